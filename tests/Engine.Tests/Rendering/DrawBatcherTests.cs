/*
 * Checks that DrawBatcher groups draws of one picture without changing what is seen. A test calls
 * Begin with a DrawLog, submits draws and clips, and calls Flush; it then compares the log with
 * what was submitted and reads Stats. Each draw carries its index in the red channel of its
 * colour, which is how the log recognises it after reordering. Written scenes cover single rules,
 * random frames check the general one by comparing pairs, and the last test measures allocation.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawBatcherTests
{
    private const int Width = 200;
    private const int Height = 200;
    private const int RandomScreen = 600;

    private static readonly Font Font = new("font", 16, null);
    /// <summary>
    /// The order matters: Submit turns the letters A to D into indices 0 to 3 of this array.
    /// </summary>
    private static readonly Texture[] Textures = [new("A", 8, 8, null), new("B", 8, 8, null), new("C", 8, 8, null), new("D", 8, 8, null)];

    private readonly DrawLog log = new(Width, Height);
    private readonly DrawBatcher batcher = new();

    /// <summary>
    /// A scene is a list of draws: a letter A-D is a 10 px quad of that picture, f an untextured fill, t a line of text
    /// and l a line, each at x,y; [x,y,w,h pushes a clip and ] pops it. A draw is named by its kind and its place in the
    /// scene, so "A0 A2 B1" means the first and third draws were sent before the second; clips are sent as [ and ].
    /// </summary>
    [Theory]
    [InlineData("A@0,0 B@20,0 A@40,0 B@60,0", "A0 A2 B1 B3", 2)]
    [InlineData("A@0,0 B@5,5 A@8,8", "A0 B1 A2", 3)]
    [InlineData("A@0,0 B@50,50 A@5,5", "A0 A2 B1", 2)]
    [InlineData("A@0,0 B@20,0 A@40,0 C@40,5 A@80,0", "A0 A2 A4 B1 C3", 3)]
    [InlineData("A@0,0 B@20,0 A@40,0 C@40,5 A@45,10", "A0 A2 B1 C3 A4", 4)]
    [InlineData("A@0,0 [0,0,100,100 A@20,0 ] A@40,0", "A0 [ A2 ] A4", 3)]
    [InlineData("A@0,0 B@20,0 [0,0,100,100 A@40,0 B@60,0 ]", "A0 B1 [ A3 B4 ]", 4)]
    [InlineData("f@0,0 A@20,20 f@40,40 A@60,60", "f0 f2 A1 A3", 2)]
    [InlineData("l@0,0 A@50,50 l@100,100", "l0 l2 A1", 2)]
    [InlineData("t@0,0 A@100,100 t@0,40", "t0 t2 A1", 2)]
    [InlineData("A@0,0 t@2,0 A@10,10", "A0 t1 A2", 3)]
    [InlineData("A@-30,0 A@195,195 B@250,0 B@0,-12 B@0,300", "A1", 1)]
    [InlineData("[0,0,50,50 A@60,60 B@40,40 ] A@60,60", "[ B2 ] A4", 2)]
    public void DrawsOfOnePictureGoTogetherUnlessSomethingBetweenOverlapsThem(string scene, string sent, int batches)
    {
        batcher.Begin(log);
        Submit(scene);
        batcher.Flush();

        // For example, in "A@0,0 B@5,5 A@8,8" the last A overlaps B, which spans 5 to 15, so it
        // must stay behind it. With B at 50,50 nothing lies between the two A draws and the later
        // one moves up beside the first.
        Assert.Equal(sent, string.Join(" ", log.Sent));
        // A clip ends a batch even between draws of the same picture: "A0 [ A2 ] A4" makes three.
        // The clip marks themselves are not counted.
        Assert.Equal(batches, batcher.Stats.DrawBatches);
    }

    [Fact]
    public void InvisibleDrawsAreDroppedAndCounted()
    {
        batcher.Begin(log);
        // An alpha of 0.001 is too faint to show, so this is dropped just like the text with alpha
        // 0; the line at 0.5 is kept.
        batcher.DrawQuad(Textures[0], new Rect(0, 0, 1, 1), new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10), new Color(0, 0, 1, 0.001f));
        batcher.DrawText(Font, "gone", new Vector2(10, 10), 16, new Color(1, 0, 0, 0));
        batcher.DrawLine(new Vector2(0, 0), new Vector2(5, 5), 2, new Color(2, 0, 0, 0.5f));
        batcher.Flush();

        Assert.Equal(["l2"], log.Sent);
        Assert.Equal(2, batcher.Stats.Culled);
    }

    [Fact]
    public void CornersThatAreNotNumbersAreDrawnInPlaceAndBarAnythingFromMovingPast()
    {
        // No comparison with NaN is true, so an overlap test on plain bounds would find this quad
        // clear of everything and let later draws slip past it.
        var nowhere = new Vector2(float.NaN, float.NaN);
        batcher.Begin(log);
        Quad(0, 0, 0);
        Quad(1, 30, 30);
        batcher.DrawQuad(Textures[1], new Rect(2, 0, 1, 1), nowhere, nowhere, nowhere, nowhere, new Color(2, 0, 0));
        // Overlaps none of the numbered corners and has the picture of the first quad, but may not
        // move up to it because the NaN quad lies between.
        Quad(0, 60, 60, index: 3);
        batcher.Flush();

        Assert.Equal("A0 B1 B2 A3", string.Join(" ", log.Sent));
    }

    /// <summary>
    /// Random frames of overlapping and scattered draws, clips, text and draws off screen: every draw that shows is sent
    /// once, under the clips it was submitted under, after every earlier draw it overlaps; the frames still group.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void NoDrawEverMovesPastOneItOverlaps(int seed)
    {
        var random = new Random(seed);
        // The random draws need a larger screen than the 200 by 200 log that the other tests
        // share.
        var screen = new DrawLog(RandomScreen, RandomScreen);
        var submitted = new List<Submitted>();
        var clips = new Stack<Rect>();
        batcher.Begin(screen);
        for (var i = 0; i < 800; i++)
        {
            var roll = random.Next(100);
            if (roll < 2)
            {
                // Width and height may be 0, which gives a clip that hides everything under it,
                // and the corner may lie off the screen.
                var clip = new Rect(random.Next(-20, RandomScreen - 40), random.Next(-20, RandomScreen - 40), random.Next(0, 300), random.Next(0, 300));
                clips.Push(clip);
                batcher.PushClip(clip);
            }
            else if (roll < 4)
            {
                // The stack may be empty here, and the batcher still gets the pop. DrawLog throws
                // on a pop without a push, so the batcher must not pass an unmatched one on.
                clips.TryPop(out _);
                batcher.PopClip();
            }
            else
            {
                // Copies the open clips, innermost first, the same order in which DrawLog notes
                // them. Turns that push or pop use up a number too, so a draw's index is not its
                // place in this list.
                submitted.Add(new Submitted(i, SubmitRandomDraw(random, i), [.. clips]));
            }
        }

        batcher.Flush();

        var sentAt = new Dictionary<int, int>();
        // Goes through what was sent: no index twice, and the same clips in the same order as at
        // submission.
        for (var place = 0; place < screen.Entries.Count; place++)
        {
            var (index, underClips) = screen.Entries[place];
            Assert.True(sentAt.TryAdd(index, place), $"draw {index} sent twice");
            Assert.Equal(submitted.Single(s => s.Index == index).Clips, underClips);
        }

        // Looks from the other side: what was not sent must have been invisible. A draw that was
        // sent without showing is allowed.
        foreach (var dropped in submitted.Where(d => !sentAt.ContainsKey(d.Index)))
        {
            Assert.False(Shows(dropped), $"draw {dropped.Index} at {dropped.Bounds} was dropped but shows");
        }

        // Compares each pair in submission order, a before b. Where both were sent and their
        // bounds touch, the order must have held; pairs that stay apart may swap.
        for (var a = 0; a < submitted.Count; a++)
        {
            for (var b = a + 1; b < submitted.Count; b++)
            {
                if (sentAt.TryGetValue(submitted[a].Index, out var first) && sentAt.TryGetValue(submitted[b].Index, out var second) && Touch(submitted[a].Bounds, submitted[b].Bounds))
                {
                    Assert.True(first < second, $"draw {submitted[b].Index} was sent before draw {submitted[a].Index}, which it overlaps");
                }
            }
        }

        // A batcher that never reordered would pass the checks above, so at least a fifth of the
        // submitted runs must have been merged away.
        Assert.True(batcher.Stats.DrawBatches < batcher.Stats.SubmittedRuns * 0.8, $"{batcher.Stats}");
        Assert.True(batcher.Stats.Culled > 0);
    }

    /// <summary>
    /// Cuts the screen down by each clip in turn and asks whether the draw's bounds meet what is
    /// left. The size is tested separately because Touch counts shared edges and would accept an
    /// area of no width.
    /// </summary>
    private static bool Shows(Submitted draw)
    {
        var visible = new Rect(0, 0, RandomScreen, RandomScreen);
        foreach (var clip in draw.Clips)
        {
            visible = Rect.MinMax(MathF.Max(visible.XMin, clip.XMin), MathF.Max(visible.YMin, clip.YMin), MathF.Min(visible.XMax, clip.XMax), MathF.Min(visible.YMax, clip.YMax));
        }

        return visible.Width > 0 && visible.Height > 0 && Touch(draw.Bounds, visible);
    }

    [Fact]
    public void AFrameAfterTheBuffersHaveGrownAllocatesNothing()
    {
        void Frame()
        {
            batcher.Begin(log);
            for (var i = 0; i < 2000; i++)
            {
                // The remainders keep both coordinates between 0 and 189, so every quad is on the
                // 200 by 200 screen, and the picture changes with each draw.
                Quad(i % 4, i * 7 % 190, i * 13 % 190, index: i);
                if (i % 100 == 0)
                {
                    batcher.PushClip(new Rect(0, 0, 150, 150));
                    batcher.DrawText(Font, "score", new Vector2(20, 20), 12, new Color(i, 0, 0));
                    batcher.PopClip();
                }
            }

            batcher.Flush();
        }

        // Set before the first frame, because noting names and clips would allocate in the log
        // itself.
        log.Counting = true;
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A frame is 2000 quads and, on 20 of its turns, a push, a text and a pop: 2060 calls. One
        // warming frame and 20 measured ones make 21.
        Assert.Equal(21 * 2060, log.Count);
    }

    /// <summary>
    /// Plays a written scene into the batcher. The index counts all parts, clips included, which is
    /// why the draw after the first clip in "A@0,0 [0,0,100,100 A@20,0 ]" is called A2.
    /// </summary>
    private void Submit(string scene)
    {
        var parts = scene.Split(' ');
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part[0] == '[')
            {
                var n = part[1..].Split(',').Select(float.Parse).ToArray();
                batcher.PushClip(new Rect(n[0], n[1], n[2], n[3]));
                continue;
            }

            if (part[0] == ']')
            {
                batcher.PopClip();
                continue;
            }

            // Skips the letter and the @ and reads x and y.
            var at = part[2..].Split(',').Select(float.Parse).ToArray();
            switch (part[0])
            {
                case 't':
                    batcher.DrawText(Font, "t", new Vector2(at[0], at[1]), 10, new Color(i, 0, 0));
                    break;
                case 'l':
                    batcher.DrawLine(new Vector2(at[0], at[1]), new Vector2(at[0] + 10, at[1] + 10), 2, new Color(i, 0, 0));
                    break;
                case 'f':
                    batcher.DrawQuad(null, default, new Vector2(at[0], at[1]), new Vector2(at[0] + 10, at[1]), new Vector2(at[0] + 10, at[1] + 10), new Vector2(at[0], at[1] + 10), new Color(i, 0, 0));
                    break;
                default:
                    Quad(part[0] - 'A', at[0], at[1], index: i);
                    break;
            }
        }
    }

    private void Quad(int texture, float x, float y, float size = 10, int? index = null)
    {
        // Without an index the quad is named after its texture, which suits tests where the two
        // are equal.
        var i = index ?? texture;
        batcher.DrawQuad(
            Textures[texture], new Rect(0, 0, 1, 1),
            new Vector2(x, y), new Vector2(x + size, y), new Vector2(x + size, y + size), new Vector2(x, y + size),
            new Color(i, 0, 0));
    }

    // Bounds of the draw as a rasteriser sees it, without any margin.
    private Rect SubmitRandomDraw(Random random, int index)
    {
        var color = new Color(index, 0, 0);
        // Reaches 40 before and almost 20 past the screen, so that some draws fall outside and
        // have to be culled.
        var x = random.Next(-40, RandomScreen + 20);
        var y = random.Next(-40, RandomScreen + 20);
        switch (random.Next(10))
        {
            case 0:
                var text = new string('w', random.Next(1, 6));
                batcher.DrawText(Font, text, new Vector2(x, y), 10, color);
                var size = new DrawLog(0, 0).MeasureText(Font, text, 10);
                // Uses the log's own measure, 6 wide for each letter and 10 high at this size, so
                // the expected bounds agree with what the batcher can ask of the screen.
                return new Rect(x, y + 10 - size.Y, size.X, size.Y);
            case 1:
                batcher.DrawLine(new Vector2(x, y), new Vector2(x + 15, y + 5), 3, color);
                // Half the thickness of 3 is added on each side, around a line that runs 15 across
                // and 5 up.
                return Rect.MinMax(x - 1.5f, y - 1.5f, x + 16.5f, y + 6.5f);
            default:
                // A quad turned by some angle, as sprites are.
                var half = random.Next(2, 16);
                var angle = random.NextSingle() * MathF.PI;
                var (sin, cos) = MathF.SinCos(angle);
                // The two half axes stand at right angles, so the corners form a turned square.
                // Its bounds are wider than its side: half = 10 at 45 degrees reaches about 14.1
                // from the centre.
                var u = new Vector2(cos * half, sin * half);
                var v = new Vector2(-sin * half, cos * half);
                var centre = new Vector2(x, y);
                Vector2[] corners = [centre - u - v, centre + u - v, centre + u + v, centre - u + v];
                // Draws from -1 to 3, where -1 stands for a fill without a texture.
                var texture = random.Next(-1, Textures.Length);
                batcher.DrawQuad(texture < 0 ? null : Textures[texture], default, corners[0], corners[1], corners[2], corners[3], color);
                return Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        }
    }

    /// <summary>
    /// Shared edges count as touching, which makes the order check strict for draws that only meet
    /// at a border.
    /// </summary>
    private static bool Touch(Rect a, Rect b) => a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;

    private sealed record Submitted(int Index, Rect Bounds, Rect[] Clips);

    /// <summary>A screen that notes what reaches it, in order, with the clips it was under (innermost first).</summary>
    private sealed class DrawLog(int width, int height) : IRenderContext
    {
        private readonly Stack<Rect> clips = new();

        public List<(int Index, Rect[] Clips)> Entries { get; } = new();

        public List<string> Sent { get; } = new();

        /// <summary>Only counts, so that a frame can be measured for what it allocates.</summary>
        public bool Counting { get; set; }

        public int Count { get; private set; }

        public int ScreenWidth => width;

        public int ScreenHeight => height;

        public void DrawQuad(Texture? texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint) =>
            Note(texture?.Name ?? "f", tint);

        public void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color) => Note("t", color);

        public Vector2 MeasureText(Font font, string text, float pixelSize) => new(text.Length * pixelSize * 0.6f, pixelSize);

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Note("l", color);

        public void PushClip(Rect rect)
        {
            Count++;
            if (!Counting)
            {
                clips.Push(rect);
                Sent.Add("[");
            }
        }

        public void PopClip()
        {
            Count++;
            if (!Counting)
            {
                clips.Pop();
                Sent.Add("]");
            }
        }

        private void Note(string kind, Color color)
        {
            Count++;
            if (!Counting)
            {
                // Reads the index back from the red channel, so a colour must come through the
                // batcher unchanged.
                var index = (int)color.R;
                // The stack goes on changing, so the clips are copied, innermost first.
                Entries.Add((index, clips.ToArray()));
                Sent.Add($"{kind}{index}");
            }
        }
    }
}
