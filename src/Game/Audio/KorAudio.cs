using Audio.Controllers;
using Common.Engine.Pools;
using Common.Engine.Pools.Behaviours;
using Engine.Audio;
using Engine.Scene;
using Kor.Common.Diagnostics;

namespace Audio;

/// <summary>
/// The game's sound effects. The rare pilot sounds are copies of their templates that go when they have played; the
/// merge and loot sounds, which can come several a second, are pooled and sound when they become active.
/// </summary>
public class KorAudio : Component
{
    public Transform? AudioSourcesContainer;
    public KorAudioSourceController? ActivatedPilotMeow;
    public KorAudioSourceController? DestroyedPilotMeow;
    public KorPoolableObject? MergeSound;
    public KorPoolableObject? LootPickedUpSound;

    public static KorAudio? InstanceRef { get; internal set; }

    public static KorPoolableObjectsPool? MergeSoundsPool { get; internal set; }

    public static KorPoolableObjectsPool? LootPickedUpSoundsPool { get; internal set; }

    /// <summary>
    /// The player's mute switch. It silences every source while they keep playing, so one-shot sounds still end on time,
    /// the pilot sounds go and the pooled ones return; a paused output would hold them all until it resumed.
    /// </summary>
    public static bool AllSoundsMuted
    {
        get => AudioOutput.Muted;
        set => AudioOutput.Muted = value;
    }

    private static KorAudio Instance => InstanceRef ?? throw NotStarted();

    public static void CreateActivatedPilotMeowSound() => Instance.PlayCopyOf(Instance.ActivatedPilotMeow!);

    public static void CreateDestroyPilotMeowSound() => Instance.PlayCopyOf(Instance.DestroyedPilotMeow!);

    public static void CreateMergeSound() => (MergeSoundsPool ?? throw NotStarted()).GetObjectFromPool();

    public static void CreateLootPickedUpSound() => (LootPickedUpSoundsPool ?? throw NotStarted()).GetObjectFromPool();

    protected override void OnStart()
    {
        InstanceRef = this;
        ActivatedPilotMeow!.SceneObject.SetActive(false);
        DestroyedPilotMeow!.SceneObject.SetActive(false);
        MergeSound!.SceneObject.SetActive(false);
        LootPickedUpSound!.SceneObject.SetActive(false);
        MergeSoundsPool = new KorPoolableObjectsPool(MergeSound, AudioSourcesContainer!);
        LootPickedUpSoundsPool = new KorPoolableObjectsPool(LootPickedUpSound, AudioSourcesContainer!);
    }

    private static KorInvalidOperationException NotStarted() => new("The scene's audio has not started.");

    private void PlayCopyOf(KorAudioSourceController template)
    {
        var copy = SceneObject.Instantiate(template, AudioSourcesContainer);
        copy.SceneObject.SetActive(true);
        copy.AudioSource!.Play();
    }
}
