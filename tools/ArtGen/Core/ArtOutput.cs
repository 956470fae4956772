/*
 * Writes generated art to disk below one root folder and keeps what a contact sheet needs. SavePng
 * encodes a bitmap, writes it and then records a small copy with its name; SaveWav writes ready
 * bytes and only counts them. Both go through WriteBytes, which creates folders as needed and
 * replaces an existing file.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>Writes pictures and sounds under the resources folder and remembers every picture for the contact sheet.</summary>
public sealed class ArtOutput(string resourcesRoot)
{
    private const int ThumbnailSize = 112;

    /// <summary>
    /// Entries stay in saving order; saving one name twice overwrites the file but leaves two
    /// entries.
    /// </summary>
    private readonly List<SheetEntry> pictures = [];

    public string ResourcesRoot { get; } = resourcesRoot;

    public IReadOnlyList<SheetEntry> Pictures => pictures;

    public int SoundCount { get; private set; }

    /// <summary>Saves a picture as "name.png" (name uses '/' between folders).</summary>
    public void SavePng(string name, SKBitmap bitmap)
    {
        WriteBytes(name + ".png", EncodePng(bitmap));
        pictures.Add(new SheetEntry(name, Thumbnail(bitmap)));
    }

    public void SaveWav(string name, byte[] wav)
    {
        WriteBytes(name + ".wav", wav);
        SoundCount++;
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6));
        return data?.ToArray() ?? throw new InvalidOperationException("PNG encoding failed");
    }

    private void WriteBytes(string relativePath, byte[] bytes)
    {
        // Names use '/' on every platform, so it is turned into the local separator here.
        string path = Path.Combine(ResourcesRoot, relativePath.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private static SKBitmap Thumbnail(SKBitmap source)
    {
        // The cap of 1 keeps small pictures at their own size. A 224x56 source gives scale 0.5 and
        // a 112x28 thumbnail; the floor of 1 below keeps very thin pictures from rounding to zero.
        float scale = Math.Min(1f, (float)ThumbnailSize / Math.Max(source.Width, source.Height));
        int w = Math.Max(1, (int)MathF.Round(source.Width * scale));
        int h = Math.Max(1, (int)MathF.Round(source.Height * scale));
        var thumb = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(thumb);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, new SKRect(0, 0, w, h), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return thumb;
    }
}

public sealed record SheetEntry(string Name, SKBitmap Thumbnail)
{
    /// <summary>
    /// "a/b/c" gives "a/b"; a name without a slash gives an empty folder.
    /// </summary>
    public string Folder => Name.Contains('/') ? Name[..Name.LastIndexOf('/')] : "";
}
