using Common.Extensions;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Kor.GameObjects.Battlefield;

/// <summary>Keeps the point under the pointer inside the box where a dragged ship may go.</summary>
internal static class KorFieldBorders
{
    /// <summary>The box's centre and its horizontal corners, at the centre's height.</summary>
    public static void Measure(BoxCollider box, out Vector3 position, out Vector3 leftBottomCorner, out Vector3 rightTopCorner)
    {
        var scale = box.Transform.LocalScale;
        position = box.Transform.Position + Vector3.Scale(box.Center, scale);
        var extent = Vector3.Scale(box.Size, scale);
        extent.Y = 0;
        leftBottomCorner = position - extent / 2;
        rightTopCorner = position + extent / 2;
    }

    public static Vector3 ClampPointer(Vector2 mousePosition, float targetY, Vector3 leftBottomCorner, Vector3 rightTopCorner)
    {
        var point = Camera.Main!.ScreenPointToRay(mousePosition).GetPointAtY(targetY);
        return point.Clamp(leftBottomCorner, rightTopCorner);
    }
}
