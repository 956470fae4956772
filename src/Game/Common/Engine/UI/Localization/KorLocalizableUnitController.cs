using Engine;
using Kor.Common.Engine.UI;

namespace Common.Engine.UI.Localization;

/// <summary>
/// A text that remembers which unit or key it shows, with which format parameters, so that a change of language
/// rewrites it in place.
/// </summary>
public abstract class KorLocalizableUnitController<TLocalizableId> : KorUiTextWrapper
    where TLocalizableId : struct, Enum
{
    public TLocalizableId UnitId;

    public string[]? FmtStringParams;

    /// <summary>The text takes no part in localization.</summary>
    public bool Disabled;

    /// <summary>Editor aid: registers the unit at the next frame.</summary>
    public bool AwakeToggle;

    private bool _FmtParamsSet;

    private object?[]? _FmtParams;

    /// <summary>The key text last written; none after a write by unit or a custom text.</summary>
    public string? LastWrittenResource { get; set; }

    /// <summary>Once assigned, the assigned parameters; before that, the scene-set ones.</summary>
    public object?[]? FmtParams
    {
        get => _FmtParamsSet ? _FmtParams : FmtStringParams is { Length: > 0 } ? FmtStringParams : null;
        set
        {
            _FmtParams = value;
            _FmtParamsSet = true;
        }
    }

    /// <summary>The unit id that marks a unit written by key text or custom text.</summary>
    protected internal abstract TLocalizableId ResourceUnitId { get; }

    protected abstract KorLocalizationManager<TLocalizableId> LocalizationManager { get; }

    protected override void KorGuiAwake()
    {
        base.KorGuiAwake();
        if (App.IsPlaying)
        {
            AwakeLocalization();
        }
    }

    // Copies made for one screen's lines come and go; the register must not keep them.
    protected override void KorGuiOnDestroy()
    {
        base.KorGuiOnDestroy();
        if (App.IsPlaying && !Disabled)
        {
            LocalizationManager.UnregisterLocalizableUnit(this);
        }
    }

    protected override void KorGuiUpdate(float deltaTime)
    {
        if (Disabled)
        {
            return;
        }

        base.KorGuiUpdate(deltaTime);
        if (!App.IsEditor || !AwakeToggle)
        {
            return;
        }

        try
        {
            AwakeLocalization();
        }
        finally
        {
            AwakeToggle = false;
        }
    }

    protected virtual void AwakeLocalization()
    {
        if (!Disabled)
        {
            LocalizationManager.RegisterLocalizableUnit(this);
        }
    }
}
