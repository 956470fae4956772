/*
 * Checks how long an audio source counts as playing and what its voice on the test device does
 * meanwhile. A test opens an AudioScene first, because clips are loaded from the waves written
 * into it, then builds its sources and steps the scene in frames of 0.02 s. Where the end of a
 * sound is timed, it falls between two frame boundaries, so rounding cannot shift the frame in
 * which it ends. Results are read from IsPlaying and from the device's voices, which are listed in
 * the order they were started.
 */
using Engine.Audio;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Tests.Audio;

/// <summary>
/// AudioOutput keeps Paused and Muted in static state. xUnit runs the tests of one collection one
/// after another, so they cannot disturb each other through it.
/// </summary>
[Collection(EngineLoopCollection.Name)]
public sealed class AudioSourceTests
{
    /// <summary>
    /// The 0.51 s clip is still playing after 25 frames (0.50 s) and over after 26 (0.52 s). The
    /// silent case must keep the same timing with no device voice to go by.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OneShotPlaysForTheLengthOfItsClipWithOrWithoutADevice(bool silent)
    {
        using var scene = new AudioScene(silent);
        scene.WriteWave("merge", 0.51f);
        var source = Source(AudioClips.LoadSound("merge"));

        source.Play();
        scene.Step(25);
        Assert.True(source.IsPlaying);
        scene.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(!silent, AudioOutput.DeviceReady);
        if (!silent)
        {
            Assert.Equal("stopped", Assert.Single(scene.Device.Voices).State);
        }
    }

    [Fact]
    public void LoopingSourcePlaysUntilStopped()
    {
        using var scene = new AudioScene();
        scene.WriteWave("theme", 0.1f);
        var source = Source(AudioClips.LoadMusic("theme"));
        source.Loop = true;

        source.Play();
        // 100 frames are 2 s, twenty lengths of the 0.1 s clip, so a source that did not loop
        // would have ended long before.
        scene.Step(100);
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal("stopped", scene.Device.Voices[0].State);
    }

