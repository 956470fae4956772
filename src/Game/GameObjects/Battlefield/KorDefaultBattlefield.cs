/*
 * Answers geometry questions about one rectangular field and shows or hides its scene object. The
 * public fields describe the layout and must be filled in before use. Starting hides the field,
 * and ShowBattlefieldVisual makes it visible with the location's planet. The bounds tests work on
 * x and z around BattlefieldCenter, while pointer positions are clamped to a separate box,
 * measured at the first request.
 */
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Kor.Common.Logging;
using Kor.Configuration.GameLevels;

namespace Kor.GameObjects.Battlefield;

/// <summary>The battlefield of a level: a planet at the bottom, enemies entering from the top.</summary>
public class KorDefaultBattlefield : KorBattlefieldBase
{
    public const string PlanetBattleFieldSpritesPath = "BattlefieldPlanets/";

    public const string PlanetUiSpritesPath = "BattlefieldPlanets/UI/";

    public SpriteRenderer BattlefieldPlanetImage = null!;

    public Transform EnemySpawnLineLeft = null!;

    public Transform EnemySpawnLineRight = null!;

    public Transform EnemyTargetLineLeft = null!;

    public Transform EnemyTargetLineRight = null!;

    public KorSpaceshipOrbitPositionsInfo SpaceshipsOrbitPositions = null!;

    /// <summary>
    /// Returned as it is, not copied, so a caller that changes the array changes the field's
    /// layout.
    /// </summary>
    public KorPlanetaryBuidlingPositionInfo[] BuildingsPlanetPositions = [];

    public SceneObject[] DebugGridVisual = [];

    /// <summary>
    /// Shifts the bounds tests but not TransformWaveCoordinates, which counts from the world
    /// origin.
    /// </summary>
    public Vector3 BattlefieldCenter;

    /// <summary>Extent along z.</summary>
    public float BattlefieldHeight;

    /// <summary>Extent along x inside which ships stay.</summary>
    public float BattlefieldEffectiveWidth;

    /// <summary>Extent along x that is visible.</summary>
    public float BattlefieldVisualWidth;

    /// <summary>Bounds where a dragged ship may go; measured once.</summary>
    public BoxCollider FieldBorders = null!;

    public Vector3 FieldBordersPosition { get; private set; }

    public Vector3 FieldBordersLeftBottomCorner { get; private set; }

    public Vector3 FieldBordersRightTopCorner { get; private set; }

    public bool MovementInitialized { get; private set; }

    public override Transform DefaultEnemySpawnLeft => EnemySpawnLineLeft;

    public override Transform DefaultEnemySpawnRight => EnemySpawnLineRight;

    public override Transform DefaultEnemyTargetLineLeft => EnemyTargetLineLeft;

    public override Transform DefaultEnemyTargetLineRight => EnemyTargetLineRight;

    /// <summary>
    /// Ends by hiding the whole field, so a battlefield stays invisible after its start until it is
    /// shown.
    /// </summary>
    public override void KorStart()
    {
        base.KorStart();
        foreach (var visual in DebugGridVisual)
        {
            visual.SetActive(false);
        }

        SceneObject.SetActive(false);
    }

    public override KorSpaceshipOrbitPositionsInfo GetSpaceshipsOrbitPositionsInfo() => SpaceshipsOrbitPositions;

    public override KorPlanetaryBuidlingPositionInfo[] GetCustomPlanetaryBuildingsPositions() => BuildingsPlanetPositions;

    /// <summary>
    /// Flips the wave's downward y into z: at height 20, (2, 3) becomes (2, 0, 7), and y = 0 lies
    /// on the top edge at z = 10. A negative y starts above the screen.
    /// </summary>
    public override Vector3 TransformWaveCoordinates(Vector2 coords) => new(coords.X, 0f, BattlefieldHeight / 2 - coords.Y);

