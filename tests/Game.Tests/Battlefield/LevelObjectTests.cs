/*
 * Covers the behaviour shared by level objects: when their update hooks run, how damage and
 * disposal work, what bonus effects change, and what a fresh ship reports about itself. Most tests
 * act on an unarmed player ship from the Ship helper. Update gating and the missing body are
 * tested with Probe, a bare game object that counts its hooks. Health reaching zero and an
 * explicit explosion both end in disposal, which may happen once per object.
 */
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Battlefield.Effects;
using Kor.Configuration.Spaceships;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;

namespace Game.Tests.Battlefield;

[Collection(EngineGlobalsCollection.Name)]
public sealed class LevelObjectTests : IDisposable
{
    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A result screen keeps fixed steps going but stops frame updates; pause and menus stop both.
    /// Expected counts are therefore 5 or 0 for each hook on its own.
    /// </summary>
    [Theory]
    [InlineData(KorGameManager.States.LevelPlaying, true, true)]
    [InlineData(KorGameManager.States.LevelResult, true, false)]
    [InlineData(KorGameManager.States.LevelPause, false, false)]
    [InlineData(KorGameManager.States.SelectLevelMenu, false, false)]
    public void FixedStepsRunWhileALevelIsPlayedOrShowsItsResultAndFramesOnlyWhilePlayed(KorGameManager.States state, bool fixedSteps, bool frames)
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        // This step lets the probe start before the state changes, so Started holds even in states
        // where its hooks stay silent. The counters are then reset so that only the five steps
        // below count.
        scene.Step();
        scene.SetState(state);
        probe.FixedSteps = probe.Frames = 0;

        scene.Step(5);

        Assert.Equal(fixedSteps ? 5 : 0, probe.FixedSteps);
        Assert.Equal(frames ? 5 : 0, probe.Frames);
        Assert.True(probe.Started);
    }

    [Fact]
    public void DamageToAnUntargetableOrDeadObjectChangesNothingAndHealthExactlyZeroExplodes()
    {
        var ship = Ship();
        // Takeoff makes the ship untargetable, so the 10 damage is dropped. After the exit the
        // full health is still there, and a hit of exactly that size leads to zero and the
        // explosion.
        ship.SwitchToTakeoffMode(ship.Transform.Position, Quaternion.Identity);
        ship.ApplyDamage(10);
        Assert.Equal(ship.MaxHealth, ship.CurrentHealth);
        ship.ExitTakeoffMode();

        ship.ApplyDamage(ship.MaxHealth);

        Assert.Equal(0, ship.CurrentHealth);
        Assert.True(ship.Disposed);
        Assert.False(ship.Alive);
        ship.ApplyDamage(10);
        Assert.Equal(0, ship.CurrentHealth);
    }

    [Fact]
    public void ASecondDisposalIsRefused()
    {
        var ship = Ship();
        ship.ExplodeGameLevelObject();

        Assert.Throws<KorInvalidOperationException>(ship.ExplodeGameLevelObject);
        // Counting the name suffix shows that the refused call stopped before marking the object
        // again.
        Assert.Equal(1, CountOf(ship.SceneObject.Name, " [disposed]"));
    }

    [Fact]
    public void AnExtraHealthBonusRaisesBothHealthsAndItsRemovalClampsOnlyAboveTheNewMaximum()
    {
        var ship = Ship();
        var bonus = new KorBattlefieldEffect { ApplicationType = KorBattlefieldEffectApplicationTypes.ExtraHealth, ExtraHealth = 5 };
        var max = ship.MaxHealth;
        // With a maximum of 100, health falls to 50, the bonus gives 105 and 55, and removal gives
        // 100 and 55. The 5 gained points stay because 55 is below the restored maximum.
        ship.ApplyDamage(max / 2);

        ship.ApplyBonusEffect(bonus);
        Assert.Equal((max + 5, max / 2 + 5), (ship.MaxHealth, ship.CurrentHealth));
        ship.RemoveBonusEffect(bonus);
        Assert.Equal((max, max / 2 + 5), (ship.MaxHealth, ship.CurrentHealth));
        // The effect is no longer recorded after its first removal, so removing it again throws
        // instead of lowering the maximum twice.
        Assert.Throws<KorInvalidOperationException>(() => ship.RemoveBonusEffect(bonus));
    }

    [Fact]
    public void OtherBonusesAreOnlyRecorded()
    {
        var ship = Ship();
        var max = ship.MaxHealth;

        // ExtraHealth is set on purpose: the application type decides what is applied, so the 5
        // must be ignored for ExtraDamage.
        ship.ApplyBonusEffect(new KorBattlefieldEffect { ApplicationType = KorBattlefieldEffectApplicationTypes.ExtraDamage, ExtraHealth = 5 });

        Assert.Equal(max, ship.MaxHealth);
        Assert.Single(ship.AppliedEffects);
    }

    [Fact]
    public void AnObjectWithoutABodyHasNoSubject()
    {
        var probe = new SceneObject("Probe").AddComponent<Probe>();

        var failure = Assert.Throws<KorInvalidOperationException>(() => probe.BodyOf());

        Assert.Equal("KorGameObject.Subject missing", failure.Message);
    }

    [Fact]
    public void AShipIsTargetableAndOfTheKindOfItsWeapons()
    {
        var armed = scene.CreateShip(KorFactions.Player, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1), Vector3.Zero, weapons: [new Kor.Configuration.Weapons.KorWeaponId(Kor.Configuration.Weapons.KorWeaponTypes.Laser, 1)]);
        // No weapons are passed by the helper, which makes this a plain Spaceship, while the one
        // above becomes SpaceshipWithWeapon.
        var unarmed = Ship();

        Assert.Equal(KorBattlefieldObjectTypes.SpaceshipWithWeapon, armed.BattlefieldObjectType);
        Assert.Equal(KorBattlefieldObjectTypes.Spaceship, unarmed.BattlefieldObjectType);
        Assert.True(unarmed.Targetable);
        Assert.False(unarmed.IsFundamental);
        Assert.True(unarmed.IsPlayerObject);
        Assert.Equal([KorFactions.Invaders], unarmed.EnemyFactions);
        Assert.Equal(scene.Config._PhysicsConfig.FactionLayersInfoByFaction[KorFactions.Player].ObjectLayerIndex, unarmed.SceneObject.Layer);
    }

    private KorSpaceship Ship() => scene.CreateShip(KorFactions.Player, new KorSpaceshipId(KorSpaceshipTypes.MissileShip, 2), new Vector3(0, 0, -4));

    /// <summary>
    /// Divides the length lost by deleting the part by the part's length: " [disposed]" has 11
    /// characters, so a name that loses 11 holds it once. An empty part is not allowed.
    /// </summary>
    private static int CountOf(string text, string part) => (text.Length - text.Replace(part, string.Empty, StringComparison.Ordinal).Length) / part.Length;

    /// <summary>
    /// Counts hook calls and exposes the protected Subject. It is never given a body, which is why
    /// reading Subject throws.
    /// </summary>
    private sealed class Probe : KorGameObject
    {
        public int FixedSteps { get; set; }

        public int Frames { get; set; }

        public SceneObject BodyOf() => Subject;

        protected override void KorFixedUpdate(float deltaTime) => FixedSteps++;

        protected override void KorUpdate(float deltaTime) => Frames++;
    }
}