    [Fact]
    public void DelayedPlayCountsAsPlayingAndStartsTheSoundWhenDue()
    {
        using var scene = new AudioScene();
        scene.WriteWave("boom", 0.5f);
        var source = Source(AudioClips.LoadSound("boom"));

        // Due at 0.21 s: the eleventh frame (0.22 s) starts it; it ends at 0.71 s, within the 36th frame.
        source.PlayDelayed(0.21f);
        Assert.True(source.IsPlaying);
        scene.Step(10);
        // The device gets no voice while the delay runs, so IsPlaying has to cover the wait by
        // itself.
        Assert.Empty(scene.Device.Voices);
        scene.Step();
        Assert.Equal("playing", Assert.Single(scene.Device.Voices).State);
        scene.Step(24);
        Assert.True(source.IsPlaying);
        scene.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void GlobalPauseHoldsPlaybackWhereItIs()
    {
        using var scene = new AudioScene();
        scene.WriteWave("merge", 0.51f);
        var source = Source(AudioClips.LoadSound("merge"));
        var delayed = Source(AudioClips.LoadSound("merge"));

        source.Play();
        delayed.PlayDelayed(0.3f);
        scene.Step(10);
        AudioOutput.Paused = true;
        // These 50 frames last 1 s, longer than what is left of the clip or of the 0.3 s delay. A
        // clock that kept running would end the first sound and start the second.
        scene.Step(50);
        Assert.True(source.IsPlaying);
        Assert.Equal("paused", scene.Device.Voices[0].State);
        Assert.Single(scene.Device.Voices);

        AudioOutput.Paused = false;
        // Clearing the flag resumes the voice at once, without a frame. 0.20 s had passed before
        // the pause; 15 more frames make 0.50 s and one more 0.52 s, past the end of the clip. The
        // delayed source came due at 0.3 s in between, hence the second voice.
        Assert.Equal("playing", scene.Device.Voices[0].State);
        scene.Step(15);
        Assert.True(source.IsPlaying);
        scene.Step();
        Assert.False(source.IsPlaying);
        Assert.True(delayed.IsPlaying);
        Assert.Equal(2, scene.Device.Voices.Count);
    }

    [Fact]
    public void MuteSilencesSoundsThatStillFinishOnTime()
    {
        using var scene = new AudioScene();
        scene.WriteWave("loot", 0.49f);
        var clip = AudioClips.LoadSound("loot");
        var first = Source(clip);
        first.Volume = 0.6f;
        first.Play();

        AudioOutput.Muted = true;
        var second = Source(clip);
        second.Play();
        // Muting reaches the voice that was already playing as well as the one started afterwards.
        Assert.All(scene.Device.Voices, voice => Assert.Equal(0f, voice.Volume));
        scene.Step(25);
        Assert.False(first.IsPlaying);

        // Playing again reuses the source's voice, so its Plays becomes 2. This play begins while
        // muted, so unmuting has to restore the volume of a running voice.
        second.Play();
        AudioOutput.Muted = false;
        Assert.Equal(1f, scene.Device.Voices[1].Volume);
        Assert.Equal(2, scene.Device.Voices[1].Plays);
    }

    [Fact]
    public void PlayOnEnableSoundsWhenSwitchedOnAndSwitchingOffStops()
    {
        using var scene = new AudioScene();
        scene.WriteWave("loot", 0.5f);
        var pooled = new SceneObject("pooled sound");
        // Switched off before the component is added, so the clip and the flag are both set by the
        // time the object is first enabled with them.
        pooled.SetActive(false);
        var source = pooled.AddComponent<AudioSource>();
        source.Clip = AudioClips.LoadSound("loot");
        source.PlayOnEnable = true;
        Assert.False(source.IsPlaying);

        pooled.SetActive(true);
        Assert.True(source.IsPlaying);
        pooled.SetActive(false);
        Assert.False(source.IsPlaying);
        // A source on an inactive object ignores Play.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void CopyThatDestroysItselfWhenFinishedIsGoneTheFrameAfterItsSoundEnds()
    {
        using var scene = new AudioScene();
        scene.WriteWave("meow", 0.31f);
        var template = new SceneObject("meow");
        template.AddComponent<AudioSource>().Clip = AudioClips.LoadSound("meow");
        template.AddComponent<DestroyWhenFinished>();
        // An active template would get OnUpdate and, with no sound playing, destroy itself in the
        // first frame.
        template.SetActive(false);

        var copy = SceneObject.Instantiate(template);
        copy.SetActive(true);
        // Play has to come before the first step for the same reason. After 15 frames (0.30 s) the
        // 0.31 s clip is still playing; the sixteenth (0.32 s) ends it and destroys the copy,
        // which also disposes its voice.
        copy.GetComponent<AudioSource>()!.Play();
        scene.Step(15);
        Assert.False(copy.IsDestroyed);
        scene.Step();

        Assert.True(copy.IsDestroyed);
        Assert.True(scene.Device.Voices[0].Disposed);
        Assert.False(template.IsDestroyed);
    }

    /// <summary>
    /// A clip that failed to load fails the test here, instead of showing up later as a source that
    /// does not play.
    /// </summary>
    private static AudioSource Source(AudioClip? clip)
    {
        Assert.NotNull(clip);
        var source = new SceneObject("source") { Layer = 0 }.AddComponent<AudioSource>();
        source.Transform.Position = Vector3.Zero;
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Relies on IsPlaying turning false by itself at the end of the clip. A source that has not
    /// been started yet counts as finished too.
    /// </summary>
    private sealed class DestroyWhenFinished : Component
    {
        protected internal override void OnUpdate()
        {
            var source = GetComponent<AudioSource>()!;
            if (!source.Loop && !source.IsPlaying)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
    }
}
