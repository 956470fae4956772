/*
 * Drives the loot pieces that fly out of a static pool when a drop is collected, against a real
 * board scene. The constructor fixes the time step and starts a level. Each test then asks the
 * pool for a drop, steps the scene by frames and checks position, active flags and the pool's
 * count. Pool, game state and time step are static, so the class runs in a shared collection,
 * whose tests xUnit does not run in parallel, and disposes its scene after each test.
 */
using Engine;
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration.PlayerProperty;
using Kor.Graphics;
using Kor.Graphics.Effects.Battlefield;

namespace Game.Tests.Graphics;

/// <summary>Loot flying on fixed steps of 1/16 s, one per frame.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class LootPickUpEffectTests : IDisposable
{
    private readonly BoardScene scene = new();

    public LootPickUpEffectTests()
    {
        Time.FixedDeltaTime = BoardScene.FrameTime;
        scene.StartLevel();
        // A quarter second is exact in binary floating point, so the delays 0.25, 0.5 and 0.75 can
        // be compared without a tolerance.
        Graphics.PartialLootAnimationDelay = 0.25f;
    }

    public void Dispose() => scene.Dispose();

    private static KorBattlefieldLootPickUpEffect.ObjectsPool Pool => KorBattlefieldLootPickUpEffect.Pool;

    private KorGraphics Graphics => scene.Battle.Graphics;

    /// <summary>
    /// Only initialised pieces count, so one that has gone back to the pool drops out of a later
    /// call. A test that needs a piece after its return must take the list first.
    /// </summary>
    private List<KorBattlefieldLootPickUpEffect> OutOfPool => Graphics.BattlefieldEffectsContainer.SceneObject
        .GetComponentsInChildren<KorBattlefieldLootPickUpEffect>()
        .Where(e => e.Initialized)
        .ToList();

    [Fact]
    public void APieceAloneDoesNotScatterAndFliesAfterAsLongAsAScatterTakes()
    {
        var move = Graphics.LootPickupEffectPrefabs[0].AnimationMove!.Settings;

        Pool.GetObjectsFromPool(new() { [KorPlayerItemTypes.CurrencyGold] = [7] }, new Vector3(1f, 0f, 2f));
        var piece = OutOfPool.Single();

        Assert.Null(piece.PoolObjParameters!.MovePosition);
        Assert.False(piece.AnimationMoveActive);
        Assert.Equal("LootPickUp_CurrencyGold", piece.Name);
        // Stops one frame short of the scatter's delay plus duration, then two more frames cross
        // that moment, so an early or a late start both fail.
        scene.StepSeconds(move.Delay + move.Duration - BoardScene.FrameTime);
        Assert.False(piece.AnimationPickUpActive);
        scene.Step(2);
        Assert.True(piece.AnimationPickUpActive);
    }

    [Fact]
    public void PiecesOfOneTypeLeaveOneDelayApartEachTypeCountingFromZero()
    {
        var drop = new Dictionary<KorPlayerItemTypes, List<long>> { [KorPlayerItemTypes.CurrencyGold] = [3, 3, 3, 1], [KorPlayerItemTypes.CurrencyEnergy] = [2] };

        Pool.GetObjectsFromPool(drop, Vector3.Zero);
        var pieces = OutOfPool;

        // The four gold pieces wait 0, 1, 2 and 3 times 0.25 s; the energy piece starts again at 0
        // because the count runs per type.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f], pieces.Select(p => p.PoolObjParameters!.PickUpDelay));
        Assert.Equal([3L, 3L, 3L, 1L, 2L], pieces.Select(p => p.PoolObjParameters!.ItemsCount));
        Assert.All(pieces, p => Assert.NotNull(p.PoolObjParameters!.MovePosition));
        // Each piece scatters to a point on the circle of the area radius around the drop,
        // compared to four decimals because the direction is a computed float.
        Assert.All(pieces, p => Assert.Equal(Graphics.PartialLootAreaRadius, (p.PoolObjParameters!.MovePosition!.Value - p.PoolObjParameters.Position).Magnitude, 4));
        Assert.Equal(5, Pool.ObjectsOutOfPoolCount);
    }

    [Fact]
    public void EveryPieceIsGainedAndReturnedSoNoneStaysOutOfThePool()
    {
        var gained = new List<long>();
        Pool.GetObjectsFromPool(new() { [KorPlayerItemTypes.CurrencyGold] = [3, 3, 3, 1] }, Vector3.Zero);
        var pieces = OutOfPool;

        scene.StepUntil(() => Pool.ObjectsOutOfPoolCount == 0, 6f, "every piece gained");

        // Both flags must be false: a returned piece is hidden but its object lives on in the
        // pool.
        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveSelf || p.SceneObject.IsDestroyed));
        Assert.Equal(4, scene.Audio.AudioSourcesContainer!.Children.Count(c => c.SceneObject.Name == "LootPickedUp"));
    }

    [Fact]
    public void AnItemWithoutItsOwnPictureUsesTheUnknownPickup()
    {
        Pool.GetObjectsFromPool(new() { [KorPlayerItemTypes.None] = [1] }, Vector3.Zero);

        Assert.Equal("LootPickUp_Unknown", OutOfPool.Single().Name);
    }

    [Fact]
    public void AnEmptyDropIsRefused()
    {
        Assert.Throws<KorInvalidOperationException>(() => Pool.GetObjectsFromPool(new(), Vector3.Zero));
        Assert.Throws<KorInvalidOperationException>(() => Pool.GetObjectsFromPool(null, Vector3.Zero));
    }

    [Fact]
    public void PausedPickupsStopAndResumeWhereTheyWere()
    {
        // Two pieces are needed, since a lone one does not scatter and would not yet be moving
        // after two frames.
        Pool.GetObjectsFromPool(new() { [KorPlayerItemTypes.CurrencyGold] = [1, 1] }, Vector3.Zero);
        var piece = OutOfPool[0];
        scene.Step(2);
        KorGameManager.Fsm!.ChangeState(KorGameManager.States.LevelPause);
        scene.Step();
        // Read one frame into the pause, so the comparison a second later starts from a piece that
        // should already be still.
        var at = piece.Transform.Position;

        scene.StepSeconds(1f);
        Assert.Equal(at, piece.Transform.Position);
        KorGameManager.Fsm.ChangeState(KorGameManager.States.LevelPlaying);
        scene.Step(2);

        Assert.NotEqual(at, piece.Transform.Position);
    }

    [Fact]
    public void AStuckPickupIsGainedWithAWarningTenSecondsAfterItsTurn()
    {
        using var log = new EngineLogCapture();
        Pool.GetObjectsFromPool(new() { [KorPlayerItemTypes.CurrencyGold] = [1] }, Vector3.Zero);
        var piece = OutOfPool.Single();
        // A flight of 60 s cannot end within the test, so only the life-time limit can return the
        // piece. The checks at 9.5 s and 10.1 s bracket the ten seconds; a lone piece's turn
        // starts at 0.
        piece.AnimationPickUp!.Settings = piece.AnimationPickUp.Settings with { Duration = 60f };

        scene.StepSeconds(9.5f);
        Assert.True(piece.Initialized);
        scene.StepSeconds(0.6f);

        Assert.False(piece.Initialized);
        Assert.Contains(log.Lines, l => l.Level == LogType.Warning && l.Text == "Max Life Time exceeds for object [LootPickUp_CurrencyGold].");
        Assert.Equal(0, Pool.ObjectsOutOfPoolCount);
    }

    [Fact]
    public void PickupsOfAFinishedLevelGoBackAtOnce()
    {
        Pool.GetObjectsFromPool(new() { [KorPlayerItemTypes.CurrencyGold] = [1, 1, 1] }, Vector3.Zero);

        scene.Context!.Finished = true;
        scene.Step();

        Assert.Equal(0, Pool.ObjectsOutOfPoolCount);
    }
}
