/*
 * Creates the game's object tree in code and wires its parts to one another. Build runs the steps
 * in order of need: application components and audio, battlefield and board, sky, interface, then
 * the test gameplay pairs. Later steps read what earlier ones stored in the properties, so moving
 * one can hand a null to the next. Many steps also fill the scene-set fields of GameManager, which
 * it relies on once running. Nothing wakes until the caller uses Activate, which leaves time to
 * adjust the finished scene first.
 */
using Audio;
using Audio.Controllers;
using Common.Engine.Pools.Behaviours;
using Engine.Audio;
using Engine.Effects;
using Engine.Rendering;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Engine.UI;
using Kor.Common;
using Kor.Common.Engine.UI;
using Kor.Configuration.GameLevels;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Spaceships;
using Kor.GameObjects.Puzzle.Scene;
using Graphics;
using Kor.Graphics;
using Kor.Gui;
using Kor.Gui.Challenges;
using Kor.Gui.Common;
using Kor.Gui.GameEvents;
using Kor.Gui.GameLevels;
using Kor.Gui.GameLevels.Hud;
using Kor.Gui.GameLevels.Pause;
using Kor.Gui.GameLevels.Results;
using Kor.Gui.GameLevels.View;
using Kor.Gui.GMTool;
using Kor.Gui.Localization;
using Kor.Gui.Navigation;
using Kor.Gui.Settings;
using Kor.Gui.Shop;
using Kor.Gui.TestGameplays;
using Kor.Gui.Tutorial;
using Kor.Gui.Upgrades;
using Kor.Player;
using Kor.TestGameplay1.GameObjects.Puzzle;
using Kor.TestGameplay2.GameObjects.Battlefield;

namespace Kor;

/// <summary>
/// The whole game's scene, built in code under one inactive root and woken at once, so the engine's start order
/// holds: the localization manager wakes before any text, and the game manager starts after the configuration root,
/// the GUI root, the loading panel and the locations reader it reads at its start.
/// </summary>
public sealed class KorGameScene
{
    /// <summary>
    /// Set by BuildCore and read by BuildInterface, which hands it to the settings window; it is
    /// null before that.
    /// </summary>
    private SceneObject audioRoot = null!;

