using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>One faction's ship designs; the sprites and the ship cards both paint from it.</summary>
public interface IShipFamily
{
    /// <summary>Every ship type of the family with its highest merge level and its sprite size in pixels.</summary>
    IEnumerable<(string Type, int MaxLevel, int Size)> Ships { get; }

    /// <summary>Paints the ship facing up in ±100 units around the canvas origin.</summary>
    void Paint(SKCanvas canvas, string type, int level);
}
