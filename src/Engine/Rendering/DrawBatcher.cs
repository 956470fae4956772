using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Holds a frame's drawing and hands it on grouped by picture: a draw joins an earlier batch of its picture only when
/// nothing drawn since overlaps it, so whatever covers the same pixels keeps its order and the picture is unchanged.
/// Draws wholly outside the screen or the clip are dropped. A clip change closes every batch before it.
/// The buffers grow to the busiest frame and are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class DrawBatcher : IRenderContext
{
    // How many batches back a draw may look for its picture; bounds the work per draw.
    private const int LookBack = 32;

    // Bounds grow by this much so that edges a rasteriser snaps, and clips it rounds out, never hide an overlap.
    private const float QuadMargin = 0.5f;
    private const float ClipMargin = 1f;

    // Untextured fills and lines are drawn in modes of their own, so neither joins the other nor a picture.
    private static readonly object UntexturedKey = new();
    private static readonly object LineKey = new();

    private readonly DrawStats stats = new();
    private IRenderContext? target;
    private Command[] commands = new Command[256];
    private int commandCount;
    private Batch[] batches = new Batch[64];
    private int batchCount;
    private Bounds[] clips = new Bounds[8];
    private int clipDepth;
    private Bounds screen;
    private object? lastSubmittedKey;

    /// <summary>Draw batches, culled draws and the texture switches the frames would have had unbatched.</summary>
    public DrawStats Stats => stats;

    public int ScreenWidth => Target.ScreenWidth;

    public int ScreenHeight => Target.ScreenHeight;

    // Kept after a frame: the interface measures text through the context it last drew with.
    private IRenderContext Target => target ?? throw new InvalidOperationException("The batcher has not begun a frame.");

    /// <summary>Starts a frame drawn into <paramref name="context"/> at <see cref="Flush"/>.</summary>
    public void Begin(IRenderContext context)
    {
        target = context;
        commandCount = 0;
        batchCount = 0;
        clipDepth = 0;
        lastSubmittedKey = null;
        screen = new Bounds(0f, 0f, context.ScreenWidth, context.ScreenHeight);
    }

    /// <summary>Sends the frame's draws, batch by batch, and forgets them.</summary>
    public void Flush()
    {
        var drawBatches = 0;
        for (var b = 0; b < batchCount; b++)
        {
            ref readonly var batch = ref batches[b];
            if (batch.Key != null)
            {
                drawBatches++;
            }

            for (var c = batch.First; c >= 0; c = commands[c].Next)
            {
                Send(in commands[c]);
            }
        }

        stats.AddFrame(drawBatches);
        Array.Clear(commands, 0, commandCount);
        Array.Clear(batches, 0, batchCount);
        commandCount = 0;
        batchCount = 0;
        clipDepth = 0;
    }

    public void DrawQuad(Texture? texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint)
    {
        var bounds = new Bounds(
            MathF.Min(MathF.Min(bottomLeft.X, bottomRight.X), MathF.Min(topRight.X, topLeft.X)),
            MathF.Min(MathF.Min(bottomLeft.Y, bottomRight.Y), MathF.Min(topRight.Y, topLeft.Y)),
            MathF.Max(MathF.Max(bottomLeft.X, bottomRight.X), MathF.Max(topRight.X, topLeft.X)),
            MathF.Max(MathF.Max(bottomLeft.Y, bottomRight.Y), MathF.Max(topRight.Y, topLeft.Y))).Grown(QuadMargin);
        if (!Admit(bounds, tint))
        {
            return;
        }

        ref var command = ref Add(CommandKind.Quad, (object?)texture ?? UntexturedKey, bounds);
        command.Texture = texture;
        command.Uv = uv;
        command.A = bottomLeft;
        command.B = bottomRight;
        command.C = topRight;
        command.D = topLeft;
        command.Color = tint;
    }

    public void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color)
    {
        var bounds = TextBounds(font, text, position, pixelSize);
        if (!Admit(bounds, color))
        {
            return;
        }

        ref var command = ref Add(CommandKind.Text, font, bounds);
        command.Font = font;
        command.Text = text;
        command.A = position;
        command.Size = pixelSize;
        command.Color = color;
    }

    public Vector2 MeasureText(Font font, string text, float pixelSize) => Target.MeasureText(font, text, pixelSize);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var bounds = new Bounds(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Max(from.X, to.X), MathF.Max(from.Y, to.Y))
            .Grown(thickness * 0.5f + 1f);
        if (!Admit(bounds, color))
        {
            return;
        }

        ref var command = ref Add(CommandKind.Line, LineKey, bounds);
        command.A = from;
        command.B = to;
        command.Size = thickness;
        command.Color = color;
    }

    public void PushClip(Rect rect)
    {
        var clip = new Bounds(rect.XMin, rect.YMin, rect.XMax, rect.YMax);
        if (clipDepth > 0)
        {
            clip = clip.Within(clips[clipDepth - 1]);
        }

        if (clipDepth == clips.Length)
        {
            Array.Resize(ref clips, clips.Length * 2);
        }

        clips[clipDepth++] = clip;
        AddBarrier(CommandKind.PushClip).Uv = rect;
    }

    public void PopClip()
    {
        if (clipDepth == 0)
        {
            return;
        }

        clipDepth--;
        AddBarrier(CommandKind.PopClip);
    }

    private Bounds TextBounds(Font font, string text, Vector2 position, float pixelSize)
    {
        // The measure leaves out glyph padding and may count lines short; a generous margin keeps the bounds whole.
        var size = Target.MeasureText(font, text, pixelSize);
        var lines = 1 + text.AsSpan().Count('\n');
        var height = MathF.Max(size.Y, pixelSize * 1.6f * lines);
        var top = position.Y + pixelSize;
        return new Bounds(position.X, top - height, position.X + size.X, top).Grown(pixelSize * 0.5f + 1f);
    }

    // Off screen (or outside the clip) a draw touches no pixel, and blended at an alpha that rounds to 0 it leaves
    // every pixel as it was. NaN bounds fail every test and are kept.
    private bool Admit(Bounds bounds, Color color)
    {
        if (color.A * 255f < 0.5f)
        {
            stats.AddCulled();
            return false;
        }

        var visible = (clipDepth > 0 ? clips[clipDepth - 1] : screen).Grown(ClipMargin);
        if (bounds.XMax < visible.XMin || bounds.XMin > visible.XMax || bounds.YMax < visible.YMin || bounds.YMin > visible.YMax)
        {
            stats.AddCulled();
            return false;
        }

        return true;
    }

    private ref Command Add(CommandKind kind, object key, Bounds bounds)
    {
        stats.AddDraw(!ReferenceEquals(key, lastSubmittedKey));
        lastSubmittedKey = key;

        var index = NewCommand(kind);
        var scanned = 0;
        for (var b = batchCount - 1; b >= 0 && scanned < LookBack; b--, scanned++)
        {
            ref var batch = ref batches[b];
            if (batch.Key == null)
            {
                break;
            }

            if (ReferenceEquals(batch.Key, key))
            {
                commands[batch.Last].Next = index;
                batch.Last = index;
                batch.Bounds = batch.Bounds.Union(bounds);
                return ref commands[index];
            }

            if (batch.Bounds.Overlaps(bounds))
            {
                break;
            }
        }

        NewBatch(key, index, bounds);
        return ref commands[index];
    }

    // A clip change is a batch of its own that nothing moves across.
    private ref Command AddBarrier(CommandKind kind)
    {
        lastSubmittedKey = null;
        var index = NewCommand(kind);
        NewBatch(null, index, default);
        return ref commands[index];
    }

    private int NewCommand(CommandKind kind)
    {
        if (commandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        var index = commandCount++;
        commands[index].Kind = kind;
        commands[index].Next = -1;
        return index;
    }

    private void NewBatch(object? key, int command, Bounds bounds)
    {
        if (batchCount == batches.Length)
        {
            Array.Resize(ref batches, batches.Length * 2);
        }

        batches[batchCount++] = new Batch { Key = key, First = command, Last = command, Bounds = bounds };
    }

    private void Send(in Command command)
    {
        var sink = Target;
        switch (command.Kind)
        {
            case CommandKind.Quad:
                sink.DrawQuad(command.Texture, command.Uv, command.A, command.B, command.C, command.D, command.Color);
                break;
            case CommandKind.Text:
                sink.DrawText(command.Font!, command.Text!, command.A, command.Size, command.Color);
                break;
            case CommandKind.Line:
                sink.DrawLine(command.A, command.B, command.Size, command.Color);
                break;
            case CommandKind.PushClip:
                sink.PushClip(command.Uv);
                break;
            case CommandKind.PopClip:
                sink.PopClip();
                break;
        }
    }

    private enum CommandKind : byte
    {
        Quad,
        Text,
        Line,
        PushClip,
        PopClip,
    }

    private struct Command
    {
        public CommandKind Kind;
        public int Next;
        public Texture? Texture;
        public Font? Font;
        public string? Text;
        public Rect Uv;
        public Vector2 A;
        public Vector2 B;
        public Vector2 C;
        public Vector2 D;
        public float Size;
        public Color Color;
    }

    /// <summary>Draws of one picture in order, chained through the commands; a null key marks a clip change.</summary>
    private struct Batch
    {
        public object? Key;
        public int First;
        public int Last;
        public Bounds Bounds;
    }

    private readonly record struct Bounds(float XMin, float YMin, float XMax, float YMax)
    {
        public Bounds Grown(float margin) => new(XMin - margin, YMin - margin, XMax + margin, YMax + margin);

        public Bounds Union(Bounds other) =>
            new(MathF.Min(XMin, other.XMin), MathF.Min(YMin, other.YMin), MathF.Max(XMax, other.XMax), MathF.Max(YMax, other.YMax));

        public Bounds Within(Bounds outer) =>
            new(MathF.Max(XMin, outer.XMin), MathF.Max(YMin, outer.YMin), MathF.Min(XMax, outer.XMax), MathF.Min(YMax, outer.YMax));

        // Touching counts: only a gap proves two draws share no pixel. NaN bounds overlap everything.
        public bool Overlaps(Bounds other) => !(XMax < other.XMin || other.XMax < XMin || YMax < other.YMin || other.YMax < YMin);
    }
}
