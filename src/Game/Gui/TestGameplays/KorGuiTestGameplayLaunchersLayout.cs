using Engine.Mathematics;
using Engine.Scene;
using Engine.UI;
using Kor.Gui.GameLevels;
using Kor.Gui.GameLevels.View;
using Kor.TestGameplay3;
using static Kor.Gui.GameLevels.KorGuiAnchors;

namespace Kor.Gui.TestGameplays;

/// <summary>
/// Builds the three test-gameplay launchers on the level select: a toggle button each down its left edge and the
/// small overlay it opens, with raw labels (they are for testers only). The toggle buttons are returned so that the
/// game-master tool's debug-overlay switch shows and hides them.
/// </summary>
public static class KorGuiTestGameplayLaunchersLayout
{
    private static readonly Vector2 ToggleSize = new(110f, 110f);
    private static readonly Vector2 OverlaySize = new(560f, 300f);

    public static SceneObject[] Build(KorGuiGameLevelSelectMenuController menu)
    {
        var panel = menu.MenuPanel!.GetComponent<RectTransform>()!;
        var host = menu.SceneObject;
        return
        [
            Launcher(panel, host.AddComponent<KorGuiTestGameplay1LauncherOverlay>(), 1),
            Launcher(panel, host.AddComponent<KorGuiTestGameplay2LauncherOverlay>(), 2),
            Launcher(panel, host.AddComponent<KorGuiTestGameplay3LauncherOverlay>(), 3),
        ];
    }

    private static SceneObject Launcher<T>(RectTransform panel, KorGuiTestGameplayLauncherOverlayBase<T> overlay, int number)
        where T : KorGuiTestGameplayLauncherOverlayBase<T>
    {
        var name = "Test Gameplay " + number;
        var top = -330f - (number - 1) * 130f;
        var toggle = UiFactory.Button(panel, name + " Toggle", "T" + number, KorGuiParts.RoundButton);
        toggle.RectTransform.Place(TopLeft, new Vector2(75f, top), ToggleSize);
        toggle.OnClick.Bind(overlay, (o, _) => o.ToggleOverlayFromButton());

        var window = KorGuiParts.Panel9(panel, name + " Overlay", KorGuiParts.Window, TopLeft, new Vector2(160f + OverlaySize.X / 2f, top), OverlaySize);
        overlay.WindowPanel = window.SceneObject;
        var frame = window.RectTransform;
        KorGuiParts.Text(frame, "Title", name, 44f, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(500f, 70f));
        var start = UiFactory.Button(frame, "Start Button", "Start", KorGuiParts.GreenButton);
        start.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(380f, 120f));
        start.OnClick.Bind(overlay, (o, _) => o.StartTestGameplayButtonClick());
        window.SceneObject.SetActive(false);
        return toggle.SceneObject;
    }
}
