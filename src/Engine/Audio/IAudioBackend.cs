namespace Engine.Audio;

/// <summary>What the audio service needs from a sound device; silent when there is none.</summary>
internal interface IAudioBackend
{
    bool IsReady { get; }

    /// <summary>The decoded sound of a file, or null when it cannot be played.</summary>
    object? LoadSound(string file);

    void UnloadSound(object sound);

    /// <summary>One playing instance of a clip: an alias of its sound, or its own stream for music.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>One instance of a clip on the device.</summary>
internal interface IAudioVoice : IDisposable
{
    void Play(bool loop);

    void Stop();

    void Pause();

    void Resume();

    void SetVolume(float volume);

    /// <summary>Feeds a stream and restarts a looping sound that ran out; called every frame while playing.</summary>
    void Update(bool loop);
}

/// <summary>No device: clips keep their timing and nothing is heard.</summary>
internal sealed class SilentAudio : IAudioBackend, IAudioVoice
{
    public static SilentAudio Instance { get; } = new();

    public bool IsReady => false;

    public object? LoadSound(string file) => null;

    public void UnloadSound(object sound)
    {
    }

    public IAudioVoice CreateVoice(AudioClip clip) => this;

    public void Play(bool loop)
    {
    }

    public void Stop()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public void SetVolume(float volume)
    {
    }

    public void Update(bool loop)
    {
    }

    public void Dispose()
    {
    }
}
