using Engine.Mathematics;
using Engine.UI;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;

namespace Kor.Gui.Shop;

/// <summary>Builds the reward dialog: title, the item's picture, its count and the collect button.</summary>
public static class KorGuiSingleRewardDialogWindowLayout
{
    public static KorGuiSingleRewardDialogWindowController Build(RectTransform canvas)
    {
        var root = KorGuiParts.Stretched(canvas, "Single Reward Dialog");
        var dialog = root.SceneObject.AddComponent<KorGuiSingleRewardDialogWindowController>();
        var panel = KorGuiParts.Stretched(root, "Window Panel");
        dialog.WindowPanel = panel.SceneObject;
        KorGuiParts.Dimmer(panel);
        var center = new Vector2(0.5f, 0.5f);
        var frame = KorGuiParts.Panel9(panel, "Frame", KorGuiParts.Window, center, Vector2.Zero, new Vector2(760f, 820f)).RectTransform;
        KorGuiParts.Panel9(frame, "Title Bar", KorGuiParts.HeaderBar, new Vector2(0.5f, 1f), new Vector2(0f, 50f), new Vector2(600f, 150f));
        KorGuiParts.Label(frame, "Title", KorLocalizableUnits.LblTxt_Shop_Common_RewardDialogTitle, 72f, new Vector2(0.5f, 1f), new Vector2(0f, 60f),
            new Vector2(560f, 120f), color: UiTheme.Accent);
        KorGuiParts.Panel9(frame, "Glow", KorGuiParts.PanelInner, center, new Vector2(0f, 90f), new Vector2(360f, 360f));
        dialog.ItemTypeIcon = KorGuiParts.Picture(frame, "Item Icon", "UI/Icons/CurrencyGold", center, new Vector2(0f, 90f), new Vector2(300f, 300f));
        dialog.ItemsCountText = KorGuiParts.Text(frame, "Items Count", string.Empty, 84f, center, new Vector2(0f, -170f), new Vector2(600f, 120f),
            color: UiTheme.Accent);
        KorGuiParts.Button(frame, "Accept Button", KorGuiParts.GreenButton, KorLocalizableUnits.BtnTxt_Shop_Common_RewardDialogAccept,
            new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 150f), dialog, d => d.OnCloseButtonClick());
        return dialog;
    }
}
