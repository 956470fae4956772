using System.Text;

namespace Common.IO;

/// <summary>A text file held in memory: its name with extension and its whole content.</summary>
public class FileInfoShort
{
    public FileInfoShort()
    {
    }

    /// <summary>Reads the whole file as UTF-8; a leading byte-order mark is not part of the text.</summary>
    public FileInfoShort(FileInfo file)
    {
        Name = file.Name;
        ContentString = File.ReadAllText(file.FullName, Encoding.UTF8);
    }

    public string Name { get; set; } = string.Empty;

    public string ContentString { get; set; } = string.Empty;
}
