using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>One faction's ship designs; the sprites and the ship cards both paint from it.</summary>
public interface IShipFamily
{
    /// <summary>The family's name in the ship-look table.</summary>
    string Family { get; }

    /// <summary>Paints the ship facing up in ±100 units around the canvas origin.</summary>
    void Paint(SKCanvas canvas, string type, int level);
}
