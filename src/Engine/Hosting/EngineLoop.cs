using System.Diagnostics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Hosting;

/// <summary>
/// Runs frames on a host. Within a frame: input poll, fixed steps, frame hooks, routines, late-frame hooks,
/// main-thread continuations, deferred destroys, preference flush, drawing.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    // Cached so that stepping the systems allocates no delegate per frame.
    private static readonly Action<IEngineSystem> FixedStepOf = static system => system.FixedStep();
    private static readonly Action<IEngineSystem> UpdateOf = static system => system.Update();
    private static readonly Action<IEngineSystem> LateUpdateOf = static system => system.LateUpdate();

    private readonly IHost host;
    private readonly InputSnapshot snapshot = new();
    private readonly SceneRenderer sceneRenderer = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly Action<IRenderContext> drawScene;
    private readonly SynchronizationContext? previousContext;
    private float fixedAccumulator;
    private bool paused;

    public EngineLoop(IHost host, LaunchOptions? options = null)
    {
        this.host = host;
        Options = options ?? new LaunchOptions();
        ResetEngineState();
        ApplyOptions(Options);
        App.ScreenWidth = host.ScreenWidth;
        App.ScreenHeight = host.ScreenHeight;
        App.SafeArea = host.SafeArea;
        Resources.Graphics = host.Graphics;
        World = new World();
        World.Current = World;
        Context = new MainThreadContext();
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        drawScene = context => sceneRenderer.Draw(World, context, DebugDraw);
        Audio = new AudioSystem(host.Audio);
        AddSystem(Physics);
        AddSystem(Tweens);
        AddSystem(Audio);
        Current = this;
        App.IsPlaying = true;
    }

    /// <summary>The loop that is running; engine services register their systems with it.</summary>
    public static EngineLoop? Current { get; private set; }

    public LaunchOptions Options { get; }

    internal IRenderTargets RenderTargets => host.RenderTargets;

    public World World { get; }

    public MainThreadContext Context { get; }

    /// <summary>Colliders, bodies and the layer matrix of this loop; stepped after the fixed-step hooks.</summary>
    internal PhysicsWorld Physics { get; } = new();

    /// <summary>The tweens of this loop; advanced after the frame hooks.</summary>
    internal TweenRunner Tweens { get; } = new();

    /// <summary>Clips and playing sources of this loop; music streams are fed after the frame hooks.</summary>
    internal AudioSystem Audio { get; }

    /// <summary>Debug drawing target of the window; none when headless.</summary>
    public IDebugDraw? DebugDraw { get; set; }

    /// <summary>Frames to run at most before <see cref="Run"/> returns; from the launch options.</summary>
    public int? FrameLimit => Options.Frames;

    public void AddSystem(IEngineSystem system)
    {
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }
    }

    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        var frames = 0;
        var sinceFirstFrame = new Stopwatch();
        while (!host.CloseRequested && !App.QuitRequested && (FrameLimit == null || frames < FrameLimit))
        {
            frames++;
            var last = FrameLimit != null && frames == FrameLimit;
            RunFrame(host.NextFrameTime(), last ? Options.Screenshot : null);
            if (frames == 1)
            {
                sinceFirstFrame.Start();
            }
        }

        var seconds = sinceFirstFrame.Elapsed.TotalSeconds;
        if (frames > 1 && seconds > 0)
        {
            Log.Info(FormattableString.Invariant($"{frames - 1} frames in {seconds:0.00} s after the first: {(frames - 1) / seconds:0.0} fps"));
            Log.Info($"Drawn: {sceneRenderer.FrameStats}");
        }

        Prefs.Save();
    }

    /// <summary>Draws what one camera sees into a render texture of its pixel size, now.</summary>
    internal void RenderCamera(Camera camera, RenderTexture target) =>
        target.DrawInto(screen => sceneRenderer.DrawCamera(World, camera, new CameraTargetContext(screen, camera.PixelRect.Min, target.Width, target.Height)));

    /// <summary>Runs one frame of the given length, drawing it (and saving it when a path is given).</summary>
    public void RunFrame(float frameTime, string? screenshotPath = null)
    {
        Time.BeginFrame(MathF.Max(0f, frameTime));
        App.ScreenWidth = host.ScreenWidth;
        App.ScreenHeight = host.ScreenHeight;
        App.SafeArea = host.SafeArea;
        host.PollInput(snapshot);
        Input.Apply(snapshot, host.ScreenHeight);
        CheckPause();

        World.RunPendingStarts();
        RunFixedSteps();

        World.RunPendingStarts();
        World.RunUpdate();
        RunSystems(UpdateOf);

        World.Routines.ResumeAll();
        World.RunLateUpdate();
        RunSystems(LateUpdateOf);

        Context.Pump();
        World.RunDeferredDestroys();
        FlushPreferences();
        host.Render(drawScene, screenshotPath);
        host.EndFrame();
    }

    private void RunFixedSteps()
    {
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        fixedAccumulator += Time.UnscaledDeltaTime * Time.TimeScale;
        var steps = 0;
        // A small tolerance keeps a 0.02 s step from slipping a frame through rounding of the accumulated sum.
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            if (steps == Time.MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0f;
                break;
            }

            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            try
            {
                World.RunFixedUpdate();
                RunSystems(FixedStepOf);
            }
            finally
            {
                Time.InFixedStep = false;
            }

            Time.AdvanceFixed();
            World.RunPendingStarts();
        }
    }

    private void CheckPause()
    {
        if (host.Paused == paused)
        {
            return;
        }

        paused = host.Paused;
        World.RunApplicationPause(paused);
        if (paused)
        {
            Prefs.Save();
        }
    }

    private static void FlushPreferences()
    {
        try
        {
            Prefs.Save();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved: {exception.Message}");
        }
    }

    /// <summary>Steps each system in isolation; a system added meanwhile joins from the next call.</summary>
    private void RunSystems(Action<IEngineSystem> step)
    {
        var count = systems.Count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                step(systems[i]);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private static void ResetEngineState()
    {
        Time.Reset();
        Input.Reset();
        App.Reset();
        Camera.ResetAll();
        Resources.ClearCache();
        Prefs.Reset();
        Log.ResetHandlers();
    }

    private static void ApplyOptions(LaunchOptions options)
    {
        App.Platform = options.Platform ?? App.HostPlatform();
        App.IsEditor = options.Editor;
        App.IsDebugBuild = options.DebugBuild;
        if (options.DataDir != null)
        {
            App.DataPath = Path.GetFullPath(options.DataDir);
        }

        if (options.Seed is { } seed)
        {
            Rng.Seed(seed);
        }
    }

    public void Dispose()
    {
        Prefs.Save();
        Audio.Dispose();
        App.IsPlaying = false;
        // Launch options emulate a platform for this loop only.
        App.IsEditor = false;
        App.IsDebugBuild = false;
        App.Platform = App.HostPlatform();
        if (Current == this)
        {
            Current = null;
        }

        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
