/*
 * Reads a file's whole text into memory through the FileInfoShort constructor.
 */
namespace Common.IO;

public static class FileInfoExtensions
{
    public static FileInfoShort ToShortInfo(this FileInfo file) => new(file);
}
