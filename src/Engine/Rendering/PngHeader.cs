namespace Engine.Rendering;

/// <summary>A picture's size from its PNG header, without decoding it.</summary>
internal static class PngHeader
{
    /// <summary>False for a file that is not a PNG.</summary>
    public static bool TryReadSize(string file, out int width, out int height)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        if (stream.Read(header) < 24 || header[0] != 0x89 || header[1] != (byte)'P')
        {
            width = 0;
            height = 0;
            return false;
        }

        width = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        height = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return true;
    }
}
