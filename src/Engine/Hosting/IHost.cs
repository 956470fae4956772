using Engine.Audio;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>What the loop needs from a window (or from its absence): frame time, input, drawing, screen size.</summary>
public interface IHost : IDisposable
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool CloseRequested { get; }

    /// <summary>The part of the screen not covered by notches or bars, in pixels with the origin at the bottom left.</summary>
    Mathematics.Rect SafeArea { get; }

    /// <summary>Window focus lost or minimised.</summary>
    bool Paused { get; }

    internal IGraphicsBackend Graphics { get; }

    /// <summary>Off-screen pictures; hosts that draw nothing keep them blank.</summary>
    internal IRenderTargets RenderTargets => BlankRenderTargets.Instance;

    /// <summary>The sound device; hosts without one stay silent.</summary>
    internal IAudioBackend Audio => SilentAudio.Instance;

    /// <summary>Seconds since the previous frame began (stepped or measured).</summary>
    float NextFrameTime();

    void PollInput(InputSnapshot snapshot);

    /// <summary>Draws one frame; the callback issues the drawing. Saves it to <paramref name="screenshotPath"/> when given.</summary>
    void Render(Action<IRenderContext> draw, string? screenshotPath);

    /// <summary>Called once per frame after drawing so audio and similar services can advance.</summary>
    void EndFrame();
}
