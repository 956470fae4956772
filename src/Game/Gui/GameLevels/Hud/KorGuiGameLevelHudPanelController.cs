using Common.Extensions;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.UI;
using Kor.Configuration.PlayerProperty;
using Kor.Player;

namespace Kor.Gui.GameLevels.Hud;

/// <summary>The head-up display of a level: a counter with its icon per item type.</summary>
public sealed class KorGuiGameLevelHudPanelController : KorUiSingletonBehaviour<KorGuiGameLevelHudPanelController>
{
    /// <summary>Where loot flies when no counter shows its item: below the middle of the screen's lower edge.</summary>
    public const float FallbackIconScreenY = -100f;

    public SceneObject? HudPanel;

    public KorGuiGameLevelHudItemInfoPanelController[] ItemInfoPanels = [];

    /// <summary>True when no counter is counting, also with no counters at all.</summary>
    public static bool AllItemsGainedAnimationsFinished => InstanceRef == null || Array.TrueForAll(InstanceRef.ItemInfoPanels, x => x.CountingFinished);

    public static void Show(bool show) => InstanceRef?.HudPanel?.SetActive(show);

    /// <summary>Every counter starts from the player's amount.</summary>
    public static void InitializeForGameLevel()
    {
        if (InstanceRef == null)
        {
            return;
        }

        var inventory = KorPlayerProgressManager.PlayerData.Inventory;
        foreach (var panel in InstanceRef.ItemInfoPanels)
        {
            panel.SetItemsCount(inventory.GetItemQuantity(panel.ItemType));
        }
    }

    public static void AnimateUiItemsGained(KorPlayerItemTypes itemType, long itemsCount) => Find(itemType)?.ApplyItemsCountChanged(itemsCount);

    /// <summary>The point at height <paramref name="targetY"/> of the battlefield that lies under the item's icon on screen.</summary>
    public static Vector3 GetBattlefieldPositionUnderItemIcon(KorPlayerItemTypes itemType, float targetY)
    {
        var icon = Find(itemType)?.Icon;
        var screenPoint = icon != null ? (Vector2)icon.RectTransform.Position : new Vector2(App.ScreenWidth / 2f, FallbackIconScreenY);
        var camera = Camera.Main ?? throw new KorInvalidOperationException("No main camera looks at the battlefield.");
        return camera.ScreenPointToRay(screenPoint).GetPointAtY(targetY);
    }

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        HudPanel?.SetActive(false);
    }

    // Asked for every piece of loot: a plain walk, with no closure.
    private static KorGuiGameLevelHudItemInfoPanelController? Find(KorPlayerItemTypes itemType)
    {
        if (InstanceRef == null)
        {
            return null;
        }

        foreach (var panel in InstanceRef.ItemInfoPanels)
        {
            if (panel.ItemType == itemType)
            {
                return panel;
            }
        }

        return null;
    }
}
