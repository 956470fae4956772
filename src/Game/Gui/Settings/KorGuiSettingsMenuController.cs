using Engine;
using Audio;
using Engine.Scene;
using Engine.UI;
using Kor.Gui.Localization;
using Kor.Player;
using States = Kor.KorGameManager.States;

namespace Kor.Gui.Settings;

/// <summary>
/// The settings window: all sound on or off, the interface language and the game's version. Both choices are stored
/// at once; closing returns to the state the window was opened from, and over a paused level time stays stopped.
/// </summary>
public sealed class KorGuiSettingsMenuController : KorGuiWindowPanelSingletonBase<KorGuiSettingsMenuController>
{
    public SceneObject? AllSoundsEnabledIndicator;

    public SceneObject? AllSoundsDisabledIndicator;

    /// <summary>The object that holds the game's sounds; the window's operations do not read it.</summary>
    public SceneObject? MainAudioListener;

    public UiDropdown? LanguageSelectBox;

    public KorLocalizableUnitController? AppVersionLabelText;

    public bool PrevTimeScaleSet;

    public float PrevTimeScale;

    private Action<int>? languageChosen;

    /// <summary>Applies the stored mute, so it holds from the first screen on.</summary>
    public static void InitializeFromPlayerProgress() => ChangeAllSoundsMuted(KorPlayerProgressManager.PlayerData.GameSettings.AllSoundsMuted);

    /// <summary>Mutes or unmutes every sound; sounds keep running silently, so one started while muted stays silent.</summary>
    public static void ChangeAllSoundsMuted(bool muted)
    {
        if (InstanceRef is { } instance)
        {
            instance.AllSoundsEnabledIndicator?.SetActive(!muted);
            instance.AllSoundsDisabledIndicator?.SetActive(muted);
        }
        KorAudio.AllSoundsMuted = muted;
    }

    public void ChangeAllSoundsMutedButtonClick()
    {
        var settings = KorPlayerProgressManager.PlayerData.GameSettings;
        settings.AllSoundsMuted = !settings.AllSoundsMuted;
        ChangeAllSoundsMuted(settings.AllSoundsMuted);
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.GameSettings);
    }

    public void CloseButtonClick()
    {
        if (KorGameManager.Fsm is { CurrentState: States.SettingsMenu } fsm)
        {
            fsm.ChangeToPreviousState();
        }
    }

    /// <summary>Switches every text to the language at this place of the list, stores it and shows the window again in it.</summary>
    public void ChangeClientLanguage(int index)
    {
        var manager = KorLocalizationManager.Instance;
        if (manager == null)
        {
            return;
        }

        var language = manager.AvailableLocalizationLanguages[index];
        manager.ChangeTargetLanguage(language);
        KorPlayerProgressManager.PlayerData.GameSettings.Language = language;
        KorPlayerProgressManager.SavePlayerDataMember(KorPlayerDataMembers.GameSettings);
        Show(false);
        Show(true);
    }

    protected override void ProcessShow(bool show)
    {
        base.ProcessShow(show);
        if (show)
        {
            if (KorGameManager.Fsm is { PreviousState: States.LevelPause })
            {
                PrevTimeScaleSet = true;
                PrevTimeScale = Time.TimeScale;
                Time.TimeScale = 0f;
            }
            if (AppVersionLabelText != null)
            {
                KorLocalizationManager.Instance?.WriteLocalizable(AppVersionLabelText, KorLocalizableUnits.LblTxtFmt_Settings_GameVersion, App.Version);
            }

            FillLanguageSelectBox();
            return;
        }
        if (PrevTimeScaleSet)
        {
            Time.TimeScale = PrevTimeScale;
            PrevTimeScaleSet = false;
        }
        if (LanguageSelectBox != null && languageChosen != null)
        {
            LanguageSelectBox.OnValueChanged.RemoveListener(languageChosen);
        }
    }

    // Rebuilt at every show, without telling the listener, which is registered only afterwards.
    private void FillLanguageSelectBox()
    {
        if (LanguageSelectBox == null)
        {
            return;
        }

        var languages = KorLocalizationManager.Instance?.AvailableLocalizationLanguages ?? [];
        LanguageSelectBox.ClearOptions();
        foreach (var language in languages)
        {
            LanguageSelectBox.AddOption(language.ToString());
        }

        LanguageSelectBox.SetValueWithoutNotify(-1);
        LanguageSelectBox.SetValueWithoutNotify(Array.IndexOf(languages, KorPlayerProgressManager.PlayerData.GameSettings.Language));
        languageChosen ??= ChangeClientLanguage;
        LanguageSelectBox.OnValueChanged.RemoveListener(languageChosen);
        LanguageSelectBox.OnValueChanged.AddListener(languageChosen);
    }
}
