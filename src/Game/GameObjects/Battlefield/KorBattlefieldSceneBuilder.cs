/*
 * Assembles the battlefield's object tree in code from constants in world units. Build makes the
 * camera, field and graphics, then the two factories, and returns the parts in one record. The
 * order matters: projectile templates need the graphics' container and the ship factory, and both
 * factories need the ship-look table. BuildField is public and generic, so another battlefield
 * kind can get the same geometry. Build doesn't call ConfigurePhysics, so the faction layers have
 * to be set separately.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Common.GameObjects;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.GameObjects.PlanetaryBuildings;
using Kor.GameObjects.Spaceships;
using Kor.GameObjects.TacticalEffects;
using Kor.Graphics;
using Kor.Graphics.Effects.Battlefield;

namespace Kor.GameObjects.Battlefield;

/// <summary>
/// Builds the battlefield a player sees: the camera, the planet and its building places, the enemy spawn and target
/// lines, the orbit positions of launched ships, the graphics registry with every projectile and effect, and both
/// factories with every ship and building template. The field is centred on the world origin, 20 units high.
/// </summary>
public static class KorBattlefieldSceneBuilder
{
    /// <summary>
    /// The layer indices differ from one another, so ships and shots of either faction, the
    /// environment and the puzzle can be told apart. ConfigurePhysics passes these same constants
    /// on; change an index here, not there.
    /// </summary>
    public const int PlayerObjectLayer = 8;
    public const int PlayerProjectileLayer = 9;
    public const int InvadersObjectLayer = 10;
    public const int InvadersProjectileLayer = 11;
    public const int EnvironmentLayer = 12;
    public const int PuzzleLayer = 13;

    public const float FieldHeight = 20;
    /// <summary>
    /// The width a 1080 by 1920 screen shows at this height: 20 * 1080 / 1920 = 11.25. It has to
    /// follow FieldHeight and the camera adapter's design resolution.
    /// </summary>
    public const float VisualWidth = 11.25f;
    /// <summary>
    /// Narrower than the visible width, which leaves 0.625 units at each side that are seen but lie
    /// outside the ships' area.
    /// </summary>
    public const float EffectiveWidth = 10;
    public const int MaxOrbitPositions = 8;

    /// <summary>
    /// The projection is orthographic, so this height doesn't alter the scale; it just has to stay
    /// above what is drawn.
    /// </summary>
    private const float CameraHeight = 30;
    public const float PlanetRadius = 9;
    // The planet's rim and its buildings stand just above the board, which takes the field's lower quarter.
    public static readonly Vector3 PlanetCentre = new(0, 0, -11.3f);
    /// <summary>
    /// Degrees from the first building to the last, half of them on each side of the planet's top.
    /// </summary>
    private const float BuildingsArc = 50f;
    /// <summary>
    /// The planet's top is at z = -11.3 + 9 = -2.3, so the front row floats 1.3 units above it.
    /// </summary>
    private const float OrbitFrontRowZ = -1f;

    /// <summary>
    /// From left to right along the rim. The middle entry, TownHall, gets angle 0 and stands at the
    /// top; adding an entry narrows the gaps, since the arc stays the same.
    /// </summary>
    private static readonly KorPlanetaryBuildingTypes[] BuildingsOrder =
    [
        KorPlanetaryBuildingTypes.Radar, KorPlanetaryBuildingTypes.Medic, KorPlanetaryBuildingTypes.Laboratory, KorPlanetaryBuildingTypes.TownHall,
        KorPlanetaryBuildingTypes.Spaceport, KorPlanetaryBuildingTypes.Storage, KorPlanetaryBuildingTypes.Cannon,
    ];

    /// <summary>The faction layers the builder's templates are meant for; the configuration root's physics use them.</summary>
    public static void ConfigurePhysics(KorGlobalConfig.PhysicsConfig physics)
    {
        // Replaces the whole list, so faction layers set earlier are dropped.
        physics.FactionLayers =
        [
            new() { Faction = KorFactions.Player, ObjectLayerIndex = PlayerObjectLayer, ProjectileLayerIndex = PlayerProjectileLayer },
            new() { Faction = KorFactions.Invaders, ObjectLayerIndex = InvadersObjectLayer, ProjectileLayerIndex = InvadersProjectileLayer },
        ];
        physics.PlayerFaction = KorFactions.Player;
        physics.EnvironmentLayerIndex = EnvironmentLayer;
        physics.PuzzleLayerIndex = PuzzleLayer;
    }

    /// <summary>The battlefield scene; <paramref name="looks"/> is the ship-look table when it was read ahead.</summary>
    public static KorBattlefieldScene Build(KorSpaceshipLooks? looks = null)
    {
        var root = new SceneObject("Battlefield");
        var camera = BuildCamera(root.Transform);
        var battlefield = BuildField<KorDefaultBattlefield>(root.Transform, "DefaultBattlefield");
        var graphics = BuildGraphics(root.Transform, out var lightnings);
        // Loaded just when the caller passed none. The ship factory and the building factory's
        // boss list both come from this one table, so they agree.
        looks ??= KorSpaceshipLooks.Load();
        var spaceships = BuildSpaceshipsFactory(root.Transform, looks);
        // The holder is named by the projectile pool's own constant and sits under the projectiles
        // container, so a change of that name carries over here.
        var projectileTemplates = KorSceneParts.Child(graphics.ProjectilesContainer, KorProjectile.ObjectsPool.TemplatesHolderName).Transform;
        spaceships.WeaponsProjectiles = KorProjectileTemplatesBuilder.Build(projectileTemplates);
        var buildings = BuildBuildingsFactory(root.Transform, looks.Bosses);
        return new KorBattlefieldScene(root, camera, battlefield, graphics, spaceships, buildings, lightnings, looks);
    }

    private static Camera BuildCamera(Transform root)
    {
        var cameraObject = KorSceneParts.Child(root, "BattlefieldCamera", new Vector3(0, CameraHeight, 0));
        cameraObject.Tag = "MainCamera";
        // Looks straight down with +z as the top of the picture, which puts +x on the right. The
        // up vector can't be the world's up, as that is parallel to the view direction.
        cameraObject.Transform.Rotation = Quaternion.LookRotation(Vector3.Down, Vector3.Forward);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Orthographic size is half the visible height, so 10 shows z from -10 to 10.
        camera.OrthographicSize = FieldHeight / 2;
        camera.BackgroundColor = new Color(0.02f, 0.03f, 0.08f);
        var adapter = cameraObject.AddComponent<KorBattlefieldScreenSizeCameraAdapter>();
        // The adapter recomputes the camera's size from this base when it starts, so it must match
        // the size set above or the view would jump.
        adapter.BaseCameraSize = FieldHeight / 2;
        return camera;
    }

    /// <summary>A battlefield of the given kind under the root, with the planet, its lines and marks; hidden until shown.</summary>
    public static T BuildField<T>(Transform root, string name)
        where T : KorDefaultBattlefield, new()
    {
        var battlefield = KorSceneParts.Child<T>(root, name);
        var field = battlefield.Transform;
        battlefield.BattlefieldCenter = Vector3.Zero;
        battlefield.BattlefieldHeight = FieldHeight;
        battlefield.BattlefieldEffectiveWidth = EffectiveWidth;
        battlefield.BattlefieldVisualWidth = VisualWidth;

        var planet = KorSceneParts.Child(field, "Planet", PlanetCentre);
        // The picture is 18.45 units across, a little over the planet's diameter of 18.
        battlefield.BattlefieldPlanetImage = KorSceneParts.Sprite(
            planet, KorDefaultBattlefield.PlanetBattleFieldSpritesPath + "Planet1", new Vector2(PlanetRadius * 2.05f, PlanetRadius * 2.05f), KorSceneParts.PlanetOrder);

        // Enemies enter one unit above the top edge, at z = 11, along a line from x = -4 to 4. The
        // target line has the same width at z = 5, halfway between the centre and the top.
        battlefield.EnemySpawnLineLeft = Mark(field, "EnemySpawnLineLeft", new Vector3(-4, 0, FieldHeight / 2 + 1), facingBack: true);
        battlefield.EnemySpawnLineRight = Mark(field, "EnemySpawnLineRight", new Vector3(4, 0, FieldHeight / 2 + 1), facingBack: true);
        battlefield.EnemyTargetLineLeft = Mark(field, "EnemyTargetLineLeft", new Vector3(-4, 0, 5), facingBack: true);
        battlefield.EnemyTargetLineRight = Mark(field, "EnemyTargetLineRight", new Vector3(4, 0, 5), facingBack: true);
        battlefield.SpaceshipsOrbitPositions = BuildOrbitPositions(field);
        battlefield.BuildingsPlanetPositions = BuildBuildingPositions(field);

        var borders = KorSceneParts.Child<BoxCollider>(field, "FieldBorders", new Vector3(0, 0, -0.5f));
        // Only measured: a dragged ship's bounds, not something to collide with.
        borders.Enabled = false;
        // Around its position the box spans x from -4.5 to 4.5 and z from -4 to 3, half a unit
        // inside the effective width at each side.
        borders.Size = new Vector3(EffectiveWidth - 1, 1, 7);
        battlefield.FieldBorders = borders;

        var grid = KorSceneParts.Child(field, "DebugGrid");
        // A faint sheet, 5% opaque, over the effective area; its order is one above the planet's,
        // so the planet doesn't cover it. The battlefield's KorStart switches it off.
        KorSceneParts.Sprite(grid, "Sprites/HealthBars/Fill", new Vector2(EffectiveWidth, FieldHeight), KorSceneParts.PlanetOrder + 1, new Color(1, 1, 1, 0.05f));
        battlefield.DebugGridVisual = [grid];
        return battlefield;
    }

    private static Transform Mark(Transform parent, string name, Vector3 position, bool facingBack)
    {
        var mark = KorSceneParts.Child(parent, name, position).Transform;
        if (facingBack)
        {
            // Half a turn about the vertical axis makes the mark's forward point down the screen,
            // towards the planet.
            mark.LocalRotation = Quaternion.Euler(0, 180, 0);
        }

        return mark;
    }

    /// <summary>Sets of 1 to 8 launch positions above the planet: one row up to five ships, two rows beyond.</summary>
    private static KorSpaceshipOrbitPositionsInfo BuildOrbitPositions(Transform field)
    {
        var orbits = KorSceneParts.Child<KorSpaceshipOrbitPositionsInfo>(field, "SpaceshipsOrbitPositions");
        for (var count = 1; count <= MaxOrbitPositions; count++)
        {
            var set = KorSceneParts.Child(orbits.Transform, $"Positions_{count}").Transform;
            // Beyond five ships the front row takes the larger half: 6 gives 3 and 3, 7 gives 4
            // and 3, 8 gives 4 and 4.
            var front = count <= 5 ? count : (count + 1) / 2;
            for (var i = 0; i < count; i++)
            {
                var row = i < front ? 0 : 1;
                var inRow = row == 0 ? front : count - front;
                var index = row == 0 ? i : i - front;
                // Spreads a row evenly about x = 0 with 1.9 units between ships: five ships stand
                // at -3.8, -1.9, 0, 1.9 and 3.8. The width is capped at 8, which a row of five, at
                // 7.6, doesn't reach. A single ship needs its own case, because 0 / 0 would make x
                // NaN.
                var x = inRow == 1 ? 0 : (index / (float)(inRow - 1) - 0.5f) * Math.Min(8, 1.9f * (inRow - 1));
                // The front row lies at z = -1 and the second at 0.9. Marks are created front row
                // first, left to right, and keep facing up the screen.
                Mark(set, $"Position_{i}", new Vector3(x, 0, OrbitFrontRowZ + row * 1.9f), facingBack: false);
            }
        }
        return orbits;
    }

    /// <summary>The buildings stand on the planet's rim, each turned to face out from its centre.</summary>
    private static KorPlanetaryBuidlingPositionInfo[] BuildBuildingPositions(Transform field)
    {
        var positions = new KorPlanetaryBuidlingPositionInfo[BuildingsOrder.Length];
        var holder = KorSceneParts.Child(field, "BuildingsPlanetPositions").Transform;
        for (var i = 0; i < BuildingsOrder.Length; i++)
        {
            // Maps the index to -25 to 25 degrees: with seven buildings the step is about 8.3
            // degrees, index 0 gives -25 and index 3 gives 0. The division by Length - 1 needs at
            // least two buildings.
            var angle = (i / (float)(BuildingsOrder.Length - 1) - 0.5f) * BuildingsArc;
            var radians = angle * MathUtil.Deg2Rad;
            // Sine goes to x and cosine to z because the angle is measured from straight up the
            // screen. The radius is 8.65, slightly inside the rim: the middle building lands at
            // (0, -2.65) in x and z, the last at about (3.66, -3.46).
            var rim = PlanetCentre + new Vector3(MathF.Sin(radians), 0, MathF.Cos(radians)) * (PlanetRadius - 0.35f);
            var mark = Mark(holder, BuildingsOrder[i].ToString(), rim, facingBack: false);
            // The same angle as a turn about the vertical axis points the mark's forward from the
            // planet's centre through the building.
            mark.LocalRotation = Quaternion.Euler(0, angle, 0);
            positions[i] = new KorPlanetaryBuidlingPositionInfo { PlanetaryBuildingType = BuildingsOrder[i], PlanetaryBuildingOrientation = mark };
        }
        return positions;
    }

    /// <summary>
    /// Creates the containers first, then the effect templates under a holder of their own. The
    /// lightning templates aren't stored on the graphics object; they leave through the out
    /// parameter and reach the caller in the scene record.
    /// </summary>
    private static KorGraphics BuildGraphics(Transform root, out KorTacticalEffectLightning[] lightnings)
    {
        var graphics = KorSceneParts.Child<KorGraphics>(root, "Graphics");
        graphics.ProjectilesContainer = KorSceneParts.Child(graphics.Transform, "Projectiles").Transform;
        graphics.BattlefieldEffectsContainer = KorSceneParts.Child(graphics.Transform, "BattlefieldEffects").Transform;
        var templates = KorSceneParts.Child(graphics.Transform, "EffectTemplates").Transform;
        graphics.SpaceshipExplosionPrefabs = KorBattlefieldEffectTemplatesBuilder.BuildShipExplosions(templates);
        graphics.BossExplosionsTotalCount = 6;
        graphics.BossExplosionsRangeMin = 0.3f;
        graphics.BossExplosionsRangeMax = 1.4f;
        graphics.BossExplosionsDelay = 0.18f;
        graphics.BossExplosionsScaleMul = 1.4f;
        graphics.BuildingExplosionPrefab = KorBattlefieldEffectTemplatesBuilder.BuildBuildingExplosion(templates);
        graphics.DamageTextPrefab = KorBattlefieldEffectTemplatesBuilder.BuildDamageText(templates);
        graphics.LootPickupEffectPrefabs = KorBattlefieldEffectTemplatesBuilder.BuildLootPickups(templates);
        graphics.UnknownLootPickupEffectPrefab = KorBattlefieldEffectTemplatesBuilder.BuildUnknownLootPickup(templates);
        // The lightning templates get the player's object layer, not the projectile layer, and the
        // full visible width.
        lightnings = KorLightningTemplatesBuilder.Build(KorSceneParts.Child(graphics.Transform, "LightningTemplates").Transform, PlayerObjectLayer, VisualWidth);
        return graphics;
    }

    /// <summary>
    /// Leaves WeaponsProjectiles unset; Build fills it in once the projectile templates exist.
    /// </summary>
    private static KorSpaceshipsFactory BuildSpaceshipsFactory(Transform root, KorSpaceshipLooks looks)
    {
        var factory = KorSceneParts.Child<KorSpaceshipsFactory>(root, "SpaceshipsFactory");
        factory.SpaceshipsContainer = KorSceneParts.Child(factory.Transform, "Spaceships").Transform;
        factory.WeaponEffectsPrefabsSystemContainer = KorSceneParts.Child(factory.Transform, "WeaponEffectsSystem", active: false).Transform;
        factory.Prefabs = KorSpaceshipTemplatesBuilder.Build(KorSceneParts.Child(factory.Transform, "SpaceshipTemplates").Transform, looks);
        return factory;
    }

    /// <summary>
    /// The boss types come from the look table, so it must be resolved before this runs.
    /// </summary>
    private static KorPlanetaryBuildingsFactory BuildBuildingsFactory(Transform root, KorSpaceshipTypes[] bosses)
    {
        var factory = KorSceneParts.Child<KorPlanetaryBuildingsFactory>(root, "PlanetaryBuildingsFactory");
        factory.BuildingsContainer = KorSceneParts.Child(factory.Transform, "Buildings").Transform;
        factory.BuildingsPrefabs = KorPlanetaryBuildingTemplatesBuilder.Build(KorSceneParts.Child(factory.Transform, "BuildingTemplates").Transform, bosses);
        return factory;
    }
}
