/*
 * Builds text keys from ids, for texts looked up by name. The extension receiver serves as a
 * guard: it must be Resources, or EnsureResources throws, and it does not enter the key.
 */
using System.Globalization;
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerChallenges;
using Kor.Gui.Tutorial;

namespace Kor.Gui.Localization;

/// <summary>Text keys of the texts that have no unit of their own; each is built on <see cref="KorLocalizableUnits.Resources"/>.</summary>
public static class KorLocalizableUnitsExtensions
{
    public static string ForTutorial(this KorLocalizableUnits id, KorTutorialPages tutorialPageId)
    {
        EnsureResources(id);
        // Takes the third underscore-separated part of the enum name after trimming outer
        // underscores: a name shaped _A_B_C gives Tutorial.C. Further parts are dropped, and a
        // name with fewer than three throws an index error.
        return "Tutorial." + tutorialPageId.ToString().Trim('_').Split('_')[2];
    }

    public static string ForChallengeTitle(this KorLocalizableUnits id, KorPlayerChallengeId challengeId)
    {
        EnsureResources(id);
        return string.Format(CultureInfo.InvariantCulture, "Challenges.{0}.Title", challengeId.Type);
    }

    public static string ForChallengeDescription(this KorLocalizableUnits id, KorPlayerChallengeId challengeId)
    {
        EnsureResources(id);
        return string.Format(CultureInfo.InvariantCulture, "Challenges.{0}.Description", challengeId.Type);
    }

    public static string ForPlanetName(this KorLocalizableUnits id, KorGameLocationId locationId)
    {
        EnsureResources(id);
        // Index 2 with a type printed as X gives Planets.2.X.Name.
        return string.Format(CultureInfo.InvariantCulture, "Planets.{0}.{1}.Name", locationId.Index, locationId.Type);
    }

    private static void EnsureResources(KorLocalizableUnits id)
    {
        if (id != KorLocalizableUnits.Resources)
        {
            throw new KorInvalidOperationException();
        }
    }
}
