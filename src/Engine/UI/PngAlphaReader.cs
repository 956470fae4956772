/*
 * Turns a PNG stream into one opacity byte per pixel by walking its chunks, inflating the joined
 * image data and undoing the row filters. Read gathers the header, palette opacity and compressed
 * bytes, and passes them to Decode once the end chunk arrives. Decode restores rows from top to
 * bottom, because each filter may refer to the row above, then AlphaOf picks the opacity out of
 * each pixel. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.UI;

/// <summary>
/// Reads the opacity of every pixel of a PNG file (rows from the top), for pointer tests against a picture's shape.
/// Handles the non-interlaced 8- and 16-bit formats and palettes; other files count as fully opaque (null result).
/// </summary>
internal static class PngAlphaReader
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>
    /// Null covers a wrong signature, a chunk cut short, a missing end chunk and unhandled formats.
    /// Width and height keep what the header chunk gave even then, so a null result can still come
    /// with a size. Pixel data that runs out throws instead.
    /// </summary>
    public static byte[]? Read(Stream stream, out int width, out int height)
    {
        width = 0;
        height = 0;
        var header = new byte[8];
        if (stream.ReadAtLeast(header, 8, throwOnEndOfStream: false) < 8 || !header.AsSpan().SequenceEqual(Signature))
        {
            return null;
        }

        int bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? paletteAlpha = null;
        using var compressed = new MemoryStream();
        var lengthAndType = new byte[8];
        while (stream.ReadAtLeast(lengthAndType, 8, throwOnEndOfStream: false) == 8)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(lengthAndType);
            var type = System.Text.Encoding.ASCII.GetString(lengthAndType, 4, 4);
            var data = new byte[length];
            if (stream.ReadAtLeast(data, length, throwOnEndOfStream: false) < length)
            {
                return null;
            }

            // Steps over the chunk's four-byte checksum, without comparing it, so the next read
            // starts at a chunk header.
            stream.ReadExactly(new byte[4]);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                    bitDepth = data[8];
                    colorType = data[9];
                    interlace = data[12];
                    break;
                case "tRNS":
                    paletteAlpha = data;
                    break;
                case "IDAT":
                    // The image data is one zlib stream that may be split over several chunks, so
                    // the pieces are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    return interlace == 0 && width > 0 && height > 0 ? Decode(compressed, width, height, bitDepth, colorType, paletteAlpha) : null;
            }
        }

        return null;
    }

    private static byte[]? Decode(MemoryStream compressed, int width, int height, int bitDepth, int colorType, byte[]? paletteAlpha)
    {
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        // Below 8 bits only palette images pass, so AlphaOf can count whole bytes per sample for
        // the other colour types.
        if (channels == 0 || (colorType != 3 && bitDepth < 8))
        {
            return null;
        }

        var bitsPerPixel = channels * bitDepth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit need (10 + 7) / 8 = 2 bytes.
        var stride = (width * bitsPerPixel + 7) / 8;
        // Filters work on bytes, so pixels smaller than a byte use the byte just before as their
        // left neighbour.
        var bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        var rows = new byte[height * stride];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            // Starts as zeros, which is what the filters expect above the first row; the two
            // buffers then swap after each row.
            var previous = new byte[stride];
            var row = new byte[stride];
            var filter = new byte[1];
            for (var y = 0; y < height; y++)
            {
                inflater.ReadExactly(filter);
                inflater.ReadExactly(row);
                Unfilter(filter[0], row, previous, bytesPerPixel);
                row.CopyTo(rows, y * stride);
                (previous, row) = (row, previous);
            }
        }

        var alpha = new byte[width * height];
        for (var y = 0; y < height; y++)
        {
            var rowStart = y * stride;
            for (var x = 0; x < width; x++)
            {
                alpha[y * width + x] = AlphaOf(rows, rowStart, x, bitDepth, colorType, paletteAlpha);
            }
        }

        return alpha;
    }

    private static byte AlphaOf(byte[] rows, int rowStart, int x, int bitDepth, int colorType, byte[]? paletteAlpha)
    {
        var sampleBytes = bitDepth / 8;
        switch (colorType)
        {
            case 6:
                // Samples are stored high byte first, so at 16 bits this takes the upper half of
                // the alpha value.
                return rows[rowStart + (x * 4 + 3) * sampleBytes];
            case 4:
                return rows[rowStart + (x * 2 + 1) * sampleBytes];
            case 3:
                var bitOffset = x * bitDepth;
                // Pixels fill a byte from its high bits. At 4 bits, x = 3 has offset 12: byte 1,
                // shift 0, mask 15, so the low half.
                var index = (rows[rowStart + bitOffset / 8] >> (8 - bitDepth - bitOffset % 8)) & ((1 << bitDepth) - 1);
                // The opacity table may be shorter than the palette; entries past its end are
                // opaque.
                return paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
            default:
                return 255;
        }
    }

    /// <summary>
    /// Works in place from left to right, so left is already restored when it is read. Sums wrap at
    /// 256: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(byte filter, byte[] row, byte[] previous, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var left = i >= bpp ? row[i - bpp] : 0;
            var up = previous[i];
            var upLeft = i >= bpp ? previous[i - bpp] : 0;
            row[i] = filter switch
            {
                1 => (byte)(row[i] + left),
                2 => (byte)(row[i] + up),
                3 => (byte)(row[i] + ((left + up) >> 1)),
                4 => (byte)(row[i] + Paeth(left, up, upLeft)),
                _ => row[i],
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
