/*
 * Runs the localization manager against small English and Russian files written to a test folder
 * and checks what the text units show. The fields are created in order: the files first, then the
 * engine, and the constructor then adds the manager, which has no texts until a test calls
 * Initialize. Unit and Text build a text object that registers itself with the manager when it
 * wakes. Tests then change the language, write to units or destroy them, and read the unit's text
 * and the manager's register.
 */
using Common.Engine.UI.Localization;
using Engine;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Common.Engine.UI.Localization;
using Game.Tests.Common.Support;
using Headless;
using Kor.Gui.Localization;

namespace Game.Tests.Gui.Localization;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorLocalizationManagerTests : IDisposable
{
    /// <summary>
    /// Three keys are names of units. The planet key is not, so it is reached as a resource string.
    /// LblTxt_LevelResult_Defeat is absent from both files on purpose, for the missing text test.
    /// </summary>
    private const string English = """
        { "LblTxt_Pause_Title": "Pause", "BtnTxt_Pause_Continue": "Continue", "LblTxtFmt_Settings_GameVersion": "Version {0}",
          "Planets.1.Regular.Name": "Aurelia" }
        """;

    /// <summary>
    /// The text for Continue is three spaces: present but blank, which must count as missing and
    /// lead to the English text.
    /// </summary>
    private const string Russian = """
        { "LblTxt_Pause_Title": "Пауза", "BtnTxt_Pause_Continue": "   ", "LblTxtFmt_Settings_GameVersion": "Версия {0}",
          "Planets.1.Regular.Name": "Аурелия" }
        """;

