/*
 * Synthesises two 24-second loops and saves them through Wav.Encode. Menu and Level each allocate
 * a buffer of exactly the loop's length, then walk it bar by bar, rendering notes with the private
 * instrument methods and adding them with Synth.Mix. Mixing with wrap on carries tails past the
 * end back to the start, and the reverb runs last, over the finished mix. Encode rescales the
 * result, so the gains given to Mix set the balance between instruments, not the final loudness.
 */
using ArtGen.Core;

namespace ArtGen.Sounds;

/// <summary>
/// Two music loops, "Sounds/Music/Menu" (calm pads and a slow arpeggio) and "Sounds/Music/Level"
/// (bass, drums and a lead). Every note's tail wraps into the start, so each loops without a seam.
/// </summary>
public sealed class Music
{
    public void Generate(ArtOutput output)
    {
        output.SaveWav("Sounds/Music/Menu", Wav.Encode(Menu(), 0.8f));
        output.SaveWav("Sounds/Music/Level", Wav.Encode(Level(), 0.85f));
    }

    // A minor, F, C, G: four chords, root and chord tones as MIDI notes.
    private static readonly int[][] MenuChords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];

    private static float[] Menu()
    {
        const float beat = 0.75f;
        const int bars = 8;
        // 8 bars of 4 beats at 0.75 s make 24 s. This length is the loop point, so it must stay a
        // whole number of bars.
        var buf = new float[Synth.Samples(bars * 4 * beat)];
        for (int bar = 0; bar < bars; bar++)
        {
            // Each chord holds for two bars: bars 0 and 1 take chord 0, bars 6 and 7 take chord 3.
            var chord = MenuChords[bar / 2 % 4];
            float barStart = bar * 4 * beat;
            // Pads start only on a chord's first bar and last 8 beats, covering both of its bars.
            if (bar % 2 == 0)
            {
                foreach (int note in chord)
                {
                    Synth.Mix(buf, Pad(Synth.Midi(note), 8 * beat), barStart, 0.22f, true);
                }
                Synth.Mix(buf, Pad(Synth.Midi(chord[0] - 12), 8 * beat), barStart, 0.3f, true);
            }
            // Indexes into the chord, so each chord needs at least three notes. Eight half-beat
            // steps fill the bar.
            int[] pattern = [0, 1, 2, 1, 2, 0, 1, 2];
            for (int i = 0; i < 8; i++)
            {
                // One octave above the pad, with the seventh step another octave up: over the
                // first chord that step is 60 + 12 + 12 = 84.
                int note = chord[pattern[i]] + 12 + (i == 6 ? 12 : 0);
                Synth.Mix(buf, Pluck(Synth.Midi(note), 1.4f, 0.5f), barStart + i * beat / 2, 0.22f, true);
            }
        }
        Synth.Reverb(buf, 0.45f, true);
        return buf;
    }

    // A minor, F, G, E minor.
    private static readonly int[] LevelRoots = [45, 41, 43, 40];
    /// <summary>
    /// Matched by index with LevelRoots; both need four entries because Level picks them with bar %
    /// 4.
    /// </summary>
    private static readonly int[][] LevelChords = [[69, 72, 76], [65, 69, 72], [67, 71, 74], [64, 67, 71]];

    private static float[] Level()
    {
        const float beat = 0.5f;
        const int bars = 12;
        // 12 bars of 2 s give three rounds of the four chords; the lead is silent in the first.
        var buf = new float[Synth.Samples(bars * 4 * beat)];
        var rng = Rng.For("level-music");
        for (int bar = 0; bar < bars; bar++)
        {
            int chordIndex = bar % 4;
            float barStart = bar * 4 * beat;
            for (int i = 0; i < 8; i++)
            {
                float at = barStart + i * beat / 2;
                // The fourth and eighth steps jump an octave, for example from 45 to 57.
                int bass = LevelRoots[chordIndex] + (i == 3 || i == 7 ? 12 : 0);
                Synth.Mix(buf, Bass(Synth.Midi(bass), beat / 2), at, 0.45f, true);
                Synth.Mix(buf, Hat(rng), at, i % 2 == 0 ? 0.12f : 0.07f, true);
            }
            for (int b = 0; b < 4; b++)
            {
                Synth.Mix(buf, Kick(), barStart + b * beat, 0.8f, true);
                if (b % 2 == 1)
                {
                    Synth.Mix(buf, Snare(rng), barStart + b * beat, 0.35f, true);
                }
            }
            // The lead plays from the fifth bar on, so each pass of the loop builds up and settles again.
            if (bar >= 4)
            {
                var chord = LevelChords[chordIndex];
                int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
                for (int i = 0; i < 8; i++)
                {
                    Synth.Mix(buf, Lead(Synth.Midi(chord[pattern[i]]), beat / 2), barStart + i * beat / 2, 0.14f, true);
                }
            }
            foreach (int note in LevelChords[chordIndex])
            {
                Synth.Mix(buf, Pad(Synth.Midi(note - 12), 4 * beat), barStart, 0.08f, true);
            }
        }
        Synth.Reverb(buf, 0.22f, true);
        return buf;
    }

    /// <summary>
    /// Renders 0.8 s more than asked, equal to the fade-in, so one chord fades out while the next
    /// fades in. A 6 s menu pad starts fading at 5.6 s and ends at 6.8 s. The second saw is 0.6%
    /// sharp, which makes a slow beating, and the third sounds an octave below.
    /// </summary>
    private static float[] Pad(float f, float seconds)
    {
        var buf = new float[Synth.Samples(seconds + 0.8f)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            float env = Synth.Fade(t, seconds + 0.8f, 0.8f, 1.2f);
            float s = Synth.Saw(f * t) + Synth.Saw(f * 1.006f * t) + 0.6f * Synth.Saw(f * 0.5f * t);
            buf[i] = env * s;
        }
        Synth.LowPass(buf, _ => 900, 0.6f);
        return buf;
    }

    /// <summary>
    /// The triangle starts at its peak of 1, so the 4 ms attack from zero is what prevents a click.
    /// </summary>
    private static float[] Pluck(float f, float seconds, float decay)
    {
        var buf = new float[Synth.Samples(seconds)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            buf[i] = Synth.Envelope(t, 0.004f, decay) * (Synth.Triangle(f * t) + 0.3f * MathF.Sin(MathF.Tau * f * 2 * t));
        }
        return buf;
    }

    private static float[] Bass(float f, float seconds)
    {
        var buf = new float[Synth.Samples(seconds)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            buf[i] = Synth.Envelope(t, 0.004f, seconds * 0.6f) * Synth.Saw(f * t);
        }
        // The cutoff drops from 1500 Hz towards 300 Hz, about 500 Hz after 0.1 s, giving each note
        // a bright start.
        Synth.LowPass(buf, t => 300 + 1200 * MathF.Exp(-t * 18), 1.1f);
        return buf;
    }

    private static float[] Lead(float f, float seconds)
    {
        // Runs 1.6 times the step length, so a 0.25 s note rings for 0.4 s and overlaps the next.
        var buf = new float[Synth.Samples(seconds * 1.6f)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            float square = MathF.Sign(MathF.Sin(MathF.Tau * f * t)) * 0.6f + Synth.Saw(f * 1.003f * t) * 0.4f;
            buf[i] = Synth.Envelope(t, 0.005f, seconds * 0.5f) * square;
        }
        Synth.LowPass(buf, _ => 2600, 0.8f);
        return buf;
    }

    private static float[] Kick()
    {
        var buf = new float[Synth.Samples(0.3f)];
        float phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            // Phase is summed sample by sample because the pitch falls, from 155 Hz towards 45 Hz;
            // each step adds the current frequency's share of a cycle.
            phase += (45 + 110 * MathF.Exp(-t * 30)) / Synth.Rate;
            buf[i] = MathF.Sin(MathF.Tau * phase) * Synth.Envelope(t, 0.002f, 0.09f);
        }
        return buf;
    }

    private static float[] Snare(Rng rng)
    {
        var buf = Synth.WhiteNoise(Synth.Samples(0.2f), rng);
        // Only the noise is filtered; the 190 Hz body is added afterwards, so the high-pass does
        // not thin it.
        Synth.HighPass(buf, 1200);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            buf[i] = buf[i] * Synth.Envelope(t, 0.001f, 0.05f) + 0.5f * MathF.Sin(MathF.Tau * 190 * t) * Synth.Envelope(t, 0.001f, 0.03f);
        }
        return buf;
    }

    private static float[] Hat(Rng rng)
    {
        var buf = Synth.WhiteNoise(Synth.Samples(0.05f), rng);
        Synth.HighPass(buf, 6000);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] *= Synth.Envelope(i / Synth.Rate, 0.001f, 0.012f);
        }
        return buf;
    }
}
