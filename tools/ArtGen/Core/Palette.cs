/*
 * Keeps the fixed colours of the art in one place and derives shades from them. FactionPalette
 * groups the eight colours of one side, and Palette holds five such sets beside single colours for
 * cards and interface. Mix blends two colours channel by channel; Lighter and Darker are Mix
 * towards white or black, and Alpha sets opacity. Draw and Marks build their highlights, shadows
 * and badges on these functions, so a change in their arithmetic shows across the art.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>The colours of one side of the battle: every ship, shot and flame of it draws from here.</summary>
public sealed record FactionPalette(
    SKColor Hull,
    SKColor HullDark,
    SKColor Outline,
    SKColor Accent,
    SKColor AccentDark,
    SKColor Glow,
    SKColor Cockpit,
    SKColor Trim);

/// <summary>The game's one colour language.</summary>
public static class Palette
{
    // Player: pale steel with cool blue and cyan light.
    public static readonly FactionPalette Player = new(
        Hull: new SKColor(0xD2, 0xDD, 0xEC), HullDark: new SKColor(0x4F, 0x63, 0x84), Outline: new SKColor(0x0B, 0x14, 0x26),
        Accent: new SKColor(0x22, 0xC4, 0xFF), AccentDark: new SKColor(0x1F, 0x55, 0xD8), Glow: new SKColor(0x8A, 0xEE, 0xFF),
        Cockpit: new SKColor(0x9F, 0xF4, 0xFF), Trim: new SKColor(0xFF, 0xD5, 0x5A));

    // The Red faction: scorched crimson armour, orange fire.
    public static readonly FactionPalette Red = new(
        Hull: new SKColor(0xB0, 0x30, 0x28), HullDark: new SKColor(0x3A, 0x0C, 0x0E), Outline: new SKColor(0x17, 0x04, 0x05),
        Accent: new SKColor(0xFF, 0x7A, 0x1A), AccentDark: new SKColor(0xC2, 0x2A, 0x12), Glow: new SKColor(0xFF, 0xC0, 0x50),
        Cockpit: new SKColor(0xFF, 0xD0, 0x70), Trim: new SKColor(0x40, 0x40, 0x44));

    // Invaders of the first planet: toxic green living hulls.
    public static readonly FactionPalette Toxic = new(
        Hull: new SKColor(0x4E, 0x8A, 0x2E), HullDark: new SKColor(0x15, 0x2B, 0x10), Outline: new SKColor(0x07, 0x12, 0x05),
        Accent: new SKColor(0xA8, 0xFF, 0x2A), AccentDark: new SKColor(0x3F, 0xA0, 0x1A), Glow: new SKColor(0xD6, 0xFF, 0x7A),
        Cockpit: new SKColor(0xEE, 0xFF, 0x70), Trim: new SKColor(0x2A, 0x4A, 0x1C));

    // The first planet's training invaders: the same kin, younger and paler.
    public static readonly FactionPalette ToxicYoung = new(
        Hull: new SKColor(0x8F, 0xB0, 0x48), HullDark: new SKColor(0x33, 0x48, 0x18), Outline: new SKColor(0x10, 0x18, 0x06),
        Accent: new SKColor(0xE0, 0xFF, 0x5A), AccentDark: new SKColor(0x86, 0xB8, 0x20), Glow: new SKColor(0xF2, 0xFF, 0xA8),
        Cockpit: new SKColor(0xFF, 0xFF, 0xB0), Trim: new SKColor(0x55, 0x6E, 0x25));

    // Invaders of the second planet: violet crystal and arcane light.
    public static readonly FactionPalette Arcane = new(
        Hull: new SKColor(0x6A, 0x3C, 0xB0), HullDark: new SKColor(0x1E, 0x0E, 0x3C), Outline: new SKColor(0x0C, 0x04, 0x1A),
        Accent: new SKColor(0xD0, 0x6A, 0xFF), AccentDark: new SKColor(0x7A, 0x2A, 0xD0), Glow: new SKColor(0xF0, 0xC0, 0xFF),
        Cockpit: new SKColor(0xFF, 0x8A, 0xF4), Trim: new SKColor(0x3A, 0x22, 0x66));

    // Card kinds: each kind has its own frame colour.
    public static readonly SKColor KindSpaceship = new(0x35, 0x9A, 0xFF);
    /// <summary>
    /// The three-byte constructor makes an opaque colour; use Alpha on it where a translucent one
    /// is needed.
    /// </summary>
    public static readonly SKColor KindWeapon = new(0xFF, 0xA9, 0x1F);
    public static readonly SKColor KindTacticalEffect = new(0x2F, 0xE6, 0xB4);
    public static readonly SKColor KindPilot = new(0xFF, 0x86, 0xB6);

    // Interface.
    public static readonly SKColor UiDeep = new(0x07, 0x0C, 0x1C);
    public static readonly SKColor UiPanel = new(0x12, 0x1E, 0x3A);
    public static readonly SKColor UiPanelLight = new(0x1F, 0x33, 0x5E);
    public static readonly SKColor UiEdge = new(0x3F, 0xC8, 0xFF);
    public static readonly SKColor UiEdgeDim = new(0x2A, 0x5C, 0x9A);
    public static readonly SKColor UiText = new(0xE8, 0xF4, 0xFF);
    /// <summary>
    /// Marks.LevelColor also falls back to this for every level outside 1 to 4, so changing it
    /// recolours those pips, badges and plates too.
    /// </summary>
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor GoldDark = new(0xB0, 0x6A, 0x08);
    public static readonly SKColor Energy = new(0x4D, 0xF0, 0xFF);
    public static readonly SKColor Equipment = new(0xB8, 0xC4, 0xD8);
    public static readonly SKColor Life = new(0xFF, 0x4F, 0x6E);
    public static readonly SKColor Good = new(0x4B, 0xE0, 0x6A);
    public static readonly SKColor Danger = new(0xFF, 0x50, 0x3C);
    public static readonly SKColor Locked = new(0x5A, 0x66, 0x7E);
    public static readonly SKColor White = SKColors.White;
    /// <summary>
    /// Marks takes its dark outlines from here, while Draw.Shadow and Darker use SKColors.Black
    /// directly and would not follow a change.
    /// </summary>
    public static readonly SKColor Black = SKColors.Black;

    /// <summary>
    /// Blends all four channels, alpha included: t = 0 gives a and t = 1 gives b. Keep t within
    /// 0..1, because it is not clamped and a result outside 0..255 does not fit the byte cast.
    /// Halves round to the even number: 18 and 31 at 0.5 make 24.5, which becomes 24.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// Replaces the alpha the colour already had instead of scaling it, so applying it twice keeps
    /// only the last value. Input outside 0..1 is clamped; 0.28 gives 71.
    /// </summary>
    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255));

    /// <summary>
    /// White first takes the alpha of c, so the blend changes the colour but not the opacity. A
    /// channel of 176 at 0.25 becomes 196.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Here t is the share of black, not the brightness that remains: 0.55 keeps 45 percent, so a
    /// channel of 200 becomes 90. As in Lighter, opacity is kept.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);
}
