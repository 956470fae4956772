/*
 * Creates the menu under the canvas and hands both posters to its controller, which picks one of
 * them at each showing.
 */
using Engine.Mathematics;
using Engine.UI;
using Kor.Gui.GameLevels;

namespace Kor.Gui.GameEvents;

/// <summary>Builds the events menu: the sky and the poster in each language.</summary>
public static class KorGuiGameEventsMenuLayout
{
    public static KorGuiGameEventsMenuController Build(RectTransform canvas)
    {
        var panel = KorGuiParts.MenuPanel(canvas, "Game Events Menu", "Background/Textures/Sky5", out KorGuiGameEventsMenuController menu);
        var center = new Vector2(0.5f, 0.5f);
        var size = new Vector2(900f, 900f);
        // Both posters take the same rectangle, 900 by 900 and 100 above the centre, so
        // ProcessShow must leave just one active.
        menu.FakeMenuSpriteEng = KorGuiParts.Picture(panel, "Poster English", "UI/GameEvents/ComingSoon_Eng", center, new Vector2(0f, 100f), size).SceneObject;
        menu.FakeMenuSpriteRus = KorGuiParts.Picture(panel, "Poster Russian", "UI/GameEvents/ComingSoon_Rus", center, new Vector2(0f, 100f), size).SceneObject;
        return menu;
    }
}
