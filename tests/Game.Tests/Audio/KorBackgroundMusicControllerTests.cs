/*
 * Tests which track KorBackgroundMusicController plays, and how loudly, as the application moves
 * between states. Enter changes the scripted machine, runs one frame and returns the source's clip
 * and volume, which the tests compare with expected pairs. ScriptedRandom fixes the track picks,
 * so its numbers must match the order in which themes start. Expected volumes are the source's 0.8
 * times the factor of the theme.
 */
using Audio.Controllers;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;
using static Kor.KorGameManager.States;
using AppState = Kor.KorGameManager.States;

namespace Game.Tests.Audio;

/// <summary>
/// A looping music source at volume 0.8 with two menu and two battle tracks; factors 0.5 for the menu, 1 for the
/// battle and 0.25 dimmed. Each state change is followed by one frame.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorBackgroundMusicControllerTests : IDisposable
{
    private readonly HeadlessDriver engine = new(HeadlessDriver.FixedStep);
    private readonly ScriptedAppStates machine = new();
    private readonly AudioSource source;
    private readonly KorBackgroundMusicController music;
    private readonly AudioClip[] menu;
    private readonly AudioClip[] battle;

    public KorBackgroundMusicControllerTests()
    {
        // Short effects serve as tracks, since the tests only need four clips they can tell apart.
        menu = new[] { Clip("Merge"), Clip("LootPickup") };
        battle = new[] { Clip("PilotLaunch"), Clip("PilotDestroyed") };
        var obj = new SceneObject("BackgroundMusic");
        source = obj.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.8f;
        music = obj.AddComponent<KorBackgroundMusicController>();
        music.MenuMusic = menu;
        music.BattlefieldMusic = battle;
        music.MenuMusicVolumeMul = 0.5f;
        music.BattlefieldMusicVolumeMul = 1f;
        music.BattlefieldDimmedMusicVolumeMul = 0.25f;
        // The reader is static and so shared between controllers; it is replaced for each test
        // before the first frame runs.
        KorBackgroundMusicController.AppStates = machine;
    }

    public void Dispose() => engine.Dispose();

    private static AudioClip Clip(string name) => AudioClips.LoadSound("Sounds/" + name)!;

    private (AudioClip? Clip, float Volume) Enter(AppState state)
    {
        machine.Enter(state);
        engine.Step();
        // Any clip that has been assigned must also be playing, checked after each state change.
        Assert.True(source.Clip == null || source.IsPlaying);
        return (source.Clip, source.Volume);
    }

    [Fact]
    public void TheMusicWaitsForTheMachineAndForTheEndOfStartUp()
    {
        // TryRead returns false now, so even a menu state must not start music.
        machine.Exists = false;
        Enter(SelectLevelMenu);
        Assert.Null(source.Clip);

        machine.Exists = true;
        Enter(AppInitialization);

        Assert.Null(source.Clip);
        // The starting volume is recorded although no track was chosen yet; later volumes are
        // multiples of it.
        Assert.Equal(0.8f, music.SourceInitialVolume);
    }

    [Fact]
    public void PausesDimTheBattleTrackAndMenusStartANewRandomMenuTrack()
    {
        // Three themes start, so three picks: menu[1], then battle[0], then menu[0] on the return
        // to the menu.
        using var random = new ScriptedRandom().Integers(1, 0, 0);
        Enter(AppInitialization);

        var heard = new[]
        {
            Enter(SelectLevelMenu), Enter(SettingsMenu), Enter(SelectLevelMenu), Enter(LevelInitialization),
            Enter(LevelPlaying), Enter(LevelPause), Enter(SettingsMenu), Enter(LevelPause), Enter(LevelPlaying),
            Enter(LevelResult), Enter(SelectLevelMenu),
        };

        // 0.8 × 0.5 gives 0.4 in menus, 0.8 × 1 gives 0.8 in battle and 0.8 × 0.25 gives 0.2 when
        // dimmed. Level initialization keeps the menu track, and settings opened from a pause keep
        // the dimmed battle track.
        Assert.Equal(
            new (AudioClip?, float)[]
            {
                (menu[1], 0.4f), (menu[1], 0.4f), (menu[1], 0.4f), (menu[1], 0.4f),
                (battle[0], 0.8f), (battle[0], 0.2f), (battle[0], 0.2f), (battle[0], 0.2f), (battle[0], 0.8f),
                (battle[0], 0.2f), (menu[0], 0.4f),
            },
            heard);
        // Exactly three draws, each over two tracks: pausing and resuming must not pick again.
        Assert.Equal(new[] { (0, 2), (0, 2), (0, 2) }, random.IntegerRanges);
        Assert.Same(menu[0], music.CurrentAudioClip);
    }

    [Fact]
    public void WindowsOpenedFromThePlayingLevelSwitchToTheMenuTheme()
    {
        // The picks give menu[0], battle[1] and then menu[1] for the window opened over the level.
        using var random = new ScriptedRandom().Integers(0, 1, 1);
        Enter(SelectLevelMenu);
        Enter(LevelPlaying);

        Assert.Equal((menu[1], 0.4f), Enter(GMToolMenu));
        // The previous state is now GMToolMenu, not the level; the menu theme continues without a
        // fourth pick.
        Assert.Equal((menu[1], 0.4f), Enter(SettingsMenu));
        Assert.True(music.IsMenuThemePlaying);
        Assert.False(music.IsBattlefieldThemePlaying);
    }

    [Fact]
    public void AStaleDimmedMarkIsSetRightOnTheNextBattleFrame()
    {
        // Four themes start here: menu[0], battle[1], menu[0] and battle[0].
        using var random = new ScriptedRandom().Integers(0, 1, 0, 0);
        Enter(SelectLevelMenu);
        Enter(LevelPlaying);
        Enter(LevelResult);
        Enter(SelectLevelMenu);
        // The level result dimmed the battle track, and the mark outlives the change to the menu
        // theme.
        Assert.True(music.IsDimmedForBattlefieldPause);

        Assert.Equal((battle[0], 0.8f), Enter(LevelPlaying));
        // One more battle frame must clear the mark without changing the volume or picking another
        // track.
        engine.Step();

        Assert.Equal(0.8f, source.Volume);
        Assert.False(music.IsDimmedForBattlefieldPause);
        Assert.Same(battle[0], source.Clip);
    }

    [Fact]
    public void AnEmptyTrackListPlaysNothingWithOneWarningAndTheOtherThemeStillPlays()
    {
        music.MenuMusic = [];
        using var log = new EngineLogCapture();
        // A single number is scripted, for the battle track; the empty menu list has nothing to
        // pick from.
        using var random = new ScriptedRandom().Integers(1);

        Assert.Equal((null, 0.8f), Enter(SelectLevelMenu));
        // Another frame and another menu state give the warning chances to repeat, which the
        // Single assertion below would catch.
        engine.Step();
        Enter(UpgradesMenu);
        Enter(LevelPlaying);

        Assert.Same(battle[1], source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Single(log.Lines, x => x.Text.Contains("no menu tracks", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, x => x.Level == Engine.LogType.Exception);
    }
}
