using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Kor.Gui.Localization;

namespace Kor.Gui.GameLevels;

/// <summary>The pieces the game's screens are built from in code, in the game's art.</summary>
public static class KorGuiParts
{
    private static readonly Vector4Border ButtonSlice = new(24f, 0f, 24f, 0f);

    public static readonly UiLook Window = new("UI/Panels/Window", new Vector4Border(40f, 40f, 40f, 40f), UiTheme.Panel.Fallback);

    public static readonly UiLook Panel = new("UI/Panels/Panel", new Vector4Border(24f, 24f, 24f, 24f), UiTheme.Panel.Fallback);

    public static readonly UiLook PanelInner = new("UI/Panels/PanelInner", new Vector4Border(18f, 18f, 18f, 18f), UiTheme.PanelInset.Fallback);

    public static readonly UiLook HeaderBar = new("UI/Panels/HeaderBar", new Vector4Border(32f, 0f, 32f, 0f), UiTheme.Header.Fallback);

    public static readonly UiLook NavigationBar = new("UI/Panels/NavigationBar", new Vector4Border(32f, 0f, 32f, 0f), UiTheme.Header.Fallback);

    public static readonly UiLook GreenButton = new("UI/Buttons/ButtonGreen_Normal", ButtonSlice, UiTheme.Button.Fallback);

    public static readonly UiLook BlueButton = new("UI/Buttons/ButtonBlue_Normal", ButtonSlice, UiTheme.ButtonSecondary.Fallback);

    public static readonly UiLook OrangeButton = new("UI/Buttons/ButtonOrange_Normal", ButtonSlice, UiTheme.Button.Fallback);

    public static readonly UiLook RedButton = new("UI/Buttons/ButtonRed_Normal", ButtonSlice, UiTheme.ButtonDanger.Fallback);

    public static readonly UiLook GreyButton = new("UI/Buttons/ButtonRed_Disabled", ButtonSlice, UiTheme.ButtonSecondary.Fallback);

    public static readonly UiLook RoundButton = new("UI/Buttons/RoundButton_Normal", default, UiTheme.ButtonSecondary.Fallback);

    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Place(anchor, offset, size);
        return rect;
    }

    public static RectTransform Stretched(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A picture from the resources at its place; the pointer passes through it.</summary>
    public static UiImage Picture(RectTransform parent, string name, string spritePath, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = Rect(parent, name, anchor, offset, size);
        var picture = rect.SceneObject.AddComponent<UiImage>();
        picture.Sprite = Resources.LoadSprite(spritePath);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    public static UiImage Panel9(RectTransform parent, string name, UiLook look, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = UiFactory.AddImage(Rect(parent, name, anchor, offset, size), look);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text in the player's language.</summary>
    public static KorLocalizableUnitController Label(RectTransform parent, string name, KorLocalizableUnits unit, float fontSize,
        Vector2 anchor, Vector2 offset, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Text(parent, name, string.Empty, fontSize, anchor, offset, size, alignment, color);
        var localized = text.SceneObject.AddComponent<KorLocalizableUnitController>();
        localized.UnitId = unit;
        return localized;
    }

    public static UiText Text(RectTransform parent, string name, string content, float fontSize,
        Vector2 anchor, Vector2 offset, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = UiFactory.Text(parent, name, content, fontSize, alignment, color);
        text.RectTransform.Place(anchor, offset, size);
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a caption in the player's language; <paramref name="onClick"/> is bound to <paramref name="target"/>, so copies of a template call their own copy.</summary>
    public static UiButton Button<TTarget>(RectTransform parent, string name, UiLook look, KorLocalizableUnits caption,
        Vector2 anchor, Vector2 offset, Vector2 size, TTarget target, Action<TTarget> onClick, float fontSize = 52f)
        where TTarget : class
    {
        var button = UiFactory.Button(parent, name, string.Empty, look);
        button.RectTransform.Place(anchor, offset, size);
        var label = button.RectTransform.SceneObject.Transform.Find("Label")!.SceneObject;
        label.GetComponent<UiText>()!.FontSize = fontSize;
        if (caption != KorLocalizableUnits.Resources)
        {
            label.AddComponent<KorLocalizableUnitController>().UnitId = caption;
        }

        button.OnClick.Bind(target, (t, _) => onClick(t));
        return button;
    }

    extension(UiSelectable control)
    {
        /// <summary>The control's rectangle.</summary>
        public RectTransform RectTransform => control.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// A window: its controller on a full-screen holder, the panel it shows and hides with a dimmer under a framed
    /// body, and a title over the frame's top edge. Returns the frame to build the body on.
    /// </summary>
    public static RectTransform WindowFrame<TWindow>(RectTransform canvas, string name, Vector2 frameSize, KorLocalizableUnits title, out TWindow window)
        where TWindow : KorGuiWindowPanelSingletonBase<TWindow>, new()
    {
        var root = Stretched(canvas, name);
        window = root.SceneObject.AddComponent<TWindow>();
        var panel = Stretched(root, "Window Panel");
        window.WindowPanel = panel.SceneObject;
        Dimmer(panel);
        var frame = Panel9(panel, "Frame", Window, new Vector2(0.5f, 0.5f), Vector2.Zero, frameSize).RectTransform;
        var top = new Vector2(0.5f, 1f);
        Panel9(frame, "Title Bar", HeaderBar, top, new Vector2(0f, 50f), new Vector2(640f, 150f));
        Label(frame, "Title", title, 72f, top, new Vector2(0f, 60f), new Vector2(600f, 120f));
        return frame;
    }

    /// <summary>A full-screen menu: its controller on a holder, a sky background and the panel it shows and hides. Returns the panel.</summary>
    public static RectTransform MenuPanel<TMenu>(RectTransform canvas, string name, string skyTexture, out TMenu menu)
        where TMenu : KorGuiMenuPanelSingletonBase<TMenu>, new()
    {
        var root = Stretched(canvas, name);
        menu = root.SceneObject.AddComponent<TMenu>();
        var background = Stretched(root, "Background");
        background.SceneObject.AddComponent<UiImage>().Sprite = Resources.LoadSprite(skyTexture);
        menu.Background = background.SceneObject;
        var panel = Stretched(root, "Menu Panel");
        menu.MenuPanel = panel.SceneObject;
        return panel;
    }

    /// <summary>A centred column of a menu's width from the top of its panel down to the navigation bar.</summary>
    public static RectTransform MenuColumn(RectTransform panel, float width, float bottomBarHeight)
    {
        var column = RectTransform.Create("Column", panel);
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.Pivot = new Vector2(0.5f, 1f);
        column.SizeDelta = new Vector2(width, -bottomBarHeight);
        column.AnchoredPosition = Vector2.Zero;
        return column;
    }

    /// <summary>The round close button at a frame's top right corner.</summary>
    public static UiButton CloseButton<TTarget>(RectTransform frame, TTarget target, Action<TTarget> onClick)
        where TTarget : class
    {
        var close = UiFactory.Button(frame, "Close", string.Empty, RoundButton);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(20f, 20f), new Vector2(130f, 130f));
        Picture(close.RectTransform, "Icon", "UI/Icons/Close", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
        close.OnClick.Bind(target, (t, _) => onClick(t));
        return close;
    }

    /// <summary>A full-screen layer that takes every press under a window and dims the screen.</summary>
    public static UiModalOverlay Dimmer(RectTransform parent) => UiFactory.Overlay(parent, "Dimmer", UiTheme.Backdrop);
}
