/*
 * Runs explosions and damage texts on a started board level and checks when they are hidden,
 * returned to their pool, reused or destroyed. Tests take an effect from
 * KorSpaceshipExplosionEffect.Pool or through KorGraphics, advance the scene by frames or seconds,
 * then inspect the scene object. Reuse is proved by reference: the same object must come back
 * after a normal end, and a different one after a destroy. The constructor starts the level first
 * because the effects container and templates are reached through its battle.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor;
using Kor.Graphics;
using Kor.Graphics.Effects.Battlefield;

namespace Game.Tests.Graphics;

[Collection(EngineGlobalsCollection.Name)]
public sealed class BattlefieldEffectsTests : IDisposable
{
    private readonly BoardScene scene = new();

    public BattlefieldEffectsTests() => scene.StartLevel();

    public void Dispose() => scene.Dispose();

    private KorGraphics Graphics => scene.Battle.Graphics;

    /// <summary>
    /// Pooled explosions can stay in the container while inactive, so the object's own active flag
    /// decides what counts as shown.
    /// </summary>
    private int ActiveExplosions => Graphics.BattlefieldEffectsContainer.Children.Count(c =>
        c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<KorSpaceshipExplosionEffect>() != null);

    [Fact]
    public void AnExplosionThatWouldBeDestroyedOnDisposalStillGoesBackToItsPoolAliveAndIsHandedOutAgain()
    {
        // The flag is set on the templates before an explosion is requested, so the effect under
        // test is created from a template that asks for destruction.
        foreach (var template in Graphics.SpaceshipExplosionPrefabs)
        {
            template.DestroyWhileDispose = true;
        }

        var first = KorSpaceshipExplosionEffect.Pool.GetObjectFromPool(new KorSpaceshipExplosionEffect.Parameters(Vector3.Zero, prefabIndex: 0));
        scene.StepUntil(() => !first.SceneObject.ActiveSelf, 5f, "the explosion over");
        // One more frame gives a pending destroy the chance to take effect before the object is
        // checked.
        scene.Step();

        Assert.False(first.SceneObject.IsDestroyed);
        var again = KorSpaceshipExplosionEffect.Pool.GetObjectFromPool(new KorSpaceshipExplosionEffect.Parameters(Vector3.One, prefabIndex: 0));
        Assert.Same(first, again);
        Assert.True(again.SceneObject.ActiveInHierarchy);
        Assert.True(again.Started);
        Assert.Equal(Vector3.One, again.Transform.Position);
    }

    [Fact]
    public void ADestroyedEffectIsNeverStoredInItsPool()
    {
        var explosion = KorSpaceshipExplosionEffect.Pool.GetObjectFromPool(new KorSpaceshipExplosionEffect.Parameters(Vector3.Zero, prefabIndex: 0));
        // The object is destroyed before the effect is disposed. If disposal stored it anyway, the
        // next request with the same prefab index could hand out a dead object.
        Engine.Scene.SceneObject.Destroy(explosion.SceneObject);

        explosion.DisposeEffect();
        scene.Step();

        var next = KorSpaceshipExplosionEffect.Pool.GetObjectFromPool(new KorSpaceshipExplosionEffect.Parameters(Vector3.Zero, prefabIndex: 0));
        Assert.NotSame(explosion, next);
        Assert.False(next.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AnExplosionDuringAPausePlaysOnButGoesOnceTheLevelIsFinished()
    {
        KorGameManager.Fsm!.ChangeState(KorGameManager.States.LevelPause);
        var explosion = KorSpaceshipExplosionEffect.Pool.GetObjectFromPool(new KorSpaceshipExplosionEffect.Parameters(Vector3.Zero, prefabIndex: 1));
        scene.Step(2);
        // Paused is true and yet time has elapsed: the explosion notes the pause but keeps
        // playing. It is the context's Finished flag that ends it one step later, hidden but not
        // destroyed.
        Assert.True(explosion.Paused);
        Assert.True(explosion.TimeElapsed > 0f);

        scene.Context!.Finished = true;
        scene.Step();

        Assert.False(explosion.SceneObject.ActiveSelf);
        Assert.False(explosion.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ABossChainShowsItsExplosionsOneDelayApartAndSkipsThoseAfterPlayEnded()
    {
        // One fixed step per frame keeps the chain's timing tied to the frame index used below.
        Time.FixedDeltaTime = BoardScene.FrameTime;
        Graphics.BossExplosionsTotalCount = 5;
        Graphics.BossExplosionsDelay = 0.3f;
        foreach (var template in Graphics.SpaceshipExplosionPrefabs)
        {
            // Long enough that none is over within the test.
            template.Animation.FramesPerSecond = 0.5f;
        }

        var shown = new List<int>();
        KorSpaceshipExplosionEffect.Pool.GetBossEffectObjectFromPool(Vector3.Zero);
        for (var frame = 0; frame < 30; frame++)
        {
            // The fourth explosion appears at frame 15 and a fifth would follow five frames later,
            // so ending play at 17 falls between them.
            if (frame == 17)
            {
                KorGameManager.Fsm!.ChangeState(KorGameManager.States.LevelResult);
            }

            // Counted before the step, so entry 0 holds the explosion shown by the pool call
            // itself.
            shown.Add(ActiveExplosions);
            scene.Step();
        }

        // Explosions at 0, 0.3, 0.6 and 0.9 s; the one due at 1.2 s comes after play ended.
        Assert.Equal([1, 2, 3, 4], shown.Distinct());
        Assert.Equal([0, 5, 10, 15], new[] { 1, 2, 3, 4 }.Select(n => shown.IndexOf(n)));
    }

    [Fact]
    public void ADamageTextFadesOverItsTimeWhileMovingAlongItsDirectionThenGoesAndComesBackWholeForTheNextHit()
    {
        KorGraphics.CreateDamageText(KorDamageTextTypes.ShipHitDamage, "-12", new Vector3(1f, 0f, 2f), new Vector3(0f, 0f, 1f));
        var text = Graphics.BattlefieldEffectsContainer.SceneObject.GetComponentsInChildren<TextRenderer>().Single();
        var start = text.Color.A;

        // Half the alpha after 0.75 s means an even fade over 1.5 s. The next check, at 0.75 +
        // 0.6875 = 1.4375 s, is just before the end: at 1.5 units per second the text has moved
        // from z = 2 to 4.15625. Two more frames take it past 1.5 s and it is hidden.
        scene.StepSeconds(0.75f);
        Assert.Equal(start / 2f, text.Color.A, 3);
        Assert.Equal("-12", text.Text);
        scene.StepSeconds(0.6875f);
        Assert.Equal(new Vector3(1f, 0f, 2f + 1.5f * 1.4375f), text.Transform.Position);
        scene.Step(2);
        Assert.False(text.SceneObject.ActiveInHierarchy);

        KorGraphics.CreateDamageText(KorDamageTextTypes.ShieldHitDamage, "-3", new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, 1f));
        scene.Step();
        // The same renderer must return with nothing left from the first hit: new text and colour,
        // alpha near its full value and a position near x = -1 instead of 1.
        Assert.Same(text, Graphics.BattlefieldEffectsContainer.SceneObject.GetComponentsInChildren<TextRenderer>().Single());
        Assert.Equal("-3", text.Text);
        var shield = Graphics.ShieldHitDamageTextColor;
        Assert.Equal((shield.R, shield.G, shield.B), (text.Color.R, text.Color.G, text.Color.B));
        Assert.True(text.Color.A > shield.A * 0.95f, $"alpha {text.Color.A}");
        Assert.True(text.Transform.Position.X < -0.9f);
    }

    [Fact]
    public void ClearingThePoolsDestroysOnlyIdleExplosions()
    {
        var busy = KorSpaceshipExplosionEffect.Pool.GetObjectFromPool(new KorSpaceshipExplosionEffect.Parameters(Vector3.Zero, prefabIndex: 0));
        var idle = KorSpaceshipExplosionEffect.Pool.GetObjectFromPool(new KorSpaceshipExplosionEffect.Parameters(Vector3.Zero, prefabIndex: 1));
        // Disposing puts this explosion back in the pool, while the other is still playing and
        // therefore outside it when the pools are cleared.
        idle.DisposeEffect();

        KorGraphics.ClearEffectsPools();
        scene.Step();

        Assert.True(idle.SceneObject.IsDestroyed);
        Assert.False(busy.SceneObject.IsDestroyed);
    }
}
