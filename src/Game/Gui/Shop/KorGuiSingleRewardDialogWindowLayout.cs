/*
 * Lays out the reward dialog under the canvas and gives its controller the icon and count, which
 * PrepareForShow refills for each reward, so the picture and empty text set here are only starting
 * values.
 */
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
        var frame = KorGuiParts.WindowFrame(canvas, "Single Reward Dialog", new Vector2(760f, 900f), KorLocalizableUnits.LblTxt_Shop_Common_RewardDialogTitle,
            out KorGuiSingleRewardDialogWindowController dialog);
        var center = new Vector2(0.5f, 0.5f);
        KorGuiParts.Panel9(frame, "Glow", KorGuiParts.PanelInner, center, new Vector2(0f, 110f), new Vector2(340f, 340f));
        // Shares the glow's centre offset; at 280 against 340 it leaves a rim of 30 on each side.
        dialog.ItemTypeIcon = KorGuiParts.Picture(frame, "Item Icon", "UI/Icons/CurrencyGold", center, new Vector2(0f, 110f), new Vector2(280f, 280f));
        dialog.ItemsCountText = KorGuiParts.Text(frame, "Items Count", string.Empty, 84f, center, new Vector2(0f, -150f), new Vector2(600f, 110f),
            color: UiTheme.Accent);
        // OnCloseButtonClick ignores presses while the dialog is hidden, and hides it before
        // running the caller's callback.
        KorGuiParts.Button(frame, "Accept Button", KorGuiParts.GreenButton, KorLocalizableUnits.BtnTxt_Shop_Common_RewardDialogAccept,
            new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 150f), dialog, d => d.OnCloseButtonClick());
        return dialog;
    }
}
