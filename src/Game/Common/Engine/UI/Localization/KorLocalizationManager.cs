/*
 * Turns unit ids and key texts into the words a text component shows, and does so again when the
 * language changes. Components register as they wake; Configure supplies the provider and writes
 * those already waiting, while later arrivals are written as they register. Writes by unit or key
 * and all rewrites meet in Write, which looks the text up, formats it and, in play, records on the
 * component what it now shows. Rewrite reads those records back, so they must stay in step with
 * the visible text.
 */
using System.Globalization;
using Common.Engine.UI.Localization.Providers;
using Engine;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Common.Engine.UI;

namespace Common.Engine.UI.Localization;

/// <summary>
/// Keeps the provider of texts and the register of texts on screen; a change of language rewrites every registered
/// text. It wakes before any text so that texts find it when they register.
/// </summary>
[ExecutionOrder(-1000)]
public class KorLocalizationManager<TLocalizableId> : KorUiBehaviour
    where TLocalizableId : struct, Enum
{
    /// <summary>The fallback language handed to the provider.</summary>
    public SystemLanguage DefaultLanguage = SystemLanguage.English;

    /// <summary>
    /// Null until Configure runs: units may register before then, but a write by unit or key, or a
    /// change of language, throws.
    /// </summary>
    public IKorLocalizationProvider<TLocalizableId>? LocalizationProvider;

    /// <summary>
    /// RegisterLocalizableUnit refuses duplicates. ChangeTargetLanguage puts a new list here, so a
    /// reference kept elsewhere goes out of date.
    /// </summary>
    public List<KorLocalizableUnitController<TLocalizableId>> LocalizableUnits = new();

    /// <summary>Editor settings for trying a language; no game code reads them.</summary>
    public SystemLanguage CustomLanguage = SystemLanguage.English;

    public bool ToggleTest;

    public SystemLanguage CachedCustomLanguage = SystemLanguage.English;

    /// <summary>
    /// Comes from the provider, so after a fallback it can differ from the language that was asked
    /// for.
    /// </summary>
    public SystemLanguage CurrentLocalizationLanguage => LocalizationProvider?.TargetLanguage ?? DefaultLanguage;

    public SystemLanguage[] AvailableLocalizationLanguages => LocalizationProvider?.AvailableLanguages ?? [];

    public void Configure(SystemLanguage targetLanguage, IKorLocalizationProvider<TLocalizableId> provider)
    {
        LocalizationProvider = provider;
        provider.Initialize(DefaultLanguage, targetLanguage);
        // Units that registered before there was a provider have not been written yet; this loop
        // gives them their first text.
        foreach (var unit in LocalizableUnits)
        {
            Rewrite(unit);
        }
    }

    public void ChangeTargetLanguage(SystemLanguage targetLanguage)
    {
        Provider.SetTargetLanguage(targetLanguage);
        // Survivors go to a second list, because removing from the list being enumerated would
        // make the loop throw.
        var kept = new List<KorLocalizableUnitController<TLocalizableId>>(LocalizableUnits.Count);
        foreach (var unit in LocalizableUnits)
        {
            // A unit dropped here for being disabled is not rewritten again until it registers
            // anew.
            if (unit.IsDestroyed || unit.Disabled)
            {
                continue;
            }

            Rewrite(unit);
            kept.Add(unit);
        }
        LocalizableUnits = kept;
    }

    public void RegisterLocalizableUnit(KorLocalizableUnitController<TLocalizableId> unit)
    {
        if (LocalizableUnits.Contains(unit))
        {
            return;
        }

        LocalizableUnits.Add(unit);
        // Without a provider the unit just waits in the list for Configure.
        if (LocalizationProvider != null)
        {
            Rewrite(unit);
        }
    }

    /// <summary>Drops a unit from the register, so texts that are gone do not pile up.</summary>
    public void UnregisterLocalizableUnit(KorLocalizableUnitController<TLocalizableId> unit) => LocalizableUnits.Remove(unit);

    /// <summary>
    /// Writing does not register the target; a change of language reaches registered units only.
    /// </summary>
    public void WriteLocalizable(KorLocalizableUnitController<TLocalizableId> target, TLocalizableId textUnitId, params object?[]? fmtParams) =>
        Write(target, textUnitId, null, ChooseParams(target, fmtParams));

    public void WriteResource(KorLocalizableUnitController<TLocalizableId> target, string resourceId, params object?[]? fmtParams) =>
        Write(target, null, resourceId, ChooseParams(target, fmtParams));

    public void WriteCustom(KorLocalizableUnitController<TLocalizableId> target, string customText)
    {
        // In play this leaves neither a unit nor a key for Rewrite to find, so the custom text
        // survives a change of language.
        ClearLocalizableCache(target);
        target.Text = customText;
    }

    /// <summary>Leaves the unit out of later rewrites.</summary>
    public void ClearLocalizableCache(KorLocalizableUnitController<TLocalizableId> target)
    {
        target.LastWrittenResource = null;
        // Outside play the unit and parameters set in the scene must be kept, so just the key is
        // dropped.
        if (!App.IsPlaying)
        {
            return;
        }

        target.UnitId = target.ResourceUnitId;
        target.FmtParams = null;
    }

    private IKorLocalizationProvider<TLocalizableId> Provider =>
        LocalizationProvider ?? throw new KorInvalidOperationException("The localization manager has no provider: texts are written only after it is configured.");

    /// <summary>
    /// Arguments of the call win, then the parameters the target already has. With neither, the
    /// null or empty array goes on to Write, where it means no formatting.
    /// </summary>
    private static object?[]? ChooseParams(KorLocalizableUnitController<TLocalizableId> target, object?[]? fmtParams) =>
        fmtParams is { Length: > 0 } ? fmtParams : target.FmtParams is { Length: > 0 } own ? own : fmtParams;

    private void Rewrite(KorLocalizableUnitController<TLocalizableId> unit)
    {
        if (!EqualityComparer<TLocalizableId>.Default.Equals(unit.UnitId, unit.ResourceUnitId))
        {
            Write(unit, unit.UnitId, null, unit.FmtParams);
        }
        else if (!string.IsNullOrEmpty(unit.LastWrittenResource))
        {
            Write(unit, null, unit.LastWrittenResource, unit.FmtParams);
        }
    }

    private void Write(KorLocalizableUnitController<TLocalizableId> target, TLocalizableId? unitId, string? key, object?[]? fmtParams)
    {
        var text = unitId is { } id ? GetLocalizedString(id) : GetLocalizedString(key!);
        // A text without parameters skips formatting, so its braces stay: "{0} gold" becomes "5
        // gold" with the parameter 5 and remains "{0} gold" with none.
        if (fmtParams is { Length: > 0 })
        {
            text = string.Format(CultureInfo.CurrentCulture, text, fmtParams);
        }

        target.Text = text;
        target.LastWrittenResource = unitId == null ? key : null;
        if (!App.IsPlaying)
        {
            return;
        }

        // The parameters are stored with the unit so that a rewrite in another language fills in
        // the same values.
        target.UnitId = unitId ?? target.ResourceUnitId;
        target.FmtParams = fmtParams;
    }

    private string GetLocalizedString(TLocalizableId unitId)
    {
        var provider = Provider;
        // Blank counts as missing: an entry of spaces in the target language gives way to the
        // default language's text.
        if (provider.TryGetTargetLocalizedString(unitId, out var text) && !string.IsNullOrWhiteSpace(text))
        {
            return text;
        }

        if (provider.TryGetDefaultLocalizedString(unitId, out text) && !string.IsNullOrWhiteSpace(text))
        {
            return text;
        }

        return Missing(provider, unitId.ToString());
    }

    private string GetLocalizedString(string key)
    {
        var provider = Provider;
        if (provider.TryGetTargetLocalizedString(key, out var text) && !string.IsNullOrWhiteSpace(text))
        {
            return text;
        }

        if (provider.TryGetDefaultLocalizedString(key, out text) && !string.IsNullOrWhiteSpace(text))
        {
            return text;
        }

        return Missing(provider, key);
    }

    private static string Missing(IKorLocalizationProvider<TLocalizableId> provider, string name)
    {
        // If the target language is available, the missing text is named; otherwise the language
        // is. The message is returned as well as logged, so it appears in place of the text.
        var message = Array.IndexOf(provider.AvailableLanguages, provider.TargetLanguage) >= 0
            ? string.Format(CultureInfo.InvariantCulture, KorLocalizationParameters.ErrorMissingLocalizableStrFmt, name)
            : string.Format(CultureInfo.InvariantCulture, KorLocalizationParameters.ErrorMissingLocalizationStrFmt, provider.TargetLanguage);
        Log.Error(message);
        return message;
    }
}
