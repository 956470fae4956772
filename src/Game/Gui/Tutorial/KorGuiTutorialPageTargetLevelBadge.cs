using Engine.Scene;
using Kor.Configuration.GameLevels;
using Kor.Gui.GameLevels.View;

namespace Kor.Gui.Tutorial;

/// <summary>Points at a level's badge on the level map: the selected level's, or a given one's.</summary>
public sealed class KorGuiTutorialPageTargetLevelBadge : KorGuiTutorialPageTarget
{
    public bool UseSelectedLevel = true;

    public KorGameLevelId SpecifiedLevelId;

    public KorGameLocationId SpecifiedLevelLocation;

    /// <summary>None without a map, or when no badge shows the level (also when no level is selected).</summary>
    public override SceneObject? GetTutorialPageTargetObject()
    {
        KorGameLevelId level;
        KorGameLocationId location;
        if (UseSelectedLevel)
        {
            var selected = KorGuiGameLevelSelectMenuController.SelectedLevelPanel;
            if (selected?.LevelConfig == null || selected.LocationConfig == null)
            {
                return null;
            }

            level = selected.LevelConfig.Identifier;
            location = selected.LocationConfig.Identifier;
        }
        else
        {
            level = SpecifiedLevelId;
            location = SpecifiedLevelLocation;
        }

        var panels = KorGuiGameLevelSelectMenuController.LevelPanels;
        if (panels == null)
        {
            return null;
        }

        foreach (var panel in panels)
        {
            if (panel.LocationConfig?.Identifier == location && panel.LevelConfig?.Identifier == level)
            {
                return panel.SceneObject;
            }
        }

        return null;
    }
}
