/*
 * Assembles the settings window and fills its controller's fields, without reading any stored
 * setting. Build makes the frame, then a row each for sound and language through Row, and last the
 * version label and the close button. The looks of the sound switch, the language options and the
 * version number come from the controller at run time.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Kor.Gui.GameLevels;
using Kor.Gui.Localization;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.Settings;

/// <summary>Builds the settings window: the sound switch with its on and off looks, the language list and the version.</summary>
public static class KorGuiSettingsMenuLayout
{
    public static KorGuiSettingsMenuController Build(RectTransform canvas)
    {
        var frame = KorGuiParts.WindowFrame(canvas, "Settings Window", new Vector2(860f, 820f), KorLocalizableUnits.LblTxt_Settings_WindowTitle,
            out KorGuiSettingsMenuController window);

        var sound = Row(frame, "Sound", KorLocalizableUnits.LblTxt_Settings_AllSoundsSettings, 150f);
        var mute = UiFactory.Button(sound, "Sound Switch", string.Empty, KorGuiParts.RoundButton);
        mute.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(150f, 150f));
        mute.OnClick.Bind(window, (w, _) => w.ChangeAllSoundsMutedButtonClick());
        // Both pictures share one place; ChangeAllSoundsMuted activates one and hides the other.
        window.AllSoundsEnabledIndicator = KorGuiParts.Picture(mute.RectTransform, "Sound On", "UI/Icons/SoundOn", Center, Vector2.Zero, new Vector2(96f, 96f)).SceneObject;
        window.AllSoundsDisabledIndicator = KorGuiParts.Picture(mute.RectTransform, "Sound Off", "UI/Icons/SoundOff", Center, Vector2.Zero, new Vector2(96f, 96f)).SceneObject;

        var language = Row(frame, "Language", KorLocalizableUnits.LblTxt_Settings_LanguageSettings, -60f);
        // No options or listener are set here: the controller refills the list at each show and
        // registers its listener afterwards, so filling it does not count as a choice.
        var list = UiFactory.Dropdown(language, "Language Select Box");
        list.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(400f, 110f));
        ((UiImage)list.TargetGraphic!).SetLook(KorGuiParts.PanelInner);
        list.Caption!.FontSize = 44f;
        list.Caption.Bold = true;
        window.LanguageSelectBox = list;

        // This unit is a format; the controller writes it with the application's version when the
        // window is shown.
        window.AppVersionLabelText = KorGuiParts.Label(frame, "Version", KorLocalizableUnits.LblTxtFmt_Settings_GameVersion, 36f, new Vector2(0.5f, 0f),
            new Vector2(0f, 60f), new Vector2(700f, 60f), color: UiTheme.TextMuted);
        KorGuiParts.CloseButton(frame, window, w => w.CloseButtonClick());
        return window;
    }

    // A line of the window: its caption on the left, its control placed on the right by the caller.
    private static RectTransform Row(RectTransform frame, string name, KorLocalizableUnits caption, float y)
    {
        // Rows are 190 high, so the callers' offsets of 150 and -60, 210 apart, leave a gap of 20.
        var row = KorGuiParts.Panel9(frame, name, KorGuiParts.Panel, Center, new Vector2(0f, y), new Vector2(760f, 190f)).RectTransform;
        KorGuiParts.Label(row, "Caption", caption, 52f, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(300f, 120f), TextAnchor.MiddleLeft);
        return row;
    }
}
