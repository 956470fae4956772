namespace Engine.Rendering;

/// <summary>Loads pictures and fonts for a back end.</summary>
internal interface IGraphicsBackend
{
    Texture LoadTexture(string name, string file);

    Font LoadFont(string name, string file, int size);
}

/// <summary>Keeps only sizes: pictures are read for their PNG header, fonts not at all.</summary>
internal sealed class HeadlessGraphics : IGraphicsBackend
{
    public Texture LoadTexture(string name, string file)
    {
        var (width, height) = ReadPngSize(file);
        return new Texture(name, width, height, null);
    }

    public Font LoadFont(string name, string file, int size) => new(name, size, null);

    private static (int Width, int Height) ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P')
        {
            return (1, 1);
        }

        var width = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        var height = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (width, height);
    }
}
