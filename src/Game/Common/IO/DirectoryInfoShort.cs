namespace Common.IO;

/// <summary>
/// A folder of text files held in memory, so that configuration read from disk and configuration assembled from
/// built-in resources reach their readers in one shape.
/// </summary>
public class DirectoryInfoShort
{
    // The engine editor's side files never belong to the configuration.
    private const string EditorSideFileExtension = ".meta";

    public DirectoryInfoShort()
    {
    }

    /// <summary>Reads the folder and everything under it, in the order the platform lists them.</summary>
    public DirectoryInfoShort(DirectoryInfo folder)
    {
        Name = folder.Name;
        foreach (var file in folder.GetFiles())
        {
            if (file.Extension.ToLowerInvariant() != EditorSideFileExtension)
            {
                InnerFiles.Add(new FileInfoShort(file));
            }
        }

        foreach (var subfolder in folder.GetDirectories())
        {
            InnerDirectories.Add(new DirectoryInfoShort(subfolder));
        }
    }

    public string? Name { get; set; }

    public List<FileInfoShort> InnerFiles { get; set; } = new();

    public List<DirectoryInfoShort> InnerDirectories { get; set; } = new();

    /// <summary>
    /// Every file of the tree, depth first, the node's own files before its subfolders, each prefixed by the path of
    /// folders from this node (joined by the separator under <paramref name="rootPath"/> when it is not empty).
    /// </summary>
    public string[] GetAllInnerFileFullNames(string rootPath, char pathSeparator, bool includeExtentions)
    {
        var names = new List<string>();
        Collect(names, rootPath, pathSeparator, includeExtentions);
        return names.ToArray();
    }

    private void Collect(List<string> names, string rootPath, char pathSeparator, bool includeExtentions)
    {
        foreach (var file in InnerFiles)
        {
            var name = includeExtentions ? file.Name : Path.GetFileNameWithoutExtension(file.Name);
            names.Add(Join(rootPath, pathSeparator, name));
        }

        foreach (var subfolder in InnerDirectories)
        {
            subfolder.Collect(names, Join(rootPath, pathSeparator, subfolder.Name ?? string.Empty), pathSeparator, includeExtentions);
        }
    }

    private static string Join(string rootPath, char pathSeparator, string name) =>
        rootPath.Length == 0 ? name : rootPath + pathSeparator + name;
}
