using Engine.Rendering;

namespace Engine.UI;

/// <summary>The opacity of pictures' pixels, read once per picture from its resource file when a pointer test needs it.</summary>
internal static class UiAlphaMaps
{
    private static readonly string[] PictureExtension = { ".png" };
    private static readonly Dictionary<Texture, AlphaMap?> Maps = new(ReferenceEqualityComparer.Instance);

    /// <summary>Opacity 0 to 1 at a pixel (rows from the top); 1 when the picture's pixels cannot be read.</summary>
    public static float AlphaAt(Texture texture, int x, int yFromTop)
    {
        if (!Maps.TryGetValue(texture, out var map))
        {
            map = Load(texture.Name);
            Maps[texture] = map;
        }

        if (map == null)
        {
            return 1f;
        }

        x = Math.Clamp(x, 0, map.Width - 1);
        yFromTop = Math.Clamp(yFromTop, 0, map.Height - 1);
        return map.Alpha[yFromTop * map.Width + x] / 255f;
    }

    private static AlphaMap? Load(string resourcePath)
    {
        var file = Resources.Locate(resourcePath, PictureExtension);
        if (file == null)
        {
            return null;
        }

        try
        {
            using var stream = File.OpenRead(file);
            var alpha = PngAlphaReader.Read(stream, out var width, out var height);
            return alpha == null ? null : new AlphaMap(alpha, width, height);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or EndOfStreamException)
        {
            Log.Warning($"Cannot read the opacity of {file}: {exception.Message}");
            return null;
        }
    }

    private sealed record AlphaMap(byte[] Alpha, int Width, int Height);
}
