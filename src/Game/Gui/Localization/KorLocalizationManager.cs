using Common.Engine.UI.Localization;
using Common.Engine.UI.Localization.Providers;

namespace Kor.Gui.Localization;

/// <summary>The scene's localization manager over the game's text units; it registers itself when woken.</summary>
public sealed class KorLocalizationManager : KorLocalizationManager<KorLocalizableUnits>
{
    public bool Initialized;

    /// <summary>Scene-set editor switch; not read by the game.</summary>
    public bool ToggleRewriteLocalizations;

    public static KorLocalizationManager? Instance { get; internal set; }

    /// <summary>Start-up: texts in the player's language. Later changes of language go through <c>ChangeTargetLanguage</c>.</summary>
    public static void Initialize(SystemLanguage language)
    {
        if (Instance == null || Instance.Initialized)
        {
            return;
        }

        Instance.Configure(language, new KorJsonLocalizationProvider<KorLocalizableUnits>());
        Instance.Initialized = true;
    }

    protected override void KorGuiAwake()
    {
        base.KorGuiAwake();
        Instance = this;
    }

    protected override void KorGuiStart()
    {
        base.KorGuiStart();
        Instance = this;
    }
}
