using System.Diagnostics;
using Engine.Mathematics;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The window's input, read about every millisecond while a frame waits for its cap rather than once a frame: the
/// window library keeps only whether a button is held, so a click shorter than a frame would otherwise be lost.
/// Edges are latched; wheel turns and typed characters add up over the samples.
/// </summary>
internal sealed class RaylibInput
{
    private const int MouseButtons = 7;
    private static readonly TimeSpan SamplePeriod = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan CatchUpLimit = TimeSpan.FromMilliseconds(100);

    private readonly (KeyCode Key, int RaylibKey)[] keyMap;
    private readonly Dictionary<int, KeyCode> keysByRaylibKey = new();
    private readonly InputLatch latch = new();
    private readonly HashSet<int> previousTouchIds = new();
    private readonly HashSet<int> touchIds = new();
    private readonly List<char> typed = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly TimeSpan frameBudget;
    private TimeSpan? frameStart;
    private TimeSpan? lastRelease;
    private Vector2 wheel;

    public RaylibInput((KeyCode Key, int RaylibKey)[] keyMap, int targetFps)
    {
        this.keyMap = keyMap;
        foreach (var (key, raylibKey) in keyMap)
        {
            keysByRaylibKey[raylibKey] = key;
        }

        // No cap: a frame starts as soon as the last one is drawn.
        frameBudget = targetFps > 0 ? TimeSpan.FromSeconds(1.0 / targetFps) : TimeSpan.Zero;
    }

    /// <summary>Samples input until the frame's time is up, then gives the seconds since the previous frame began.</summary>
    public float WaitForNextFrame()
    {
        Sample();
        // The first frame follows the loading of the scene: it counts as one frame's time, not the loading's.
        var start = frameStart ?? clock.Elapsed - frameBudget;
        var deadline = start + frameBudget;
        while (clock.Elapsed + SamplePeriod < deadline)
        {
            Thread.Sleep(SamplePeriod);
            Raylib.PollInputEvents();
            Sample();
        }

        while (clock.Elapsed < deadline)
        {
            Thread.SpinWait(20);
        }

        var now = clock.Elapsed;
        var frameTime = (float)(now - (lastRelease ?? now - frameBudget)).TotalSeconds;
        lastRelease = now;
        // The next frame is due a budget after this one was due, not after it began: a wait that overslept (a loaded
        // machine wakes late) or a slow frame is made up by the next ones, so the cap is held on average. A hitch
        // longer than the catch-up limit starts the schedule afresh rather than racing through frames after it.
        var uncapped = frameBudget == TimeSpan.Zero;
        frameStart = uncapped || now - deadline > CatchUpLimit ? now : deadline;
        return frameTime;
    }

    /// <summary>What this frame sees: one latched edge per key, the wheel and characters since the last frame.</summary>
    public void Report(InputSnapshot snapshot)
    {
        PollAndSample();
        latch.Report(snapshot.HeldKeys);
        snapshot.Wheel = wheel;
        wheel = default;
        snapshot.TypedCharacters.Clear();
        snapshot.TypedCharacters.AddRange(typed);
        typed.Clear();

        var mouse = Raylib.GetMousePosition();
        snapshot.PointerTopLeft = new Vector2(mouse.X, mouse.Y);
        ReportTouches(snapshot);
    }

    /// <summary>A sample in the middle of a frame's work, so that only a click shorter than half of it can slip by.</summary>
    public void PollAndSample()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    // One sample after each poll of the window's events (the end of drawing polls too): the window library empties its
    // wheel and queues at every poll, so each sample takes them once.
    private void Sample()
    {
        foreach (var (key, raylibKey) in keyMap)
        {
            latch.Sample(key, Raylib.IsKeyDown((KeyboardKey)raylibKey));
        }

        for (var raylibKey = Raylib.GetKeyPressed(); raylibKey != 0; raylibKey = Raylib.GetKeyPressed())
        {
            if (keysByRaylibKey.TryGetValue(raylibKey, out var key) && !Raylib.IsKeyDown((KeyboardKey)raylibKey))
            {
                latch.Tap(key);
            }
        }

        for (var button = 0; button < MouseButtons; button++)
        {
            latch.Sample(KeyCode.Mouse0 + button, Raylib.IsMouseButtonDown((MouseButton)button));
        }

        var turn = Raylib.GetMouseWheelMoveV();
        wheel += new Vector2(turn.X, turn.Y);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                typed.Add((char)c);
            }
        }
    }

    private void ReportTouches(InputSnapshot snapshot)
    {
        snapshot.Touches.Clear();
        touchIds.Clear();
        for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var position = Raylib.GetTouchPosition(i);
            touchIds.Add(id);
            var phase = previousTouchIds.Contains(id) ? TouchPhase.Moved : TouchPhase.Began;
            snapshot.Touches.Add(new Touch(id, new Vector2(position.X, position.Y), Vector2.Zero, phase));
        }

        previousTouchIds.Clear();
        previousTouchIds.UnionWith(touchIds);
    }
}
