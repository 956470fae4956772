/*
 * Draws sprites through the whole engine loop and checks which quads reach the screen, in which
 * order and how many. The constructor wraps the host so that a ScreenLog receives the drawing,
 * then sets up a top-down camera; a test places sprites, steps the loop and reads Frame or Count.
 * Log.Sink is static state shared beyond this class, so the constructor silences it and Dispose
 * sets it to Console.Error.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Effects;
using Engine.Tests.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>The engine's frames drawn onto a screen that keeps what reaches it, sprites seen from 96 pixels a unit.</summary>
[Collection(EngineLoopCollection.Name)]
public sealed class BatchedSceneTests : IDisposable
{
    private static readonly Texture Ship = new("ship", 100, 100, null);
    private static readonly Texture Shot = new("shot", 100, 100, null);

    private readonly ScreenLog screen = new();
    private readonly Headless.EngineDriver loop;

    public BatchedSceneTests()
    {
        loop = new Headless.EngineDriver(wrapHost: host => new WrappedHost(host, screen: screen));
        Log.Sink = TextWriter.Null;
        RecordingContext.TopDownCamera();
    }

    public void Dispose()
    {
        loop.Dispose();
        Log.Sink = Console.Error;
    }

    /// <summary>
    /// Names the object after its texture and places it on the ground plane, at height 0 under the
    /// camera.
    /// </summary>
    private static SpriteRenderer Sprite(Texture texture, float x, float z, int sortingOrder = 0)
    {
        var renderer = HeadlessScene.Create(texture.Name, new Vector3(x, 0f, z)).AddComponent<SpriteRenderer>();
        renderer.Sprite = Engine.Rendering.Sprite.FromTexture(texture);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    [Fact]
    public void ShipsAndShotsApartFromEachOtherAreSentAsOneBatchEach()
    {
        for (var i = 0; i < 4; i++)
        {
            // Ships stand at x = -4, -2, 0 and 2 in one row, shots at -3, -1, 1 and 3 in another.
            // They are created in turns, so the grouped result must come from reordering.
            Sprite(Ship, -4f + i * 2f, 0f);
            Sprite(Shot, -3f + i * 2f, 3f);
        }

        loop.Step();

        Assert.Equal("background ship ship ship ship shot shot shot shot", string.Join(" ", screen.Frame));
    }

    [Fact]
    public void SpritesOnTopOfEachOtherKeepTheirSortedOrder()
    {
        Sprite(Ship, 0f, 0f, sortingOrder: 0);
        Sprite(Shot, 0.5f, 0f, sortingOrder: 1);
        Sprite(Ship, 1f, 0f, sortingOrder: 2);
        // Stands clear of the others, yet is still sent last, next to the ship before it in sorted
        // order.
        Sprite(Ship, 6f, 6f, sortingOrder: 3);

        loop.Step();

        Assert.Equal("background ship shot ship ship", string.Join(" ", screen.Frame));
    }

    [Fact]
    public void SpritesOffTheScreenAreNotSent()
    {
        Sprite(Ship, 0f, 0f);
        Sprite(Ship, 30f, 0f);
        Sprite(Shot, 0f, -60f);
        // Near enough to the edge that part of it still shows, so it is sent, unlike the sprites
        // at 30 and -60.
        Sprite(Shot, 5.4f, 0f);

        loop.Step();

        Assert.Equal("background ship shot", string.Join(" ", screen.Frame));
    }

    [Fact]
    public void DrawnFramesOfTwoThousandMovingSpritesAllocateNothing()
    {
        var textures = new[] { Ship, Shot, new Texture("trail", 100, 100, null), new Texture("spark", 100, 100, null) };
        var movers = new List<Transform>();
        for (var i = 0; i < 2000; i++)
        {
            // Lays out 40 rows of 50, from -10 to 9.6 across and from -10 to 9.5 in depth, with
            // the texture changing from one sprite to the next.
            movers.Add(Sprite(textures[i % 4], i % 50 * 0.4f - 10f, i / 50 * 0.5f - 10f).Transform);
        }

        void Frames()
        {
            for (var frame = 0; frame < 30; frame++)
            {
                // Every seventh sprite moves, 286 in all, by 0.05 a frame or 1.5 units in one call
                // of Frames.
                for (var i = 0; i < movers.Count; i += 7)
                {
                    movers[i].LocalPosition += new Vector3(0.05f, 0f, 0f);
                }

                loop.Step();
            }
        }

        // Must be set before the first frame, since the growing list of names would itself
        // allocate.
        screen.Counting = true;
        Frames();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both calls together draw 60 frames. The upper bound is 2000 sprites and the background
        // in each; the lower bound makes sure that at least about half of them were really drawn.
        Assert.InRange(screen.Count, 60 * 1000, 60 * 2001);
    }

    /// <summary>Names the pictures of a frame's quads in the order they arrive; the camera's clear is the background.</summary>
    private sealed class ScreenLog : IRenderContext
    {
        /// <summary>
        /// Nothing empties this list between frames, so a test that reads it steps the loop once.
        /// </summary>
        public List<string> Frame { get; } = new();

        public bool Counting { get; set; }

        public int Count { get; private set; }

        public int ScreenWidth => App.ScreenWidth;

        public int ScreenHeight => App.ScreenHeight;

        public void DrawQuad(Texture? texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint)
        {
            Count++;
            if (!Counting)
            {
                Frame.Add(texture?.Name ?? "background");
            }
        }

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
