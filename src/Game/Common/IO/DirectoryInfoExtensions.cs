/*
 * Reads a whole folder tree into memory through the DirectoryInfoShort constructor.
 */
namespace Common.IO;

public static class DirectoryInfoExtensions
{
    public static DirectoryInfoShort ToShortInfo(this DirectoryInfo folder) => new(folder);
}
