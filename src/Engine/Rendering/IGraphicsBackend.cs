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
        return PngHeader.TryReadSize(file, out var width, out var height)
            ? new Texture(name, width, height, null)
            : new Texture(name, 1, 1, null);
    }

    public Font LoadFont(string name, string file, int size) => new(name, size, null);
}
