/*
 * Renders the game's short effects, each into its own buffer, and saves them through Wav.Encode,
 * which scales each one to its peak level. The effect methods layer tones, noise and voices from
 * helpers such as Bell, Blip, Meow and Explosion, using Synth.Mix with wrap off. Anything past a
 * buffer's end is therefore cut, and buffers are sized to hold the last layer. Where reverb is
 * used it comes after the mixing, and its tail too must fit in the buffer.
 */
using ArtGen.Core;

namespace ArtGen.Sounds;

/// <summary>The short sounds: "Sounds/{Name}".</summary>
public sealed class SoundEffects
{
    /// <summary>
    /// Matches the paths saved by Generate, without the "Sounds/" prefix. Generate does not loop
    /// over this list, so a new sound must be added in both places.
    /// </summary>
    public static readonly string[] Names =
        ["Merge", "PilotLaunch", "PilotDestroyed", "LootPickup", "ExplosionSmall", "ExplosionLarge", "ExplosionBoss", "ButtonClick"];

    public void Generate(ArtOutput output)
    {
        output.SaveWav("Sounds/Merge", Wav.Encode(Merge()));
        output.SaveWav("Sounds/PilotLaunch", Wav.Encode(PilotLaunch()));
        output.SaveWav("Sounds/PilotDestroyed", Wav.Encode(PilotDestroyed()));
        output.SaveWav("Sounds/LootPickup", Wav.Encode(LootPickup(), 0.75f));
        output.SaveWav("Sounds/ExplosionSmall", Wav.Encode(Explosion(0.7f, 1f, Rng.For("explosion-small"))));
        output.SaveWav("Sounds/ExplosionLarge", Wav.Encode(Explosion(1.5f, 0.6f, Rng.For("explosion-large"))));
        output.SaveWav("Sounds/ExplosionBoss", Wav.Encode(BossExplosion()));
        output.SaveWav("Sounds/ButtonClick", Wav.Encode(Click(), 0.7f));
    }

    /// <summary>Two bright bell tones a fifth apart and a sparkle on top.</summary>
    private static float[] Merge()
    {
        // The second bell ends at 0.08 + 0.45 = 0.53 s, which leaves a little room for the reverb.
        var buf = new float[Synth.Samples(0.6f)];
        Synth.Mix(buf, Bell(Synth.Midi(84), 0.5f), 0, 0.6f, false);
        Synth.Mix(buf, Bell(Synth.Midi(91), 0.45f), 0.08f, 0.7f, false);
        var rng = Rng.For("merge");
        for (int i = 0; i < 5; i++)
        {
            // Five short bells start 0.04 s apart, from 0.1 s to 0.26 s, at pitches picked from 96
            // upwards.
            Synth.Mix(buf, Bell(Synth.Midi(96 + rng.Int(0, 8)), 0.15f), 0.1f + i * 0.04f, 0.15f, false);
        }
        Synth.Reverb(buf, 0.25f, false);
        return buf;
    }

    /// <summary>
    /// The overtones sit slightly off whole multiples (2.01 and 3.02), which gives a metallic
    /// shimmer. Decay scales with the length, so a bell has dropped to about 4% when its buffer
    /// ends.
    /// </summary>
    private static float[] Bell(float f, float seconds)
    {
        var buf = new float[Synth.Samples(seconds)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            float env = Synth.Envelope(t, 0.004f, seconds * 0.3f);
            buf[i] = env * (MathF.Sin(MathF.Tau * f * t) + 0.35f * MathF.Sin(MathF.Tau * f * 2.01f * t) + 0.15f * MathF.Sin(MathF.Tau * f * 3.02f * t));
        }
        return buf;
    }

    /// <summary>A cheerful rising "mi-aow" with a launch whoosh under its end.</summary>
    private static float[] PilotLaunch()
    {
        var meow = Meow(new MeowShape(0.75f, [(0, 560), (0.3f, 860), (1, 640)], [(0, 380), (0.35f, 950), (1, 520)],
            [(0, 2300), (0.35f, 1450), (1, 950)], 3000, Vibrato: 0.015f, VibratoRate: 6, FadeIn: 0.04f, FadeOut: 0.25f));
        var buf = new float[Synth.Samples(1.1f)];
        Synth.Mix(buf, meow, 0, 1f, false);
        var whoosh = Synth.WhiteNoise(Synth.Samples(0.7f), Rng.For("whoosh"));
        // The cutoff opens from 400 Hz to 2500 Hz over the 0.7 s, so the whoosh brightens as it
        // goes.
        Synth.LowPass(whoosh, t => 400 + 3000 * t, 1.2f);
        for (int i = 0; i < whoosh.Length; i++)
        {
            float t = i / Synth.Rate;
            // Half a sine wave swells from zero and back. The 0.7 must equal the noise length, or
            // the end would be cut off abruptly or turn negative.
            whoosh[i] *= MathF.Sin(MathF.PI * t / 0.7f);
        }
        // Starts under the last 0.35 s of the meow and ends at 1.1 s, exactly the buffer's length.
        Synth.Mix(buf, whoosh, 0.4f, 0.35f, false);
        Synth.Reverb(buf, 0.2f, false);
        return buf;
    }

