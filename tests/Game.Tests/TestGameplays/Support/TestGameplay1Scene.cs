using Audio;
using Engine.Mathematics;
using Headless;
using Kor;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Player;
using Kor.TestGameplay1.GameObjects.Puzzle;
using Kor.TestGameplay1.GameObjects.Spaceships;

namespace Game.Tests.TestGameplays.Support;

/// <summary>
/// A headless game with the shipped configuration, a new player and the first test gameplay's battlefield and board
/// built by their scene builder, its level started as the level flow starts it. Frames are 1/16 s.
/// </summary>
internal sealed class TestGameplay1Scene : HeadlessDriver
{
    public new const float FrameTime = 1f / 16f;

    public TestGameplay1Scene()
        : base(FrameTime)
    {
        var config = GameSceneSetup.Configure(DataDirectory);
        config._AppConfig.PreloadEnemySpaceships = false;
        Audio = GameSceneSetup.BuildAudio();
        Battle = KorBattlefieldSceneBuilder.Build();
        (Field, Board) = KorTestGameplay1SceneBuilder.Build(Battle, KorBattlefieldSceneBuilder.PuzzleLayer);
        GameSceneSetup.Initialize(this);
        Level = new KorGameLevelConfiguration { Identifier = new KorGameLevelId(1, 1, KorGameLevelTypes.Regular) };
        Location = new KorGameLocationConfiguration { Identifier = new KorGameLocationId(1, KorGameLocationTypes.Regular), PlanetTexture = "Planet1" };
    }

    public KorBattlefieldScene Battle { get; }

    public KorAudio Audio { get; }

    public KorDefaultBattlefield Field { get; }

    public KorTestGameplay1MatchPuzzleController Board { get; }

    public KorGameLevelConfiguration Level { get; }

    public KorGameLocationConfiguration Location { get; }

    public KorGameManager.LevelContextModel Context => KorGameManager.LevelContext!;

    public KorPlayerData Player => KorPlayerProgressManager.PlayerData;

    public KorTestGameplay1PlayerHullSpaceship Hull => Board.PlayerHull!;

    public KorPuzzleObject HullCard => CardIn(0);

    public List<KorSpaceship> PlayerShips => Context.Spaceships.Where(s => s.Faction == KorFactions.Player && s.Alive).ToList();

    /// <summary>Sets the level up as the level flow does (no buildings) and puts the application in play.</summary>
    public void StartLevel()
    {
        var waves = new KorGameLevelEnemyWavesController();
        waves.InitializeLevel(Level, Location, Field);
        KorGameManager.LevelContext = new KorGameManager.LevelContextModel(Field, waves, Board);
        KorGameManager.Fsm = GameSceneSetup.PlayingStates();
        Field.ShowBattlefieldVisual(Location);
        Board.InitializePuzzle();
        StepUntil(() => Board.PuzzlePanelInitialized, 3f, "the table shown");
    }

    public KorPuzzleObject CardIn(int cell) => Board.PuzzleObjectsOnTable.Single(c => c.PositionOnTableIndex == cell);

    /// <summary>A loose card of the template lying on the field, as a fallen invader leaves it.</summary>
    public KorPuzzleObject Loose(string templateName, Vector3 at)
    {
        var card = Board.InstantiatePuzzleObject(Board.PuzzleObjectPrefabs.Single(t => t.Name == templateName), null, false);
        card.Transform.Position = new Vector3(at.X, card.Transform.Position.Y, at.Z);
        return card;
    }

    /// <summary>Drags a card's picture onto another's with the pointer and lets the merge settle.</summary>
    public void DragOnto(KorPuzzleObject dragged, KorPuzzleObject target)
    {
        Drag(Battle.Camera, dragged.SpriteContainer.Transform.Position, target.SpriteContainer.Transform.Position);
        StepSeconds(0.5f);
    }

    public KorSpaceship Invader(Vector3 at) =>
        KorSpaceshipsFactory.CreateSpaceship(at, Quaternion.Identity, KorFactions.Invaders,
            new KorGameLevelWaveConfiguration.SpaceshipDescription { SpaceshipId = new KorSpaceshipId(KorSpaceshipTypes.P1Enemy1Ship, 1) });

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public override void Dispose()
    {
        Board.Clear();
        base.Dispose();
    }
}
