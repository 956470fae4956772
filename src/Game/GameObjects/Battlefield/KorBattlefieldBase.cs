/*
 * Gives battlefields a start that runs once, whichever comes first: the engine's OnStart or the
 * first ShowBattlefieldVisual. Both test Started before calling KorStart, and the geometry is left
 * to subclasses.
 */
using Engine.Mathematics;
using Engine.Scene;
using Kor.Configuration.GameLevels;

namespace Kor.GameObjects.Battlefield;

public abstract class KorBattlefieldBase : Component, IKorBattlefield
{
    public bool Started { get; private set; }

    public abstract Transform DefaultEnemySpawnLeft { get; }

    public abstract Transform DefaultEnemySpawnRight { get; }

    public abstract Transform DefaultEnemyTargetLineLeft { get; }

    public abstract Transform DefaultEnemyTargetLineRight { get; }

    /// <summary>
    /// An override must call this base method; otherwise Started stays false and the start work is
    /// repeated by the next caller.
    /// </summary>
    public virtual void KorStart() => Started = true;

    public abstract KorSpaceshipOrbitPositionsInfo GetSpaceshipsOrbitPositionsInfo();

    public abstract KorPlanetaryBuidlingPositionInfo[] GetCustomPlanetaryBuildingsPositions();

    public abstract Vector3 TransformWaveCoordinates(Vector2 coords);

    public abstract bool IsObjectMovingOutOfScreen(Vector3 objectNextPosition, float objectSize);

    public abstract bool IsObjectWholeOutOfScreen(Vector3 objectCurrentPosition, float objectSize);

    public abstract bool IsObjectOutOfBattlefield(Vector3 objectCurrentPosition);

    public abstract Vector3 GetMouseBattlefieldPosition(Vector2 mousePosition, float targetY);

    public virtual void ShowBattlefieldVisual(KorGameLocationConfiguration locationConfig)
    {
        // A field may be shown before the engine has started it, so the start work is caught up
        // here; the later OnStart then finds Started set and does nothing.
        if (!Started)
        {
            KorStart();
        }
    }

    public abstract void HideBattlefieldVisual();

    protected override void OnStart()
    {
        if (!Started)
        {
            KorStart();
        }
    }
}
