using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A sprite drawn as a flat quad in the object's local x-z plane, facing local +y: seen from above, the picture's top
/// points along local +z.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw size in local units; when unset, the sprite's own world size.</summary>
    public Vector2? Size { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public Vector2 DrawSize => Size ?? Sprite?.WorldSize ?? Vector2.One;

    public override void Draw(Camera? camera, IRenderContext context)
    {
        if (camera == null || Color.A <= 0f)
        {
            return;
        }

        var size = DrawSize;
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var left = -pivot.X * size.X;
        var right = left + size.X;
        var bottom = -pivot.Y * size.Y;
        var top = bottom + size.Y;
        var t = Transform;
        var bl = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(left, 0f, bottom)));
        var br = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(right, 0f, bottom)));
        var tr = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(right, 0f, top)));
        var tl = camera.WorldToScreenPoint(t.TransformPoint(new Vector3(left, 0f, top)));
        context.DrawQuad(Sprite?.Texture, UvOf(), (Vector2)bl, (Vector2)br, (Vector2)tr, (Vector2)tl, Color);
    }

    private Rect UvOf()
    {
        if (Sprite == null)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }

        var texture = Sprite.Texture;
        var r = Sprite.PixelRect;
        var uv = new Rect(r.X / texture.Width, r.Y / texture.Height, r.Width / texture.Width, r.Height / texture.Height);
        if (FlipX)
        {
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        }

        if (FlipY)
        {
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        }

        return uv;
    }
}
