using Audio;
using Engine.Mathematics;
using Headless;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Puzzle.Scene;
using Kor.Player;

namespace Game.Tests.Puzzle.Support;

/// <summary>
/// A headless game with the shipped configuration, a new player, the battlefield and the board built by their scene
/// builders, and a level ready to start. Frames are 1/16 s, so every time sums exactly. The pointer is moved and
/// pressed through the host's input, in world points that the battlefield camera maps to pixels.
/// </summary>
internal sealed class BoardScene : HeadlessDriver
{
    /// <summary>The length of every frame, known before a scene is built.</summary>
    public new const float FrameTime = 1f / 16f;

    public BoardScene()
        : base(FrameTime)
    {
        Config = GameSceneSetup.Configure(DataDirectory);
        Config._AppConfig.PreloadEnemySpaceships = false;
        Audio = GameSceneSetup.BuildAudio();
        Battle = KorBattlefieldSceneBuilder.Build();
        Board = KorPuzzleBoardSceneBuilder.Build(Battle.Root.Transform, Battle, KorBattlefieldSceneBuilder.PuzzleLayer);
        GameSceneSetup.Initialize(this);
        KorGlobalConfig.Gameplay.Puzzle.NewPuzzleAppearDelay = 0.5f;
        Board.PuzzleTableActivationDelay = 0.25f;
        Level = new KorGameLevelConfiguration
        {
            Identifier = new KorGameLevelId(1, 1, KorGameLevelTypes.Regular),
            BasePuzzleCellsCount = 7,
            MaxPuzzleCellsCount = 11,
            BaseSpaceshipLaunchPositionsCount = 3,
            MaxSpaceshipLaunchPositionsCount = 8,
        };
        Location = new KorGameLocationConfiguration { Identifier = new KorGameLocationId(1, KorGameLocationTypes.Regular), PlanetTexture = "Planet1" };
        Waves = new KorGameLevelEnemyWavesController();
    }

    public KorGlobalConfig Config { get; }

    public KorBattlefieldScene Battle { get; }

    /// <summary>The sounds of the scene; their copies play under its container.</summary>
    public KorAudio Audio { get; }

    public KorMatchPuzzleController Board { get; }

    public KorGameLevelConfiguration Level { get; }

    public KorGameLocationConfiguration Location { get; }

    public KorGameLevelEnemyWavesController Waves { get; private set; }

    public KorGameManager.LevelContextModel? Context { get; private set; }

    public KorPlayerData Player => KorPlayerProgressManager.PlayerData;

    /// <summary>Sets the level up as the level flow does and puts the application in play.</summary>
    public void StartLevel()
    {
        Waves = new KorGameLevelEnemyWavesController();
        Waves.InitializeLevel(Level, Location, Battle.Battlefield);
        Context = new KorGameManager.LevelContextModel(Battle.Battlefield, Waves, Board);
        KorGameManager.LevelContext = Context;
        KorGameManager.Fsm = GameSceneSetup.PlayingStates();
        Battle.Battlefield.ShowBattlefieldVisual(Location);
        Board.InitializePuzzle();
    }

    /// <summary>Steps until the table is shown and the pilots are dealt.</summary>
    public void StartLevelAndDealPilots()
    {
        StartLevel();
        StepUntil(() => Board.PuzzleObjectsOnTable.Any(c => c.Type == KorBattlefieldObjectTypes.Pilot), 5f, "pilots dealt");
    }

    public void PointAt(Vector3 world) => PointAt(Battle.Camera, world);

    /// <summary>Presses at a point for one frame and lets go the next.</summary>
    public void Click(Vector3 world) => Click(Battle.Camera, world);

    /// <summary>Presses on one point, drags to another over a few frames and lets go there.</summary>
    public void Drag(Vector3 from, Vector3 to) => Drag(Battle.Camera, from, to);

    public static Vector3 At(KorPuzzleObject card) => card.SpriteContainer.Transform.Position;

    /// <summary>The card's picture rests in its cell (within float rounding of the tweens).</summary>
    public static void AssertAtRest(KorPuzzleObject card) =>
        Assert.True((At(card) - card.SpriteInitialWorldPosition).Magnitude < 1e-4f, $"{card.Name} at {At(card)}, rest {card.SpriteInitialWorldPosition}");

    /// <summary>Puts a card of the template on a free cell, as a spawn would.</summary>
    public T Put<T>(string templateName, int? cell = null)
        where T : KorPuzzleObject
    {
        var template = Board.PuzzleObjectPrefabs.Single(t => t.Name == templateName);
        return (T)Board.InstantiatePuzzleObject(template, cell ?? Board.AvailablePuzzlePositionIndexes.Min(), false);
    }

    public KorPuzzleObject Put(string templateName, int? cell = null) => Put<KorPuzzleObject>(templateName, cell);

    public override void Dispose()
    {
        Board.Clear();
        base.Dispose();
    }
}
