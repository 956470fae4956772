/*
 * Builds a PNG in memory: signature, header chunk, one compressed data chunk and the end chunk.
 * Rgba lays out the content, Chunk frames each part and Crc supplies its checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Tests.UI;

/// <summary>Writes small RGBA pictures as PNG files for tests.</summary>
internal static class TestPng
{
    /// <summary>
    /// Expects four bytes per pixel, rows from the top; a shorter array makes the row write throw.
    /// </summary>
    public static byte[] Rgba(int width, int height, byte[] pixels)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, RGBA. The last three header bytes stay zero,
        // the standard methods without interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Has to be disposed before raw is read, as that flushes the last compressed bytes.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    // PNG rows start with a filter byte; 0 means unfiltered.
                    zlib.WriteByte(0);
                    zlib.Write(pixels, y * width * 4, width * 4);
                }
            }

            Chunk(output, "IDAT", raw.ToArray());
        }

        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = new byte[4];
        // The checksum covers type and data, whereas the length counts data alone.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeBytes.Concat(data).ToArray()));
        output.Write(crc);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
