/*
 * Checks how AudioClips reads length and format from sound files, rejects malformed ones and
 * caches clips. Each test opens an AudioScene, writes its files into the scene's temporary folder
 * and loads them by name without extension. The scene's recording device shows which sounds were
 * unloaded when the loop ended.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection(EngineLoopCollection.Name)]
public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0.5f, 8000, 1)]
    [InlineData(1.25f, 22050, 2)]
    [InlineData(0.01f, 44100, 2)]
    public void WaveLengthAndFormatComeFromTheHeader(float seconds, int sampleRate, int channels)
    {
        using var scene = new AudioScene();
        scene.WriteWave("Sounds/merge", seconds, sampleRate, channels);

        var clip = AudioClips.LoadSound("Sounds/merge");

        Assert.NotNull(clip);
        // Compared to three decimals because a file holds whole samples: 1.25 s at 22050 Hz is
        // 27562.5, written as 27562, or about 1.24998 s.
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.False(clip.Streamed);
    }

    [Fact]
    public void OggLengthIsTheLastGranuleOverTheSampleRate()
    {
        using var scene = new AudioScene();
        // 154350 samples at 44100 Hz make 3.5 s. The page before the last carries half that count,
        // so a reader stopping there would get 1.75 s.
        scene.WriteOgg("battle", samples: 3 * 44100 + 22050, sampleRate: 44100);

        var clip = AudioClips.LoadMusic("battle");

        Assert.NotNull(clip);
        Assert.Equal(3.5f, clip.Length, 3);
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Streamed);
    }

    [Theory]
    [InlineData("noise.wav", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData("noise.ogg", new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 5, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9 })]
    [InlineData("noise.wav", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void BrokenFilesFailNamingTheFile(string fileName, byte[] content)
    {
        using var scene = new AudioScene();
        scene.Write(fileName, content);

        var error = Assert.Throws<InvalidDataException>(() => AudioClips.LoadSound("noise"));
        Assert.Contains(fileName, error.Message);
    }

    [Fact]
    public void ClipsAreCachedPerLoopAndUnloadedWithIt()
    {
        RecordingAudio firstDevice;
        AudioClip? first;
        using (var scene = new AudioScene())
        {
            scene.WriteWave("merge", 0.2f);
            first = AudioClips.LoadSound("merge");
            Assert.Same(first, AudioClips.LoadSound("merge"));
            Assert.NotSame(first, AudioClips.LoadMusic("merge"));
            Assert.Null(AudioClips.LoadSound("missing"));
            firstDevice = scene.Device;
        }

        // Leaving the block ends the loop. The sound was requested twice but loaded once, so it is
        // unloaded once, and the music clip adds no entry.
        Assert.Equal(new[] { "merge.wav" }, firstDevice.Unloaded);
        using var next = new AudioScene();
        next.WriteWave("merge", 0.2f);
        Assert.NotSame(first, AudioClips.LoadSound("merge"));
    }
}
