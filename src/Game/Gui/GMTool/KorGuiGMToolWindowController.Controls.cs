/*
 * Ties the game-master window's controls to the live settings record in both directions.
 * InitializeCommonUtils copies the settings onto the controls at every initialization and, the
 * first time, adds the handlers that carry changes back. Plain switches go through the
 * ToggleSettings table; the tutorial, HUD and overlay toggles and the two merge-level fields are
 * wired by hand, because a change there is not just a bool to store. Config must be set before
 * InitializeCommonUtils runs. Edits to the record pass through ChangeSetting, which saves at once.
 */
using System.Globalization;
using Engine.UI;
using GMToolConfig = Kor.KorGlobalConfig.GameMasterToolConfig;

namespace Kor.Gui.GMTool;

public sealed partial class KorGuiGMToolWindowController
{
    // Every switch of the settings record and the toggle that edits it; a change writes the setting and saves the record.
    private static readonly ToggleSetting[] ToggleSettings =
    [
        new(w => w.DisableFirstLevelForcedStartForNewUserToggle, c => c.DisableFirstLevelForcedStartForNewUser, (c, v) => c.DisableFirstLevelForcedStartForNewUser = v),
        new(w => w.ClearPlayerProgressWhenAppStartToggle, c => c.ClearPlayerProgressWhenAppStart, (c, v) => c.ClearPlayerProgressWhenAppStart = v),
        new(w => w.ReloadAllConfigsWhenSelectLevelMenuAppear, c => c.ReloadAllConfigsWhenSelectLevelMenuAppear, (c, v) => c.ReloadAllConfigsWhenSelectLevelMenuAppear = v),
        new(w => w.UnlockAllGameLocationsToggle, c => c.UnlockAllGameLocations, (c, v) => c.UnlockAllGameLocations = v),
        new(w => w.UnlockAllGameLevelsToggle, c => c.UnlockAllGameLevels, (c, v) => c.UnlockAllGameLevels = v),
        new(w => w.UnlockAllTacticalEffectsToggle, c => c.UnlockAllTacticalEffects, (c, v) => c.UnlockAllTacticalEffects = v),
        new(w => w.UnlockAllPlanetaryBuildingsToggle, c => c.UnlockAllPlanetaryBuildings, (c, v) => c.UnlockAllPlanetaryBuildings = v),
        new(w => w.PuzzleCardsInstantSpawnToggle, c => c.PuzzleCardsInstantSpawn, (c, v) => c.PuzzleCardsInstantSpawn = v),
        new(w => w.PlayerSpaceshipsAlwaysControllableToggle, c => c.PlayerSpaceshipsAlwaysControllable, (c, v) => c.PlayerSpaceshipsAlwaysControllable = v),
        new(w => w.PlayerSpaceshipsInvulnerableToggle, c => c.PlayerSpaceshipsInvulnerable, (c, v) => c.PlayerSpaceshipsInvulnerable = v),
        new(w => w.EnemySpaceshipsInvulnerableToggle, c => c.EnemySpaceshipsInvulnerable, (c, v) => c.EnemySpaceshipsInvulnerable = v),
        new(w => w.PlayerPlanetaryBuildingsInvulnerableToggle, c => c.PlayerPlanetaryBuildingsInvulnerable, (c, v) => c.PlayerPlanetaryBuildingsInvulnerable = v),
        new(w => w.EnemyAimingDistanceShownToggle, c => c.EnemyAimingDistanceShown, (c, v) => c.EnemyAimingDistanceShown = v),
    ];

    /// <summary>
    /// Never goes back to false: a second binding would add a second set of listeners, and one
    /// change would be written and saved twice.
    /// </summary>
    private bool controlsBound;

    /// <summary>Shows the settings on the controls without running their handlers; the handlers are bound the first time only.</summary>
    public void InitializeCommonUtils()
    {
        var config = Config!;
        foreach (var setting in ToggleSettings)
        {
            // A toggle the layout did not assign is null and is skipped.
            setting.Toggle(this)?.SetIsOnWithoutNotify(setting.Read(config));
        }

        // Silence matters here: this toggle's handler initializes the application, which runs this
        // method again.
        AlwaysShowTutorialToggle?.SetIsOnWithoutNotify(config.AlwaysShowTutorial);
        // The setting says hidden and the toggle says visible, so the value is turned round here
        // and again in the handler.
        PlayerHudVisibilityToggle?.SetIsOnWithoutNotify(!config.PlayerHudInvisible);
        // The overlays' state lives in the window's own field, not in the record, so toggling them
        // saves nothing.
        AllDebugHudUiVisibilityToggle?.SetIsOnWithoutNotify(AllDebugHudUiShown);
        UnlockAllSpaceshipsByMergeLevelInput?.SetTextWithoutNotify(config.UnlockAllSpaceshipsMergeLevel.ToString(CultureInfo.InvariantCulture));
        UnlockAllWeaponsByMergeLevelInput?.SetTextWithoutNotify(config.UnlockAllWeaponsMergeLevel.ToString(CultureInfo.InvariantCulture));
        if (controlsBound)
        {
            return;
        }

        controlsBound = true;
        foreach (var setting in ToggleSettings)
        {
            // ChangeSetting looks up Config when the handler runs, so a handler bound once still
            // writes to the record taken by the latest initialization.
            setting.Toggle(this)?.OnValueChanged.AddListener(value => ChangeSetting(c => setting.Write(c, value)));
        }

        AlwaysShowTutorialToggle?.OnValueChanged.AddListener(OnAlwaysShowTutorialChanged);
        PlayerHudVisibilityToggle?.OnValueChanged.AddListener(OnPlayerHudVisibilityChanged);
        // The method sets this same toggle again without notice, so the call does not loop.
        AllDebugHudUiVisibilityToggle?.OnValueChanged.AddListener(SetAllDebugHudUiShow);
        UnlockAllSpaceshipsByMergeLevelInput?.OnValueChanged.AddListener(text => ChangeMergeLevel(text, (c, level) => c.UnlockAllSpaceshipsMergeLevel = level));
        UnlockAllWeaponsByMergeLevelInput?.OnValueChanged.AddListener(text => ChangeMergeLevel(text, (c, level) => c.UnlockAllWeaponsMergeLevel = level));
    }

    private void ChangeSetting(Action<GMToolConfig> write)
    {
        write(Config!);
        KorGlobalConfig.SaveGameToolConfig();
    }

    // A text that is no whole number (a lone minus sign, an empty field, too many digits) leaves the setting as it was.
    private void ChangeMergeLevel(string text, Action<GMToolConfig, int> write)
    {
        // A leading sign and surrounding spaces are accepted: "12" stores 12 and "-3" stores -3.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            ChangeSetting(c => write(c, level));
        }
    }

    // Tutorial pages read the switch when the application initializes, so it initializes again, once, after the change.
    private void OnAlwaysShowTutorialChanged(bool value)
    {
        // Written and saved first, so the initialization that follows finds the new value.
        ChangeSetting(c => c.AlwaysShowTutorial = value);
        KorGameManager.InitializeAppFromPlayerProgress();
    }

    private void OnPlayerHudVisibilityChanged(bool visible)
    {
        ChangeSetting(c => c.PlayerHudInvisible = !visible);
        SetPlayerHudInvisibility(!visible);
    }

    /// <summary>
    /// Toggle takes the window as an argument because the table is static and is built without one.
    /// </summary>
    private sealed record ToggleSetting(Func<KorGuiGMToolWindowController, UiToggle?> Toggle, Func<GMToolConfig, bool> Read, Action<GMToolConfig, bool> Write);
}
