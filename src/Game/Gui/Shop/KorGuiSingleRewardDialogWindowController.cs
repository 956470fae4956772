using Common.Extensions;
using Engine.UI;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Upgrades;

namespace Kor.Gui.Shop;

/// <summary>Shows one gained item and its count; its accept button closes it and runs the caller's callback.</summary>
public sealed class KorGuiSingleRewardDialogWindowController : KorGuiWindowPanelSingletonBase<KorGuiSingleRewardDialogWindowController>
{
    public UiImage? ItemTypeIcon;

    public UiTextGraphic? ItemsCountText;

    /// <summary>Kept until the next preparation, so showing the dialog again runs it again.</summary>
    public Action? CloseCallback { get; private set; }

    /// <summary>Sets what the dialog shows and what its closing does; show it with <c>Show(true)</c> afterwards.</summary>
    public static void PrepareForShow(KorPlayerItemTypes itemType, ulong count, Action? closeCallback)
    {
        var dialog = InstanceRef ?? throw new InvalidOperationException(nameof(KorGuiSingleRewardDialogWindowController) + " has not started.");
        if (dialog.ItemTypeIcon != null)
        {
            dialog.ItemTypeIcon.Sprite = KorGuiIconsRegistry.TryGetIcon(itemType);
            dialog.ItemTypeIcon.Enabled = dialog.ItemTypeIcon.Sprite != null;
        }
        if (dialog.ItemsCountText != null)
        {
            dialog.ItemsCountText.Text = count.ToStringWithSpaces();
        }

        dialog.CloseCallback = closeCallback;
    }

    public void OnCloseButtonClick()
    {
        if (!Shown)
        {
            return;
        }

        Show(false);
        KorGuiUpgradesMenuController.RefreshSelectedObject();
        CloseCallback?.Invoke();
    }
}
