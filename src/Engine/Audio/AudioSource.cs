using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time. Playback follows the audio clock, real time that stops while the output is paused, so a
/// one-shot sound reports the end of playing on time with or without a device. Switching the source off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;

    [RuntimeCache]
    private AudioSystem? system;

    [RuntimeCache]
    private IAudioVoice? voice;

    [RuntimeCache]
    private AudioClip? voiceClip;

    [RuntimeCache]
    private bool scheduled;

    [RuntimeCache]
    private bool started;

    [RuntimeCache]
    private float startAt;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value != clip)
            {
                Stop();
                clip = value;
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Plays whenever the source is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True from <see cref="Play"/> (or <see cref="PlayDelayed"/>, delay included) to the end of a one-shot clip or <see cref="Stop"/>.</summary>
    public bool IsPlaying => scheduled && clip != null && system != null && (Loop || system.Clock < startAt + clip.Length);

    public void Play() => PlayDelayed(0f);

    /// <summary>Plays after <paramref name="seconds"/> of the audio clock, restarting if already playing.</summary>
    public void PlayDelayed(float seconds)
    {
        if (clip == null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{SceneObject.Name}: an audio source that is switched off cannot play.");
            return;
        }

        StopVoice();
        system = AudioSystem.Running;
        startAt = system.Clock + MathF.Max(0f, seconds);
        scheduled = true;
        system.Track(this);
        Tick();
    }

    public void Stop()
    {
        scheduled = false;
        StopVoice();
    }

    /// <summary>Starts the voice when due and ends a finished clip; false once the source no longer plays.</summary>
    internal bool Tick()
    {
        if (!scheduled || clip == null || system == null || IsDestroyed)
        {
            return false;
        }

        var now = system.Clock;
        if (!Loop && now >= startAt + clip.Length)
        {
            Stop();
            return false;
        }

        if (!started && now >= startAt)
        {
            StartVoice();
        }

        if (started)
        {
            voice!.Update(Loop);
        }

        return true;
    }

    private void StartVoice()
    {
        if (voiceClip != clip)
        {
            ReleaseVoice();
            voice = system!.CreateVoice(clip!);
            voiceClip = clip;
        }

        started = true;
        ApplyVolume();
        voice!.Play(Loop);
        if (system!.Paused)
        {
            voice.Pause();
        }
    }

    internal void ApplyVolume()
    {
        if (started && system != null)
        {
            voice!.SetVolume(system.Muted ? 0f : volume);
        }
    }

    internal void ApplyPause(bool paused)
    {
        if (!started)
        {
            return;
        }

        if (paused)
        {
            voice!.Pause();
        }
        else
        {
            voice!.Resume();
        }
    }

    private void StopVoice()
    {
        if (started)
        {
            voice!.Stop();
            started = false;
        }
    }

    private void ReleaseVoice()
    {
        if (voice != null)
        {
            system?.Release(voice);
            voice = null;
            voiceClip = null;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
    }
}
