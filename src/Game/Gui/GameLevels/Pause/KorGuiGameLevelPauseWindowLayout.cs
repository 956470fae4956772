/*
 * Builds the pause window on the shared window frame and returns its controller with the
 * switchable parts assigned. Button presses go to the controller's click methods, which act only
 * while the game is in the LevelPause state. The give-up button has a greyed twin, and the
 * controller's ProcessShow decides which of the two is visible.
 */
using Engine.Mathematics;
using Engine.UI;
using Kor.Gui.Localization;

namespace Kor.Gui.GameLevels.Pause;

/// <summary>Builds the pause window: a dimmed screen, the title and the continue, settings and give-up buttons.</summary>
public static class KorGuiGameLevelPauseWindowLayout
{
    public static KorGuiGameLevelPauseWindowController Build(RectTransform canvas)
    {
        var frame = KorGuiParts.WindowFrame(canvas, "Pause Window", new Vector2(820f, 860f), KorLocalizableUnits.LblTxt_Pause_Title,
            out KorGuiGameLevelPauseWindowController window);
        var center = new Vector2(0.5f, 0.5f);
        KorGuiParts.Picture(frame, "Pause Icon", "UI/Icons/Pause", new Vector2(0.5f, 0.5f), new Vector2(0f, 210f), new Vector2(160f, 160f));
        // The three buttons are 150 high and sit at 40, -130 and -300, so each step of 170 leaves
        // a gap of 20.
        KorGuiParts.Button(frame, "Continue Button", KorGuiParts.GreenButton, KorLocalizableUnits.BtnTxt_Pause_Continue,
            center, new Vector2(0f, 40f), new Vector2(560f, 150f), window, w => w.CloseButtonClick());
        KorGuiParts.Button(frame, "Settings Button", KorGuiParts.BlueButton, KorLocalizableUnits.BtnTxt_Pause_Settings,
            center, new Vector2(0f, -130f), new Vector2(560f, 150f), window, w => w.SettingsButtonClick());
        var giveUp = KorGuiParts.Button(frame, "Give Up Button", KorGuiParts.RedButton, KorLocalizableUnits.BtnTxt_Pause_GiveUp,
            center, new Vector2(0f, -300f), new Vector2(560f, 150f), window, w => w.ExitLevelButtonClick());
        window.GiveUpButtonEnabledState = giveUp.SceneObject;
        // A plain panel, not a button, in the very place of the give-up button: it has no click
        // handler, and the two must not be active together.
        var disabled = KorGuiParts.Panel9(frame, "Give Up Unavailable", KorGuiParts.GreyButton, center, new Vector2(0f, -300f), new Vector2(560f, 150f));
        KorGuiParts.Label(disabled.RectTransform, "Label", KorLocalizableUnits.BtnTxt_Pause_GiveUp, 52f, center, Vector2.Zero, new Vector2(520f, 140f),
            color: UiTheme.TextMuted);
        window.GiveUpButtonDisabledState = disabled.SceneObject;
        // For testers only, so its caption is not translated.
        var gameMaster = UiFactory.Button(frame, "GM Tool Button", "GM", KorGuiParts.RoundButton);
        gameMaster.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -190f), new Vector2(130f, 130f));
        gameMaster.OnClick.Bind(window, (w, _) => w.GMToolButtonClick());
        // The controller hides this button at its start, so it appears only once a showing finds
        // the tool switched on.
        window.GMToolButton = gameMaster.SceneObject;
        return window;
    }
}
