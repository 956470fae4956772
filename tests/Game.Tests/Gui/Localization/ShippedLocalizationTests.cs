/*
 * Loads the shipped text files through the game's own provider and compares them with the keys the
 * game can build. Load returns the texts of one language in two tables: DefinedStrings, keyed by
 * unit, and UndefinedStrings, keyed by plain string. BuiltKeys rebuilds the plain keys with the
 * same methods the game offers for them, from the tutorial pages, the shipped gameplay
 * configuration and the upgrades layout. A page, challenge, location or upgrade added there is
 * therefore checked without touching these tests.
 */
using Common.Engine.UI.Localization;
using Common.Engine.UI.Localization.Providers;
using Game.Tests.Configuration.Support;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Gui.Localization;
using Kor.Gui.Tutorial;
using Kor.Gui.Upgrades;

namespace Game.Tests.Gui.Localization;

/// <summary>The English and Russian texts the game ships: every key the game can ask for has a non-blank text in both.</summary>
public sealed class ShippedLocalizationTests
{
    public static TheoryData<SystemLanguage> ShippedLanguages => new() { SystemLanguage.English, SystemLanguage.Russian };

    [Fact]
    public void EnglishAndRussianAreTheLanguagesShipped()
    {
        Assert.Equal([SystemLanguage.English, SystemLanguage.Russian], new KorJsonLocalizationProvider<KorLocalizableUnits>().AvailableLanguages);
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void EveryUnitHasAText(SystemLanguage language)
    {
        var texts = Load(language);

        // Resources is left out because it stands for built keys and has no text of its own. The
        // failing units are collected in a list so that a failure names them all.
        var missing = Enum.GetValues<KorLocalizableUnits>()
            .Where(x => x != KorLocalizableUnits.Resources && (!texts.DefinedStrings.TryGetValue(x, out var text) || string.IsNullOrWhiteSpace(text)))
            .ToList();

        Assert.Empty(missing);
        // Adding or removing a unit means changing this number together with both language files.
        Assert.Equal(129, texts.DefinedStrings.Count);
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void EveryBuiltKeyHasAText(SystemLanguage language)
    {
        var texts = Load(language);

        var missing = BuiltKeys().Where(x => !texts.UndefinedStrings.TryGetValue(x, out var text) || string.IsNullOrWhiteSpace(text)).ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void BothLanguagesHoldTheSameKeysAndFormatPlaceholders()
    {
        var english = Load(SystemLanguage.English);
        var russian = Load(SystemLanguage.Russian);

        // Keys are sorted because their order in the files does not matter.
        Assert.Equal(english.UndefinedStrings.Keys.Order(), russian.UndefinedStrings.Keys.Order());
        foreach (var (unit, text) in english.DefinedStrings)
        {
            // A placeholder missing in one language would drop a value from the shown text, and an
            // extra one can make formatting fail.
            Assert.Equal(Placeholders(text), Placeholders(russian.DefinedStrings[unit]));
        }
    }

    private static IEnumerable<string> BuiltKeys()
    {
        const KorLocalizableUnits resources = KorLocalizableUnits.Resources;
        foreach (var page in Enum.GetValues<KorTutorialPages>())
        {
            yield return resources.ForTutorial(page);
        }

        foreach (var challenge in ShippedConfig.Value.PlayerChallenges.Values.SelectMany(x => x))
        {
            yield return resources.ForChallengeTitle(challenge.Identifier);
            yield return resources.ForChallengeDescription(challenge.Identifier);
        }
        foreach (var location in ShippedConfig.Value.AllLocations)
        {
            yield return resources.ForPlanetName(location.Identifier);
        }

        // Objects with a unit of their own as name are covered by EveryUnitHasAText; the rest take
        // name, description and ability from built keys.
        foreach (var upgradable in KorGuiUpgradesMenuLayout.Objects.Where(x => x.NameUnit == resources))
        {
            yield return KorGuiUpgradesMenuObjectTextKeys.Name(upgradable.Category, upgradable.Type);
            yield return KorGuiUpgradesMenuObjectTextKeys.Description(upgradable.Category, upgradable.Type);
            yield return KorGuiUpgradesMenuObjectTextKeys.Ability1(upgradable.Category, upgradable.Type);
        }
    }

    /// <summary>
    /// Read on first use and then shared, so the runs for both languages parse the configuration
    /// once.
    /// </summary>
    private static readonly Lazy<KorGlobalConfig.GameplayConfig> ShippedConfig = new(ShippedGameplay.Read);

    /// <summary>
    /// Returns the distinct placeholder numbers in sorted order: "{1} of {0:N0}, {1}" gives "0" and
    /// "1". Word order, repeats and format suffixes may thus differ between languages. The numbers
    /// are sorted as strings, which does no harm because both sides are sorted alike.
    /// </summary>
    private static string[] Placeholders(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"\{(\d+)").Select(x => x.Groups[1].Value).Distinct().Order().ToArray();

    private static KorJsonLocalizationProvider<KorLocalizableUnits>.LocalizationData Load(SystemLanguage language)
    {
        var data = new KorJsonLocalizationProvider<KorLocalizableUnits>.LocalizationData(language);
        data.ReadFromTextData(Engine.Resources.LoadText(KorJsonLocalizationProvider<KorLocalizableUnits>.ResourcePath(language))!);
        return data;
    }
}
