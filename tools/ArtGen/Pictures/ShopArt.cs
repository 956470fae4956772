/*
 * Draws each gold pack as a heap of the same coin icon, repeated from a table of positions and
 * scales. Generate makes one sprite per table row, and Pile paints a faint gold disc and then the
 * coins in listed order, so later coins overlap earlier ones.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>The shop's gold packs, 256 x 256: "UI/Shop/GoldPack1" to "GoldPack4", a pile of coins that grows with the pack.</summary>
public sealed class ShopArt
{
    private const int Size = 256;

    // Coin centres and scales, back to front, per pack.
    private static readonly (float X, float Y, float Scale)[][] Piles =
    [
        [(-16, 18, 0.5f), (16, 8, 0.55f)],
        [(-40, 34, 0.45f), (40, 34, 0.45f), (-14, 18, 0.5f), (20, 2, 0.55f)],
        [(-58, 46, 0.42f), (58, 46, 0.42f), (-30, 40, 0.45f), (30, 40, 0.45f), (0, 32, 0.5f), (-22, 4, 0.5f), (22, 4, 0.5f), (0, -24, 0.55f)],
        [(-70, 64, 0.4f), (-36, 66, 0.42f), (0, 68, 0.42f), (36, 66, 0.42f), (70, 64, 0.4f), (-52, 36, 0.44f), (-18, 36, 0.46f), (18, 36, 0.46f),
            (52, 36, 0.44f), (-34, 8, 0.48f), (0, 6, 0.5f), (34, 8, 0.48f), (-16, -22, 0.52f), (18, -24, 0.52f), (0, -50, 0.55f)],
    ];

    public void Generate(ArtOutput output)
    {
        for (var i = 0; i < Piles.Length; i++)
        {
            using var sprite = new Sprite(Size, Size);
            Pile(sprite.Canvas, Piles[i]);
            // Row order sets the number in the name: the rows hold 2, 4, 8 and 15 coins for packs
            // 1 to 4.
            sprite.Save(output, $"UI/Shop/GoldPack{i + 1}");
        }
    }

    private static void Pile(SKCanvas c, (float X, float Y, float Scale)[] coins)
    {
        Draw.Circle(c, 0, 10, 92, Palette.Alpha(Palette.Gold, 0.12f));
        foreach (var (x, y, scale) in coins)
        {
            // Moving before scaling keeps positions in picture units; the other way round, (-16,
            // 18) at 0.5 would land at (-8, 9). Restoring stops the transforms from piling up.
            c.Save();
            c.Translate(x, y);
            c.Scale(scale);
            Icons.Coin(c);
            c.Restore();
        }
    }
}
