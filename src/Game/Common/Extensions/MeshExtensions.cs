using Common.Math;
using Engine.Mathematics;

namespace Common.Extensions;

public static class MeshExtensions
{
    /// <summary>Vertices that agree to a thousandth hash alike.</summary>
    public static int GetVertexHashCode(this Vector3 v) =>
        KorMath.GetArrayHashCode(new[] { KorMath.RoundToInt(v.X * 1000f), KorMath.RoundToInt(v.Y * 1000f), KorMath.RoundToInt(v.Z * 1000f) });
}
