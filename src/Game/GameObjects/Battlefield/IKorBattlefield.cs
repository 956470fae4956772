using Engine.Mathematics;
using Engine.Scene;
using Kor.Configuration.GameLevels;

namespace Kor.GameObjects.Battlefield;

/// <summary>
/// The geometry of the fighting area: where waves enter, how wave coordinates map into the world, when an object
/// leaves the screen or the field, the orbit and building positions and the pointer clamp of a dragged ship.
/// The plane is horizontal: x to the right, z forward (up the screen), y up.
/// </summary>
public interface IKorBattlefield
{
    Transform DefaultEnemySpawnLeft { get; }

    Transform DefaultEnemySpawnRight { get; }

    Transform DefaultEnemyTargetLineLeft { get; }

    Transform DefaultEnemyTargetLineRight { get; }

    KorSpaceshipOrbitPositionsInfo GetSpaceshipsOrbitPositionsInfo();

    KorPlanetaryBuidlingPositionInfo[] GetCustomPlanetaryBuildingsPositions();

    /// <summary>Wave points are relative to a field centred on the world's x origin, y growing down from the top edge.</summary>
    Vector3 TransformWaveCoordinates(Vector2 coords);

    /// <summary>True unless the object, grown by its size, lies wholly inside the effective area.</summary>
    bool IsObjectMovingOutOfScreen(Vector3 objectNextPosition, float objectSize);

    /// <summary>True only when no part of the object, grown by its size, touches the visible area.</summary>
    bool IsObjectWholeOutOfScreen(Vector3 objectCurrentPosition, float objectSize);

    /// <summary>True when the object is more than one whole field height below the centre.</summary>
    bool IsObjectOutOfBattlefield(Vector3 objectCurrentPosition);

    Vector3 GetMouseBattlefieldPosition(Vector2 mousePosition, float targetY);

    void ShowBattlefieldVisual(KorGameLocationConfiguration locationConfig);

    void HideBattlefieldVisual();
}
