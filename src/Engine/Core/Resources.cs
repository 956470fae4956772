using System.Text;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// The game's built-in resources, loaded by path without extension relative to the resources folder
/// ("Resources" beside the program). Missing resources give null; a path leaving the folder is refused.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = { ".txt", ".json", ".csv", ".xml", ".bytes", ".md" };
    private static readonly string[] PictureExtensions = { ".png", ".jpg" };
    private static readonly string[] FontExtensions = { ".ttf", ".otf" };
    private static readonly Dictionary<string, Texture?> Textures = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite?> Sprites = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Font?> Fonts = new(StringComparer.Ordinal);
    private static readonly HashSet<string> MissingPaths = new(StringComparer.Ordinal);

    /// <summary>The folder resources are read from.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    internal static IGraphicsBackend Graphics { get; set; } = new HeadlessGraphics();

    /// <summary>A text asset as UTF-8 with any byte-order mark removed, or null.</summary>
    public static string? LoadText(string path)
    {
        var file = Locate(path, TextExtensions);
        if (file == null)
        {
            return null;
        }

        var text = File.ReadAllText(file, new UTF8Encoding(false));
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public static Texture? LoadTexture(string path)
    {
        var key = Normalize(path);
        if (!Textures.TryGetValue(key, out var texture))
        {
            var file = Locate(path, PictureExtensions);
            texture = file == null ? null : Graphics.LoadTexture(key, file);
            Textures[key] = texture;
        }

        return texture;
    }

    /// <summary>The whole texture as a centred sprite at 100 pixels per world unit, or null.</summary>
    public static Sprite? LoadSprite(string path)
    {
        var key = Normalize(path);
        if (!Sprites.TryGetValue(key, out var sprite))
        {
            var texture = LoadTexture(path);
            sprite = texture == null ? null : Sprite.FromTexture(texture);
            Sprites[key] = sprite;
        }

        return sprite;
    }

    /// <summary>A font rasterised at <paramref name="size"/> pixels, or null.</summary>
    public static Font? LoadFont(string path, int size = 48)
    {
        var key = $"{Normalize(path)}@{size}";
        if (!Fonts.TryGetValue(key, out var font))
        {
            var file = Locate(path, FontExtensions);
            font = file == null ? null : Graphics.LoadFont(key, file, size);
            Fonts[key] = font;
        }

        return font;
    }

    /// <summary>The full file path of a resource with one of the given extensions, or null when absent.</summary>
    public static string? Locate(string path, IReadOnlyList<string> extensions)
    {
        var relative = Normalize(path);
        var root = Path.GetFullPath(Root);
        foreach (var extension in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, relative + extension));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                throw new ArgumentException($"Resource path leaves the resources folder: {path}", nameof(path));
            }

            if (File.Exists(full))
            {
                return full;
            }
        }

        // Text may be read ahead on another thread during start-up.
        lock (MissingPaths)
        {
            MissingPaths.Add(relative);
        }

        return null;
    }

    /// <summary>Every path asked for since start-up (or the last clear) that no resource answered; a content check reads it.</summary>
    public static IReadOnlyCollection<string> Missing => MissingPaths;

    public static void ClearMissing()
    {
        lock (MissingPaths)
        {
            MissingPaths.Clear();
        }
    }

    /// <summary>Every resource file below a folder, as paths relative to the resources root with "/" and extensions kept.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        var relative = Normalize(folder);
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Resource path leaves the resources folder: {folder}", nameof(folder));
        }

        if (!Directory.Exists(full))
        {
            return Array.Empty<string>();
        }

        return Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    private static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var relative = path.Replace('\\', '/');
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.StartsWith('/') ||
            relative.Split('/').Any(part => part == ".."))
        {
            throw new ArgumentException($"Resource path leaves the resources folder: {path}", nameof(path));
        }

        return relative;
    }

    internal static void ClearCache()
    {
        Textures.Clear();
        Sprites.Clear();
        Fonts.Clear();
    }
}
