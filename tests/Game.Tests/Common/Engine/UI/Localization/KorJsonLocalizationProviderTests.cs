/*
 * Checks the JSON localization provider at two levels: reading and writing one language's texts
 * through the Read helper, and choosing default and target languages over a folder of files. The
 * provider tests first create a LocalizationResourceFolder, which redirects the global resource
 * root, and then construct the provider, so its lookups land in the temporary folder. Where log
 * lines are asserted, an EngineLogCapture is opened before the provider acts. The resource root is
 * static state, so the class joins the engine-globals collection, whose tests xUnit does not run
 * in parallel with one another.
 */
using Common.Engine.UI.Localization;
using Common.Engine.UI.Localization.Providers;
using Engine;
using Game.Tests.Common.Support;
using Newtonsoft.Json;
using Provider = Common.Engine.UI.Localization.Providers.KorJsonLocalizationProvider<Game.Tests.Common.Engine.UI.Localization.TestUnits>;

namespace Game.Tests.Common.Engine.UI.Localization;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorJsonLocalizationProviderTests
{
    /// <summary>
    /// Both languages use the same keys, so a returned text tells which language answered: Title
    /// gives "Pause" or "Пауза". Menu.Custom matches no TestUnits member and is therefore reached
    /// by its string key.
    /// </summary>
    private const string English = """{ "Title": "Pause", "Greeting": "Hello", "Menu.Custom": "Custom" }""";
    private const string Russian = """{ "Title": "Пауза", "Greeting": "   ", "Menu.Custom": "Своё" }""";

    /// <summary>
    /// Names match whatever their case, and a numeric key is taken as the enum's value: "30"
    /// becomes Farewell. 777 has no member, yet it still counts as defined and is found under the
    /// cast value.
    /// </summary>
    [Theory]
    [InlineData("Title", TestUnits.Title)]
    [InlineData("title", TestUnits.Title)]
    [InlineData("GREETING", TestUnits.Greeting)]
    [InlineData("30", TestUnits.Farewell)]
    [InlineData("777", (TestUnits)777)]
    public void KeysThatNameOrNumberAUnitAreDefined(string key, TestUnits unit)
    {
        // With two dollar signs, double braces interpolate and single braces stay literal, so the
        // key title yields { "title": "text" }.
        var data = Read($$"""{ "{{key}}": "text" }""");

        Assert.Equal("text", data.DefinedStrings[unit]);
        Assert.Empty(data.UndefinedStrings);
    }

    [Fact]
    public void OtherKeysAreUndefinedAndALaterKeyOfTheSameUnitKeepsItsOwnKey()
    {
        // Title and TITLE resolve to the same unit. The first takes the defined slot, and the
        // second is kept under its own spelling instead of overwriting it or being lost. Blank and
        // empty keys are dropped.
        var data = Read("""{ "Title": "first", "TITLE": "second", "Planets.1.Regular.Name": "Terra", "  ": "skipped", "": "skipped" }""");

        Assert.Equal("first", data.DefinedStrings[TestUnits.Title]);
        // The key sequence is compared, so the order of reading is checked too.
        Assert.Equal(["TITLE", "Planets.1.Regular.Name"], data.UndefinedStrings.Keys);
        Assert.Equal("second", data.UndefinedStrings["TITLE"]);
    }

    /// <summary>
    /// The refused inputs are an array at the root, a number as a text, a nested object, an object
    /// that is never closed, and a second object after a complete first one.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "Title": 5 }""")]
    [InlineData("""{ "Title": { "nested": "x" } }""")]
    [InlineData("""{ "Title": "x" """)]
    [InlineData("""{ "Title": "x" } { }""")]
    public void AnythingButOneObjectOfTextsIsRefused(string json)
    {
        // ThrowsAny also accepts exceptions derived from JsonException, so reader and serializer
        // errors both pass.
        Assert.ThrowsAny<JsonException>(() => Read(json));
    }

    [Fact]
    public void WritingGivesDefinedTextsByNameThenTheOthersWithMarkupEscaped()
    {
        var data = Read("""{ "Menu.Custom": "<b>bold</b>", "greeting": "Hi & bye" }""");

        var written = data.WriteToStringData();

        Assert.Equal("{\n  \"Greeting\": \"Hi \\u0026 bye\",\n  \"Menu.Custom\": \"\\u003cb\\u003ebold\\u003c/b\\u003e\"\n}", written.ReplaceLineEndings("\n"));
        var reread = Read(written);
        Assert.Equal("<b>bold</b>", reread.UndefinedStrings["Menu.Custom"]);
    }

    [Fact]
    public void AvailableLanguagesAreThoseWithAResourceInEnumerationOrder()
    {
        // The files are given as Russian, English, German but expected as English, German,
        // Russian, so the order does not follow their creation. German holds invalid JSON and is
        // still listed: availability depends on the resource existing, not on its content.
        using var folder = new LocalizationResourceFolder(("Russian", Russian), ("English", English), ("German", "not even json"));
        using var log = new EngineLogCapture();

        var provider = new Provider();

        // This is asserted before AvailableLanguages is read, so the scan has to happen during
        // construction. The measured time varies, hence the match on the prefix alone.
        Assert.Contains(log.Lines, x => x.Level == LogType.Info && x.Text.StartsWith("[KorJsonLocalizationProvider.AvailableLanguages] took "));
        Assert.Equal([SystemLanguage.English, SystemLanguage.German, SystemLanguage.Russian], provider.AvailableLanguages);
        // Until Initialize is called, neither language is chosen.
        Assert.Equal(SystemLanguage.Unknown, provider.DefaultLanguage);
        Assert.Equal(SystemLanguage.Unknown, provider.TargetLanguage);
    }

