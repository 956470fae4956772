using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Per-axis access to 2D vectors (0 is x, 1 is y) for code that lays out both axes alike.</summary>
internal static class UiAxis
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