    /// <summary>A falling, wavering, sad meow.</summary>
    private static float[] PilotDestroyed()
    {
        var meow = Meow(new MeowShape(1.0f, [(0, 720), (0.25f, 760), (1, 360)], [(0, 800), (0.4f, 850), (1, 420)],
            [(0, 1500), (0.4f, 1250), (1, 800)], 2800, Vibrato: 0.03f, VibratoRate: 7, FadeIn: 0.06f, FadeOut: 0.45f));
        // The meow takes 1 s; the remaining 0.3 s is for the reverb tail.
        var buf = new float[Synth.Samples(1.3f)];
        Synth.Mix(buf, meow, 0, 1f, false);
        Synth.Reverb(buf, 0.3f, false);
        return buf;
    }

    /// <summary>A meow: pitch and the first two formants follow curves over the sound's length (0 to 1).</summary>
    private sealed record MeowShape(
        float Length, (float T, float V)[] Pitch, (float T, float V)[] F1, (float T, float V)[] F2, float F3,
        float Vibrato, float VibratoRate, float FadeIn, float FadeOut);

    /// <summary>
    /// Curve times are fractions of Length and must ascend, while the fades are in seconds. Curve
    /// eases between points: PilotLaunch's pitch is 710 Hz halfway from 560 to 860. Vibrato is a
    /// share of the pitch, so 0.03 at 360 Hz swings it by about 11 Hz. The third formant stays
    /// fixed.
    /// </summary>
    private static float[] Meow(MeowShape m) => Synth.Voice(m.Length,
        t => Synth.Curve(t / m.Length, m.Pitch) * (1 + m.Vibrato * MathF.Sin(MathF.Tau * m.VibratoRate * t)),
        t => (Synth.Curve(t / m.Length, m.F1), Synth.Curve(t / m.Length, m.F2), m.F3),
        t => Synth.Fade(t, m.Length, m.FadeIn, m.FadeOut));

    /// <summary>A coin: two quick square-ish blips going up.</summary>
    private static float[] LootPickup()
    {
        var buf = new float[Synth.Samples(0.35f)];
        Synth.Mix(buf, Blip(Synth.Midi(83), 0.07f), 0, 0.7f, false);
        // Starts 0.01 s before the first blip ends, so there is no gap, and finishes at 0.31 s.
        Synth.Mix(buf, Blip(Synth.Midi(88), 0.25f), 0.06f, 0.8f, false);
        return buf;
    }

    private static float[] Blip(float f, float seconds)
    {
        var buf = new float[Synth.Samples(seconds)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            float s = MathF.Sin(MathF.Tau * f * t);
            // A third harmonic at 0.3 is close to a square wave's one third, hence the square-ish
            // tone.
            buf[i] = Synth.Envelope(t, 0.002f, seconds * 0.4f) * (s + 0.3f * MathF.Sin(MathF.Tau * f * 3 * t));
        }
        return buf;
    }

    /// <summary>A noise burst darkening as it fades, a falling thump under it and a few crackles.</summary>
    private static float[] Explosion(float seconds, float brightness, Rng rng)
    {
        var buf = Synth.WhiteNoise(Synth.Samples(seconds), rng);
        // At brightness 1 the cutoff falls from 5200 Hz to about 212 Hz; dividing by seconds
        // stretches that fall over any length.
        Synth.LowPass(buf, t => 200 + 5000 * brightness * MathF.Exp(-t * 6 / seconds), 0.8f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            float env = Synth.Envelope(t, 0.005f, seconds * 0.28f);
            float thump = MathF.Sin(MathF.Tau * (40 + 70 * MathF.Exp(-t * 10)) * t) * Synth.Envelope(t, 0.003f, seconds * 0.2f);
            buf[i] = buf[i] * env * 1.6f + thump * 0.9f;
        }
        // The number of crackles grows with length: 0.7 s gives 9, 1.5 s gives 21.
        for (int k = 0; k < (int)(seconds * 14); k++)
        {
            // Stopping 200 samples short keeps the 120-sample crackle inside the buffer, so the
            // inner loop needs no bounds check. The sound must be longer than 200 samples.
            int at = rng.Int(0, buf.Length - 200);
            float amp = rng.Range(0.2f, 0.5f) * MathF.Exp(-at / Synth.Rate * 3 / seconds);
            for (int i = 0; i < 120; i++)
            {
                // Flipping the sign on every sample makes a sharp tick at the highest frequency
                // the sample rate can hold.
                buf[at + i] += amp * MathF.Exp(-i / 20f) * (i % 2 == 0 ? 1 : -1);
            }
        }
        return buf;
    }

    private static float[] BossExplosion()
    {
        // Five blasts 0.2 s apart end by 2 s; the longer, darker one runs from 0.9 s to 3.1 s, so
        // all fit.
        var buf = new float[Synth.Samples(3.2f)];
        var rng = Rng.For("explosion-boss");
        for (int i = 0; i < 5; i++)
        {
            Synth.Mix(buf, Explosion(1.2f, 0.8f, rng), i * 0.2f, 0.6f, false);
        }
        Synth.Mix(buf, Explosion(2.2f, 0.35f, rng), 0.9f, 1f, false);
        Synth.Reverb(buf, 0.3f, false);
        return buf;
    }

    private static float[] Click()
    {
        var buf = new float[Synth.Samples(0.07f)];
        var rng = Rng.For("click");
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / Synth.Rate;
            // A 1900 Hz tone with some noise, decaying so quickly that it is nearly silent by 0.07
            // s.
            buf[i] = Synth.Envelope(t, 0.0008f, 0.012f) * (MathF.Sin(MathF.Tau * 1900 * t) * 0.8f + ((float)rng.NextDouble() * 2 - 1) * 0.3f);
        }
        return buf;
    }
}
