using Engine;
using Engine.Audio;
using Engine.Scene;

namespace Audio.Controllers;

/// <summary>
/// Looks after one audio source: destroys its object once a one-shot sound has ended, when asked to, and switches the
/// source off while a condition mutes it.
/// </summary>
public class KorAudioSourceController : Component
{
    public KorAudioTypes Type;
    public bool DestroyWhenFinished;

    [RuntimeCache]
    private bool _AudioSourceSet;

    [RuntimeCache]
    private AudioSource? _AudioSource;

    [RuntimeCache]
    public bool InternalPaused;

    /// <summary>Paused by someone else: a paused one-shot is not taken for a finished one.</summary>
    public bool ExternalPaused { get; set; }

    /// <summary>The object's audio source, looked up once (a missing one too).</summary>
    public AudioSource? AudioSource
    {
        get
        {
            if (!_AudioSourceSet)
            {
                _AudioSource = GetComponent<AudioSource>();
                _AudioSourceSet = true;
            }

            return _AudioSource;
        }
    }

    public bool MutedBySettings => false;

    protected virtual bool MutedByConditions => false;

    protected virtual void KorStart()
    {
        if (AudioSource is { } source)
        {
            source.Enabled = true;
        }
    }

    protected virtual void KorUpdate(float deltaTime)
    {
        if (AudioSource is not { } source)
        {
            return;
        }

        if (!source.Loop && !source.IsPlaying && !ExternalPaused && !InternalPaused && DestroyWhenFinished)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        if (MutedByConditions)
        {
            if (source.IsPlaying)
            {
                source.Enabled = false;
                InternalPaused = true;
            }
        }
        else if (!source.IsPlaying && InternalPaused)
        {
            source.Enabled = true;
            InternalPaused = false;
        }
    }

    protected override void OnStart() => KorStart();

    protected override void OnUpdate() => KorUpdate(Time.DeltaTime);
}
