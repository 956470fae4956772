/*
 * Turns clips into playing voices on the Raylib sound device. The constructor opens the device,
 * and IsReady then decides whether sounds are loaded at all; without a device CreateVoice returns
 * the shared SilentAudio voice. A short sound is decoded once and each of its voices plays an
 * alias, while each music voice opens its own stream from the file. Voices and sounds have to be
 * released before Dispose closes the device.
 */
using Raylib_cs;

namespace Engine.Audio;

/// <summary>The window's sound device through Raylib. Without a device it stays silent and never fails.</summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Warning("No sound device: the game runs silent.");
        }
    }

    public bool IsReady { get; private set; }

    public object? LoadSound(string file)
    {
        if (!IsReady)
        {
            return null;
        }

        var sound = Raylib.LoadSound(file);
        if (Raylib.IsSoundValid(sound))
        {
            return sound;
        }

        Log.Warning($"Sound '{file}' could not be decoded; it stays silent.");
        return null;
    }

    public void UnloadSound(object sound)
    {
        if (IsReady)
        {
            Raylib.UnloadSound((Sound)sound);
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!IsReady)
        {
            return SilentAudio.Instance;
        }

        if (clip.Sound is Sound sound)
        {
            return new SoundVoice(Raylib.LoadSoundAlias(sound));
        }

        // A short clip without a sound could not be decoded. It gets a silent voice, and its
        // source still ends on time by the clip's length.
        if (!clip.Streamed)
        {
            return SilentAudio.Instance;
        }

        var music = Raylib.LoadMusicStream(clip.File);
        if (Raylib.IsMusicValid(music))
        {
            return new MusicVoice(music);
        }

        Log.Warning($"Music '{clip.File}' could not be opened; it stays silent.");
        return SilentAudio.Instance;
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
            // Makes later UnloadSound calls do nothing and keeps a second Dispose from closing the
            // device again.
            IsReady = false;
        }
    }

    /// <summary>An alias shares the clip's samples, so several sources can play one clip at once.</summary>
    private sealed class SoundVoice(Sound alias) : IAudioVoice
    {
        private bool disposed;

        /// <summary>
        /// The loop flag is not used here because a Raylib sound plays once; Update does the
        /// repeating.
        /// </summary>
        public void Play(bool loop) => Raylib.PlaySound(alias);

        public void Stop() => Raylib.StopSound(alias);

        public void Pause() => Raylib.PauseSound(alias);

        public void Resume() => Raylib.ResumeSound(alias);

        public void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);

        public void Update(bool loop)
        {
            if (loop && !Raylib.IsSoundPlaying(alias))
            {
                Raylib.PlaySound(alias);
            }
        }

        public void Dispose()
        {
            // AudioSystem.Release disposes a voice even when it is no longer listed, so a source
            // destroyed after the system's own Dispose brings a second call. The alias must be
            // unloaded only once.
            if (!disposed)
            {
                disposed = true;
                Raylib.UnloadSoundAlias(alias);
            }
        }
    }

    private sealed class MusicVoice(Music music) : IAudioVoice
    {
        private Music stream = music;
        private bool disposed;

        public void Play(bool loop)
        {
            // Music is a struct passed by value, so the flag must be set on this copy before the
            // copy goes to Raylib.
            stream.Looping = loop;
            Raylib.PlayMusicStream(stream);
        }

        public void Stop() => Raylib.StopMusicStream(stream);

        public void Pause() => Raylib.PauseMusicStream(stream);

        public void Resume() => Raylib.ResumeMusicStream(stream);

        public void SetVolume(float volume) => Raylib.SetMusicVolume(stream, volume);

        public void Update(bool loop)
        {
            // Set again on each call so that a changed Loop takes effect during playback. The call
            // below refills the stream's buffers, and without it the music would run dry.
            stream.Looping = loop;
            Raylib.UpdateMusicStream(stream);
        }

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                Raylib.UnloadMusicStream(stream);
            }
        }
    }
}
