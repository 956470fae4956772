using Engine.Physics;
using Kor.GameObjects;
using Kor.GameObjects.Battlefield;

namespace Kor.TestGameplay2.GameObjects.Battlefield;

/// <summary>Builds the second test gameplay's battlefield: the default field and the planet's keep-out circle.</summary>
public static class KorTestGameplay2BattlefieldBuilder
{
    // Wide enough that a dragged ship stays clear of the buildings on the rim.
    public const float PlanetCircleMargin = 0.8f;

    public static KorTestGameplay2Battlefield Build(KorBattlefieldScene battlefield)
    {
        var field = KorBattlefieldSceneBuilder.BuildField<KorTestGameplay2Battlefield>(battlefield.Root.Transform, "TestGameplay2Battlefield");
        var circle = KorSceneParts.Child<SphereCollider>(field.Transform, "PlanetCircle", KorBattlefieldSceneBuilder.PlanetCentre);
        // Only measured: the pointer's keep-out circle, nothing to collide with.
        circle.Enabled = false;
        circle.Radius = KorBattlefieldSceneBuilder.PlanetRadius + PlanetCircleMargin;
        field.PlanetCircle = circle;
        return field;
    }
}
