/*
 * Builds the level map and runs selecting and starting a level on it. InitializeLocations turns
 * the configured locations into an ordered list of panels, one per level, and must run before
 * anything can be selected or started. The panel list and the selection are static, while scene
 * parts are reached through Instance, which throws before the menu has started. SetSelectedLevel
 * stores the choice, but SelectedLevelPanel may override it for a new player or a debug run, and
 * the start button goes by that property. Showing the menu refreshes cost and selection, and in
 * those two cases also presses start by itself.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.Gui.Common;
using Kor.Gui.GMTool;
using Kor.Gui.Shop;
using Kor.Gui.Tutorial;
using Kor.Player;

namespace Kor.Gui.GameLevels.View;

/// <summary>
/// The level map: every level of every location on a slot along a drawn path, the planets with their names, and the
/// start button with the battle's energy cost. A new player is sent straight into the first level.
/// </summary>
public sealed class KorGuiGameLevelSelectMenuController : KorGuiMenuPanelSingletonBase<KorGuiGameLevelSelectMenuController>
{
    /// <summary>Up to this place on the map the scroll stays at the bottom.</summary>
    public const int LevelPanelsShownWithoutScrolling = 10;

    public UiScrollView? LevelsMapScrollView;

    /// <summary>
    /// Parent of all level panels once they are placed. Building the map throws without it, while
    /// scrolling just does nothing.
    /// </summary>
    public RectTransform? LevelsMapContainer;

    /// <summary>
    /// Element i - 1 belongs to the location whose identifier has index i.
    /// </summary>
    public KorGuiGameLocationInfoView[] PlanetViews = [];

    /// <summary>
    /// The order of these views, and of the transforms each returns, is the order in which levels
    /// take their slots.
    /// </summary>
    public KorGuiGameLevelsListView[] LevelListViews = [];

    /// <summary>
    /// Templates that are switched off and copied, at most one per level type.
    /// </summary>
    public KorGuiSelectedLevelPanelController[] LevelPanelPrefabs = [];

    public UiTextGraphic? StartBattleEnergyCostText;

    public Color StartBattleEnergyAvailableColor = Color.White;

    public Color StartBattleEnergyUnavailableColor = Color.Red;

    /// <summary>
    /// The stored choice only. Read SelectedLevelPanel instead, which applies the overrides.
    /// </summary>
    internal static KorGuiSelectedLevelPanelController? _SelectedLevelPanel;

    /// <summary>
    /// Panels in map order; null until the map is built.
    /// </summary>
    public static List<KorGuiSelectedLevelPanelController>? LevelPanels { get; internal set; }

    /// <summary>A player who has passed no level plays the first one at once, free of charge.</summary>
    public static bool NeedForcedStartFirstLevel =>
        !KorPlayerProgressManager.PlayerData.Levels.IsAnyLevelPassed() && !KorGlobalConfig.GMTool.DisableFirstLevelForcedStartForNewUser;

    public static KorGuiSelectedLevelPanelController? SelectedLevelPanel
    {
        get
        {
            // The forced first level comes before the debug level, and both come before the stored
            // choice. The result is null when the map is not built or the debug identifiers match
            // no panel.
            if (NeedForcedStartFirstLevel)
            {
                return LevelPanels is { Count: > 0 } ? LevelPanels[0] : null;
            }

            if (KorGlobalConfig.App.DebugSkipSelectLevelMenu)
            {
                var app = KorGlobalConfig.App;
                return LevelPanels?.Find(x => x.LocationConfig?.Identifier == app.DebugSkipSelectLevelMenuLocationId
                    && x.LevelConfig?.Identifier == app.DebugSkipSelectLevelMenuLevelId);
            }
            return _SelectedLevelPanel;
        }
    }

    public static KorGameLocationConfiguration? SelectedLocation => SelectedLevelPanel?.LocationConfig;

    public static KorGameLevelConfiguration? SelectedLevel => SelectedLevelPanel?.LevelConfig;

    private static KorGuiGameLevelSelectMenuController Instance =>
        InstanceRef ?? throw new KorInvalidOperationException("The level select menu has not started.");

    /// <summary>Builds the map again from the configuration in use and the player's progress.</summary>
    public static void InitializeFromPlayerProgress()
    {
        if (LevelPanels != null)
        {
            foreach (var panel in LevelPanels)
            {
                SceneObject.Destroy(panel.SceneObject);
            }
        }
        // Cleared before the rebuild so that a failure early in InitializeLocations does not leave
        // a list of destroyed panels.
        LevelPanels = null;
        Instance.InitializeLocations(KorGlobalConfig.Gameplay.AllLocations);
    }

    public static void UpdateStartBattleEnergyCostIndicator()
    {
        var label = Instance.StartBattleEnergyCostText;
        if (label == null)
        {
            return;
        }

        var cost = KorGlobalConfig.Gameplay.Economics.StartBattleEnergyCost;
        label.Text = cost.ToString(CultureInfo.InvariantCulture) + "x";
        // Uses the same test as the start button, so the colour agrees with what a press would
        // find. A cost of 5 reads "5x".
        label.Color = EnergySuffices() ? Instance.StartBattleEnergyAvailableColor : Instance.StartBattleEnergyUnavailableColor;
    }

    /// <summary>
    /// Matches location and level together, and does nothing when the map is not built or has no
    /// such level.
    /// </summary>
    public static void UpdateLocationLevelState(KorGameLocationConfiguration location, KorGameLevelConfiguration level) =>
        LevelPanels?.Find(x => x.LocationConfig?.Identifier == location.Identifier && x.LevelConfig?.Identifier == level.Identifier)?.UpdateState();

    /// <summary>Builds the map. A map without a slot for every level or a planet for every location is a broken scene, refused here.</summary>
    public void InitializeLocations(IReadOnlyList<KorGameLocationConfiguration> availableLocations)
    {
        var templates = new Dictionary<KorGameLevelTypes, KorGuiSelectedLevelPanelController>();
        foreach (var template in LevelPanelPrefabs)
        {
            // The template itself must not show on the map; each copy is switched on once it is
            // set up.
            template.SceneObject.SetActive(false);
            if (!templates.TryAdd(template.LevelPrefabType, template))
            {
                throw new KorInvalidOperationException($"The level map has two panel templates for {template.LevelPrefabType} levels.");
            }
        }

        // The order of this list fixes slot, number and successor of every level: by location
        // index, then location type, then difficulty, then the location's own level order. If
        // location 1 has 6 levels, the first level of location 2 is entry 6 and gets number 7.
        var pairs = new List<(KorGameLevelConfiguration Level, KorGameLocationConfiguration Location)>();
        foreach (var location in availableLocations.OrderBy(x => x.Identifier.Index).ThenBy(x => x.Identifier.Type))
        {
            var index = location.Identifier.Index;
            if (index < 1 || index > PlanetViews.Length)
            {
                throw new KorInvalidOperationException($"The level map has no planet for location {location.Identifier} ({PlanetViews.Length} planets).");
            }

            PlanetViews[index - 1].InitializeView(location);
            foreach (var difficulty in location.GetAllDifficulties())
            {
                foreach (var level in location.GetLevels(difficulty))
                {
                    pairs.Add((level, location));
                }
            }
        }

        var slots = new List<Transform>();
        foreach (var view in LevelListViews)
        {
            slots.AddRange(view.GetFinalTransforms());
        }

        // Checked before any panel is created. Spare slots are allowed and stay empty.
        if (slots.Count < pairs.Count)
        {
            throw new KorInvalidOperationException($"The level map has {slots.Count} slots for {pairs.Count} levels.");
        }

        var container = LevelsMapContainer ?? throw new KorInvalidOperationException("The level map has no container.");
        var panels = new List<KorGuiSelectedLevelPanelController>(pairs.Count);
        // Published before it is filled. Both names refer to one list, so code called in the loop
        // sees the panels added so far.
        LevelPanels = panels;
        KorGuiSelectedLevelPanelController? lastAvailable = null;
        for (var n = 0; n < pairs.Count; n++)
        {
            var (level, location) = pairs[n];
            if (!templates.TryGetValue(level.Identifier.Type, out var template))
            {
                throw new KorInvalidOperationException($"The level map has no panel template for {level.Identifier.Type} levels.");
            }

            // The copy first takes the slot's pose as its child, then moves to the container with
            // that pose kept. ScrollTo depends on this: LocalPosition must be measured in the
            // container, and under the slot it would be zero.
            var panel = SceneObject.Instantiate(template, slots[n]);
            var transform = panel.Transform;
            transform.LocalPosition = Vector3.Zero;
            transform.LocalRotation = Quaternion.Identity;
            transform.LocalScale = Vector3.One;
            transform.SetParent(container.Transform, keepWorldPose: true);
            panel.InitializeLevelPanel(level, location, this, n + 1);
            panel.UpdateState();
            panel.SceneObject.SetActive(true);
            panels.Add(panel);
            if (panel.LevelAvailable)
            {
                // Ends as the available panel furthest along the map, or null when none is
                // available.
                lastAvailable = panel;
            }
        }

        if (TrySelectLastPlayedLevel(true))
        {
            return;
        }

        // With an unlock switch on, the last available panel no longer marks the player's
        // progress, so the first one is selected.
        var unlocked = KorGlobalConfig.GMTool.UnlockAllGameLocations || KorGlobalConfig.GMTool.UnlockAllGameLevels;
        SetSelectedLevel(unlocked && panels.Count > 0 ? panels[0] : lastAvailable, true);
    }

    public void SetSelectedLevel(KorGuiSelectedLevelPanelController? levelPanel, bool scrollToLevelPanel)
    {
        // The old highlight has to go before the field changes, because the property reads that
        // field. It is read again afterwards, so under an override the highlight and scroll follow
        // the overriding panel and not the argument. Null clears the stored choice.
        SelectedLevelPanel?.HighlightSelected(false);
        _SelectedLevelPanel = levelPanel;
        var selected = SelectedLevelPanel;
        selected?.HighlightSelected(true);
        if (scrollToLevelPanel && selected != null)
        {
            ScrollTo(selected);
        }
    }

    /// <summary>Selects the level played last, or the one after it when it was just won for the first time.</summary>
    public bool TrySelectLastPlayedLevel(bool scrollToLevelPanel)
    {
        var previous = KorGameManager.PrevLevelContext;
        if (previous == null || LevelPanels == null)
        {
            return false;
        }

        var index = LevelPanels.FindIndex(x => x.LocationConfig?.Identifier == previous.LocationConfig.Identifier
            && x.LevelConfig?.Identifier == previous.LevelConfig.Identifier);
        if (index < 0)
        {
            return false;
        }

        if (previous.VictoryFirstTime)
        {
            // After a first win at index 4 of 20 levels, index 5 is selected; at index 19, Min(20,
            // 19) keeps the last level.
            index = Math.Min(index + 1, LevelPanels.Count - 1);
        }

        SetSelectedLevel(LevelPanels[index], scrollToLevelPanel);
        return true;
    }

    /// <summary>The start button: a locked level is not started, and too little energy opens the energy shop instead.</summary>
    public void StartSelectedLevelButtonClick()
    {
        var panel = SelectedLevelPanel;
        // A null Fsm also stops here, since null differs from the state; the call below relies on
        // that.
        if (panel?.LevelConfig == null || !panel.LevelAvailable || KorGameManager.Fsm?.CurrentState != KorGameManager.States.SelectLevelMenu)
        {
            return;
        }

        // The forced first level goes ahead whatever energy the player has.
        if (EnergySuffices() || NeedForcedStartFirstLevel)
        {
            KorGameManager.Fsm.ChangeState(KorGameManager.States.LevelInitialization);
        }
        else
        {
            KorGuiEnergyShopWindowController.Show(true);
        }
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        base.KorGuiUpdate(deltaTime);
        // The key acts as a press of the start button, but not while a tutorial page is open.
        if (KorInput.GetKeyDown(KorGuiGMToolWindowController.ContinueKey) && SelectedLevelPanel?.LevelConfig != null
            && !KorGuiTutorialController.AnyTutorialPageShown)
        {
            StartSelectedLevelButtonClick();
        }
    }

    public void SettingsButtonClick()
    {
        if (KorGameManager.Fsm is { CurrentState: KorGameManager.States.SelectLevelMenu } fsm)
        {
            fsm.ChangeState(KorGameManager.States.SettingsMenu);
        }
    }

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (!show)
        {
            return;
        }

        if (KorGlobalConfig.App.DebugSkipSelectLevelMenu || NeedForcedStartFirstLevel)
        {
            // The press is queued, so the cost and selection below are refreshed first. The
            // loading panel is left as it is until StartOrStayInMenu decides.
            KorTimedActions.AddFrameOneDelayed(StartOrStayInMenu);
        }
        else
        {
            KorGuiLoadingPanel.Show(false);
        }

        UpdateStartBattleEnergyCostIndicator();
        // The result is ignored: with no earlier level, the selection made when the map was built
        // stays.
        TrySelectLastPlayedLevel(true);
    }

    // The press made for the player: when it starts nothing (a locked level, too little energy), the menu is the
    // screen, so the loading panel must not stay over it.
    private void StartOrStayInMenu()
    {
        StartSelectedLevelButtonClick();
        if (KorGameManager.Fsm?.CurrentState == KorGameManager.States.SelectLevelMenu)
        {
            KorGuiLoadingPanel.Show(false);
        }
    }

    /// <summary>
    /// Energy exactly equal to the cost is enough.
    /// </summary>
    private static bool EnergySuffices() =>
        KorPlayerProgressManager.PlayerData.Inventory.GetItemQuantity(KorPlayerItemTypes.CurrencyEnergy) >= KorGlobalConfig.Gameplay.Economics.StartBattleEnergyCost;

    private void ScrollTo(KorGuiSelectedLevelPanelController panel)
    {
        if (LevelsMapScrollView == null || LevelsMapContainer == null || LevelPanels == null)
        {
            return;
        }

        var place = LevelPanels.IndexOf(panel);
        // The index counts from 0, so the first eleven panels keep the map at the bottom, as does
        // a panel not in the list (-1).
        if (place <= LevelPanelsShownWithoutScrolling)
        {
            LevelsMapScrollView.VerticalNormalizedPosition = 0f;
            return;
        }
        var mapHeight = LevelsMapContainer.Size.Y;
        var viewHeight = LevelsMapScrollView.Viewport?.Size.Y ?? 0f;
        var y = panel.Transform.LocalPosition.Y;
        // Centres the panel, taking |y| as its distance from the map's top; 0 is the bottom and 1
        // the top. With a map of 4000, a view of 1000 and y = -1500, this gives (4000 - 1500 -
        // 500) / 3000 = 0.67. A panel at y = -200 gives 1.1, which is clamped to 1. A map no
        // taller than the view gets 0, which also avoids dividing by zero.
        var position = mapHeight - viewHeight <= 0f ? 0f : (mapHeight - MathF.Abs(y) - viewHeight / 2f) / (mapHeight - viewHeight);
        LevelsMapScrollView.VerticalNormalizedPosition = Math.Clamp(position, 0f, 1f);
    }
}
