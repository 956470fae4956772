using Engine.Mathematics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws a world: each camera by depth with its visible renderers sorted, then the screen renderers, then debug drawing.
/// The draws go through a batcher that groups them by picture where the picture stays the same.
/// </summary>
internal sealed class SceneRenderer
{
    // Ties fall back to registration order so equal renderers never swap between frames.
    private static readonly Comparison<(Renderer Renderer, float Depth, int Sequence)> BySortingThenFarthest = (a, b) =>
    {
        var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (order == 0)
        {
            order = b.Depth.CompareTo(a.Depth);
        }

        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly Comparison<(Renderer Renderer, int Sequence)> BySorting = (a, b) =>
    {
        var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    };
    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly List<Renderer> all = new();
    private readonly List<(Renderer Renderer, float Depth, int Sequence)> visible = new();
    private readonly List<(Renderer Renderer, int Sequence)> screen = new();
    private readonly List<Camera> cameras = new();
    private readonly DrawBatcher frameBatcher = new();

    // A camera drawn into a render texture gets a batcher of its own, should it be drawn in the middle of a frame.
    private readonly DrawBatcher cameraBatcher = new();

    /// <summary>The screen frames' draw batches and culled draws so far.</summary>
    public DrawStats FrameStats => frameBatcher.Stats;

    public void Draw(World world, IRenderContext context, IDebugDraw? debugDraw)
    {
        frameBatcher.Begin(context);
        DrawBatched(world, frameBatcher);
        frameBatcher.Flush();
        if (debugDraw != null)
        {
            world.RunDebugDraw(debugDraw);
        }
    }

    /// <summary>What one camera sees, alone: its background and its world renderers, no screen renderers.</summary>
    public void DrawCamera(World world, Camera camera, IRenderContext context)
    {
        cameraBatcher.Begin(context);
        all.Clear();
        world.CollectRenderers(all);
        DrawCameraView(camera, cameraBatcher);
        cameraBatcher.Flush();
    }

    private void DrawBatched(World world, IRenderContext context)
    {
        all.Clear();
        world.CollectRenderers(all);
        cameras.Clear();
        cameras.AddRange(Camera.AllLive);
        cameras.Sort(ByDepth);

        foreach (var camera in cameras)
        {
            DrawCameraView(camera, context);
        }

        screen.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].IsScreenSpace)
            {
                screen.Add((all[i], i));
            }
        }

        screen.Sort(BySorting);
        foreach (var (renderer, _) in screen)
        {
            DrawIsolated(renderer, null, context);
        }
    }

    private void DrawCameraView(Camera camera, IRenderContext context)
    {
        if (camera.ClearsBackground)
        {
            var r = camera.PixelRect;
            context.DrawQuad(null, new Rect(0, 0, 1, 1), r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax), camera.BackgroundColor);
        }

        visible.Clear();
        var forward = camera.Transform.Forward;
        var eye = camera.Transform.Position;
        for (var i = 0; i < all.Count; i++)
        {
            var renderer = all[i];
            if (!renderer.IsScreenSpace && (camera.CullingMask & (1 << renderer.SceneObject.Layer)) != 0)
            {
                visible.Add((renderer, Vector3.Dot(renderer.Transform.Position - eye, forward), i));
            }
        }

        visible.Sort(BySortingThenFarthest);
        context.PushClip(camera.PixelRect);
        foreach (var (renderer, _, _) in visible)
        {
            DrawIsolated(renderer, camera, context);
        }

        context.PopClip();
    }

    private static void DrawIsolated(Renderer renderer, Camera? camera, IRenderContext context)
    {
        try
        {
            renderer.Draw(camera, context);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
