using Engine.Audio;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Hosting;

/// <summary>
/// The headless host with a test's own sound device, off-screen pictures or screen in place of its silent, blank and
/// absent ones, so that the test sees what the loop does with them.
/// </summary>
internal sealed class WrappedHost(HeadlessHost inner, IAudioBackend? audio = null, IRenderTargets? targets = null, IRenderContext? screen = null) : IHost
{
    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public bool CloseRequested => false;

    public Rect SafeArea => inner.SafeArea;

    public bool Paused => false;

    IGraphicsBackend IHost.Graphics => ((IHost)inner).Graphics;

    IAudioBackend IHost.Audio => audio ?? SilentAudio.Instance;

    IRenderTargets IHost.RenderTargets => targets ?? BlankRenderTargets.Instance;

    public float NextFrameTime() => inner.FrameTime;

    public void PollInput(InputSnapshot snapshot) => inner.PollInput(snapshot);

    public void Render(Action<IRenderContext> draw, string? screenshotPath)
    {
        if (screen != null)
        {
            draw(screen);
        }
    }

    public void EndFrame()
    {
    }

    public void Dispose() => inner.Dispose();
}
