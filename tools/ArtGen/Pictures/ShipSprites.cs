using ArtGen.Core;

namespace ArtGen.Pictures;

/// <summary>Battlefield sprites of every ship: "Sprites/Ships/{Type}_{MergeLevel}".</summary>
public sealed class ShipSprites(IReadOnlyList<IShipFamily> families)
{
    public void Generate(ArtOutput output)
    {
        foreach (var family in families)
        {
            foreach (var (type, maxLevel, size) in family.Ships)
            {
                for (int level = 1; level <= maxLevel; level++)
                {
                    using var sprite = new Sprite(size, size);
                    family.Paint(sprite.Canvas, type, level);
                    sprite.Save(output, $"Sprites/Ships/{type}_{level}");
                }
            }
        }
    }
}
