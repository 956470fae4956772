/*
 * Turns float samples into a complete WAV file in memory: one pass finds the loudest sample and
 * rejects non-finite ones, then the header and the scaled samples are written. The synthesiser
 * takes its sample rate from here, so changing it alters both.
 */
namespace ArtGen.Sounds;

/// <summary>Encodes samples as a 16-bit PCM mono WAV file.</summary>
public static class Wav
{
    public const int SampleRate = 22050;

    /// <summary>Scales the samples so the loudest reaches the given peak, then encodes them.</summary>
    public static byte[] Encode(float[] samples, float peak = 0.89f)
    {
        // The tiny floor avoids dividing by zero, so silence stays silent.
        float max = 1e-6f;
        foreach (float s in samples)
        {
            if (!float.IsFinite(s))
            {
                throw new ArgumentException("A sound has a sample that is not a number: a filter ran away.", nameof(samples));
            }
            max = Math.Max(max, Math.Abs(s));
        }
        float gain = peak / max;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: the 44-byte header less 8, plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            // Clamping matters when peak exceeds 1; at 0.89 the loudest sample becomes 29163.
            w.Write((short)Math.Clamp((int)MathF.Round(s * gain * 32767f), -32768, 32767));
        }
        w.Flush();
        return stream.ToArray();
    }
}
