using Engine.Mathematics;
using Engine.Physics;
using Kor.Configuration.GameLevels;
using Kor.GameObjects.Battlefield;

namespace Kor.TestGameplay2.GameObjects.Battlefield;

/// <summary>
/// The second test gameplay's battlefield: the default one with the interface picture of the location's planet, and a
/// circle around the planet that a dragged ship cannot enter.
/// </summary>
public sealed class KorTestGameplay2Battlefield : KorDefaultBattlefield
{
    /// <summary>Below this distance from the centre a point has no direction out of the circle.</summary>
    public const float CentreTolerance = 1e-5f;

    /// <summary>The planet's keep-out circle: its world position is the centre, its world-scaled radius the radius.</summary>
    public SphereCollider PlanetCircle = null!;

    public override Vector3 GetMouseBattlefieldPosition(Vector2 mousePosition, float targetY)
    {
        var point = base.GetMouseBattlefieldPosition(mousePosition, targetY);
        var centre = PlanetCircle.Transform.TransformPoint(PlanetCircle.Center);
        var scale = PlanetCircle.Transform.LossyScale;
        var radius = PlanetCircle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var dx = point.X - centre.X;
        var dz = point.Z - centre.Z;
        var distance = MathF.Sqrt(dx * dx + dz * dz);
        if (distance >= radius)
        {
            return point;
        }

        if (distance <= CentreTolerance)
        {
            return new Vector3(centre.X, point.Y, centre.Z);
        }

        return new Vector3(centre.X + radius * dx / distance, point.Y, centre.Z + radius * dz / distance);
    }

    public override void ShowBattlefieldVisual(KorGameLocationConfiguration locationConfig)
    {
        base.ShowBattlefieldVisual(locationConfig);
        ApplyPlanetPicture(PlanetUiSpritesPath, locationConfig.PlanetTexture);
    }
}
