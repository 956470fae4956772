/*
 * Finds how long a WAV or Ogg Vorbis file plays, with its channels and sample rate, so that a
 * clip's timing needs no sound device. Read loads the start of the file, picks the format by the
 * tags in it rather than by the file extension, and hands the bytes to the matching parser. A WAV
 * is settled from that head alone, while an Ogg file also needs a read of its end. Content that
 * fits neither format, or lacks a needed header, ends in an InvalidDataException naming the file.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Length and format of a WAV or Ogg Vorbis file, read from its headers without decoding it.</summary>
internal readonly record struct AudioFileInfo(float Length, int Channels, int SampleRate)
{
    /// <summary>
    /// Bytes read from the start and, for Ogg, also from the end. The header of a WAV's data chunk
    /// has to begin within them.
    /// </summary>
    private const int ScanSize = 64 * 1024;

    public static AudioFileInfo Read(string file)
    {
        using var stream = File.OpenRead(file);
        var head = new byte[Math.Min(ScanSize, stream.Length)];
        stream.ReadExactly(head);
        if (Tag(head, 0, "RIFF") && Tag(head, 8, "WAVE"))
        {
            return ReadWave(head, stream.Length, file);
        }

        if (Tag(head, 0, "OggS"))
        {
            return ReadOgg(head, stream, file);
        }

        throw Broken(file, "is neither a WAV nor an Ogg file");
    }

    private static AudioFileInfo ReadWave(byte[] head, long fileLength, string file)
    {
        int channels = 0, sampleRate = 0, byteRate = 0;
        var offset = 12;
        while (offset + 8 <= head.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(offset + 4));
            var body = offset + 8;
            if (Tag(head, offset, "fmt ") && body + 16 <= head.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(body + 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(body + 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(body + 8));
            }
            else if (Tag(head, offset, "data"))
            {
                if (byteRate <= 0 || channels <= 0)
                {
                    throw Broken(file, "has its sound data before a valid format chunk");
                }

                // Writers that stream may leave the size unset; the rest of the file is the data then.
                var dataSize = Math.Min(size, fileLength - body);
                // Bytes divided by bytes per second: 352800 bytes at 176400 per second last 2
                // seconds.
                return new AudioFileInfo((float)((double)dataSize / byteRate), channels, sampleRate);
            }

            // Chunk bodies are padded to an even length: a 5-byte body starting at 20 puts the
            // next chunk at 26, not 25.
            offset = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        throw Broken(file, "has no sound data");
    }

    private static AudioFileInfo ReadOgg(byte[] head, Stream stream, string file)
    {
        // The first packet, after the page header and its segment table, is the Vorbis identification header.
        var segments = head.Length > 26 ? head[26] : 0;
        // With one segment the packet starts at 28, the channel count is at 39 and the sample rate
        // at 40 to 43; the check for 16 bytes covers both.
        var packet = 27 + segments;
        if (packet + 16 > head.Length || head[packet] != 1 || !Tag(head, packet + 1, "vorbis"))
        {
            throw Broken(file, "is not Ogg Vorbis");
        }

        var channels = head[packet + 11];
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        if (channels == 0 || sampleRate <= 0)
        {
            throw Broken(file, "has an invalid Vorbis header");
        }

        // The last page's granule position counts the samples of the whole stream.
        var tailLength = (int)Math.Min(ScanSize, stream.Length);
        var tail = new byte[tailLength];
        stream.Seek(-tailLength, SeekOrigin.End);
        stream.ReadExactly(tail);
        // Going backwards meets the last page first, and starting 27 bytes from the end leaves
        // room for a whole page header. A negative position marks a page on which no packet ends,
        // so an earlier page is tried. 96000 samples at 48000 Hz give 2 seconds.
        for (var i = tail.Length - 27; i >= 0; i--)
        {
            if (Tag(tail, i, "OggS"))
            {
                var samples = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
                if (samples >= 0)
                {
                    return new AudioFileInfo((float)((double)samples / sampleRate), channels, sampleRate);
                }
            }
        }

        throw Broken(file, "has no final Ogg page");
    }

    private static bool Tag(byte[] data, int offset, string tag) =>
        offset >= 0 && offset + tag.Length <= data.Length && Encoding.ASCII.GetString(data, offset, tag.Length) == tag;

    private static InvalidDataException Broken(string file, string problem) => new($"Audio file '{file}' {problem}.");
}