    /// <summary>
    /// Private, so a scene comes only from Build and a caller never holds one that is half filled.
    /// </summary>
    private KorGameScene(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    /// <summary>
    /// The null! here and on the properties below holds only while Build runs; each of them is
    /// assigned before Build returns.
    /// </summary>
    public KorGlobalConfig Config { get; private set; } = null!;

    public KorGameLocationConfigurationHelper Locations { get; private set; } = null!;

    public KorGameManager GameManager { get; private set; } = null!;

    public KorBattlefieldScene Battlefield { get; private set; } = null!;

    public KorGuiLoadingPanel LoadingPanel { get; private set; } = null!;

    public KorGuiGameLevelSelectMenuController LevelSelect { get; private set; } = null!;

    public KorGuiGameLevelHudPanelController Hud { get; private set; } = null!;

    public KorGuiGameLevelPauseWindowController PauseWindow { get; private set; } = null!;

    public KorGuiGameLevelResultsWindowController ResultsWindow { get; private set; } = null!;

    public KorGuiGameEventsMenuController GameEventsMenu { get; private set; } = null!;

    public KorGuiShopMenuController ShopMenu { get; private set; } = null!;

    public KorGuiUpgradesMenuController UpgradesMenu { get; private set; } = null!;

    public KorGuiPlayerChallengesMenuController ChallengesMenu { get; private set; } = null!;

    public KorGuiNavigationPanelController Navigation { get; private set; } = null!;

    public KorGuiSettingsMenuController SettingsWindow { get; private set; } = null!;

    public KorGuiEnergyShopWindowController EnergyShopWindow { get; private set; } = null!;

    public KorGuiSingleRewardDialogWindowController RewardDialog { get; private set; } = null!;

    public KorGuiTutorialController Tutorial { get; private set; } = null!;

    public KorGuiGMToolWindowController GMToolWindow { get; private set; } = null!;

    /// <summary>Builds every component and template of the game, not yet awake; <paramref name="shipLooks"/> is the ship-look table when it was read ahead.</summary>
    public static KorGameScene Build(KorSpaceshipLooks? shipLooks = null)
    {
        var root = new SceneObject("Game");
        // Switched off before anything is added, so components wait to wake until their fields,
        // set after AddComponent, have been filled.
        root.SetActive(false);
        var scene = new KorGameScene(root);
        // Comes first because the lines below write to GameManager, and the interface reads
        // Locations and the audio root.
        scene.BuildCore();
        scene.Battlefield = KorBattlefieldSceneBuilder.Build(shipLooks);
        scene.Battlefield.Root.Transform.SetParent(root.Transform, false);
        scene.GameManager.BattlefieldController = scene.Battlefield.Battlefield;
        // The board is built under the battlefield's root and from its parts, so the battlefield
        // has to exist by now; the board then belongs to the same subtree.
        scene.GameManager.PuzzleController = KorPuzzleBoardSceneBuilder.Build(scene.Battlefield.Root.Transform, scene.Battlefield, KorBattlefieldSceneBuilder.PuzzleLayer);
        BuildSky(scene.Battlefield.Root.Transform);
        // Needs the battlefield as well, since the results window takes its ship looks.
        scene.BuildInterface();
        // Runs after the default pair is set, because the second and third pairs copy references
        // from it; earlier, they would copy null.
        scene.BuildTestGameplayPairs();
        return scene;
    }

    // The third test gameplay has no pair of its own: it plays on the default pair.
    private void BuildTestGameplayPairs()
    {
        // All six fields must end up filled: ChooseLevelPair throws when the pair it picks lacks a
        // battlefield or a board.
        var manager = GameManager;
        (manager.TestGameplay1BattlefieldController, manager.TestGameplay1PuzzleController) = KorTestGameplay1SceneBuilder.Build(Battlefield, KorBattlefieldSceneBuilder.PuzzleLayer);
        manager.TestGameplay2BattlefieldController = KorTestGameplay2BattlefieldBuilder.Build(Battlefield);
        // The second pair has its own battlefield but shares the default board object, so whatever
        // is left on the board by one is seen by the other.
        manager.TestGameplay2PuzzleController = manager.PuzzleController;
        manager.TestGameplay3BattlefieldController = manager.BattlefieldController;
        manager.TestGameplay3PuzzleController = manager.PuzzleController;
    }

    /// <summary>Wakes the whole scene in one go; the game starts at the next frame's start hooks.</summary>
    public void Activate() => Root.SetActive(true);

    /// <summary>
    /// Builds the components that the rest of the scene leans on, under the root's first child.
    /// They are only configured here, since the root is still inactive.
    /// </summary>
    private void BuildCore()
    {
        var core = new SceneObject("Application");
        core.Transform.SetParent(Root.Transform, false);
        core.AddComponent<KorTimedActions>();
        core.AddComponent<KorInput>();
        core.AddComponent<KorLocalizationManager>();
        core.AddComponent<KorPlayerProgressManager>();
        Locations = core.AddComponent<KorGameLocationConfigurationHelper>();
        // Loaded now instead of on waking, because BuildInterface counts the locations and level
        // slots while the whole scene is still asleep.
        Locations.LoadLocationsAssetsManifest();
        Config = core.AddComponent<KorGlobalConfig>();
        KorGMToolSwitches.Configure(Config._AppConfig);
        // Gives the gameplay configuration its source of locations before anything wakes, so it is
        // in place when the configuration is first used.
        Config._GameplayConfig.LocationsReader = Locations;
        // The configuration receives the engine call as a delegate and so reaches the physics only
        // through what is set here.
        Config.IgnoreLayerCollision = (first, second) => Physics.IgnoreLayerCollision(first, second);
        KorBattlefieldSceneBuilder.ConfigurePhysics(Config._PhysicsConfig);
        // Added long before the interface because the HUD, the loading panel and the advertisement
        // panels are all given to it or take it as an argument.
        GameManager = core.AddComponent<KorGameManager>();
        audioRoot = BuildAudio(core.Transform);
    }

    /// <summary>Seconds a pooled merge sound plays before it goes back to its pool.</summary>
    internal const float MergeSoundLength = 1.1f;

    /// <summary>Seconds a pooled loot sound plays before it goes back to its pool.</summary>
    internal const float LootPickedUpSoundLength = 0.6f;

    // The pilots' meows play from copies of their templates, the merge and loot sounds from pools, the music by state.
    private static SceneObject BuildAudio(Transform parent)
    {
        // The sound templates hang directly under this object, while AudioSourcesContainer is a
        // separate child that starts empty, which keeps templates apart from what is put there at
        // run time.
        var holder = new SceneObject("Audio");
        holder.Transform.SetParent(parent, false);
        var sources = new SceneObject("AudioSources");
        sources.Transform.SetParent(holder.Transform, false);
        var audio = holder.AddComponent<KorAudio>();
        audio.AudioSourcesContainer = sources.Transform;
        // The first text names the object and the second the clip, and they differ:
        // ActivatedPilotMeow plays Sounds/PilotLaunch.
        audio.ActivatedPilotMeow = OneShotSound(holder.Transform, "ActivatedPilotMeow", "PilotLaunch");
        audio.DestroyedPilotMeow = OneShotSound(holder.Transform, "DestroyedPilotMeow", "PilotDestroyed");
        audio.MergeSound = PooledSound(holder.Transform, "MergeSound", "Merge", MergeSoundLength);
        audio.LootPickedUpSound = PooledSound(holder.Transform, "LootPickedUpSound", "LootPickup", LootPickedUpSoundLength);

        var music = new SceneObject("BackgroundMusic");
        music.Transform.SetParent(holder.Transform, false);
        var source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.6f;
        var controller = music.AddComponent<KorBackgroundMusicController>();
        // A clip that could not be loaded gives an empty list here, not a list holding null, so
        // the controller never meets a null entry.
        controller.MenuMusic = [.. Clips(AudioClips.LoadMusic("Sounds/Music/Menu"))];
        controller.BattlefieldMusic = [.. Clips(AudioClips.LoadMusic("Sounds/Music/Level"))];
        controller.BattlefieldDimmedMusicVolumeMul = 0.35f;
        return holder;
    }

    /// <summary>
    /// Turns a clip that may be missing into zero or one items, ready for the spreads above.
    /// </summary>
    private static IEnumerable<AudioClip> Clips(AudioClip? clip) => clip == null ? [] : [clip];

    /// <summary>
    /// The source does not play by itself, so whoever copies the template has to start it.
    /// DestroyWhenFinished makes a played object remove itself, which is why the template must not
    /// be the one that is played.
    /// </summary>
    private static KorAudioSourceController OneShotSound(Transform parent, string name, string sound)
    {
        var template = new SceneObject(name);
        template.Transform.SetParent(parent, false);
        template.AddComponent<AudioSource>().Clip = AudioClips.LoadSound("Sounds/" + sound);
        var controller = template.AddComponent<KorAudioSourceController>();
        controller.DestroyWhenFinished = true;
        return controller;
    }

    /// <summary>
    /// Playback starts each time the object is enabled, so taking one from the pool is enough to
    /// hear it. It goes back by time, not at the end of the clip: with a timeout of 1.1 seconds, a
    /// clip of 1.3 would lose its last 0.2. Replacing a clip with a longer one means raising its
    /// constant too.
    /// </summary>
    private static KorPoolableObject PooledSound(Transform parent, string name, string sound, float timeout)
    {
        var template = new SceneObject(name);
        template.Transform.SetParent(parent, false);
        var source = template.AddComponent<AudioSource>();
        source.Clip = AudioClips.LoadSound("Sounds/" + sound);
        source.PlayOnEnable = true;
        var pooled = template.AddComponent<KorPoolableObject>();
        pooled.ReturnToPoolTimeoutSet = true;
        pooled.ReturnToPoolTimeout = timeout;
        return pooled;
    }

    // The level's sky, behind the planet and everything on the field, scrolling slowly.
    private static void BuildSky(Transform parent)
    {
        var sky = new SceneObject("Sky");
        sky.Transform.SetParent(parent, false);
        sky.Transform.LocalPosition = new Vector3(0f, -5f, 0f);
        var quad = sky.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(40f, 60f);
        // Kept relative to the planet's order, so the sky stays behind it if that order changes,
        // with room for other layers in between.
        quad.SortingOrder = KorSceneParts.PlanetOrder - 10;
        // The texture repeats 2 times across and 2.5 times down a quad of 40 by 60, so one tile
        // covers 20 by 24 units; change the size and the scale together to keep that look. The
        // folder comes from the controller's own constant.
        quad.Material = new Material { MainTexture = Engine.Resources.LoadTexture(KorBackgroundSkyController.BackgroundTexturesPath + "Sky1"), MainTextureScale = new Vector2(2f, 2.5f) };
        sky.AddComponent<KorBackgroundSkyController>().SkyRenderer = quad;
    }

    /// <summary>
    /// The order of the Build calls is also the stacking order, since later children of the canvas
    /// lie over earlier ones. The navigation bar thus lies over the menus, the windows over the
    /// bar, and the loading and advertisement panels over everything else.
    /// </summary>
    private void BuildInterface()
    {
        var canvas = RectTransform.Create("Interface");
        canvas.Transform.SetParent(Root.Transform, false);
        canvas.SceneObject.AddComponent<UiCanvasScaler>();
        canvas.SceneObject.AddComponent<UiCanvas>();
        // Has to be on the canvas before BuildConsole, which fetches it to register the message
        // template.
        canvas.SceneObject.AddComponent<KorGui>();
        KorGuiIconsRegistrySetup.AddTo(canvas.SceneObject);

        // Counts from the manifest loaded in BuildCore, so the level select gets as many places as
        // the game has locations and levels.
        var (locations, levelSlots) = KorGameLocationFolders.CountMap(Locations.LocationsAssets);
        LevelSelect = KorGuiGameLevelSelectMenuLayout.Build(canvas, locations, levelSlots, KorGuiNavigationPanelLayout.BarHeight);
        GameEventsMenu = KorGuiGameEventsMenuLayout.Build(canvas);
        ShopMenu = KorGuiShopMenuLayout.Build(canvas);
        UpgradesMenu = KorGuiUpgradesMenuLayout.Build(canvas, KorGuiNavigationPanelLayout.BarHeight);
        ChallengesMenu = KorGuiPlayerChallengesMenuLayout.Build(canvas, KorGuiNavigationPanelLayout.BarHeight);
        Hud = KorGuiGameLevelHudLayout.Build(canvas, GameManager);
        Navigation = KorGuiNavigationPanelLayout.Build(canvas);
        PauseWindow = KorGuiGameLevelPauseWindowLayout.Build(canvas);
        SettingsWindow = KorGuiSettingsMenuLayout.Build(canvas);
        SettingsWindow.MainAudioListener = audioRoot;
        ResultsWindow = KorGuiGameLevelResultsWindowLayout.Build(canvas, Battlefield.ShipLooks);
        // Under the energy shop and the reward dialog, which its free deals open.
        GMToolWindow = KorGuiGMToolWindowLayout.Build(canvas, Hud, Navigation);
        // The launchers are joined to the tool's existing entries, because a plain assignment
        // would drop those. They are built on the level select screen, which must already exist.
        GMToolWindow.AllDebugHudUi = [.. GMToolWindow.AllDebugHudUi, .. KorGuiTestGameplayLaunchersLayout.Build(LevelSelect)];
        EnergyShopWindow = KorGuiEnergyShopWindowLayout.Build(canvas);
        RewardDialog = KorGuiSingleRewardDialogWindowLayout.Build(canvas);
        Tutorial = KorGuiTutorialLayout.Build(canvas, canvas);
        // These last three are built after the windows so that log lines, the loading screen and
        // then advertisements each cover what came before.
        BuildConsole(canvas);
        BuildLoadingPanel(canvas);
        BuildAdvertisementPanels(canvas);
    }

    // Fading log lines at the top of the screen while the console switch is on.
    private static void BuildConsole(RectTransform canvas)
    {
        var holder = KorGuiParts.Stretched(canvas, "Console");
        var console = holder.SceneObject.AddComponent<Kor.Common.Logging.KorConsoleLogController>();
        console.FadingTime = 6f;
        console.InfoMessageTextColor = UiTheme.TextColor;
        console.WarningMessageTextColor = UiTheme.Accent;
        console.ErrorMessageTextColor = UiTheme.Danger;
        var lines = KorGuiParts.Rect(holder, "Lines", new Vector2(0f, 1f), new Vector2(20f, -180f), new Vector2(1040f, 900f));
        var layout = lines.SceneObject.AddComponent<UiVerticalLayout>();
        layout.ExpandChildWidth = true;
        // The row's own text stays empty and clear: it serves as the sized holder for two
        // children. Background is created before Text, so the words are drawn over it and not
        // under it.
        var line = KorGuiParts.Text(lines, "Line", string.Empty, 28f, new Vector2(0f, 1f), Vector2.Zero, new Vector2(1040f, 40f), TextAnchor.UpperLeft, Color.Clear);
        var background = KorGuiParts.Stretched(line.RectTransform, "Background").SceneObject.AddComponent<UiImage>();
        background.Color = UiTheme.Backdrop;
        background.RaycastTarget = false;
        // The lines lie over the screens: they must not take the presses meant for the buttons under them.
        var text = KorGuiParts.Stretched(line.RectTransform, "Text").SceneObject.AddComponent<UiText>();
        text.FontSize = 28f;
        text.RaycastTarget = false;
        // The line is a template for messages: the console gets it directly, and the next
        // statement also registers it with the GUI root by name. The lookup there cannot fail
        // while BuildInterface adds KorGui to this same canvas first.
        console.MessagePrefab = line.RectTransform;
        canvas.SceneObject.GetComponent<KorGui>()!.RegisterGuiPrefab("ConsoleMessage", line.SceneObject);
    }

    private void BuildLoadingPanel(RectTransform canvas)
    {
        // The component sits on the holder and shows or hides the child panel, so hiding the panel
        // does not switch the component itself off.
        var holder = KorGuiParts.Stretched(canvas, "Loading");
        LoadingPanel = holder.SceneObject.AddComponent<KorGuiLoadingPanel>();
        var panel = KorGuiParts.Stretched(holder, "Loading Panel");
        LoadingPanel.Panel = panel.SceneObject;
        KorGuiLoadingLook.Build(panel);
        var center = new Vector2(0.5f, 0.5f);
        var error = KorGuiParts.Text(panel, "Start-up Error", string.Empty, 44f, center, new Vector2(0f, -200f), new Vector2(960f, 400f), color: UiTheme.Danger);
        // One text serves both cases: a start-up that stopped and a level that failed to start.
        // ShowLevelStartFailure writes the second message and empties the text again when that
        // state ends.
        GameManager.StartUpErrorText = error.SceneObject.AddComponent<KorUiTextWrapper>();
        // A click acts only while a level start has failed and the machine is still in
        // LevelInitialization; otherwise the handler does nothing.
        GameManager.LevelStartBackButton = KorGuiParts.Button(panel, "Level Start Back Button", KorGuiParts.BlueButton, KorLocalizableUnits.BtnTxt_MainMenu_LevelsNavLabel,
            center, new Vector2(0f, -520f), new Vector2(560f, 150f), GameManager, manager => manager.LevelStartFailedBackButtonClick()).SceneObject;
        // Hidden from the start, since a start-up error uses the same panel but has no level
        // select to go back to; ShowLevelStartFailure turns it on.
        GameManager.LevelStartBackButton.SetActive(false);
    }

    /// <summary>
    /// Only creates the two panels and stores them on the game manager, where the stub provider
    /// finds them; they differ just in name and picture.
    /// </summary>
    private void BuildAdvertisementPanels(RectTransform canvas)
    {
        GameManager.InterstitialAdStubPanel = AdvertisementPanel(canvas, "Interstitial Ad Stub", "UI/Loading/Logo");
        GameManager.RewardedAdStubPanel = AdvertisementPanel(canvas, "Rewarded Ad Stub", "UI/Icons/Ad");
    }

    // A full-screen advertisement look over everything, hidden until a provider shows it.
    private static SceneObject AdvertisementPanel(RectTransform canvas, string name, string picture)
    {
        var overlay = UiFactory.Overlay(canvas, name, new Engine.Mathematics.Color(0f, 0f, 0f, 0.92f));
        KorGuiParts.Picture(overlay.RectTransform, "Picture", picture, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 480f));
        // The overlay's own switch is off, so waking the root does not show it; it appears only
        // when it is activated itself.
        overlay.SceneObject.SetActive(false);
        return overlay.SceneObject;
    }
}
