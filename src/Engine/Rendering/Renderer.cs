using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A component that draws. World renderers are drawn by every camera that sees their layer, lowest sorting order first,
/// then farthest first; screen renderers (interface) are drawn after every camera, by sorting order.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Drawn over the cameras in screen space rather than through a camera.</summary>
    public virtual bool IsScreenSpace => false;

    /// <summary>Draws through a camera (world renderers) or straight to the screen (camera null).</summary>
    public abstract void Draw(Camera? camera, IRenderContext context);
}
