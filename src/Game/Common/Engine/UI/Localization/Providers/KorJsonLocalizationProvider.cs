/*
 * Finds out at construction which languages have a resource, then keeps parsed texts for a default
 * and a target language. Initialize sets the default before the target, because a target that
 * cannot be loaded borrows the default's texts. Both setters load through TryLoad, which shares
 * parsed texts through LoadedLocalizations, and lookups read whichever of the two sets they are
 * asked for. Choosing the default text when a target text is missing is left to the caller.
 */
using System.Globalization;
using Engine;
using Kor.Common.Engine;
using Newtonsoft.Json;

namespace Common.Engine.UI.Localization.Providers;

/// <summary>
/// Texts read from one JSON resource per language at "UI/Localization/{Language}_Localization". A language whose
/// resource is missing or unreadable gives way to the default language, so the player never sees a stale language
/// reported as the current one.
/// </summary>
public partial class KorJsonLocalizationProvider<TLocalizableUnit> : IKorLocalizationProvider<TLocalizableUnit>
    where TLocalizableUnit : struct, Enum
{
    public const string LocalizationFolderPath = "UI/Localization/";
    public const string LocalizationFileNameSuffix = "_Localization";
    public const string LocalizationFileNameEnding = "_Localization.json";
    public const string LocalizationFileResourcePathFmtStr = "UI/Localization/{0}_Localization";

    /// <summary>
    /// Holds successfully parsed languages. Removing an entry does not take texts away from
    /// DefaultLocalization or TargetLocalization, which keep their own references.
    /// </summary>
    public readonly Dictionary<SystemLanguage, LocalizationData> LoadedLocalizations = new();

    public const string AvailableLanguagesMeasureName = "KorJsonLocalizationProvider.AvailableLanguages";

    public KorJsonLocalizationProvider()
    {
        KorStopwatch.StartDebugMeasure(AvailableLanguagesMeasureName);
        var available = new List<SystemLanguage>();
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            // The text is loaded just to see that it exists; parsing waits until the language is
            // chosen, so an available language can still prove unreadable.
            if (Resources.LoadText(ResourcePath(language)) != null)
            {
                available.Add(language);
            }
        }
        AvailableLanguages = available.ToArray();
        KorStopwatch.FinishDebugMeasure();
    }

    /// <summary>
    /// Fixed at construction; a resource that appears later is not noticed.
    /// </summary>
    public SystemLanguage[] AvailableLanguages { get; }

    /// <summary>
    /// Unknown means not yet set, and Forget ignores it.
    /// </summary>
    public SystemLanguage DefaultLanguage { get; private set; } = SystemLanguage.Unknown;

    public LocalizationData? DefaultLocalization { get; private set; }

    public SystemLanguage TargetLanguage { get; private set; } = SystemLanguage.Unknown;

    public LocalizationData? TargetLocalization { get; private set; }

    /// <summary>
    /// English gives "UI/Localization/English_Localization", without a file ending.
    /// </summary>
    public static string ResourcePath(SystemLanguage language) =>
        string.Format(CultureInfo.InvariantCulture, LocalizationFileResourcePathFmtStr, language);

    public void Initialize(SystemLanguage defaultLanguage, SystemLanguage targetLanguage)
    {
        // The order matters: SetTargetLanguage can fall back only on a DefaultLocalization that is
        // already loaded.
        SetDefaultLanguage(defaultLanguage);
        SetTargetLanguage(targetLanguage);
    }

    public void SetDefaultLanguage(SystemLanguage language)
    {
        // Nothing is loaded on this path. If the first default is unavailable, DefaultLocalization
        // stays null and a target has nothing to fall back on.
        if (language == DefaultLanguage || !IsAvailable(language))
        {
            DefaultLanguage = language;
            return;
        }
        Forget(DefaultLanguage);
        DefaultLanguage = language;
        DefaultLocalization = TryLoad(language);
    }

    public void SetTargetLanguage(SystemLanguage language)
    {
        if (!IsAvailable(language))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Required Target Localization ({0}) not found.", language)
                + "\nAvailableLocalizations: " + string.Join(",", AvailableLanguages));
            // With no fallback the unavailable language is still recorded, which lets the
            // manager's error message name it.
            if (!FallBackToDefault(language))
            {
                TargetLanguage = language;
            }

            return;
        }
        if (language == TargetLanguage)
        {
            return;
        }

        Forget(TargetLanguage);
        var texts = TryLoad(language);
        // An available language whose text cannot be parsed also falls back: with English as
        // default and a broken German resource, TargetLanguage becomes English and both languages
        // use the same texts.
        if (texts == null && FallBackToDefault(language))
        {
            return;
        }

        // Texts may be null here, when parsing failed and no fallback applied; target lookups then
        // warn and return false.
        TargetLanguage = language;
        TargetLocalization = texts;
    }

    public bool TryGetDefaultLocalizedString(TLocalizableUnit unitId, out string text) => Lookup(DefaultLocalization, unitId, out text);

    public bool TryGetDefaultLocalizedString(string key, out string text) => Lookup(DefaultLocalization, key, out text);

    public bool TryGetTargetLocalizedString(TLocalizableUnit unitId, out string text) =>
        TargetTextsOrWarn() is { } texts ? Lookup(texts, unitId, out text) : Nothing(out text);

    public bool TryGetTargetLocalizedString(string key, out string text) =>
        TargetTextsOrWarn() is { } texts ? Lookup(texts, key, out text) : Nothing(out text);

    private bool IsAvailable(SystemLanguage language) => Array.IndexOf(AvailableLanguages, language) >= 0;

    // Shows the default language's texts in place of a target that has none; false when there is nothing to show.
    private bool FallBackToDefault(SystemLanguage language)
    {
        // The default cannot stand in for itself, so a failed default language is reported as
        // having no fallback.
        if (DefaultLocalization == null || language == DefaultLanguage)
        {
            return false;
        }

        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Localization {0} cannot be shown, {1} is shown instead.", language, DefaultLanguage));
        // The default's cache entry is spared, since its texts are the ones about to be shown.
        if (TargetLanguage != DefaultLanguage)
        {
            Forget(TargetLanguage);
        }

        TargetLanguage = DefaultLanguage;
        TargetLocalization = DefaultLocalization;
        return true;
    }

    private void Forget(SystemLanguage language)
    {
        if (language != SystemLanguage.Unknown)
        {
            LoadedLocalizations.Remove(language);
        }
    }

    private LocalizationData? TryLoad(SystemLanguage language)
    {
        // When default and target are the same language, Initialize parses once and both
        // properties share the object.
        if (LoadedLocalizations.TryGetValue(language, out var cached))
        {
            return cached;
        }

        var path = ResourcePath(language);
        var texts = new LocalizationData(language);
        try
        {
            // A missing resource is raised as a JSON exception so that it takes the same path as a
            // malformed one.
            texts.ReadFromTextData(Resources.LoadText(path) ?? throw new JsonReaderException("The resource is gone."));
        }
        catch (JsonException e)
        {
            Log.Error($"Localization file \"{path}\" is unreadable: {e.Message}");
            // Failures are not cached, so the next TryLoad of this language reads the resource
            // again; the partly filled object is dropped.
            return null;
        }
        LoadedLocalizations[language] = texts;
        return texts;
    }

    /// <summary>
    /// Warns on every target lookup while there are no texts.
    /// </summary>
    private LocalizationData? TargetTextsOrWarn()
    {
        if (TargetLocalization == null)
        {
            Log.Warning("TargetLocalization is null");
        }

        return TargetLocalization;
    }

    private static bool Lookup(LocalizationData? texts, TLocalizableUnit unitId, out string text)
    {
        if (texts != null && texts.DefinedStrings.TryGetValue(unitId, out var found))
        {
            text = found;
            return true;
        }
        return Nothing(out text);
    }

    private static bool Lookup(LocalizationData? texts, string key, out string text)
    {
        // Searches free keys only: a key that was filed under a unit on reading is not found by
        // its text and must be looked up by unit.
        if (texts != null && texts.UndefinedStrings.TryGetValue(key, out var found))
        {
            text = found;
            return true;
        }
        return Nothing(out text);
    }

    private static bool Nothing(out string text)
    {
        // Gives failed lookups an empty text instead of null.
        text = string.Empty;
        return false;
    }
}
