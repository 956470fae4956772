/*
 * Decodes a PNG file into an array of RGBA bytes that tests read through the indexer. Load walks
 * the chunks, takes size and format from IHDR, joins the IDAT bodies and inflates them. It then
 * undoes each row's filter with Unfilter, which needs the finished row above, and widens RGB to
 * RGBA. A wrong signature, an unsupported format or an unknown filter throws InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Tests.Art;

/// <summary>Reads the 8-bit, non-interlaced PNG files the art generator writes, into straight RGBA.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Four bytes per pixel, rows from top to bottom without padding.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Callers must keep x below Width, since x equal to Width lands on the next row's first pixel.
    /// At width 10, pixel (3, 2) starts at byte 92.
    /// </summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path}: not a PNG file");
        }
        int width = 0, height = 0, colourType = 0;
        using var idat = new MemoryStream();
        for (int pos = 8; pos < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var body = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                colourType = body[9];
                // Colour type 2 is RGB and 6 is RGBA. Other types would break the channel count
                // below, and interlaced data the row layout.
                if (body[8] != 8 || body[12] != 0 || (colourType != 2 && colourType != 6))
                {
                    throw new InvalidDataException($"{path}: only 8-bit RGB/RGBA non-interlaced PNG is read here");
                }
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks at any byte, so it
                // is joined before inflating.
                idat.Write(body);
            }
            // The length covers only the body; the 12 are its own four bytes, the type and the
            // checksum, which is not verified. A 13-byte IHDR moves pos from 8 to 33.
            pos += 12 + length;
        }
        int channels = colourType == 6 ? 4 : 3;
        // Bytes of pixel data in a row. Each row in the inflated data has one filter byte in
        // front, hence stride + 1 below: at stride 40, row 2 has its filter at 82 and its pixels
        // from 83.
        int stride = width * channels;
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        byte[] data = raw.ToArray();
        var pixels = new byte[width * height * 4];
        // Starts as zeros, which is what the format prescribes above the first row. The two
        // buffers swap after each row.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, current, 0, stride);
            Unfilter(filter, current, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                pixels[o] = current[x * channels];
                pixels[o + 1] = current[x * channels + 1];
                pixels[o + 2] = current[x * channels + 2];
                pixels[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// Restores a row in place. The loop must run forwards, because the left neighbour is read in
    /// its restored form; bpp is the number of bytes per pixel.
    /// </summary>
    private static void Unfilter(int filter, byte[] line, byte[] above, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException("unknown PNG filter " + filter),
            };
            // The cast keeps the low eight bits, as the format requires: 200 + 100 becomes 44.
            line[i] = (byte)(line[i] + add);
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, so 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
