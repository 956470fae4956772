/*
 * Holds the shared colours and looks of the interface as static values, built once. Each look
 * joins a picture name and slice borders with a UiShape, the form drawn when there is no picture.
 * The button looks go through ButtonLook, which fixes their common form, while the others spell
 * out their shapes. Properties a shape leaves out take UiShape's defaults: a clear border and
 * shadow, no gloss, and a shadow offset of 8 units down. Shapes have init-only properties, so a
 * variant needs a copy made using "with".
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The default look of the interface: deep-space panels with a cyan rim, warm amber action buttons, cool secondary
/// buttons. Each look names the picture that replaces it once the art is in the resources.
/// </summary>
public static class UiTheme
{
    public static readonly Color TextColor = new(0.95f, 0.97f, 1f);
    public static readonly Color TextMuted = new(0.62f, 0.72f, 0.86f);
    /// <summary>
    /// As the ShadowColor of a text graphic, this has its alpha multiplied by the text's own, so
    /// the shadow fades with the letters: at text alpha 0.5 it is drawn at 0.85 * 0.5 = 0.425.
    /// </summary>
    public static readonly Color TextShadow = new(0.02f, 0.03f, 0.1f, 0.85f);
    public static readonly Color Accent = new(1f, 0.72f, 0.2f);
    public static readonly Color AccentCool = new(0.3f, 0.85f, 1f);
    public static readonly Color Danger = new(1f, 0.36f, 0.32f);
    public static readonly Color Backdrop = new(0.01f, 0.02f, 0.06f, 0.72f);

    /// <summary>
    /// The slices must stay above the looks: static fields are initialised in the order they are
    /// written, so a look placed earlier would be built with a default slice.
    /// </summary>
    private static readonly Vector4Border PanelSlice = new(48f, 48f, 48f, 48f);
    private static readonly Vector4Border ButtonSlice = new(40f, 40f, 40f, 40f);
    private static readonly Vector4Border SmallSlice = new(16f, 16f, 16f, 16f);

    public static readonly UiLook Panel = new("UI/Panel", PanelSlice, new UiShape
    {
        CornerRadius = 40f,
        Top = new Color(0.13f, 0.2f, 0.38f, 0.97f),
        Bottom = new Color(0.05f, 0.08f, 0.18f, 0.97f),
        BorderColor = new Color(0.35f, 0.78f, 1f, 0.9f),
        BorderWidth = 4f,
        ShadowColor = new Color(0f, 0f, 0.02f, 0.7f),
        ShadowOffset = new Vector2(0f, -12f),
        Gloss = 0.05f,
    });

    /// <summary>
    /// The gradient runs the other way from Panel's, darker at the top, and there is no shadow or
    /// gloss, so the area looks sunken instead of raised. Field, ToggleBox and BarTrack do the
    /// same.
    /// </summary>
    public static readonly UiLook PanelInset = new("UI/PanelInset", PanelSlice, new UiShape
    {
        CornerRadius = 26f,
        Top = new Color(0.03f, 0.05f, 0.12f, 0.85f),
        Bottom = new Color(0.06f, 0.1f, 0.2f, 0.85f),
        BorderColor = new Color(0.2f, 0.4f, 0.62f, 0.8f),
        BorderWidth = 2f,
    });

    /// <summary>
    /// Sets a shadow colour but no offset, so the shadow falls by the default 8 units, less than
    /// Panel's 12.
    /// </summary>
    public static readonly UiLook Header = new("UI/Header", PanelSlice, new UiShape
    {
        CornerRadius = 30f,
        Top = new Color(0.25f, 0.5f, 0.9f),
        Bottom = new Color(0.1f, 0.24f, 0.55f),
        BorderColor = new Color(0.6f, 0.9f, 1f, 0.95f),
        BorderWidth = 3f,
        ShadowColor = new Color(0f, 0f, 0.05f, 0.6f),
        Gloss = 0.16f,
    });

    /// <summary>
    /// The arguments after the name are the top, bottom and border colours, then the gloss.
    /// ButtonLook reads ButtonSlice while this field is being initialised, so that slice has to be
    /// set by then.
    /// </summary>
    public static readonly UiLook Button = ButtonLook("UI/Button", new Color(1f, 0.8f, 0.3f), new Color(0.93f, 0.45f, 0.08f), new Color(0.45f, 0.18f, 0.02f), 0.28f);

    public static readonly UiLook ButtonSecondary = ButtonLook("UI/ButtonSecondary", new Color(0.35f, 0.85f, 1f), new Color(0.1f, 0.42f, 0.85f), new Color(0.03f, 0.15f, 0.4f), 0.26f);

    public static readonly UiLook ButtonDanger = ButtonLook("UI/ButtonDanger", new Color(1f, 0.45f, 0.4f), new Color(0.75f, 0.1f, 0.15f), new Color(0.35f, 0.02f, 0.05f), 0.24f);

    public static readonly UiLook Field = new("UI/Field", SmallSlice, new UiShape
    {
        CornerRadius = 18f,
        Top = new Color(0.02f, 0.04f, 0.1f, 0.95f),
        Bottom = new Color(0.05f, 0.09f, 0.18f, 0.95f),
        BorderColor = new Color(0.3f, 0.6f, 0.9f),
        BorderWidth = 3f,
    });

    public static readonly UiLook ToggleBox = new("UI/ToggleBox", SmallSlice, new UiShape
    {
        CornerRadius = 14f,
        Top = new Color(0.05f, 0.08f, 0.16f),
        Bottom = new Color(0.1f, 0.16f, 0.3f),
        BorderColor = new Color(0.4f, 0.8f, 1f),
        BorderWidth = 3f,
    });

    public static readonly UiLook Checkmark = new("UI/Checkmark", default, new UiShape
    {
        CornerRadius = 8f,
        Top = new Color(0.55f, 1f, 0.6f),
        Bottom = new Color(0.15f, 0.75f, 0.35f),
        Gloss = 0.3f,
    });

    public static readonly UiLook ScrollThumb = new("UI/ScrollThumb", SmallSlice, new UiShape
    {
        CornerRadius = 8f,
        Top = new Color(0.45f, 0.8f, 1f, 0.85f),
        Bottom = new Color(0.25f, 0.55f, 0.95f, 0.85f),
    });

    public static readonly UiLook BarTrack = new("UI/BarTrack", SmallSlice, new UiShape
    {
        CornerRadius = 14f,
        Top = new Color(0.02f, 0.03f, 0.08f, 0.9f),
        Bottom = new Color(0.06f, 0.08f, 0.16f, 0.9f),
        BorderColor = new Color(0.25f, 0.45f, 0.7f),
        BorderWidth = 2f,
    });

    /// <summary>
    /// The radius is 3 less than BarTrack's 14, so the corners of a fill inset by 3 units run
    /// parallel to those of the track; change the two together.
    /// </summary>
    public static readonly UiLook BarFill = new("UI/BarFill", SmallSlice, new UiShape
    {
        CornerRadius = 11f,
        Top = new Color(0.5f, 1f, 0.95f),
        Bottom = new Color(0.1f, 0.6f, 0.9f),
        Gloss = 0.3f,
    });

    /// <summary>
    /// Takes the default slice, as Checkmark does, and a radius far above that of the other looks,
    /// for fully rounded ends on a small badge.
    /// </summary>
    public static readonly UiLook Badge = new("UI/Badge", default, new UiShape
    {
        CornerRadius = 100f,
        Top = new Color(1f, 0.4f, 0.35f),
        Bottom = new Color(0.85f, 0.08f, 0.12f),
        BorderColor = Color.White,
        BorderWidth = 3f,
    });

    /// <summary>
    /// Both ends have alpha 0.45, so what lies beneath still shows through; with no border or
    /// shadow, only the tint marks the area.
    /// </summary>
    public static readonly UiLook Highlight = new("UI/Highlight", SmallSlice, new UiShape
    {
        CornerRadius = 16f,
        Top = new Color(0.3f, 0.6f, 1f, 0.45f),
        Bottom = new Color(0.2f, 0.45f, 0.9f, 0.45f),
    });

    /// <summary>Every button has the same rounded, raised form; only its colours and gloss tell the kinds apart.</summary>
    private static UiLook ButtonLook(string spriteName, Color top, Color bottom, Color border, float gloss) => new(spriteName, ButtonSlice, new UiShape
    {
        CornerRadius = 34f,
        Top = top,
        Bottom = bottom,
        BorderColor = border,
        BorderWidth = 4f,
        ShadowColor = new Color(0f, 0f, 0.05f, 0.65f),
        ShadowOffset = new Vector2(0f, -9f),
        Gloss = gloss,
    });
}