    private readonly LocalizationResourceFolder folder = new(("English", English), ("Russian", Russian));
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);
    private readonly KorLocalizationManager manager;

    public KorLocalizationManagerTests()
    {
        manager = new SceneObject("Localization").AddComponent<KorLocalizationManager>();
    }

    public void Dispose()
    {
        // The engine goes first, so the files are still there while its objects are being taken
        // down.
        engine.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void UnitsWokenBeforeStartUpAreWrittenWhenTheManagerIsInitializedAndASecondInitializeDoesNothing()
    {
        // Woken before any texts are loaded, so the unit has to be written later, by Initialize.
        var title = Unit(KorLocalizableUnits.LblTxt_Pause_Title);

        KorLocalizationManager.Initialize(SystemLanguage.Russian);
        // Had this call taken effect, the title would read "Pause" and the current language would
        // be English.
        KorLocalizationManager.Initialize(SystemLanguage.English);

        Assert.Same(manager, KorLocalizationManager.Instance);
        Assert.Equal("Пауза", title.Text);
        Assert.Equal(SystemLanguage.Russian, manager.CurrentLocalizationLanguage);
        Assert.Equal([SystemLanguage.English, SystemLanguage.Russian], manager.AvailableLocalizationLanguages);
    }

    [Fact]
    public void ABlankTargetTextShowsTheDefaultLanguage()
    {
        KorLocalizationManager.Initialize(SystemLanguage.Russian);

        Assert.Equal("Continue", Unit(KorLocalizableUnits.BtnTxt_Pause_Continue).Text);
    }

    [Fact]
    public void ParametersAndKeysSurviveAChangeOfLanguageAndCustomTextIsLeftAlone()
    {
        KorLocalizationManager.Initialize(SystemLanguage.English);
        // A unit set to Resources has no text of its own and shows what is written to it. The
        // manager must remember the key and parameters of each write to repeat it in another
        // language.
        var version = Unit(KorLocalizableUnits.Resources);
        var planet = Unit(KorLocalizableUnits.Resources);
        var custom = Unit(KorLocalizableUnits.LblTxt_Pause_Title);
        manager.WriteLocalizable(version, KorLocalizableUnits.LblTxtFmt_Settings_GameVersion, "1.2.3");
        manager.WriteResource(planet, "Planets.1.Regular.Name");
        manager.WriteCustom(custom, "Level 7");

        manager.ChangeTargetLanguage(SystemLanguage.Russian);

        Assert.Equal("Версия 1.2.3", version.Text);
        Assert.Equal("Аурелия", planet.Text);
        Assert.Equal("Planets.1.Regular.Name", planet.LastWrittenResource);
        Assert.Equal("Level 7", custom.Text);
        // The custom write moved the unit from the title's id to Resources. With the old id, the
        // change of language would have put "Пауза" over "Level 7".
        Assert.Equal(KorLocalizableUnits.Resources, custom.UnitId);
    }

    [Fact]
    public void AWriteWithoutParametersKeepsTheUnitsOwn()
    {
        KorLocalizationManager.Initialize(SystemLanguage.English);
        var version = Unit(KorLocalizableUnits.Resources);
        version.FmtStringParams = ["0.9"];

        // No parameters are passed, so the "0.9" already held by the unit must fill {0} and not be
        // cleared by the call.
        manager.WriteLocalizable(version, KorLocalizableUnits.LblTxtFmt_Settings_GameVersion);

        Assert.Equal("Version 0.9", version.Text);
    }

    [Fact]
    public void ALanguageWithoutTextsShowsAndReportsTheDefaultLanguage()
    {
        // Starting in Russian makes the fallback visible: the title has to change from "Пауза" to
        // "Pause", and the manager then reports English, the language shown, not the French asked
        // for.
        KorLocalizationManager.Initialize(SystemLanguage.Russian);
        var title = Unit(KorLocalizableUnits.LblTxt_Pause_Title);

        manager.ChangeTargetLanguage(SystemLanguage.French);

        Assert.Equal("Pause", title.Text);
        Assert.Equal(SystemLanguage.English, manager.CurrentLocalizationLanguage);
    }

    [Fact]
    public void AMalformedFileDoesNotStopStartUp()
    {
        // Replaces the Russian file with JSON that breaks off after a key. The manager is already
        // awake but has not been initialized, so Initialize meets the broken file and must fall
        // back to English.
        folder.Write("Russian", "{ \"LblTxt_Pause_Title\": ");
        var title = Unit(KorLocalizableUnits.LblTxt_Pause_Title);

        KorLocalizationManager.Initialize(SystemLanguage.Russian);

        Assert.True(manager.Initialized);
        Assert.Equal("Pause", title.Text);
    }

    [Fact]
    public void DestroyedUnitsLeaveTheRegisterAndDisabledOnesNeverJoin()
    {
        KorLocalizationManager.Initialize(SystemLanguage.English);
        var kept = Unit(KorLocalizableUnits.LblTxt_Pause_Title);
        var destroyed = Unit(KorLocalizableUnits.LblTxt_Pause_Title);
        var disabled = Unit(KorLocalizableUnits.LblTxt_Pause_Title, disabled: true);
        SceneObject.Destroy(destroyed.SceneObject);
        // The step completes the destruction before the change of language goes through the
        // registered units.
        engine.Step();

        manager.ChangeTargetLanguage(SystemLanguage.Russian);

        Assert.Equal([kept], manager.LocalizableUnits);
        // The disabled unit was written neither when it woke nor by the change of language.
        Assert.Equal(string.Empty, disabled.Text);
    }

    [Fact]
    public void ADestroyedUnitLeavesTheRegisterAtOnce()
    {
        KorLocalizationManager.Initialize(SystemLanguage.English);
        var kept = Unit(KorLocalizableUnits.LblTxt_Pause_Title);
        for (var i = 0; i < 5; i++)
        {
            SceneObject.Destroy(Unit(KorLocalizableUnits.LblTxt_Pause_Title).SceneObject);
        }

        engine.Step();

        // No change of language or write comes after the destruction, so the units must leave on
        // their own and not during a later pass over the register.
        Assert.Equal([kept], manager.LocalizableUnits);
    }

    /// <summary>
    /// The first unit is in neither file and shows the marker. The second is blank in Russian but
    /// has an English text, so it shows that text and no marker.
    /// </summary>
    [Theory]
    [InlineData(KorLocalizableUnits.LblTxt_LevelResult_Defeat, "ERROR: MISSING LOCALIZABLE UNIT [LblTxt_LevelResult_Defeat]")]
    [InlineData(KorLocalizableUnits.BtnTxt_Pause_Continue, "Continue")]
    public void AMissingTextShowsAndLogsItsMarker(KorLocalizableUnits unit, string shown)
    {
        using var log = new EngineLogCapture();
        KorLocalizationManager.Initialize(SystemLanguage.Russian);

        Assert.Equal(shown, Unit(unit).Text);
        // One check serves both rows: the expected value is true for the marker, which must be
        // logged as an error, and false for "Continue", which must not be.
        Assert.Equal(shown.StartsWith("ERROR"), log.Lines.Contains((LogType.Error, shown)));
    }

    [Fact]
    public void WithNeitherLanguageAvailableTheMarkerNamesTheLanguage()
    {
        // French has no file and the default language is now gone too, so nothing is left to fall
        // back on. The marker names the language asked for, not English.
        File.Delete(Path.Combine(folder.Root, "UI", "Localization", "English_Localization.json"));
        KorLocalizationManager.Initialize(SystemLanguage.French);

        Assert.Equal("ERROR: MISSING LOCALIZATION [French]", Unit(KorLocalizableUnits.LblTxt_Pause_Title).Text);
    }

    [Fact]
    public void TheManagerWakesBeforeTheTextsOfItsScene()
    {
        var root = new SceneObject("Scene");
        // While the root is inactive nothing below it wakes, so the text and the manager wake
        // together on activation. The text is added first, so a wake in order of creation would
        // find the constructor's manager and register there instead of with the second one.
        root.SetActive(false);
        var text = Text(root, KorLocalizableUnits.LblTxt_Pause_Title);
        var second = new SceneObject("Second localization");
        second.Transform.SetParent(root.Transform, false);
        var secondManager = second.AddComponent<KorLocalizationManager>();

        root.SetActive(true);

        Assert.Same(secondManager, KorLocalizationManager.Instance);
        Assert.Equal([text], secondManager.LocalizableUnits);
    }

    private static KorLocalizableUnitController Unit(KorLocalizableUnits unit, bool disabled = false) =>
        Text(null, unit, disabled);

    private static KorLocalizableUnitController Text(SceneObject? parent, KorLocalizableUnits unit, bool disabled = false)
    {
        var holder = new SceneObject("Text " + unit);
        if (parent != null)
        {
            holder.Transform.SetParent(parent.Transform, false);
        }

        // The object stays inactive while it is put together, because the controller uses UnitId
        // and Disabled when it wakes. Set on an active object, they would come too late.
        holder.SetActive(false);
        holder.AddComponent<UiText>();
        var controller = holder.AddComponent<KorLocalizableUnitController>();
        controller.UnitId = unit;
        controller.Disabled = disabled;
        holder.SetActive(true);
        return controller;
    }
}
