/*
 * Assembles ready-made interface controls as small trees of scene objects. A builder creates a
 * rectangle under the given parent, puts graphics on it or on children, and for an interactive
 * control adds the control component last and hands it the graphics it works with. Image, AddImage
 * and Text are the shared building blocks that the larger builders call and then adjust. No state
 * is kept between calls, so the caller holds the returned component and goes on to place it,
 * overriding the starting size where one is given.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>Builds the standard interface pieces in code, in the default look; callers place them with the rectangle's helpers.</summary>
public static class UiFactory
{
    /// <summary>A root canvas scaled from the 1080 x 1920 portrait design to the screen.</summary>
    public static UiCanvas Canvas(string name, int sortingOrder = 0)
    {
        var rect = RectTransform.Create(name);
        rect.SceneObject.AddComponent<UiCanvasScaler>();
        var canvas = rect.SceneObject.AddComponent<UiCanvas>();
        canvas.SortingOrder = sortingOrder;
        // Refresh comes after the scaler is attached and the sorting order is set, so it runs with
        // both in place.
        canvas.Refresh();
        return canvas;
    }

    /// <summary>An image in a look (its picture when present, else its drawn shape), or a flat colour without one.</summary>
    public static UiImage Image(RectTransform parent, string name, UiLook? look = null, Color? color = null)
    {
        var rect = RectTransform.Create(name, parent);
        var image = AddImage(rect, look);
        // Only null keeps the graphic's default white; an explicit clear colour is still applied.
        if (color is { } tint)
        {
            image.Color = tint;
        }

        return image;
    }

    /// <summary>
    /// Adds the image to an object that already exists, so a control and its background can share
    /// one rectangle. With a null look the image has neither picture nor shape and paints a flat
    /// white rectangle until the caller changes its colour.
    /// </summary>
    public static UiImage AddImage(RectTransform rect, UiLook? look)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        if (look != null)
        {
            image.SetLook(look);
        }

        return image;
    }

    /// <summary>
    /// Every label gets the theme's shadow, whatever its colour; a caller that wants none must
    /// clear ShadowColor afterwards, as InputField does for its hint.
    /// </summary>
    public static UiText Text(RectTransform parent, string name, string text, float size = 40f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rect = RectTransform.Create(name, parent);
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? UiTheme.TextColor;
        label.ShadowColor = UiTheme.TextShadow;
        return label;
    }

    /// <summary>A button with a centred bold label; without a look its background is clear but still takes the pointer.</summary>
    public static UiButton Button(RectTransform parent, string name, string label, UiLook? look)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(360f, 120f);
        var image = AddImage(rect, look);
        if (look == null)
        {
            // Painting stops at zero opacity, but the hit test looks only at the rectangle while
            // AlphaHitThreshold is 0, so the unseen image still catches clicks.
            image.Color = Color.Clear;
        }

        var button = rect.SceneObject.AddComponent<UiButton>();
        button.TargetGraphic = image;
        var text = Text(rect, "Label", label, 44f);
        text.Bold = true;
        text.RectTransform.Stretch(12f, 6f, 12f, 6f);
        return button;
    }

    /// <summary>A check box with a label to its right; the whole row takes clicks.</summary>
    public static UiToggle Toggle(RectTransform parent, string name, string label, bool isOn = false)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(480f, 88f);
        // This unseen image spans the row and makes the label area clickable too; the box, not
        // this image, becomes the toggle's target graphic.
        var hit = AddImage(rect, null);
        hit.Color = Color.Clear;
        var box = Image(rect, "Box", UiTheme.ToggleBox);
        box.RectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(76f, 76f));
        var check = Image(box.RectTransform, "Checkmark", UiTheme.Checkmark);
        check.RectTransform.Stretch(14f, 14f, 14f, 14f);
        var text = Text(rect, "Label", label, 40f, TextAnchor.MiddleLeft);
        // The box is 76 units wide at the left edge, so an inset of 100 leaves a gap of 24 before
        // the label.
        text.RectTransform.Stretch(100f, 0f, 0f, 0f);
        var toggle = rect.SceneObject.AddComponent<UiToggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A vertical scroll view: a clipping viewport over a column that grows with its rows, and a thumb.</summary>
    public static UiScrollView ScrollView(RectTransform parent, string name, out RectTransform content)
    {
        var rect = RectTransform.Create(name, parent);
        var hit = AddImage(rect, null);
        hit.Color = Color.Clear;
        rect.SceneObject.AddComponent<UiClipRect>();
        content = RectTransform.Create("Content", rect);
        // Anchors and pivot sit on the viewport's top edge, so added height extends downwards and
        // the first row keeps its place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        // The column is 28 units narrower than the viewport and moved 14 left, which puts the
        // whole gap on the right for the thumb. In a viewport 400 wide it is 372 wide and runs
        // from 0 to 372.
        content.SizeDelta = new Vector2(-28f, 0f);
        content.AnchoredPosition = new Vector2(-14f, 0f);
        var column = content.SceneObject.AddComponent<UiVerticalLayout>();
        column.Spacing = 12f;
        column.ExpandChildWidth = true;
        content.SceneObject.AddComponent<UiSizeFitter>().Vertical = UiFit.Preferred;
        var thumb = Image(rect, "Thumb", UiTheme.ScrollThumb);
        thumb.RectTransform.SizeDelta = new Vector2(12f, 80f);
        // The thumb does not stop the pointer, so a press on it reaches what lies beneath.
        thumb.RaycastTarget = false;
        thumb.SceneObject.AddComponent<UiLayoutElement>().IgnoreLayout = true;
        var scroll = rect.SceneObject.AddComponent<UiScrollView>();
        scroll.Viewport = rect;
        scroll.Content = content;
        scroll.Thumb = thumb;
        return scroll;
    }

    /// <summary>
    /// Text and hint share the same insets, so the hint stands where typed text will appear. The
    /// field shows the hint only while it is empty and unfocused.
    /// </summary>
    public static UiInputField InputField(RectTransform parent, string name, string placeholder)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(480f, 96f);
        var background = AddImage(rect, UiTheme.Field);
        var text = Text(rect, "Text", string.Empty, 40f, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(28f, 0f, 28f, 0f);
        text.Wrap = false;
        var hint = Text(rect, "Placeholder", placeholder, 40f, TextAnchor.MiddleLeft, UiTheme.TextMuted);
        hint.RectTransform.Stretch(28f, 0f, 28f, 0f);
        hint.ShadowColor = Color.Clear;
        var field = rect.SceneObject.AddComponent<UiInputField>();
        field.TargetGraphic = background;
        // Assigning these two properties redraws nothing by itself; the text starts empty, which
        // already matches a new field.
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    public static UiDropdown Dropdown(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = new Vector2(480f, 96f);
        var background = AddImage(rect, UiTheme.Field);
        var caption = Text(rect, "Caption", string.Empty, 40f, TextAnchor.MiddleLeft);
        // The arrow takes 56 units plus an offset of 20 from the right edge, 76 in all, so an
        // inset of 90 keeps the caption clear of it.
        caption.RectTransform.Stretch(28f, 0f, 90f, 0f);
        var arrow = Text(rect, "Arrow", "↓", 38f, TextAnchor.MiddleCenter, UiTheme.AccentCool);
        arrow.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(56f, 56f));
        var dropdown = rect.SceneObject.AddComponent<UiDropdown>();
        dropdown.TargetGraphic = background;
        dropdown.Caption = caption;
        return dropdown;
    }

    /// <summary>A bar: a track with a fill that shows a fraction from the left; returns the fill.</summary>
    public static UiImage Bar(RectTransform parent, string name, float amount)
    {
        var track = Image(parent, name, UiTheme.BarTrack);
        track.RectTransform.SizeDelta = new Vector2(480f, 40f);
        var fill = Image(track.RectTransform, "Fill", UiTheme.BarFill);
        fill.RectTransform.Stretch(5f, 5f, 5f, 5f);
        // Must follow the Image call: applying a look whose picture has borders switches the mode
        // to Sliced, and the bar would then ignore its amount.
        fill.Mode = UiImageMode.Filled;
        // The setter clamps to 0 to 1. The insets leave a fill area of 470 by 30, so 0.25 draws
        // 117.5 units from the left.
        fill.FillAmount = amount;
        fill.RaycastTarget = false;
        // The track is the fill's parent; move or resize the bar through that, since changing the
        // fill's own rectangle shifts it inside the track.
        return fill;
    }

    /// <summary>A full-canvas layer that blocks the pointer, dimming what lies beneath.</summary>
    public static UiModalOverlay Overlay(RectTransform parent, string name, Color dim)
    {
        var rect = RectTransform.Create(name, parent);
        // Fills the parent, so the layer covers the full canvas only when the parent does.
        rect.Stretch();
        var overlay = rect.SceneObject.AddComponent<UiModalOverlay>();
        overlay.Color = dim;
        return overlay;
    }
}
