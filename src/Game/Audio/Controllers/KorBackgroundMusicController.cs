using Engine;
using Engine.Audio;
using Engine.Scene;

namespace Audio.Controllers;

/// <summary>
/// Plays a random menu or battle track chosen by the application state, and dims the battle track while the level is
/// paused. A track plays on until the theme changes; a change always starts a new random track.
/// </summary>
public class KorBackgroundMusicController : KorAudioSourceController
{
    public AudioClip[] MenuMusic = Array.Empty<AudioClip>();
    public AudioClip[] BattlefieldMusic = Array.Empty<AudioClip>();
    public float MenuMusicVolumeMul = 1f;
    public float BattlefieldMusicVolumeMul = 1f;
    public float BattlefieldDimmedMusicVolumeMul = 1f;

    [RuntimeCache]
    public float SourceInitialVolume;

    [RuntimeCache]
    public AudioClip? CurrentAudioClip;

    [RuntimeCache]
    public bool IsMenuThemePlaying;

    [RuntimeCache]
    public bool IsBattlefieldThemePlaying;

    [RuntimeCache]
    public bool IsDimmedForBattlefieldPause;

    private readonly HashSet<string> emptyThemesReported = [];

    /// <summary>The application machine; the music stays idle while there is none.</summary>
    public static IKorAppStatesReader? AppStates { get; set; }

    protected override void KorStart()
    {
        base.KorStart();
        SourceInitialVolume = AudioSource!.Volume;
    }

    protected override void KorUpdate(float deltaTime)
    {
        base.KorUpdate(deltaTime);
        if (AppStates == null || !AppStates.TryRead(out var current, out var previous))
        {
            return;
        }

        switch (KorMusicThemes.Of(current, previous))
        {
            case KorMusicTheme.Battle:
                FollowBattle(paused: false);
                break;
            case KorMusicTheme.BattlePause:
                FollowBattle(paused: true);
                break;
            case KorMusicTheme.Menu when !IsMenuThemePlaying:
                PlayRandom(MenuMusic, MenuMusicVolumeMul, "menu");
                IsMenuThemePlaying = true;
                IsBattlefieldThemePlaying = false;
                break;
        }
    }

    private void FollowBattle(bool paused)
    {
        if (!IsBattlefieldThemePlaying)
        {
            PlayRandom(BattlefieldMusic, BattlefieldMusicVolumeMul, "battle");
            IsBattlefieldThemePlaying = true;
            IsMenuThemePlaying = false;
        }
        else if (paused && !IsDimmedForBattlefieldPause)
        {
            AudioSource!.Volume = BattlefieldDimmedMusicVolumeMul * SourceInitialVolume;
            IsDimmedForBattlefieldPause = true;
        }
        else if (!paused && IsDimmedForBattlefieldPause)
        {
            AudioSource!.Volume = BattlefieldMusicVolumeMul * SourceInitialVolume;
            IsDimmedForBattlefieldPause = false;
        }
    }

    private void PlayRandom(AudioClip[] tracks, float volumeMul, string theme)
    {
        var source = AudioSource!;
        if (tracks.Length == 0)
        {
            // A missing music file leaves the theme silent; it is said once, not every time the theme comes back.
            if (emptyThemesReported.Add(theme))
            {
                Log.Warning($"Background music: no {theme} tracks; the {theme} theme stays silent.");
            }

            CurrentAudioClip = null;
            source.Stop();
            source.Clip = null;
            return;
        }

        CurrentAudioClip = tracks[Rng.Range(0, tracks.Length)];
        source.Volume = volumeMul * SourceInitialVolume;
        source.Clip = CurrentAudioClip;
        source.Play();
    }
}
