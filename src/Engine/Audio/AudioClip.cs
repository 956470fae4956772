namespace Engine.Audio;

/// <summary>
/// A sound resource: a short effect decoded once, or music streamed from its file while it plays. Its length comes
/// from the file's header, so a clip keeps its timing even when no sound device exists.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string file, AudioFileInfo info, bool streamed, object? sound)
    {
        Name = name;
        File = file;
        Length = info.Length;
        Channels = info.Channels;
        SampleRate = info.SampleRate;
        Streamed = streamed;
        Sound = sound;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Music: read from the file while playing instead of decoded up front.</summary>
    public bool Streamed { get; }

    internal string File { get; }

    /// <summary>The device's decoded sound; null for music and when silent.</summary>
    internal object? Sound { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

/// <summary>Sound resources (".wav" or ".ogg") loaded by path without extension, like the other resources.</summary>
public static class AudioClips
{
    /// <summary>A short sound decoded into memory, or null when the resource is missing.</summary>
    public static AudioClip? LoadSound(string path) => AudioSystem.Running.Load(path, streamed: false);

    /// <summary>Music streamed from its file while it plays, or null when the resource is missing.</summary>
    public static AudioClip? LoadMusic(string path) => AudioSystem.Running.Load(path, streamed: true);
}

/// <summary>The sound output of the running loop.</summary>
public static class AudioOutput
{
    /// <summary>Pauses every source: playing sounds hold their place and delays stop counting until resumed.</summary>
    public static bool Paused
    {
        get => AudioSystem.Running.Paused;
        set => AudioSystem.Running.Paused = value;
    }

    /// <summary>Silences every source while they keep playing, so one-shot sounds still finish on time.</summary>
    public static bool Muted
    {
        get => AudioSystem.Running.Muted;
        set => AudioSystem.Running.Muted = value;
    }

    /// <summary>False when there is no sound device (CI, a virtual display): the game then runs silent.</summary>
    public static bool DeviceReady => AudioSystem.Running.DeviceReady;
}
