using Engine;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Headless;

/// <summary>
/// The real engine on a headless host over a data folder of its own (or a given one, kept). It steps frames of one
/// fixed length, steps until a condition holds within a limit, advances game time and feeds pointer and keys through
/// the host's input. It knows nothing of the game: the engine's tests drive it as it is, and the game's driver adds
/// the game's statics on top.
/// </summary>
public class EngineDriver : IDisposable
{
    /// <summary>The engine's fixed step: a frame of this length runs exactly one.</summary>
    public const float FixedStep = 0.02f;

    private const int DragFrames = 3;

    private readonly bool ownsDataDirectory;

    /// <param name="options">The launch options of the loop; a throw-away data folder when they name none.</param>
    /// <param name="wrapHost">Puts another host around the headless one, for a test that listens to the loop's devices.</param>
    public EngineDriver(
        float frameTime = 1f / 60f,
        LaunchOptions? options = null,
        int width = 1080,
        int height = 1920,
        Func<HeadlessHost, IHost>? wrapHost = null)
    {
        options ??= new LaunchOptions();
        ownsDataDirectory = options.DataDir == null;
        options.DataDir ??= Directory.CreateTempSubdirectory("kor-headless-").FullName;
        DataDirectory = options.DataDir;
        FrameTime = frameTime;
        Host = new HeadlessHost(width, height, frameTime);
        LoopHost = wrapHost?.Invoke(Host) ?? Host;
        Loop = new EngineLoop(LoopHost, options);
    }

    public float FrameTime { get; }

    public string DataDirectory { get; }

    /// <summary>The host whose input the driver sets; the loop runs on it or on the host put around it.</summary>
    public HeadlessHost Host { get; }

    public IHost LoopHost { get; }

    public EngineLoop Loop { get; }

    /// <summary>Game time since the loop started.</summary>
    public float Now => Time.TimeSinceStart;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Loop.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs one frame of another length than the driver's.</summary>
    public void StepFrameOf(float frameTime) => Loop.RunFrame(frameTime);

    /// <summary>Runs the frames that make up the given game time.</summary>
    public void StepSeconds(float seconds) => Step(FramesIn(seconds));

    /// <summary>The frames that make up the given game time, a part of a frame counting as a whole one.</summary>
    public int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        if (!condition())
        {
            throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "condition"}{Situation()}.");
        }
    }

    /// <summary>Steps until the condition holds; fails after the given seconds of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what) => RunUntil(condition, FramesIn(seconds), $"{what} (within {seconds} s)");

    /// <summary>Moves the pointer to a screen point, in pixels from the bottom-left corner.</summary>
    public void PointAt(Vector2 screen) => Host.Input.PointerTopLeft = new Vector2(screen.X, Host.ScreenHeight - screen.Y);

    /// <summary>Moves the pointer onto the pixel the camera shows a world point at.</summary>
    public void PointAt(Camera camera, Vector3 world) => PointAt(ScreenPoint(camera, world));

    /// <summary>Moves the pointer and runs a frame.</summary>
    public void MoveTo(Vector2 screen)
    {
        PointAt(screen);
        Step();
    }

    /// <summary>Presses the left button at a point and runs a frame.</summary>
    public void Press(Vector2 screen)
    {
        PointAt(screen);
        Hold(KeyCode.Mouse0);
        Step();
    }

    /// <summary>Lets the left button go and runs a frame.</summary>
    public void Release()
    {
        LetGo(KeyCode.Mouse0);
        Step();
    }

    /// <summary>One frame with the left button down where the pointer is, then one with it up.</summary>
    public void Click() => TapKey(KeyCode.Mouse0);

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Click(Camera camera, Vector3 world) => Click(ScreenPoint(camera, world));

    /// <summary>Presses on one point, drags to another over a few frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to) => DragAlong(t => Vector2.Lerp(from, to, t));

    /// <summary>Presses on the pixel of one world point, drags to another's over a few frames and lets go there.</summary>
    public void Drag(Camera camera, Vector3 from, Vector3 to) => DragAlong(t => ScreenPoint(camera, Vector3.Lerp(from, to, t)));

    /// <summary>Holds a key (or button) from the next frame on.</summary>
    public void Hold(KeyCode key) => Host.Input.HeldKeys.Add(key);

    public void LetGo(KeyCode key) => Host.Input.HeldKeys.Remove(key);

    /// <summary>One frame with the key down, then one with it up.</summary>
    public void TapKey(KeyCode key)
    {
        Hold(key);
        Step();
        LetGo(key);
        Step();
    }

    public virtual void Dispose()
    {
        Loop.World.Clear();
        Loop.Dispose();
        LoopHost.Dispose();
        if (ownsDataDirectory && Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, true);
        }
    }

    /// <summary>What a failed wait reports beside its condition: the state of the application, when it has one.</summary>
    protected virtual string Situation() => "";

    private void DragAlong(Func<float, Vector2> path)
    {
        Press(path(0f));
        for (var i = 1; i <= DragFrames; i++)
        {
            MoveTo(path(i / (float)DragFrames));
        }

        Release();
    }

    private static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
