/*
 * Turns a pointer position into a place for a dragged ship, kept within the box FieldBorders. The
 * first request measures the box and stores its corners, and later requests reuse them.
 */
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;

namespace Kor.GameObjects.Battlefield;

/// <summary>The same pointer clamp as the default battlefield, on a box of its own.</summary>
public sealed class KorBattlefieldPlayerShipsMovementManager : Component
{
    public BoxCollider FieldBorders = null!;

    public Vector3 FieldBordersPosition { get; private set; }

    public Vector3 FieldBordersLeftBottomCorner { get; private set; }

    public Vector3 FieldBordersRightTopCorner { get; private set; }

    public bool Initialized { get; private set; }

    public Vector3 GetMouseBattlefieldPosition(Vector2 mousePosition, float targetY)
    {
        // Initialized is never reset, so moving or resizing the box after the first call has no
        // effect. FieldBorders must be assigned before that call.
        if (!Initialized)
        {
            KorFieldBorders.Measure(FieldBorders, out var position, out var leftBottom, out var rightTop);
            FieldBordersPosition = position;
            FieldBordersLeftBottomCorner = leftBottom;
            FieldBordersRightTopCorner = rightTop;
            Initialized = true;
        }
        return KorFieldBorders.ClampPointer(mousePosition, targetY, FieldBordersLeftBottomCorner, FieldBordersRightTopCorner);
    }
}
