/*
 * Loads the catalogued sounds through WavSound and asserts on their header fields and raw samples.
 * Format and loudness are checked for all catalogued names, length limits for the effects listed
 * inline, and the loop point for the two music tracks.
 */
namespace Game.Tests.Art;

public class SoundTests
{
    public static TheoryData<string> AllSounds() =>
        [.. ArtCatalogue.SoundEffects.Select(s => "Sounds/" + s), .. ArtCatalogue.MusicLoops.Select(m => "Sounds/Music/" + m)];

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void SoundsAre16BitMonoPcmAndAudible(string name)
    {
        var sound = WavSound.Load(ArtCatalogue.PathOf(name, ".wav"));
        Assert.Equal(1, sound.Channels);
        Assert.Equal(22050, sound.SampleRate);
        Assert.Equal(16, sound.BitsPerSample);
        // Widening to int matters: Math.Abs on the short -32768 throws, while here it gives 32768
        // and fails the clipping check below.
        int peak = sound.Samples.Max(s => Math.Abs((int)s));
        Assert.True(peak > 16000, $"{name} peaks at {peak}");
        Assert.True(peak < 32767, $"{name} clips");
    }

    [Theory]
    [InlineData("Merge", 1.0)]
    [InlineData("LootPickup", 0.5)]
    [InlineData("ButtonClick", 0.2)]
    [InlineData("PilotLaunch", 1.5)]
    [InlineData("PilotDestroyed", 1.5)]
    [InlineData("ExplosionBoss", 4.0)]
    public void EffectsStayShort(string effect, double maxSeconds)
    {
        var sound = WavSound.Load(ArtCatalogue.PathOf("Sounds/" + effect, ".wav"));
        // The lower bound rejects a file with a valid header but practically no samples.
        Assert.InRange(sound.Seconds, 0.03, maxSeconds);
    }

    // A loop that jumps at its end clicks every time it starts over.
    [Theory]
    [InlineData("Menu")]
    [InlineData("Level")]
    public void MusicLoopsAreShortAndJoinWithoutAClick(string loop)
    {
        var sound = WavSound.Load(ArtCatalogue.PathOf("Sounds/Music/" + loop, ".wav"));
        Assert.InRange(sound.Seconds, 20, 30);
        var s = sound.Samples;
        int largestStep = 0;
        for (int i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }
        // The step heard when the loop restarts, from last sample to first. With a last sample of
        // 1200 and a first of 900 the seam is 300, which passes if some neighbouring pair inside
        // differs by at least 300.
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestStep, $"{loop}: the loop point jumps by {seam}, the largest step inside is {largestStep}");
        // A fixed cap as well, because one very steep step inside the track would make the
        // relative limit meaningless.
        Assert.True(seam < 6000, $"{loop}: the loop point jumps by {seam}");
    }
}
