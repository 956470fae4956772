using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The interface service of one engine loop: keeps the live canvases in drawing order, lays them out before and after the
/// frame's hooks, and routes the pointer (hover, press, click, drag, wheel) to the top-most target.
/// </summary>
internal sealed class UiSystem : IEngineSystem
{
    private static readonly Comparison<UiCanvas> ByDrawOrder = (a, b) =>
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.Sequence.CompareTo(b.Sequence);
    };

    private readonly List<UiCanvas> canvases = new();
    private readonly List<UiCanvas> ordered = new();
    private readonly UiPointerRouter router;
    private int sequence;
    private int raycastFrame = -1;
    private Vector2 raycastPoint;
    private UiGraphic? raycastHit;

    public UiSystem() => router = new UiPointerRouter(this);

    /// <summary>The running loop's interface service, or null when no loop runs.</summary>
    public static UiSystem? Current => EngineLoop.Current?.GetSystem<UiSystem>();

    public static UiSystem? Ensure()
    {
        var loop = EngineLoop.Current;
        if (loop == null)
        {
            return null;
        }

        var system = loop.GetSystem<UiSystem>();
        if (system == null)
        {
            system = new UiSystem();
            loop.AddSystem(system);
        }

        return system;
    }

    public UiPointerRouter Router => router;

    /// <summary>The renderer's text metrics once drawing has begun; null before (an estimate is used then).</summary>
    public IRenderContext? Measurer { get; private set; }

    /// <summary>Changes whenever the text metrics change, so cached text layouts know to redo themselves.</summary>
    public int MeasurerVersion { get; private set; }

    public void Register(UiCanvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.Sequence = sequence++;
            canvases.Add(canvas);
        }
    }

    public void Unregister(UiCanvas canvas) => canvases.Remove(canvas);

    public void UseMeasurer(IRenderContext context)
    {
        if (!ReferenceEquals(Measurer, context))
        {
            Measurer = context;
            MeasurerVersion++;
        }
    }

    public void Update()
    {
        LayOut();
        router.Process();
    }

    public void LateUpdate() => LayOut();

    /// <summary>The top-most pointer target under a screen point over every canvas, computed once per frame and point.</summary>
    public UiGraphic? Raycast(Vector2 point)
    {
        if (raycastFrame == Time.FrameCount && raycastPoint == point && (raycastHit == null || raycastHit.IsActiveAndEnabled))
        {
            return raycastHit;
        }

        raycastFrame = Time.FrameCount;
        raycastPoint = point;
        raycastHit = null;
        Order();
        for (var i = ordered.Count - 1; i >= 0 && raycastHit == null; i--)
        {
            raycastHit = ordered[i].Raycast(point);
        }

        return raycastHit;
    }

    /// <summary>Forgets the cached hit, after the tree changed under the pointer within a frame.</summary>
    public void InvalidateRaycast() => raycastFrame = -1;

    private void LayOut()
    {
        Order();
        foreach (var canvas in ordered)
        {
            canvas.Refresh();
            UiLayoutPass.Run(canvas.RectTransform);
        }

        InvalidateRaycast();
    }

    private void Order()
    {
        ordered.Clear();
        ordered.AddRange(canvases);
        ordered.Sort(ByDrawOrder);
    }
}
