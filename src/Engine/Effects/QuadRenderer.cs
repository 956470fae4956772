using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// A flat rectangle in the object's local x-z plane (like a sprite seen from above) painted with a <see cref="Material"/>.
/// The texture repeats: the part of texture space the rectangle shows is cut at whole texture units and each piece is
/// drawn on its own, so offsets scroll smoothly whatever the texture's wrap setting.
/// </summary>
public sealed class QuadRenderer : Renderer
{
    public Material? Material { get; set; }

    /// <summary>Width (local x) and height (local z) in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override void Draw(Camera? camera, IRenderContext context)
    {
        var material = Material;
        if (camera == null || material == null || material.Color.A <= 0f)
        {
            return;
        }

        var scale = material.MainTextureScale;
        if (!(scale.X > 0f) || !(scale.Y > 0f))
        {
            return;
        }

        var offset = material.MainTextureOffset;
        for (var u = MathF.Floor(offset.X); u < offset.X + scale.X; u++)
        {
            for (var v = MathF.Floor(offset.Y); v < offset.Y + scale.Y; v++)
            {
                DrawPiece(camera, context, material, u, v);
            }
        }
    }

    /// <summary>Draws the part of the rectangle that shows the texture tile starting at (u, v).</summary>
    private void DrawPiece(Camera camera, IRenderContext context, Material material, float tileU, float tileV)
    {
        var offset = material.MainTextureOffset;
        var scale = material.MainTextureScale;
        var u0 = MathF.Max(tileU, offset.X);
        var u1 = MathF.Min(tileU + 1f, offset.X + scale.X);
        var v0 = MathF.Max(tileV, offset.Y);
        var v1 = MathF.Min(tileV + 1f, offset.Y + scale.Y);
        if (u1 <= u0 || v1 <= v0)
        {
            return;
        }

        // Fractions of the rectangle covered by this piece, then the texture rows it shows (rows run top-down).
        var x0 = (u0 - offset.X) / scale.X;
        var x1 = (u1 - offset.X) / scale.X;
        var z0 = (v0 - offset.Y) / scale.Y;
        var z1 = (v1 - offset.Y) / scale.Y;
        var uv = new Rect(u0 - tileU, 1f - (v1 - tileV), u1 - u0, v1 - v0);
        context.DrawQuad(
            material.MainTexture, uv,
            Corner(camera, x0, z0), Corner(camera, x1, z0), Corner(camera, x1, z1), Corner(camera, x0, z1),
            material.Color);
    }

    private Vector2 Corner(Camera camera, float x, float z)
    {
        var local = new Vector3((x - 0.5f) * Size.X, 0f, (z - 0.5f) * Size.Y);
        return (Vector2)camera.WorldToScreenPoint(Transform.TransformPoint(local));
    }
}
