using Engine.Mathematics;

namespace Engine.Scene;

/// <summary>Immediate-mode drawing for debug overlays, in world space.</summary>
public interface IDebugDraw
{
    void Line(Vector3 from, Vector3 to, Color color);

    void WireSphere(Vector3 center, float radius, Color color);

    void WireBox(Vector3 center, Vector3 size, Color color);
}
