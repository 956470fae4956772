using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A plain mesh: its vertices, read and written as a whole.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = [];
}