    public override bool IsObjectMovingOutOfScreen(Vector3 objectNextPosition, float objectSize)
    {
        var dx = objectNextPosition.X - BattlefieldCenter.X;
        var dz = objectNextPosition.Z - BattlefieldCenter.Z;
        var halfWidth = BattlefieldEffectiveWidth / 2;
        var halfHeight = BattlefieldHeight / 2;
        // Tests "wholly inside" and negates it; touching the edge still counts as inside. At
        // effective width 10, an object of size 1 is in at x = 4 and out at 4.5. A NaN position
        // fails the comparisons and so counts as out.
        return !(-halfWidth <= dx - objectSize && dx + objectSize <= halfWidth && -halfHeight <= dz - objectSize && dz + objectSize <= halfHeight);
    }

    public override bool IsObjectWholeOutOfScreen(Vector3 objectCurrentPosition, float objectSize)
    {
        var dx = objectCurrentPosition.X - BattlefieldCenter.X;
        var dz = objectCurrentPosition.Z - BattlefieldCenter.Z;
        var halfWidth = BattlefieldVisualWidth / 2;
        var halfHeight = BattlefieldHeight / 2;
        // The size is added towards the field here, so one visible edge is enough to stay. At
        // visual width 11.25, an object of size 1 still shows at x = 6.5, its near edge at 5.5
        // being within 5.625, and is gone at 6.7.
        return !(-halfWidth <= dx + objectSize && dx - objectSize <= halfWidth && -halfHeight <= dz + objectSize && dz - objectSize <= halfHeight);
    }

    /// <summary>
    /// Looks downwards only: at height 20 and centre 0, z = -20 is still in and -20.5 is out.
    /// Objects leaving by the top or the sides are not reported.
    /// </summary>
    public override bool IsObjectOutOfBattlefield(Vector3 objectCurrentPosition) => !(BattlefieldHeight >= BattlefieldCenter.Z - objectCurrentPosition.Z);

    public override Vector3 GetMouseBattlefieldPosition(Vector2 mousePosition, float targetY)
    {
        // Measuring waits for the first pointer request, when FieldBorders must be assigned. The
        // corners are then kept, so later changes to the box are not seen.
        if (!MovementInitialized)
        {
            KorFieldBorders.Measure(FieldBorders, out var position, out var leftBottom, out var rightTop);
            FieldBordersPosition = position;
            FieldBordersLeftBottomCorner = leftBottom;
            FieldBordersRightTopCorner = rightTop;
            MovementInitialized = true;
        }
        return KorFieldBorders.ClampPointer(mousePosition, targetY, FieldBordersLeftBottomCorner, FieldBordersRightTopCorner);
    }

    public override void ShowBattlefieldVisual(KorGameLocationConfiguration locationConfig)
    {
        // Must come before SetActive(true): on the first show the base call runs KorStart, which
        // hides the field. It also sets Started, so the engine's later OnStart doesn't hide it
        // again.
        base.ShowBattlefieldVisual(locationConfig);
        ApplyPlanetPicture(PlanetBattleFieldSpritesPath, locationConfig.PlanetTexture);
        SceneObject.SetActive(true);
    }

    /// <summary>The location's planet picture from the folder; a missing one is reported and the picture stays.</summary>
    protected void ApplyPlanetPicture(string folder, string? name)
    {
        // A location without a picture name is legal and keeps the current planet, with no
        // warning.
        if (string.IsNullOrWhiteSpace(name))
        {
            return;
        }

        // The folder constants end in a slash, so "Planet1" becomes "BattlefieldPlanets/Planet1".
        var sprite = Resources.LoadSprite(folder + name);
        if (sprite != null)
        {
            BattlefieldPlanetImage.Sprite = sprite;
        }
        else
        {
            KorConsoleLogController.PrintWarning("Не найдена текстура планеты с названием '" + name + "'");
        }
    }

    /// <summary>
    /// Leaves Started and the measured borders as they are, so the next show just swaps the picture
    /// and activates the field.
    /// </summary>
    public override void HideBattlefieldVisual() => SceneObject.SetActive(false);
}
