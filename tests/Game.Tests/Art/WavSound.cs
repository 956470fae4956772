/*
 * Turns a WAV file into its header values and a sample array for the sound tests. Load checks the
 * RIFF and WAVE tags, walks the chunks in whatever order they come, and calls the private
 * constructor only once a PCM format and a data chunk were found. Samples are decoded as 16-bit
 * whatever the header says, so callers check BitsPerSample themselves.
 */
using System.Buffers.Binary;

namespace Game.Tests.Art;

/// <summary>Reads the header and samples of a 16-bit PCM WAV file.</summary>
internal sealed class WavSound
{
    private WavSound(int channels, int sampleRate, int bitsPerSample, short[] samples)
    {
        Channels = channels;
        SampleRate = sampleRate;
        BitsPerSample = bitsPerSample;
        Samples = samples;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int BitsPerSample { get; }

    public short[] Samples { get; }

    /// <summary>
    /// Samples holds the values of all channels together, hence the division by Channels: 44100
    /// values in 2 channels at 22050 Hz last 1 second.
    /// </summary>
    public double Seconds => (double)Samples.Length / Channels / SampleRate;

    public static WavSound Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (System.Text.Encoding.ASCII.GetString(file, 0, 4) != "RIFF" || System.Text.Encoding.ASCII.GetString(file, 8, 4) != "WAVE")
        {
            throw new InvalidDataException($"{path}: not a WAV file");
        }
        int channels = 0, rate = 0, bits = 0, format = 0;
        short[]? samples = null;
        for (int pos = 12; pos + 8 <= file.Length;)
        {
            string id = System.Text.Encoding.ASCII.GetString(file, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(pos + 4));
            // A size that is negative or runs past the end of the file makes AsSpan throw.
            var body = file.AsSpan(pos + 8, size);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                // Bytes 8 to 13, the byte rate and block alignment, are skipped.
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }
            }
            // Chunks are padded to an even length: a size of 5 advances by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        // Format 1 is PCM. It stays 0 without a format chunk, so that case is rejected here too.
        if (format != 1 || samples == null)
        {
            throw new InvalidDataException($"{path}: not PCM or no data chunk");
        }
        return new WavSound(channels, rate, bits, samples);
    }
}
