/*
 * Drives one level panel on the map. InitializeLevelPanel must come first, as it stores the level,
 * its location and the menu; UpdateState then asks the location whether the level is available and
 * passed, switches the indicators and rebuilds the stars to match. Nothing here polls for
 * progress, so UpdateState has to be called again when it changes. Clicks on an available level go
 * to the menu's SetSelectedLevel, and HighlightSelected switches the selection ring.
 */
using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Kor.Common.Engine.UI;
using Kor.Configuration.GameLevels;

namespace Kor.Gui.GameLevels.View;

/// <summary>One level on the map: its number, whether it can be played, its difficulty stars and the selection ring.</summary>
public sealed class KorGuiSelectedLevelPanelController : KorUiBehaviour
{
    public KorGameLevelTypes LevelPrefabType;

    public UiTextGraphic? LevelIndexText;

    public SceneObject? LevelAvailableIndicator;

    public SceneObject? LevelUnavailableIndicator;

    public SceneObject? DifficultyStarsContainer;

    public SceneObject? DifficultyStarActivePrefab;

    public SceneObject? DifficultyStarInactivePrefab;

    public SceneObject? LevelSelectedIndicator;

    // Each copy of a panel template makes its own stars.
    [RuntimeCache]
    private List<SceneObject>? difficultyStars;

    public KorGameLocationConfiguration? LocationConfig { get; private set; }

    public KorGameLevelConfiguration? LevelConfig { get; private set; }

    public KorGuiGameLevelSelectMenuController? MenuControllerRef { get; private set; }

    public int DifficultyStarsTargetCount { get; private set; }

    public List<SceneObject> DifficultyStars => difficultyStars ??= [];

    /// <summary>Whether the player may play the level, as of the last <see cref="UpdateState"/>.</summary>
    public bool LevelAvailable { get; private set; }

    /// <summary>
    /// Stores the data and resets the panel's look, but leaves LevelAvailable as it was;
    /// UpdateState works that out. A customLevelIndex replaces the number shown, not the level
    /// itself.
    /// </summary>
    public void InitializeLevelPanel(KorGameLevelConfiguration levelConfiguration, KorGameLocationConfiguration locationConfiguration,
        KorGuiGameLevelSelectMenuController menuControllerRef, int? customLevelIndex = null)
    {
        DifficultyStarActivePrefab?.SetActive(false);
        DifficultyStarInactivePrefab?.SetActive(false);
        if (LevelIndexText != null)
        {
            LevelIndexText.Text = (customLevelIndex ?? levelConfiguration.Identifier.Index).ToString(CultureInfo.InvariantCulture);
        }

        LocationConfig = locationConfiguration;
        LevelConfig = levelConfiguration;
        MenuControllerRef = menuControllerRef;
        DifficultyStarsTargetCount = levelConfiguration.Identifier.DifficultyLevel;
        HighlightSelected(false);
    }

    public void UpdateState()
    {
        if (LocationConfig == null || LevelConfig == null)
        {
            return;
        }

        var context = KorGameLevelsAvailability.ForPlayer();
        LevelAvailable = LocationConfig.IsGameLevelAvailableForPlayer(LevelConfig, context);
        LevelAvailableIndicator?.SetActive(LevelAvailable);
        LevelUnavailableIndicator?.SetActive(!LevelAvailable);
        DifficultyStarsContainer?.SetActive(LevelAvailable);
        // A locked level keeps any old star objects; they are hidden with their container and
        // replaced once the level is available.
        if (!LevelAvailable)
        {
            return;
        }

        // Removes the copies made by an earlier call, which would otherwise pile up with each
        // update. The templates are not in this list, so they survive.
        foreach (var star in DifficultyStars)
        {
            SceneObject.Destroy(star);
        }

        DifficultyStars.Clear();
        var passed = LocationConfig.IsGameLevelPassedByPlayer(LevelConfig, context);
        // All stars of a level are of one kind: difficulty 3 gives three active stars once passed
        // and three inactive ones before.
        var template = passed ? DifficultyStarActivePrefab : DifficultyStarInactivePrefab;
        if (template == null || DifficultyStarsContainer == null)
        {
            return;
        }

        for (var i = 0; i < DifficultyStarsTargetCount; i++)
        {
            var star = SceneObject.Instantiate(template, DifficultyStarsContainer.Transform);
            // The template was hidden in InitializeLevelPanel, so the copy has to be switched on.
            star.SetActive(true);
            DifficultyStars.Add(star);
        }
    }

    /// <summary>The panel's button: a locked level cannot be selected.</summary>
    public void SelectLevelButtonClick()
    {
        // False until the first UpdateState, so earlier clicks do nothing.
        if (LevelAvailable)
        {
            MenuControllerRef?.SetSelectedLevel(this, false);
        }
    }

    public void HighlightSelected(bool highlight) => LevelSelectedIndicator?.SetActive(highlight);
}
