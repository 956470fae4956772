/*
 * Checks what a ship does when it touches another ship, a building, scenery or a projectile. The
 * tests create the objects in a battle scene and call OnContact directly, so neither flight nor
 * the collision layer decides when or where they meet. The Ship helper sets the collision damage
 * that each case is about. The results are read from the ships' health, their Disposed flag and
 * the damage texts left in the effects container.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Game.Tests.Battlefield.Support;
using Game.Tests.Common.Support;
using Kor.Common.GameObjects;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects;
using Kor.GameObjects.Spaceships;
using Kor.Graphics;
using Kor.Player;

namespace Game.Tests.Battlefield;

/// <summary>Each ship handles its own side of a contact; the table runs both sides, the player's first.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class SpaceshipCollisionTests : IDisposable
{
    private readonly BattleScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The protection the player's ship has at the moment of contact; the enemy never has one.
    /// </summary>
    public enum Guard
    {
        None,
        Shield,
        Takeoff,
    }

    /// <summary>
    /// An enemy loss of -1 stands for its whole health, which the table does not know. A ship that
    /// explodes by comparison still loses only the other's collision damage: at 10 against 30 the
    /// player explodes with a loss of 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Guard.None, false, false, 0, 0)] // no collision damage on either side: nothing
    [InlineData(10, 30, Guard.None, true, false, 30, 10)] // the weaker explodes, the stronger only takes damage
    [InlineData(30, 10, Guard.None, false, true, 10, 30)]
    [InlineData(20, 20, Guard.None, true, true, 20, 20)] // equal damages destroy both
    [InlineData(1, 50, Guard.Shield, false, true, 0, -1)] // an active shield destroys the other whatever the numbers
    [InlineData(1, 50, Guard.Takeoff, false, true, 0, -1)] // so does a player ship in takeoff
    [InlineData(0, 0, Guard.Shield, false, false, 0, 0)] // unless both damages are zero
    public void ShipAgainstShip(float playerDamage, float enemyDamage, Guard guard, bool playerExplodes, bool enemyExplodes, float playerLoss, float enemyLoss)
    {
        var player = Ship(KorFactions.Player, playerDamage, shield: guard == Guard.Shield);
        var enemy = Ship(KorFactions.Invaders, enemyDamage, shield: false);
        if (guard == Guard.Shield)
        {
            player.Shield!.Activate(player.ShieldConfig, player);
        }

        if (guard == Guard.Takeoff)
        {
            // Takes off to the place where the ship already is, so only the mode matters and not
            // the movement.
            player.SwitchToTakeoffMode(player.Transform.Position, Quaternion.Identity);
        }

        // Read after the guard is in place and before the first contact, so the differences below
        // come from the two contacts alone.
        var playerHealth = player.CurrentHealth;
        var enemyHealth = enemy.CurrentHealth;

        player.OnContact(Hull(enemy), Vector3.Zero, Vector3.Back);
        // Runs even when the first contact has destroyed the player's ship. That ship's collision
        // damage must still count, as in the row of 10 against 30 where the enemy loses 10.
        enemy.OnContact(Hull(player), Vector3.Zero, Vector3.Forward);

        Assert.Equal(playerExplodes, player.Disposed);
        Assert.Equal(enemyExplodes, enemy.Disposed);
        Assert.Equal(playerLoss, playerHealth - player.CurrentHealth, 3);
        // A ship destroyed by a shield or a takeoff loses all its health.
        Assert.Equal(enemyLoss < 0 ? enemyHealth : enemyLoss, enemyHealth - enemy.CurrentHealth, 3);
    }

    [Fact]
    public void AHitShipShowsItsLossHalfAUnitBackFromTheContactMovingAlongTheNormal()
    {
        var player = Ship(KorFactions.Player, 30, shield: false);
        var enemy = Ship(KorFactions.Invaders, 10, shield: false);

        player.OnContact(Hull(enemy), new Vector3(1, 0, 2), Vector3.Back);

        // Only the player's side of the contact is run, so exactly one text is expected.
        var text = Assert.Single(DamageTexts());
        Assert.Equal("-10", text.Text.Text);
        // The normal points back, towards lower z, so half a unit against it moves the text from z
        // 2 to 2.5. It then moves along the normal, back over the contact point.
        Assert.Equal(new Vector3(1, 0, 2.5f), text.Transform.Position);
        Assert.Equal(Vector3.Back * scene.Scene.Graphics.DamageTextSpeed, text.Speed);
    }

    /// <summary>
    /// The second row shows that a ship without collision damage still explodes on a building, but
    /// harms nothing and shows no number.
    /// </summary>
    [Theory]
    [InlineData(25, 25)]
    [InlineData(0, 0)]
    public void AShipHittingABuildingDamagesItByItsCollisionDamageAndAlwaysExplodes(float collisionDamage, float buildingLoss)
    {
        var enemy = Ship(KorFactions.Invaders, collisionDamage, shield: false);
        var building = scene.CreateBuilding(KorPlanetaryBuildingTypes.Radar, KorFactions.Player, new Vector3(0, 0, -7));
        var health = building.CurrentHealth;

        enemy.OnContact(building.GetComponent<Collider>()!, Vector3.Zero, Vector3.Forward);

        Assert.True(enemy.Disposed);
        Assert.Equal(buildingLoss, health - building.CurrentHealth, 3);
        Assert.Equal(buildingLoss > 0 ? 1 : 0, DamageTexts().Count);
    }

    [Theory]
    [InlineData(KorFactions.Invaders, true)]
    [InlineData(KorFactions.Player, false)]
    public void ScenerySinksInvadersButNotThePlayer(KorFactions faction, bool explodes)
    {
        var ship = Ship(faction, 10, shield: false);
        // A collider with no level object behind it, which a ship takes for scenery.
        var rock = new SceneObject("Rock").AddComponent<SphereCollider>();

        ship.OnContact(rock, Vector3.Zero, Vector3.Forward);

        Assert.Equal(explodes, ship.Disposed);
    }

    [Fact]
    public void AProjectileIsNoSceneryToAShip()
    {
        var enemy = Ship(KorFactions.Invaders, 10, shield: false);
        // The prefab's own collider is enough, because the ship only has to recognise that it
        // belongs to a projectile. Taken for scenery, it would destroy this invader.
        var projectile = scene.Scene.SpaceshipsFactory.WeaponsProjectiles[0].ProjectilePrefab;

        enemy.OnContact(projectile.MainCollider!, Vector3.Zero, Vector3.Forward);

        Assert.False(enemy.Disposed);
    }

    /// <summary>
    /// Creates a level 1 ship of the faction's type, the player's at z -1 and the invader's at z 1,
    /// so the contact normals used above push each ship away from the other.
    /// </summary>
    private KorSpaceship Ship(KorFactions faction, float collisionDamage, bool shield)
    {
        if (shield)
        {
            KorPlayerProgressManager.PlayerData.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        }

        var type = faction == KorFactions.Player ? KorSpaceshipTypes.LaserShip : KorSpaceshipTypes.P1Enemy1Ship;
        var z = faction == KorFactions.Player ? -1 : 1;
        var ship = scene.CreateShip(faction, new KorSpaceshipId(type, 1), new Vector3(0, 0, z), shield: shield);
        ship.SpaceshipConfig!.CollisionDamage = collisionDamage;
        return ship;
    }

    /// <summary>
    /// This is the ship's own collider even while its shield is up; the shield row therefore shows
    /// that an active shield counts although the hull was touched.
    /// </summary>
    private static Collider Hull(KorSpaceship ship) => ship.GetComponent<Collider>()!;

    private List<KorGraphics.DamageTextController> DamageTexts() =>
        scene.Scene.Graphics.BattlefieldEffectsContainer.SceneObject.GetComponentsInChildren<KorGraphics.DamageTextController>();
}
