/*
 * Separates lookups by unit from lookups by key, in both languages. The manager calls Initialize
 * before any lookup, asks for the target text first, and turns to the default when the result is
 * false or blank.
 */
namespace Common.Engine.UI.Localization.Providers;

/// <summary>Texts of the game's units in a fallback (default) language and in the language shown (target).</summary>
public interface IKorLocalizationProvider<TLocalizableUnit>
    where TLocalizableUnit : struct, Enum
{
    SystemLanguage[] AvailableLanguages { get; }

    void Initialize(SystemLanguage defaultLanguage, SystemLanguage targetLanguage);

    SystemLanguage DefaultLanguage { get; }

    void SetDefaultLanguage(SystemLanguage language);

    bool TryGetDefaultLocalizedString(TLocalizableUnit unitId, out string text);

    bool TryGetDefaultLocalizedString(string key, out string text);

    SystemLanguage TargetLanguage { get; }

    void SetTargetLanguage(SystemLanguage language);

    /// <summary>
    /// False sends the manager on to the default language.
    /// </summary>
    bool TryGetTargetLocalizedString(TLocalizableUnit unitId, out string text);

    bool TryGetTargetLocalizedString(string key, out string text);
}
