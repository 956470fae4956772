using ArtGen.Core;

namespace ArtGen.Sounds;

/// <summary>Small building blocks of sound: oscillators, envelopes, filters and a mixing buffer.</summary>
public static class Synth
{
    public const float Rate = Wav.SampleRate;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Attack, then exponential decay to silence over the rest of the sound.</summary>
    public static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Smooth rise and fall at the ends of a held sound.</summary>
    public static float Fade(float t, float length, float fadeIn, float fadeOut) =>
        Math.Clamp(Math.Min(t / fadeIn, (length - t) / fadeOut), 0, 1);

    public static float Saw(float phase) => 2 * (phase - MathF.Floor(phase + 0.5f));

    public static float Triangle(float phase) => 1 - 4 * MathF.Abs(phase - MathF.Floor(phase + 0.5f));

    /// <summary>A piecewise-linear curve through (time, value) points, for pitch and formant paths.</summary>
    public static float Curve(float t, params (float T, float V)[] points)
    {
        if (t <= points[0].T)
        {
            return points[0].V;
        }
        for (int i = 1; i < points.Length; i++)
        {
            if (t <= points[i].T)
            {
                float u = (t - points[i - 1].T) / (points[i].T - points[i - 1].T);
                float s = u * u * (3 - 2 * u);
                return points[i - 1].V + (points[i].V - points[i - 1].V) * s;
            }
        }
        return points[^1].V;
    }

    public static float[] WhiteNoise(int length, Rng rng)
    {
        var buf = new float[length];
        for (int i = 0; i < length; i++)
        {
            buf[i] = (float)rng.NextDouble() * 2 - 1;
        }
        return buf;
    }

    /// <summary>A resonant low-pass whose cutoff follows a function of time (state-variable filter).</summary>
    public static void LowPass(float[] buf, Func<float, float> cutoff, float resonance = 0.7f)
    {
        float low = 0, band = 0;
        float damping = 1 / Math.Max(0.5f, resonance);
        for (int i = 0; i < buf.Length; i++)
        {
            // Run twice per sample: the filter stays stable up to a quarter of the sample rate.
            float f = 2 * MathF.Sin(MathF.PI * Math.Min(cutoff(i / Rate), Rate * 0.25f) / (2 * Rate));
            for (int pass = 0; pass < 2; pass++)
            {
                low += f * band;
                float high = buf[i] - low - damping * band;
                band += f * high;
            }
            buf[i] = low;
        }
    }

    public static void HighPass(float[] buf, float cutoff)
    {
        float a = Rate / (Rate + MathF.Tau * cutoff);
        float prevIn = 0, prevOut = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float y = a * (prevOut + buf[i] - prevIn);
            prevIn = buf[i];
            prevOut = y;
            buf[i] = y;
        }
    }

    /// <summary>
    /// A voice whose harmonics are weighted by three formant peaks: with moving formants it speaks
    /// vowels, which is how the cats meow.
    /// </summary>
    public static float[] Voice(float seconds, Func<float, float> pitch, Func<float, (float F1, float F2, float F3)> formants, Func<float, float> amplitude)
    {
        int n = Samples(seconds);
        var buf = new float[n];
        float phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / Rate;
            float f0 = pitch(t);
            phase += f0 / Rate;
            phase -= MathF.Floor(phase);
            var (f1, f2, f3) = formants(t);
            float sum = 0;
            for (int k = 1; k * f0 < Rate * 0.45f; k++)
            {
                float f = k * f0;
                float gain = Peak(f, f1, 110) + 0.7f * Peak(f, f2, 160) + 0.35f * Peak(f, f3, 220);
                sum += gain * MathF.Sin(MathF.Tau * phase * k) / MathF.Sqrt(k);
            }
            buf[i] = sum * amplitude(t);
        }
        return buf;
    }

    private static float Peak(float f, float centre, float width)
    {
        float x = (f - centre) / width;
        return 1 / (1 + x * x);
    }

    /// <summary>A simple room: a few feedback delays, mixed under the dry sound.</summary>
    public static void Reverb(float[] buf, float mix, bool wrap)
    {
        int[] delays = [Samples(0.0297f), Samples(0.0371f), Samples(0.0411f), Samples(0.0437f)];
        var wet = new float[buf.Length];
        foreach (int d in delays)
        {
            var line = new float[buf.Length];
            // A looping track feeds its tail back into its start, so the loop point has no seam.
            int passes = wrap ? 2 : 1;
            for (int pass = 0; pass < passes; pass++)
            {
                for (int i = 0; i < buf.Length; i++)
                {
                    int j = i - d;
                    float back = j >= 0 ? line[j] : wrap ? line[j + buf.Length] : 0;
                    line[i] = buf[i] + back * 0.78f;
                }
            }
            for (int i = 0; i < buf.Length; i++)
            {
                wet[i] += line[i] * 0.25f;
            }
        }
        HighPass(wet, 180);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = buf[i] * (1 - mix) + wet[i] * mix * 0.5f;
        }
    }

    /// <summary>Adds a sound into a buffer at a time; in a looping buffer the overhang wraps to the start.</summary>
    public static void Mix(float[] into, float[] sound, float atSeconds, float gain, bool wrap)
    {
        int start = Samples(atSeconds);
        for (int i = 0; i < sound.Length; i++)
        {
            int j = start + i;
            if (j >= into.Length)
            {
                if (!wrap)
                {
                    break;
                }
                j %= into.Length;
            }
            into[j] += sound[i] * gain;
        }
    }
}
