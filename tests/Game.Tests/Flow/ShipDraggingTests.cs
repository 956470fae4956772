/*
 * Checks that the primary button picks up a player's ship, that the ship follows the pointer, and
 * that the drag ends on release or on the ship's death. The constructor starts the first level and
 * unlocks the pilot effect; ships then come from the factory or from a launch by cards. Press
 * starts a drag, and the KorGameManager tells whether one is running. Pointer and button changes
 * are followed by a step before their effect is checked.
 */
using Engine;
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Flow.Support;
using Kor;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerProperty;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Game.Tests.Flow;

/// <summary>The player drags a launched ship of theirs about the battlefield with the primary button.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class ShipDraggingTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 0f, 0f);
    /// <summary>
    /// About 2.24 from Start, far beyond the 0.1 allowed below, so a ship that stayed put cannot
    /// pass as moved.
    /// </summary>
    private static readonly Vector3 Target = new(2f, 0f, 1f);

    private readonly FlowGame game = new();

    /// <summary>
    /// xUnit builds a new instance for every test and every row, so each begins with a fresh level.
    /// The level comes first, then the effect is added to the player's data.
    /// </summary>
    public ShipDraggingTests()
    {
        game.PlayFirstLevel();
        KorPlayerProgressManager.PlayerData.TacticalEffects.AvailableTacticalEffects!.Add(
            new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Pilot, MaxMergeLevel = 1, MaxProgressLevel = 1 });
    }

    public void Dispose() => game.Dispose();

    private Engine.Rendering.Camera Camera => game.Scene.Battlefield.Camera;

    private static KorSpaceship PlayerShip(bool pilot) => KorSpaceshipsFactory.CreateSpaceship(Start, Quaternion.Identity, KorFactions.Player,
        new KorGameLevelWaveConfiguration.SpaceshipDescription { SpaceshipId = new KorSpaceshipId(KorSpaceshipTypes.GunnerShip, 1), SpaceshipProgressLevel = 1 },
        pilot ? new KorTacticalEffectId(KorTacticalEffectTypes.Pilot, 1) : null);

    // As the player does it: a ship card armed and given a pilot effect, launched by a pilot card, landed on its orbit.
    private KorSpaceship LaunchShipWithPilotEffect()
    {
        var board = (KorMatchPuzzleController)FlowGame.Context.PuzzleController;
        game.RunUntil(() => board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectPilot>().Any(), what: "the pilots dealt");
        // Puts the named card on the lowest free position; it throws if the name does not match
        // exactly one prefab or no position is free.
        KorPuzzleObject Put(string name) =>
            board.InstantiatePuzzleObject(board.PuzzleObjectPrefabs.Single(t => t.Name == name), board.AvailablePuzzlePositionIndexes.Min(), false);
        var card = Put("Spaceship_MissileShip_1");
        board.Merge(card, Put("Weapon_Missile_1"));
        // Time passes after each merge before the card is used again.
        game.StepSeconds(0.5f);
        board.Merge(card, Put("TacticalEffect_Pilot_1"));
        game.StepSeconds(0.5f);
        board.TryRelease(board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectPilot>().First(), null);
        KorSpaceship? launched = null;
        // The condition also stores the ship it finds. It waits for the end of the take-off
        // because a ship taking off cannot be picked.
        game.RunUntil(() => (launched = FlowGame.Context.Spaceships.FirstOrDefault(x => x.Faction == KorFactions.Player && x.HasPilot && !x.TakeoffMode)) != null,
            what: "the ship on its orbit");
        return launched!;
    }

    /// <summary>
    /// The pointer is placed before the button goes down, so the press lands on the ship. The
    /// button stays held until LetGo.
    /// </summary>
    private void Press(Vector3 world)
    {
        game.PointAt(Camera, world);
        game.Hold(KeyCode.Mouse0);
        game.Step();
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)] // no pilot
    [InlineData(true, true, false)] // taking off: not targetable
    public void OnlyATargetableShipWithAPilotIsPickedAndFollowsThePointer(bool pilot, bool takingOff, bool picked)
    {
        var ship = PlayerShip(pilot);
        if (takingOff)
        {
            ship.SwitchToTakeoffMode(Start, Quaternion.Identity);
        }

        game.Step();

        Press(Start);
        Assert.Equal(picked, KorGameManager.PlayerShipMouseMoving);
        // The pointer moves with the button still held, and a step passes before the release so
        // that the ship can follow.
        game.PointAt(Camera, Target);
        game.Step();
        game.LetGo(KeyCode.Mouse0);
        game.Step();

        Assert.False(KorGameManager.PlayerShipMouseMoving);
        var moved = Vector3.Distance(ship.Transform.Position, Target) < 0.1f;
        Assert.Equal(picked, moved);
    }

    [Fact]
    public void AShipThatDiesWhileDraggedIsLetGo()
    {
        var ship = LaunchShipWithPilotEffect();
        Press(ship.Transform.Position);
        Assert.Same(ship, KorGameManager.MouseMovePlayerShip);

        // Ten times the full health surely kills the ship. The button is not released, so only its
        // death can end the drag.
        ship.ApplyDamage(ship.MaxHealth * 10f);
        game.PointAt(Camera, Target);
        game.Step();

        Assert.False(KorGameManager.PlayerShipMouseMoving);
    }
}
