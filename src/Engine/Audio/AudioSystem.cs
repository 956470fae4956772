/*
 * Loads and caches clips, and drives the sources that play them against a clock that stops during
 * a pause. AudioSource.PlayDelayed sets its start time from Clock and registers through Track;
 * Update then ticks each registered source, which asks CreateVoice for a voice once that time has
 * come. Pause and mute changes are passed on to registered sources, and a voice started later
 * reads both flags itself. Voices belong to this system until Release or Dispose, decoded sounds
 * until Dispose.
 */
using Engine.Hosting;

namespace Engine.Audio;

/// <summary>
/// The clips and playing sources of one engine loop. It keeps the audio clock (real time that stands still while the
/// output is paused), starts delayed sources, ends finished ones and feeds music streams every frame.
/// </summary>
internal sealed class AudioSystem : IEngineSystem, IDisposable
{
    private static readonly string[] Extensions = { ".wav", ".ogg" };
    private readonly IAudioBackend backend;
    private readonly Dictionary<(string Path, bool Streamed), AudioClip?> clips = new();
    private readonly List<AudioSource> playing = new();
    private readonly List<IAudioVoice> voices = new();
    private bool paused;
    private bool muted;
    private float pausedBefore;
    private float pausedSince;

    public AudioSystem(IAudioBackend backend) => this.backend = backend;

    public static AudioSystem Running =>
        EngineLoop.Current?.Audio ?? throw new InvalidOperationException("Audio needs a running engine loop.");

    public bool DeviceReady => backend.IsReady;

    /// <summary>Seconds of unpaused real time since the loop started.</summary>
    public float Clock => Time.UnscaledTimeSinceStart - pausedBefore - (paused ? Time.UnscaledTimeSinceStart - pausedSince : 0f);

    public bool Paused
    {
        get => paused;
        set
        {
            // Pausing twice must not move pausedSince, or time already spent paused would count as
            // played.
            if (value == paused)
            {
                return;
            }

            if (value)
            {
                pausedSince = Time.UnscaledTimeSinceStart;
            }
            else
            {
                // Adds the finished pause to the total so the clock goes on without a jump: with 2
                // s paused before and a pause from 6 to 10, the total becomes 6 and the clock
                // reads 4 on both sides of the change.
                pausedBefore += Time.UnscaledTimeSinceStart - pausedSince;
            }

            paused = value;
            foreach (var source in playing)
            {
                source.ApplyPause(value);
            }
        }
    }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            foreach (var source in playing)
            {
                source.ApplyVolume();
            }
        }
    }

    public AudioClip? Load(string path, bool streamed)
    {
        if (clips.TryGetValue((path, streamed), out var cached))
        {
            return cached;
        }

        var file = Resources.Locate(path, Extensions);
        AudioClip? clip = null;
        if (file != null)
        {
            var info = AudioFileInfo.Read(file);
            var sound = streamed ? null : backend.LoadSound(file);
            clip = new AudioClip(path, file, info, streamed, sound);
        }

        // A missing file is stored as null too, so it is looked up once; a file whose header
        // cannot be read throws earlier and is not cached.
        clips[(path, streamed)] = clip;
        return clip;
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = backend.CreateVoice(clip);
        voices.Add(voice);
        return voice;
    }

    public void Release(IAudioVoice voice)
    {
        voices.Remove(voice);
        voice.Dispose();
    }

    public void Track(AudioSource source)
    {
        // A source stopped and replayed before the next Update is still listed, and a second entry
        // would tick it twice a frame.
        if (!playing.Contains(source))
        {
            playing.Add(source);
        }
    }

    public void Update()
    {
        // Runs backwards because RemoveAt shifts only the later entries, which have been ticked
        // already.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].Tick())
            {
                playing.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        // Aliases and streams go before the sounds they play.
        foreach (var voice in voices)
        {
            voice.Dispose();
        }

        voices.Clear();
        playing.Clear();
        foreach (var clip in clips.Values)
        {
            if (clip?.Sound is { } sound)
            {
                backend.UnloadSound(sound);
            }
        }

        clips.Clear();
    }
}
