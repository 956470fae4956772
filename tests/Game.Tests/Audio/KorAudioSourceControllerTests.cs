/*
 * Tests when KorAudioSourceController destroys its object and when it switches its source off.
 * Sound builds an object with a source and a controller, the test sets the flags and starts
 * playback, and the driver then advances fixed frames. Expected times are computed from the clip's
 * length, so they follow the shipped file.
 */
using Audio.Controllers;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;

namespace Game.Tests.Audio;

/// <summary>A source playing the pilot launch sound once, in frames of 1/50 s.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorAudioSourceControllerTests : IDisposable
{
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);

    public void Dispose() => engine.Dispose();

    private sealed class ConditionallyMuted : KorAudioSourceController
    {
        public bool Muted;

        protected override bool MutedByConditions => Muted;
    }

    /// <summary>
    /// The source goes on the object before the controller, and nothing plays until the test calls
    /// Play.
    /// </summary>
    private static (AudioSource Source, T Controller) Sound<T>()
        where T : KorAudioSourceController, new()
    {
        var obj = new SceneObject("Meow");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioClips.LoadSound("Sounds/PilotLaunch");
        return (source, obj.AddComponent<T>());
    }

    [Fact]
    public void AOneShotThatDestroysItselfGoesInTheFirstFrameAfterItsSoundEnds()
    {
        var (source, controller) = Sound<KorAudioSourceController>();
        controller.DestroyWhenFinished = true;
        source.Play();

        var frames = 0;
        // The frame cap ends the test with a failure instead of a hang if the object is never
        // destroyed.
        while (!controller.SceneObject.IsDestroyed && frames < 1000)
        {
            engine.Step();
            frames++;
            // Checked after each frame, so destruction may come neither while the sound plays nor
            // a frame after it stopped.
            Assert.Equal(!source.IsPlaying, controller.SceneObject.IsDestroyed);
        }

        Assert.InRange(frames, engine.FramesIn(source.Clip!.Length), engine.FramesIn(source.Clip.Length) + 1);
        Assert.Same(source, controller.AudioSource);
    }

    /// <summary>
    /// Each row leaves one reason to stay: the source loops, it is paused from outside, or
    /// destruction was not asked for.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void LoopingExternallyPausedOrKeptSoundsStay(bool loop, bool externalPaused, bool destroyWhenFinished)
    {
        var (source, controller) = Sound<KorAudioSourceController>();
        source.Loop = loop;
        controller.ExternalPaused = externalPaused;
        controller.DestroyWhenFinished = destroyWhenFinished;
        source.Play();

        engine.Step(engine.FramesIn(source.Clip!.Length) + 5);

        Assert.False(controller.SceneObject.IsDestroyed);
        // Only the looping source still plays. The externally paused one has run out, so the flag
        // alone is what keeps its object alive.
        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void AConditionSwitchesThePlayingSourceOffAndItsEndSwitchesItBackOn()
    {
        var (source, controller) = Sound<ConditionallyMuted>();
        controller.DestroyWhenFinished = true;
        source.Play();
        engine.Step();

        controller.Muted = true;
        engine.Step();
        Assert.False(source.Enabled);
        Assert.True(controller.InternalPaused);

        // A switched-off source is not playing either. Since DestroyWhenFinished is set, these
        // frames prove that muting is not mistaken for the end of the sound.
        engine.Step(3);
        Assert.False(controller.SceneObject.IsDestroyed);

        controller.Muted = false;
        engine.Step();
        Assert.True(source.Enabled);
        Assert.False(controller.InternalPaused);
    }
}
