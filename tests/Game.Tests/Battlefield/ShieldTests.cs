/*
 * Checks when a ship's shield goes up, what it absorbs and when it comes down. ShieldedShip
 * creates a player ship whose automatic activation is put off to 1000 seconds, so a test can call
 * Activate itself with the values from Config. Hits go through the ship's ApplyDamage, which lets
 * the shield take them while it is active. Time passes only through the scene's steps, and the
 * last test shortens the delay again to watch the automatic cycle.
 */
using Engine.Mathematics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Game.Tests.Battlefield;

[Collection(EngineGlobalsCollection.Name)]
public sealed class ShieldTests : IDisposable
{
    // Quarter-second frames add up exactly, so a duration boundary falls on a frame.
    private readonly BattleScene scene = new(frameTime: 0.25f);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AnAbsorbLimitOf30GoesDownOnTheThirdHitAndTheShipTakesNoneOfIt()
    {
        var ship = ShieldedShip();
        var shield = ship.Shield!;
        shield.Activate(Config(duration: 60, absorbLimit: 30), ship);
        var health = ship.CurrentHealth;

        ship.ApplyDamage(10);
        ship.ApplyDamage(10);
        Assert.True(shield.Active);
        // The first two hits add up to 20, below the limit of 30. This one brings the total to 35,
        // and the 5 above the limit are absorbed as well and not passed on to the ship.
        ship.ApplyDamage(15);

        Assert.False(shield.Active);
        Assert.Equal(35, shield.DamageAbsorbed);
        Assert.Equal(health, ship.CurrentHealth);
        ship.ApplyDamage(5);
        Assert.Equal(health - 5, ship.CurrentHealth);
    }

    [Fact]
    public void AShieldOfTwoSecondsIsStillUpAtTwoSecondsAndDownTheFrameAfter()
    {
        var ship = ShieldedShip();
        var deactivations = 0;
        ship.Shield!.OnDeactivated += () => deactivations++;
        ship.Shield.Activate(Config(duration: 2, absorbLimit: null), ship);

        // Eight frames of 0.25 make exactly 2 seconds. The shield ends only once the elapsed time
        // is greater than its duration, so it takes the ninth frame to bring it down.
        scene.Step(8);
        Assert.True(ship.Shield.Active);
        Assert.Equal(2, ship.Shield.ActiveStateTimeElapsed);
        scene.Step();
        Assert.False(ship.Shield.Active);
        Assert.Equal(1, deactivations);
    }

    [Fact]
    public void InvulnerableModeIgnoresTheDurationAndAbsorbsEveryHit()
    {
        var ship = ShieldedShip();
        ship.Shield!.Activate(Config(duration: 1, absorbLimit: 5), ship);
        // Applied over a normal activation of 1 second and a limit of 5. The 20 frames that follow
        // last 5 seconds and the hit is 1000, so either rule would end the shield if it still
        // counted.
        ship.Shield.ActivateInvulnerableMode(ship);
        var health = ship.CurrentHealth;

        scene.Step(20);
        ship.ApplyDamage(1000);

        Assert.True(ship.Shield.Active);
        Assert.False(ship.Shield.HasAbsorbLimit);
        Assert.Equal(health, ship.CurrentHealth);
    }

    [Fact]
    public void AnActivationRestartsTheShieldAndOneWithoutConfigurationIsRefused()
    {
        var ship = ShieldedShip();
        ship.Shield!.Activate(Config(duration: 60, absorbLimit: 30), ship);
        ship.ApplyDamage(20);
        scene.Step(2);

        // The shield is still up here, with 20 absorbed and half a second elapsed; activating it
        // again must reset both.
        ship.Shield.Activate(Config(duration: 60, absorbLimit: 30), ship);

        Assert.Equal(0, ship.Shield.DamageAbsorbed);
        Assert.Equal(0, ship.Shield.ActiveStateTimeElapsed);
        Assert.Equal(ship.FactionLayersInfo.ObjectLayerIndex, ship.Shield.SceneObject.Layer);
        Assert.Throws<KorInvalidOperationException>(() => ship.Shield.Activate(null, ship));
    }

    [Fact]
    public void TheShipRaisesItsShieldOnceTheGameTimePassesTheDelayAndAgainEveryDelay()
    {
        var ship = ShieldedShip();
        // Undoes the long delay set by ShieldedShip, so the ship's own cycle runs in this test.
        ship.ShieldConfig!.ShieldDelay = 3;
        ship.ShieldConfig.ShieldDuration = 1;

        scene.StepUntil(() => ship.Shield!.Active, 5, "the first activation");
        var first = ship.LastShieldActivatedTime;
        Assert.InRange(first, 3, 3.1f);
        scene.StepUntil(() => !ship.Shield!.Active, 2, "the shield runs out");
        scene.StepUntil(() => ship.Shield!.Active, 4, "the second activation");
        // The delay counts from the previous activation and not from the moment the shield ran
        // out: up at about 3 seconds, down at about 4, up again at about 6.
        Assert.InRange(ship.LastShieldActivatedTime - first, 3, 3.1f);
    }

    private KorSpaceship ShieldedShip()
    {
        // Gives the player data a level 1 shield effect before a ship with a shield is created.
        KorPlayerProgressManager.PlayerData.TacticalEffects.AvailableTacticalEffects!.Add(
            new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        var ship = scene.CreateShip(KorFactions.Player, new KorSpaceshipId(KorSpaceshipTypes.LaserShip, 1), new Vector3(0, 0, -4), shield: true);
        // Keep the ship's own shield cycle out of the way.
        ship.ShieldConfig!.ShieldDelay = 1000;
        return ship;
    }

    /// <summary>
    /// Goes through the general tactical effect configuration and its conversion. A null absorb
    /// limit makes a shield that only its duration ends.
    /// </summary>
    private static KorTacticalEffectShieldConfiguration Config(float duration, float? absorbLimit) =>
        new KorTacticalEffectConfiguration
        {
            Identifier = new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 1),
            ShieldDuration = duration,
            ShieldDelay = 1000,
            ShieldAbsorbLimit = absorbLimit,
        }.ToShieldConfiguration();
}
