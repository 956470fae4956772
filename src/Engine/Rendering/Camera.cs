using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A view of the world. Local +z is where it looks, +y is screen up. Screen points are pixels with the origin at the
/// bottom left, the same convention as <see cref="Input.MousePosition"/>, so projection and picking agree.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = new();

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The part of the screen drawn into, as fractions of the screen.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.02f, 0.03f, 0.08f);

    public bool ClearsBackground { get; set; } = true;

    /// <summary>Bit per layer that this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Where <see cref="Render"/> draws; the frame's drawing always goes to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first live camera tagged "MainCamera", else the first live camera.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Live)
            {
                if (camera.SceneObject.Tag == "MainCamera")
                {
                    return camera;
                }
            }

            return Live.Count > 0 ? Live[0] : null;
        }
    }

    internal static IReadOnlyList<Camera> AllLive => Live;

    public Rect PixelRect => new(
        Viewport.X * App.ScreenWidth,
        Viewport.Y * App.ScreenHeight,
        Viewport.Width * App.ScreenWidth,
        Viewport.Height * App.ScreenHeight);

    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0f ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>Draws what the camera sees into <see cref="TargetTexture"/> at once, outside the frame's drawing.</summary>
    public void Render()
    {
        var target = TargetTexture ?? throw new InvalidOperationException("The camera has no target texture to render into.");
        var loop = EngineLoop.Current ?? throw new InvalidOperationException("Rendering needs a running engine loop.");
        loop.RenderCamera(this, target);
    }

    /// <summary>Screen pixels per world unit at the given depth.</summary>
    public float PixelsPerUnit(float depth)
    {
        var height = PixelRect.Height;
        if (Orthographic)
        {
            return OrthographicSize > 0f ? height / (2f * OrthographicSize) : 0f;
        }

        var halfHeight = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * MathF.Max(depth, NearClip);
        return halfHeight > 0f ? height / (2f * halfHeight) : 0f;
    }

    /// <summary>Screen pixels (x, y) and the depth along the view direction (z) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        var rect = PixelRect;
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        var ndcX = halfWidth != 0f ? local.X / halfWidth : 0f;
        var ndcY = halfHeight != 0f ? local.Y / halfHeight : 0f;
        return new Vector3(rect.X + (ndcX * 0.5f + 0.5f) * rect.Width, rect.Y + (ndcY * 0.5f + 0.5f) * rect.Height, local.Z);
    }

    /// <summary>The world point at a screen pixel (x, y) and depth z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var rect = PixelRect;
        var ndcX = rect.Width > 0f ? (screen.X - rect.X) / rect.Width * 2f - 1f : 0f;
        var ndcY = rect.Height > 0f ? (screen.Y - rect.Y) / rect.Height * 2f - 1f : 0f;
        var (halfWidth, halfHeight) = HalfExtentsAt(screen.Z);
        return Transform.Position + Transform.Rotation * new Vector3(ndcX * halfWidth, ndcY * halfHeight, screen.Z);
    }

    /// <summary>The picking ray through a screen pixel, starting at the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, NearClip));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f + NearClip));
        return new Ray(near, far - near);
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad) * depth;
        return (halfHeight * Aspect, halfHeight);
    }

    protected internal override void OnEnable()
    {
        if (!Live.Contains(this))
        {
            Live.Add(this);
        }
    }

    protected internal override void OnDisable() => Live.Remove(this);

    internal static void ResetAll() => Live.Clear();
}
