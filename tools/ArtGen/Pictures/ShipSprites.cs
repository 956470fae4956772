/*
 * Renders one sprite per ship look and merge level by matching each look to the painter of its
 * family. All looks are checked for a painter first, so a missing one stops the run before any
 * ship is saved.
 */
using ArtGen.Core;

namespace ArtGen.Pictures;

/// <summary>Battlefield sprites of every row of the ship-look table: "Sprites/Ships/{Type}_{MergeLevel}", family by family.</summary>
public sealed class ShipSprites(IReadOnlyList<ShipLook> looks, IReadOnlyList<IShipFamily> families)
{
    public void Generate(ArtOutput output)
    {
        var unpainted = looks.FirstOrDefault(look => families.All(f => f.Family != look.Family));
        if (unpainted != null)
        {
            throw new InvalidOperationException($"No painter for the family \"{unpainted.Family}\" of {unpainted.Type}.");
        }

        foreach (var family in families)
        {
            foreach (var look in looks.Where(x => x.Family == family.Family))
            {
                // Levels count from 1, so LookLevels of 3 gives files ending in _1 to _3.
                for (int level = 1; level <= look.LookLevels; level++)
                {
                    using var sprite = new Sprite(look.SpriteSize, look.SpriteSize);
                    family.Paint(sprite.Canvas, look.Type, level);
                    sprite.Save(output, $"Sprites/Ships/{look.Type}_{level}");
                }
            }
        }
    }
}
