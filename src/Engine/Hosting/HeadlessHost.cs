using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>Runs the loop without a window: each frame lasts <see cref="FrameTime"/> seconds and nothing is drawn.</summary>
public sealed class HeadlessHost : IHost
{
    // The edges of the held keys, latched as the window host latches them.
    private readonly InputLatch latch = new();

    public HeadlessHost(int width = 1080, int height = 1920, float frameTime = 1f / 60f)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        FrameTime = frameTime;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public float FrameTime { get; set; }

    public bool CloseRequested { get; set; }

    /// <summary>The reported safe area; the whole screen unless a test emulates a notched one.</summary>
    public Mathematics.Rect? EmulatedSafeArea { get; set; }

    public Mathematics.Rect SafeArea => EmulatedSafeArea ?? new Mathematics.Rect(0, 0, ScreenWidth, ScreenHeight);

    public bool Paused { get; set; }

    /// <summary>What the next frame's input poll reports; tests change it between frames.</summary>
    public InputSnapshot Input { get; } = new();


    IGraphicsBackend IHost.Graphics { get; } = new HeadlessGraphics();

    public float NextFrameTime() => FrameTime;

    /// <summary>
    /// Takes what <see cref="Input"/> holds now as one sample between two frames, as the window host does about every
    /// millisecond while a frame waits; a frame's own poll takes one more.
    /// </summary>
    public void SampleInput() => latch.SampleAll(Input.HeldKeys);

    public void PollInput(InputSnapshot snapshot)
    {
        SampleInput();
        latch.Report(snapshot.HeldKeys);
        snapshot.PointerTopLeft = Input.PointerTopLeft;
        snapshot.Wheel = Input.Wheel;
        snapshot.Touches.Clear();
        snapshot.Touches.AddRange(Input.Touches);
        snapshot.TypedCharacters.Clear();
        snapshot.TypedCharacters.AddRange(Input.TypedCharacters);
        Input.Wheel = default;
        Input.TypedCharacters.Clear();
    }

    public void Render(Action<IRenderContext> draw, string? screenshotPath)
    {
    }

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }
}
