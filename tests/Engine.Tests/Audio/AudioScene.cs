/*
 * Lets audio tests run the engine loop without real sound. AudioScene points the resources root at
 * a new temporary folder, writes small WAV and Ogg files there byte by byte, and restores the root
 * when disposed. Its host is wrapped so that the engine talks to a RecordingAudio, which creates a
 * RecordingVoice per request and keeps it for the test to inspect.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tests.Hosting;
using Headless;

namespace Engine.Tests.Audio;

/// <summary>
/// A headless loop whose resources folder is a fresh temporary one for sound files written by the test, with a sound
/// device that records what it is told.
/// </summary>
internal sealed class AudioScene : EngineDriver
{
    /// <summary>
    /// A field initializer runs before the base constructor, so this holds the root as it was
    /// before the scene changed anything.
    /// </summary>
    private readonly string previousRoot = Resources.Root;

    /// <param name="silent">Use the plain headless host, which has no sound device.</param>
    public AudioScene(bool silent = false)
        : this(silent, new RecordingAudio())
    {
    }

    /// <summary>
    /// Takes the device as a parameter because the base call needs it before the instance's own
    /// properties can be used. A silent scene still has a Device, but it is not connected to the
    /// host and records nothing.
    /// </summary>
    private AudioScene(bool silent, RecordingAudio device)
        : base(FixedStep, wrapHost: silent ? null : host => new WrappedHost(host, audio: device))
    {
        Device = device;
        Folder = Directory.CreateTempSubdirectory("audio-tests").FullName;
        Resources.Root = Folder;
    }

    public string Folder { get; }

    public RecordingAudio Device { get; }

    /// <summary>A 16-bit PCM file with an odd-sized chunk before its data, as some editors write.</summary>
    public void WriteWave(string name, float seconds, int sampleRate = 8000, int channels = 1)
    {
        // Rounded to whole samples per channel, then two bytes for each: 0.2 s at 8000 Hz mono is
        // 1600 samples, 3200 bytes.
        var dataSize = (int)MathF.Round(seconds * sampleRate) * channels * 2;
        var file = Path.Combine(Folder, name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var writer = new BinaryWriter(File.Create(file));
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Everything after this size field: the WAVE tag, the fmt chunk with its header, the LIST
        // header with its padded body, and the data header with the samples.
        writer.Write(4 + 24 + 8 + 4 + 8 + dataSize);
        writer.Write(Encoding.ASCII.GetBytes("WAVE"));
        writer.Write(Encoding.ASCII.GetBytes("fmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("LIST"));
        // The chunk declares 3 bytes but 4 are written, since RIFF pads odd chunks to an even
        // length. A reader that ignores the padding looks for the data chunk one byte too early.
        writer.Write(3);
        writer.Write(new byte[] { 1, 2, 3, 0 });
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(dataSize);
        writer.Write(new byte[dataSize]);
    }

    /// <summary>An Ogg stream with a Vorbis identification page and a last page whose granule counts the samples.</summary>
    public void WriteOgg(string name, long samples, int sampleRate)
    {
        // Laid out as Vorbis prescribes: packet type 1, the word vorbis, four version bytes left
        // at zero, the channel count at 11 and the sample rate at 12.
        var identification = new byte[30];
        identification[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(identification, 1);
        identification[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), sampleRate);
        using var stream = File.Create(Path.Combine(Folder, name + ".ogg"));
        WritePage(stream, 0, identification);
        // Carries half the count, so that only a reader that goes on to the last page gets the
        // full length.
        WritePage(stream, samples / 2, new byte[200]);
        WritePage(stream, samples, new byte[100]);
    }

    private static void WritePage(Stream stream, long granule, byte[] packet)
    {
        // 27 fixed bytes and a segment table of one entry. The granule sits at 6, the segment
        // count at 26 and the packet's length at 27, so packets must stay below 255 bytes; those
        // written here have 30, 200 and 100.
        var header = new byte[28];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        header[27] = (byte)Math.Min(packet.Length, 255);
        stream.Write(header);
        stream.Write(packet);
    }

    public void Write(string fileName, byte[] content) => File.WriteAllBytes(Path.Combine(Folder, fileName), content);

    public override void Dispose()
    {
        // The loop ends first, while its folder and root are still in place. Only then is the root
        // restored and the folder deleted.
        base.Dispose();
        Resources.Root = previousRoot;
        Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>A sound device that only remembers what its voices were told.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<RecordingVoice> Voices { get; } = new();

    public List<string> Unloaded { get; } = new();

    public bool IsReady => true;

    /// <summary>
    /// The file name serves as the sound's handle; UnloadSound casts it back, which lets tests
    /// compare names.
    /// </summary>
    public object? LoadSound(string file) => Path.GetFileName(file);

    public void UnloadSound(object sound) => Unloaded.Add((string)sound);

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordingVoice(clip.Name);
        Voices.Add(voice);
        return voice;
    }
}

internal sealed class RecordingVoice(string clip) : IAudioVoice
{
    public string Clip { get; } = clip;

    public string State { get; private set; } = "new";

    public float Volume { get; private set; } = 1f;

    public int Plays { get; private set; }

    public bool Disposed { get; private set; }

    public void Play(bool loop)
    {
        // Resume sets the same state but does not count, so Plays tells a fresh start from a
        // continued one.
        Plays++;
        State = "playing";
    }

    public void Stop() => State = "stopped";

    public void Pause() => State = "paused";

    public void Resume() => State = "playing";

    public void SetVolume(float volume) => Volume = volume;

    /// <summary>
    /// Does nothing, so a voice never finishes by itself: it stays playing until it is stopped or
    /// paused.
    /// </summary>
    public void Update(bool loop)
    {
    }

    public void Dispose() => Disposed = true;
}
