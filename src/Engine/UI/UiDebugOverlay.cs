/*
 * Draws outlined, labelled rectangles for debugging from a static list that lasts one frame. A
 * call to Box empties the list if it dates from an earlier frame, makes sure a host canvas exists
 * in the current world, then adds its entry. The host's nested graphic reads the same list when
 * the canvas paints.
 */
using Engine.Mathematics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Immediate-mode labelled boxes drawn over everything for one frame, in screen pixels (origin bottom-left): call
/// <see cref="Box"/> each frame a box should show.
/// </summary>
public static class UiDebugOverlay
{
    private static readonly List<(Rect Rect, string Label, Color Color)> Boxes = new();
    private static int frame = -1;
    private static SceneObject? host;

    public static void Box(Rect screenRect, string label, Color color)
    {
        if (frame != Time.FrameCount)
        {
            Boxes.Clear();
            frame = Time.FrameCount;
        }

        EnsureHost();
        Boxes.Add((screenRect, label, color));
    }

    private static void EnsureHost()
    {
        // A destroyed host or a change of world leaves the static reference stale, so a new canvas
        // is built then.
        if (host is { IsDestroyed: false } && host.World == World.Current)
        {
            return;
        }

        var rect = RectTransform.Create("Debug Overlay");
        rect.SceneObject.AddComponent<UiCanvas>().SortingOrder = int.MaxValue;
        rect.SceneObject.AddComponent<BoxesGraphic>().RaycastTarget = false;
        host = rect.SceneObject;
    }

    private sealed class BoxesGraphic : UiGraphic
    {
        protected internal override void Paint(UiPainter painter)
        {
            // The host outlives the frame, so without this test the last boxes would stay on
            // screen after calls stop.
            if (frame != Time.FrameCount)
            {
                return;
            }

            painter.SetSpace(GetComponentInParent<UiCanvas>()!.RectTransform);
            // Painting is relative to the canvas pivot, its centre; on a 1080 by 1920 screen a box
            // at (600, 1000) becomes (60, 40).
            var canvasOrigin = painter.ToScreen(Vector2.Zero);
            foreach (var (rect, label, color) in Boxes)
            {
                var r = new Rect(rect.Position - canvasOrigin, rect.Size);
                const float line = 2f;
                painter.FillRect(new Rect(r.X, r.Y, r.Width, line), color);
                painter.FillRect(new Rect(r.X, r.YMax - line, r.Width, line), color);
                painter.FillRect(new Rect(r.X, r.Y, line, r.Height), color);
                painter.FillRect(new Rect(r.XMax - line, r.Y, line, r.Height), color);
                var lines = label.Split('\n');
                for (var i = 0; i < lines.Length; i++)
                {
                    painter.Text(UiFonts.Regular!, lines[i], new Vector2(r.X + 4f, r.YMax - 18f * (i + 1)), 16f, color);
                }
            }
        }
    }
}
