/*
 * Assembles the in-level display under the canvas and returns its controller already wired. Build
 * puts the controller on an outer holder and the visible parts on an inner panel, then calls
 * Counter for each entry of CountedItems. The controller later finds a counter by its ItemType,
 * both to count loot up and to locate the icon that loot flies to.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Kor.Configuration.PlayerProperty;

namespace Kor.Gui.GameLevels.Hud;

/// <summary>Builds the head-up display: the loot counters at the top left and the pause button at the top right.</summary>
public static class KorGuiGameLevelHudLayout
{
    /// <summary>
    /// The order here is the order on screen from left to right, and each item's name must match a
    /// sprite under UI/Icons/.
    /// </summary>
    private static readonly KorPlayerItemTypes[] CountedItems = [KorPlayerItemTypes.CurrencyGold, KorPlayerItemTypes.CurrencyEquipment];

    public static KorGuiGameLevelHudPanelController Build(RectTransform canvas, KorGameManager gameManager)
    {
        var root = KorGuiParts.Stretched(canvas, "Hud");
        var hud = root.SceneObject.AddComponent<KorGuiGameLevelHudPanelController>();
        // On a wide window the counters and the pause button stay over the playfield, not at the far corners.
        var panel = KorGuiParts.Stretched(root, "Hud Panel");
        panel.SceneObject.AddComponent<UiDesignAreaFitter>();
        // Show switches this inner panel, not the holder, so hiding the display leaves the
        // controller's own object active.
        hud.HudPanel = panel.SceneObject;
        var counters = new KorGuiGameLevelHudItemInfoPanelController[CountedItems.Length];
        for (var i = 0; i < CountedItems.Length; i++)
        {
            // Offsets run 30, then 360: a step of 330 under a width of 300 leaves a gap of 30.
            counters[i] = Counter(panel, CountedItems[i], new Vector2(30f + i * 330f, -40f));
        }

        hud.ItemInfoPanels = counters;
        var pause = UiFactory.Button(panel, "Pause Button", string.Empty, KorGuiParts.RoundButton);
        pause.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(150f, 150f));
        KorGuiParts.Picture(pause.RectTransform, "Icon", "UI/Icons/Pause", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        pause.OnClick.Bind(gameManager, (manager, _) => manager.LevelPlayingPauseButtonClick());
        return hud;
    }

    private static KorGuiGameLevelHudItemInfoPanelController Counter(RectTransform parent, KorPlayerItemTypes item, Vector2 offset)
    {
        var back = KorGuiParts.Panel9(parent, item + " Counter", KorGuiParts.PanelInner, new Vector2(0f, 1f), offset, new Vector2(300f, 110f));
        var counter = back.SceneObject.AddComponent<KorGuiGameLevelHudItemInfoPanelController>();
        counter.ItemType = item;
        counter.Icon = KorGuiParts.Picture(back.RectTransform, "Icon", "UI/Icons/" + item, new Vector2(0f, 0.5f), new Vector2(-10f, 0f), new Vector2(120f, 120f));
        counter.ItemsCountText = KorGuiParts.Text(back.RectTransform, "Count", "0", 56f, new Vector2(1f, 0.5f), new Vector2(-24f, 0f),
            new Vector2(180f, 90f), TextAnchor.MiddleRight);
        return counter;
    }
}
