/*
 * Drives KorAudio through its static create methods and watches the copies that appear under the
 * container. Pilot sounds are one-off copies that must be destroyed after playing; merge and loot
 * sounds come from pools and must be deactivated, then reused. The constructor builds the
 * templates, hands them to KorAudio and runs one frame, so the tests begin with the pools ready.
 */
using Audio;
using Audio.Controllers;
using Common.Engine.Pools.Behaviours;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;

namespace Game.Tests.Audio;

/// <summary>
/// The scene's audio with the shipped sounds: pilot templates that destroy themselves when finished, and pooled merge and
/// loot sounds that play when they become active and go back after a little more than their length.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorAudioTests : IDisposable
{
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);
    private readonly Transform container = new SceneObject("AudioSources").Transform;
    private readonly KorAudio audio;

    public KorAudioTests()
    {
        audio = new SceneObject("Audio").AddComponent<KorAudio>();
        // The container and templates have to be assigned before the first frame, because that
        // frame hides the templates and builds the pools from them.
        audio.AudioSourcesContainer = container;
        audio.ActivatedPilotMeow = PilotTemplate("ActivatedPilotMeow", "PilotLaunch");
        audio.DestroyedPilotMeow = PilotTemplate("DestroyedPilotMeow", "PilotDestroyed");
        audio.MergeSound = PooledTemplate("MergeSound", "Merge", timeout: 1.1f);
        audio.LootPickedUpSound = PooledTemplate("LootPickedUpSound", "LootPickup", timeout: 0.6f);
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Each row pairs a create method with the name of the template its copy must carry.
    /// </summary>
    public static TheoryData<Action, string> PilotSounds => new()
    {
        { KorAudio.CreateActivatedPilotMeowSound, "ActivatedPilotMeow" },
        { KorAudio.CreateDestroyPilotMeowSound, "DestroyedPilotMeow" },
    };

    /// <summary>
    /// The timeouts repeat those given to the templates in the constructor; change both together.
    /// </summary>
    public static TheoryData<Action, string, float> PooledSounds => new()
    {
        { KorAudio.CreateMergeSound, "MergeSound", 1.1f },
        { KorAudio.CreateLootPickedUpSound, "LootPickedUpSound", 0.6f },
    };

    private static KorAudioSourceController PilotTemplate(string name, string sound)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<AudioSource>().Clip = AudioClips.LoadSound("Sounds/" + sound);
        var controller = obj.AddComponent<KorAudioSourceController>();
        controller.DestroyWhenFinished = true;
        return controller;
    }

    private static KorPoolableObject PooledTemplate(string name, string sound, float timeout)
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioClips.LoadSound("Sounds/" + sound);
        // Activating the object is what starts the sound, so taking it from the pool needs no
        // separate Play call.
        source.PlayOnEnable = true;
        var pooled = obj.AddComponent<KorPoolableObject>();
        // The timeout is set with its flag. It must exceed the clip's length or the sound would be
        // cut off: SoundTests allows Merge 1.0 s and LootPickup 0.5 s, against timeouts of 1.1 and
        // 0.6.
        pooled.ReturnToPoolTimeoutSet = true;
        pooled.ReturnToPoolTimeout = timeout;
        return pooled;
    }

    /// <summary>
    /// Relies on a new copy being added as the container's last child; it throws while the
    /// container is empty.
    /// </summary>
    private SceneObject Newest => container.Children[^1].SceneObject;

    private static AudioSource SourceOf(SceneObject sound) => sound.GetComponent<AudioSource>()!;

    /// <summary>Runs one frame past the given game time.</summary>
    private void StepSeconds(float seconds) => engine.StepSeconds(seconds + engine.FrameTime);

    [Fact]
    public void StartHidesTheTemplatesAndMakesThePoolsUnderTheContainer()
    {
        Assert.Same(audio, KorAudio.InstanceRef);
        Assert.All(
            new Component[] { audio.ActivatedPilotMeow!, audio.DestroyedPilotMeow!, audio.MergeSound!, audio.LootPickedUpSound! },
            template => Assert.False(template.SceneObject.ActiveSelf));
        // Comparing tuples checks the pool's container and its prefab in one assertion.
        Assert.Equal((container, audio.MergeSound), (KorAudio.MergeSoundsPool!.Container, KorAudio.MergeSoundsPool.Prefab));
        Assert.Equal((container, audio.LootPickedUpSound), (KorAudio.LootPickedUpSoundsPool!.Container, KorAudio.LootPickedUpSoundsPool.Prefab));
    }

    [Theory]
    [MemberData(nameof(PilotSounds))]
    public void APilotSoundIsAPlayingCopyUnderTheContainerThatGoesOnceItHasPlayed(Action create, string template)
    {
        create();
        var copy = Newest;

        // The copy has exactly the template's name, with no suffix added.
        Assert.Equal(template, copy.Name);
        Assert.True(copy.ActiveSelf);
        Assert.True(SourceOf(copy).IsPlaying);

        StepSeconds(SourceOf(copy).Clip!.Length);
        Assert.True(copy.IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(PooledSounds))]
    public void APooledSoundPlaysWhenItComesOutAndGoesBackAfterItsTimeout(Action create, string template, float timeout)
    {
        create();
        var sound = Newest;
        Assert.Equal(template, sound.Name);
        Assert.True(SourceOf(sound).IsPlaying);

        StepSeconds(timeout);
        Assert.False(sound.ActiveSelf);
        Assert.False(SourceOf(sound).IsPlaying);

        // The second request must bring back the very same object, active and playing from its
        // pool, not another copy.
        create();
        Assert.Same(sound, Newest);
        Assert.True(sound.ActiveSelf);
        Assert.True(SourceOf(sound).IsPlaying);
    }

    [Fact]
    public void MutedSoundsPlayOnSilentlyAndEndSoPilotCopiesGoAndPooledOnesComeBack()
    {
        KorAudio.AllSoundsMuted = true;
        KorAudio.CreateDestroyPilotMeowSound();
        var pilot = Newest;
        KorAudio.CreateMergeSound();
        var merge = Newest;

        // Muting must not pause the output. Paused sources would never reach their end, and the
        // pilot copy would stay in the scene.
        Assert.True(AudioOutput.Muted);
        Assert.False(AudioOutput.Paused);
        Assert.True(SourceOf(pilot).IsPlaying);
        Assert.True(SourceOf(merge).IsPlaying);

        // Waits for the later of the two endings: the pilot clip's length or the merge sound's 1.1
        // s timeout.
        StepSeconds(MathF.Max(SourceOf(pilot).Clip!.Length, 1.1f));
        Assert.True(pilot.IsDestroyed);
        Assert.False(merge.ActiveSelf);

        // Unmuting must not bring back a sound that ended while muted.
        KorAudio.AllSoundsMuted = false;
        engine.Step();
        Assert.False(SourceOf(merge).IsPlaying);
        // Pooled objects remain children of the container when returned, so the test looks for
        // active ones instead of an empty container.
        Assert.DoesNotContain(container.Children, c => c.SceneObject.ActiveSelf);
    }
}