    [Fact]
    public void TextsComeFromTheTargetLanguageAndTheDefaultOneStaysAtHand()
    {
        using var folder = new LocalizationResourceFolder(("English", English), ("Russian", Russian));
        var provider = new Provider();

        provider.Initialize(SystemLanguage.English, SystemLanguage.Russian);

        Assert.True(provider.TryGetTargetLocalizedString(TestUnits.Title, out var title));
        Assert.Equal("Пауза", title);
        Assert.True(provider.TryGetTargetLocalizedString("Menu.Custom", out var custom));
        Assert.Equal("Своё", custom);
        Assert.True(provider.TryGetDefaultLocalizedString(TestUnits.Greeting, out var greeting));
        Assert.Equal("Hello", greeting);
        // Farewell is in neither file. A miss returns false and sets the out value to an empty
        // string, not null.
        Assert.False(provider.TryGetTargetLocalizedString(TestUnits.Farewell, out var missing));
        Assert.Equal(string.Empty, missing);
        // Sorting the keys keeps the check independent of the order in which the languages were
        // loaded.
        Assert.Equal([SystemLanguage.English, SystemLanguage.Russian], provider.LoadedLocalizations.Keys.Order());
    }

    [Fact]
    public void ATargetWithoutAResourceFallsBackToTheDefaultLanguageAndSaysSo()
    {
        using var folder = new LocalizationResourceFolder(("English", English), ("Russian", Russian));
        using var log = new EngineLogCapture();
        var provider = new Provider();
        provider.Initialize(SystemLanguage.English, SystemLanguage.Russian);

        // French has no file, so the provider switches to the default and TargetLanguage reports
        // English, not the language asked for.
        provider.SetTargetLanguage(SystemLanguage.French);

        Assert.Equal(SystemLanguage.English, provider.TargetLanguage);
        Assert.True(provider.TryGetTargetLocalizedString(TestUnits.Title, out var title));
        Assert.Equal("Pause", title);
        Assert.Contains((LogType.Warning, "Required Target Localization (French) not found.\nAvailableLocalizations: English,Russian"), log.Lines);
        // The previous target's texts are released even though the requested language could not be
        // loaded.
        Assert.False(provider.LoadedLocalizations.ContainsKey(SystemLanguage.Russian));
    }

    [Fact]
    public void AMalformedTargetFileIsReportedByNameAndTheDefaultLanguageIsShown()
    {
        // The Russian text breaks off after its key. The resource exists and the failure comes
        // from parsing it, which is logged as an error instead of the missing-language warning.
        using var folder = new LocalizationResourceFolder(("English", English), ("Russian", """{ "Title": """));
        using var log = new EngineLogCapture();
        var provider = new Provider();

        provider.Initialize(SystemLanguage.English, SystemLanguage.Russian);

        Assert.Equal(SystemLanguage.English, provider.TargetLanguage);
        Assert.True(provider.TryGetTargetLocalizedString(TestUnits.Title, out var title));
        Assert.Equal("Pause", title);
        Assert.Contains(log.Lines, l => l.Level == LogType.Error && l.Text.StartsWith("Localization file \"UI/Localization/Russian_Localization\" is unreadable"));
    }

    [Fact]
    public void WithNoDefaultTextsAnUnavailableTargetIsKeptAndEveryLookupWarns()
    {
        using var folder = new LocalizationResourceFolder(("Russian", Russian));
        using var log = new EngineLogCapture();
        var provider = new Provider();

        // Neither English nor French has a file, so there is nothing to fall back to. Both
        // requested languages stay set, and lookups return false instead of throwing.
        provider.Initialize(SystemLanguage.English, SystemLanguage.French);

        Assert.Equal(SystemLanguage.English, provider.DefaultLanguage);
        Assert.Equal(SystemLanguage.French, provider.TargetLanguage);
        Assert.False(provider.TryGetTargetLocalizedString(TestUnits.Title, out _));
        Assert.False(provider.TryGetDefaultLocalizedString(TestUnits.Title, out _));
        Assert.Contains((LogType.Warning, "TargetLocalization is null"), log.Lines);
    }

    [Fact]
    public void ChangingTheTargetReloadsTheNewLanguageAndForgetsTheOld()
    {
        using var folder = new LocalizationResourceFolder(("English", English), ("Russian", Russian));
        var provider = new Provider();
        provider.Initialize(SystemLanguage.English, SystemLanguage.English);
        // The file changes after English was loaded as both default and target, so the text
        // returned later shows whether it came from memory or from disk.
        folder.Write("English", """{ "Title": "Changed on disk" }""");

        // Moving to Russian drops the English target texts, so coming back reads the file again.
        // The default texts loaded by Initialize are held separately and still say "Pause".
        provider.SetTargetLanguage(SystemLanguage.Russian);
        provider.SetTargetLanguage(SystemLanguage.English);

        Assert.True(provider.TryGetTargetLocalizedString(TestUnits.Title, out var title));
        Assert.Equal("Changed on disk", title);
        Assert.True(provider.TryGetDefaultLocalizedString(TestUnits.Title, out var defaultTitle));
        Assert.Equal("Pause", defaultTitle);
    }

    /// <summary>
    /// Parses straight into a new data object, with no provider or file involved, so parse errors
    /// reach the test unhandled.
    /// </summary>
    private static Provider.LocalizationData Read(string json)
    {
        var data = new Provider.LocalizationData(SystemLanguage.English);
        data.ReadFromTextData(json);
        return data;
    }
}
