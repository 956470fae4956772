/*
 * Checks how a boost kind becomes the title of its line: the boost is mapped to a localization
 * unit, and the unit's English text appears in a title controller. The constructor starts a
 * headless engine and then the localization manager in English, because the titles need both.
 * xUnit creates a new instance for each test case, so Dispose ends the engine before the next case
 * starts its own. Title() supplies the controller that the tests write into and then inspect.
 */
using Common.Engine.UI.Localization;
using Engine;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Common.Support;
using Headless;
using Kor.Gui.Localization;
using Kor.Gui.Upgrades;
using Boost = Kor.Gui.Upgrades.KorGuiUpgradesMenuUpgradeBoostTypes;
using Unit = Kor.Gui.Localization.KorLocalizableUnits;

namespace Game.Tests.Gui.Upgrades;

/// <summary>The titles of the boost lines, in the shipped English texts.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class BoostTitleTests : IDisposable
{
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);

    public BoostTitleTests()
    {
        new SceneObject("Localization").AddComponent<KorLocalizationManager>();
        KorLocalizationManager.Initialize(SystemLanguage.English);
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    // The first two titles are numbered the other way round from the boost values.
    [InlineData(Boost.Damage, Unit.LblTxt_UpgradesMenu_BoostTitle_Damage, "Damage")]
    [InlineData(Boost.Life, Unit.LblTxt_UpgradesMenu_BoostTitle_Life, "Health")]
    [InlineData(Boost.RateOfFire, Unit.LblTxt_UpgradesMenu_BoostTitle_RateOfFire, "Rate of fire")]
    [InlineData(Boost.Defence, Unit.LblTxt_UpgradesMenu_BoostTitle_Defence, "Defence")]
    [InlineData(Boost.PuzzleCellsCount, Unit.LblTxt_UpgradesMenu_BoostTitle_PuzzleCellsCount, "Board cells")]
    [InlineData(Boost.Speed, Unit.LblTxt_UpgradesMenu_BoostTitle_Speed, "Speed")]
    [InlineData(Boost.RotationSpeed, Unit.LblTxt_UpgradesMenu_BoostTitle_RotationSpeed, "Turn speed")]
    [InlineData(Boost.Duration, Unit.LblTxt_UpgradesMenu_BoostTitle_Duration, "Duration")]
    [InlineData(Boost.Cooldown, Unit.LblTxt_UpgradesMenu_BoostTitle_Cooldown, "Cooldown")]
    public void EachBoostIsTitledByItsOwnUnitAndTheTitleFollowsTheLanguage(Boost boost, Unit unit, string english)
    {
        var title = Title();

        KorLocalizationUtils.WriteLocalizableFriendlyName(boost, title);

        Assert.Equal(unit, boost.GetLocalizableId());
        Assert.Equal(english, title.Text);
        Assert.Equal(unit, title.UnitId);
        // Nothing is written to the title after this change, so a new text proves that the
        // controller stays bound to its unit and was not merely handed a string.
        KorLocalizationManager.Instance!.ChangeTargetLanguage(SystemLanguage.Russian);
        Assert.NotEqual(english, title.Text);
    }

    [Fact]
    public void ABoostWithoutAUnitIsReportedAndShowsItsNameInWords()
    {
        using var log = new EngineLogCapture();
        var title = Title();

        // 99 has no named enum member, so its text form is the bare number, which then appears
        // both in the logged error and in the title.
        KorLocalizationUtils.WriteLocalizableFriendlyName((Boost)99, title);

        Assert.Null(((Boost)99).GetLocalizableId());
        Assert.Contains((LogType.Error, "Не найден LocalizableUnit для KorGuiUpgradesMenuUpgradeBoostTypes.99"), log.Lines);
        Assert.Equal("99", title.Text);
        Assert.Equal(Unit.Resources, title.UnitId);
    }

    private static KorLocalizableUnitController Title()
    {
        var holder = new SceneObject("Title");
        // The text component is added first, so it is already on the object when the controller
        // joins it.
        holder.AddComponent<UiText>();
        return holder.AddComponent<KorLocalizableUnitController>();
    }
}
