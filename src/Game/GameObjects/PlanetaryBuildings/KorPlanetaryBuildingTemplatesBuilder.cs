/*
 * Builds the inactive building templates that the factory later copies. Each template gets a
 * collider, its building component and identifier, a body sprite, two hidden damage stages and a
 * health bar. The type's name also forms the sprite paths, so renaming an enumeration value
 * requires renaming its pictures. Stage portions set here are compared with the health share in
 * KorPlanetaryBuildingDestructionsEffect.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.Configuration.PlanetaryBuildings;
using Kor.Configuration.Spaceships;
using Kor.GameObjects.Common;

namespace Kor.GameObjects.PlanetaryBuildings;

/// <summary>One template per building kind: the whole building, its two damage stages and its health bar.</summary>
internal static class KorPlanetaryBuildingTemplatesBuilder
{
    /// <summary>
    /// Side of the square building picture; the collider and the health bar offset scale with it.
    /// </summary>
    public const float Size = 1.35f;

    public static KorPlanetaryBuilding[] Build(Transform holder, KorSpaceshipTypes[] bosses) =>
    [
        Building<KorPlanetaryBuildingRadar>(holder, bosses, KorPlanetaryBuildingTypes.Radar),
        Building<KorPlanetaryBuildingMedic>(holder, bosses, KorPlanetaryBuildingTypes.Medic),
        Building<KorPlanetaryBuildingTownHall>(holder, bosses, KorPlanetaryBuildingTypes.TownHall),
        Building<KorPlanetaryBuildingLaboratory>(holder, bosses, KorPlanetaryBuildingTypes.Laboratory),
        Building<KorPlanetaryBuildingSpaceport>(holder, bosses, KorPlanetaryBuildingTypes.Spaceport),
        Building<KorPlanetaryBuildingStorage>(holder, bosses, KorPlanetaryBuildingTypes.Storage),
        Building<KorPlanetaryBuildingCannon>(holder, bosses, KorPlanetaryBuildingTypes.Cannon),
    ];

    private static KorPlanetaryBuilding Building<T>(Transform holder, KorSpaceshipTypes[] bosses, KorPlanetaryBuildingTypes type)
        where T : KorPlanetaryBuilding, new()
    {
        var template = KorSceneParts.Template(holder, type.ToString());
        var box = template.AddComponent<BoxCollider>();
        // Smaller than the picture: 1.35 gives a box of 1.08 by 0.945.
        box.Size = new Vector3(Size * 0.8f, 1, Size * 0.7f);
        var building = template.AddComponent<T>();
        // The factory finds a template by comparing this identifier with the configuration's.
        building.Identifier = new KorPlanetaryBuildingId(type);

        // The whole building comes first: it is the subject, hidden once the building is gone.
        KorSceneParts.SpriteChild(template.Transform, "Body", $"Sprites/Buildings/{type}_1", new Vector2(Size, Size), KorSceneParts.BuildingOrder);
        var destruction = KorSceneParts.Child<KorPlanetaryBuildingDestructionsEffect>(template.Transform, "Destruction");
        // Stages add up rather than replace each other: at a share of 0.5 only stage 2 shows, at
        // 0.2 both do, with stage 3 on top.
        destruction.EffectsInfo =
        [
            Stage(destruction.Transform, type, 2, 0.66f),
            Stage(destruction.Transform, type, 3, 0.33f),
        ];
        // The offset is about -0.74, just past half the picture's side, 0.675.
        building.HealthBar = KorHealthIndicatorBuilder.Build(template.Transform, -Size * 0.55f, bosses);
        return building;
    }

    /// <summary>A damaged look drawn over the whole building once health falls to the portion.</summary>
    private static KorPlanetaryBuildingDestructionsEffect.EffectInfo Stage(Transform parent, KorPlanetaryBuildingTypes type, int stage, float portion)
    {
        // Adding the stage number puts stage 2 at order 2 and stage 3 at order 3, both above the
        // body at 0.
        var look = KorSceneParts.SpriteChild(parent, $"Stage{stage}", $"Sprites/Buildings/{type}_{stage}", new Vector2(Size, Size), KorSceneParts.BuildingOrder + stage);
        // Starts hidden, matching full health; IndicateHealthPart turns it on later.
        look.SceneObject.SetActive(false);
        return new KorPlanetaryBuildingDestructionsEffect.EffectInfo { HealthPortion = portion, IndicatorEffect = look.SceneObject };
    }
}
