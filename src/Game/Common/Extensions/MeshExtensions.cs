using Common.Math;
using Engine.Mathematics;
using Engine.Rendering;

namespace Common.Extensions;

public static class MeshExtensions
{
    /// <summary>Moves every vertex away from the vertices' average by <paramref name="value"/>; one at the centre stays.</summary>
    public static void ExpandFromCenter(this Mesh mesh, float value)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length == 0)
        {
            return;
        }

        var center = Vector3.Zero;
        foreach (var vertex in vertices)
        {
            center += vertex;
        }

        center /= vertices.Length;
        for (var i = 0; i < vertices.Length; i++)
        {
            var offset = vertices[i] - center;
            if (!KorMath.ApproximatelyZero(offset))
            {
                vertices[i] += offset.Normalized * value;
            }
        }

        mesh.Vertices = vertices;
    }

    /// <summary>Vertices that agree to a thousandth hash alike.</summary>
    public static int GetVertexHashCode(this Vector3 v) =>
        KorMath.GetArrayHashCode(new[] { KorMath.RoundToInt(v.X * 1000f), KorMath.RoundToInt(v.Y * 1000f), KorMath.RoundToInt(v.Z * 1000f) });
}
