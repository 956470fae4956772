/*
 * Checks the text keys that are built from page names and identifiers instead of having a unit of
 * their own. The building methods are extensions on the unit enum but accept the Resources value
 * alone, so they are called on that value here, and the last test calls them on an ordinary unit
 * to see them throw.
 */
using Kor.Common.Diagnostics;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerChallenges;
using Kor.Gui.Localization;
using Kor.Gui.Tutorial;

namespace Game.Tests.Gui.Localization;

public sealed class KorLocalizableUnitsExtensionsTests
{
    /// <summary>
    /// The number and the letter in front are dropped and the rest follows "Tutorial.":
    /// _0012_R_HowArmShipByMergeWithWeapon gives Tutorial.HowArmShipByMergeWithWeapon.
    /// </summary>
    [Theory]
    [InlineData(KorTutorialPages._0012_R_HowArmShipByMergeWithWeapon, "Tutorial.HowArmShipByMergeWithWeapon")]
    [InlineData(KorTutorialPages._0011_R_GameIntro, "Tutorial.GameIntro")]
    [InlineData(KorTutorialPages._0033_O_UseLightningByDoubleClick, "Tutorial.UseLightningByDoubleClick")]
    public void TutorialKeysUseTheSubjectOfThePageName(KorTutorialPages page, string key)
    {
        Assert.Equal(key, KorLocalizableUnits.Resources.ForTutorial(page));
    }

    [Fact]
    public void ChallengeAndPlanetKeysCarryTheIdentifiers()
    {
        var challenge = new KorPlayerChallengeId(2000012);

        Assert.Equal("Challenges.2000012.Title", KorLocalizableUnits.Resources.ForChallengeTitle(challenge));
        Assert.Equal("Challenges.2000012.Description", KorLocalizableUnits.Resources.ForChallengeDescription(challenge));
        // A planet's key needs both parts of its identifier, the number and the name of the
        // location type.
        Assert.Equal("Planets.1.Regular.Name", KorLocalizableUnits.Resources.ForPlanetName(new KorGameLocationId(1, KorGameLocationTypes.Regular)));
    }

    [Fact]
    public void KeysAreBuiltOnlyOnTheResourcesUnit()
    {
        // An ordinary unit already names its own text, so building a key on it is a mistake by the
        // caller and must throw instead of returning a wrong key.
        const KorLocalizableUnits unit = KorLocalizableUnits.LblTxt_Pause_Title;

        Assert.Throws<KorInvalidOperationException>(() => unit.ForTutorial(KorTutorialPages._0011_R_GameIntro));
        Assert.Throws<KorInvalidOperationException>(() => unit.ForChallengeTitle(new KorPlayerChallengeId(1000001)));
        Assert.Throws<KorInvalidOperationException>(() => unit.ForChallengeDescription(new KorPlayerChallengeId(1000001)));
        Assert.Throws<KorInvalidOperationException>(() => unit.ForPlanetName(new KorGameLocationId(1, KorGameLocationTypes.Regular)));
    }
}
