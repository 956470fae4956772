/*
 * Times how long SceneRenderer.Draw takes to walk a still world and hand its quads to a screen.
 * Setup builds the camera and the sprites once from a fixed seed, so runs draw the same layout,
 * then steps the engine and draws once before measuring starts. Frame then draws that world over
 * and over without stepping it. CountingScreen stands where a graphics backend would be, so the
 * measured time holds the engine's own work and a counter.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Headless;

namespace Benchmarks;

/// <summary>
/// The drawing of one frame of 2,000 small sprites of four pictures, scattered over twice the screen's width, onto a screen
/// that only counts what reaches it: what the engine spends on a frame's draws before the graphics card sees them.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private static readonly string[] Pictures =
        ["Sprites/Projectiles/Laser", "Sprites/Buildings/Radar_1", "Sprites/Projectiles/P1EnemySharpMissile", "Sprites/Buildings/Cannon_2"];

    private readonly SceneRenderer renderer = new();
    private readonly CountingScreen screen = new();
    private EngineDriver driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        driver = new EngineDriver();
        Log.Sink = TextWriter.Null;
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
        camera.Transform.Rotation = Quaternion.LookRotation(Vector3.Down, Vector3.Forward);
        camera.OrthographicSize = 10f;
        var random = new Random(5);
        for (var i = 0; i < 2000; i++)
        {
            var sprite = new SceneObject($"sprite {i}").AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.LoadSprite(Pictures[i % Pictures.Length]);
            sprite.Size = new Vector2(0.4f, 0.4f);
            // Positions run from -11 to 11 in x and -10 to 10 in z. A view 20 high at 1080 by 1920
            // is 11.25 wide, so about half the sprites lie outside it.
            sprite.Transform.Position = new Vector3(random.NextSingle() * 22f - 11f, 0f, random.NextSingle() * 20f - 10f);
            sprite.Transform.Rotation = Quaternion.Euler(0f, random.NextSingle() * 360f, 0f);
        }

        driver.Step(2);
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => driver.Dispose();

    [Benchmark]
    public int Frame()
    {
        renderer.Draw(driver.Loop.World, screen, null);
        // The count is never reset, so this is a running total over all calls. Returning it gives
        // BenchmarkDotNet a result to consume, which keeps the work from being optimised away.
        return screen.Count;
    }

    private sealed class CountingScreen : IRenderContext
    {
        public int Count { get; private set; }

        public int ScreenWidth => 1080;

        public int ScreenHeight => 1920;

        public void DrawQuad(Texture? texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint) => Count++;

        public void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color) => Count++;

        public Vector2 MeasureText(Font font, string text, float pixelSize) => Vector2.Zero;

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Count++;

        public void PushClip(Rect rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
