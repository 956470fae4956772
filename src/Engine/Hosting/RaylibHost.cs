/*
 * Backs the engine loop with a real window and also acts as its drawing context and graphics
 * backend, passing itself to the draw callback. In a frame, the loop first waits in NextFrameTime,
 * then takes input through PollInput, then calls Render, which brackets the callback with
 * BeginDrawing and EndDrawing. Engine coordinates have their origin at the bottom left while
 * Raylib's is at the top left, so each drawing method flips y against ScreenHeight. Clip
 * rectangles form a stack that Render empties before the frame ends. The constructor must open the
 * window before anything that needs it.
 */
using Engine.Audio;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlVector2 = System.Numerics.Vector2;

namespace Engine.Hosting;

/// <summary>The desktop window: drawing, input and frame pacing through Raylib.</summary>
public sealed class RaylibHost : IHost, IRenderContext, IGraphicsBackend
{
    private static readonly (KeyCode Key, int RaylibKey)[] KeyMap = BuildKeyMap();
    private readonly Stack<Rect> clips = new();
    private readonly RaylibInput input;
    private readonly RaylibAudio audio;
    private readonly RaylibTextures textures = new();
    private readonly RaylibRenderTargets renderTargets;
    /// <summary>
    /// Set once the window has been seen focused and never cleared; Paused reads it.
    /// </summary>
    private bool hadFocus;
    private bool drewFirstFrame;

    public RaylibHost(LaunchOptions options, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the pictures smooth their own edges, and on a software renderer four samples a pixel
        // cost more than half the frame.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The zeros stand for a monitor size not yet known; FitMonitor asks again with the real
        // one after the window opens.
        var (width, height) = WindowSize.Initial(options.Width, options.Height, 0, 0);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        FitMonitor(options);
        // Raylib closes the window on Escape by default; clearing the exit key leaves Escape to
        // the game as an ordinary mapped key.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The input paces the frames itself, so that it can read the window's input while a frame waits.
        Raylib.SetTargetFPS(0);
        input = new RaylibInput(KeyMap, options.TargetFps);
        audio = new RaylibAudio();
        renderTargets = new RaylibRenderTargets(this);
    }

    // The monitor is known only once the window is open: a default window shrinks to fit it, centred on it.
    private static void FitMonitor(LaunchOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = WindowSize.Initial(options.Width, options.Height, monitorWidth, monitorHeight);
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        // The monitor's own origin is added because desktop coordinates span all monitors: with
        // origin 1920, monitor width 2560 and window width 1080, x is 1920 + 740 = 2660.
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public Rect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>
    /// Reading this also updates hadFocus. A window that has not yet received focus does not count
    /// as paused, so a start in the background still runs; after the first focus, losing it pauses.
    /// Minimised pauses either way.
    /// </summary>
    public bool Paused
    {
        get
        {
            var focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            return Raylib.IsWindowMinimized() || (hadFocus && !focused);
        }
    }

    IGraphicsBackend IHost.Graphics => this;

    IAudioBackend IHost.Audio => audio;

    IRenderTargets IHost.RenderTargets => renderTargets;

    public float NextFrameTime() => input.WaitForNextFrame();

    public void PollInput(InputSnapshot snapshot) => input.Report(snapshot);

    public void Render(Action<IRenderContext> draw, string? screenshotPath)
    {
        input.PollAndSample();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        // Corners may arrive in either winding, for instance from a mirrored or turned object, and
        // culling would make such quads vanish.
        Rlgl.DisableBackfaceCulling();
        draw(this);
        // Clips the callback left open are closed here, so none cuts into the next frame.
        while (clips.Count > 0)
        {
            PopClip();
        }

        if (screenshotPath != null)
        {
            // Raylib batches draw calls; without this flush the latest quads would be missing from
            // the pixels read back.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            // Expanding to a full path first gives a bare file name a folder too; the result is
            // null only for a root path.
            var folder = Path.GetDirectoryName(Path.GetFullPath(screenshotPath));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            Raylib.ExportImage(image, screenshotPath);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        if (!drewFirstFrame)
        {
            drewFirstFrame = true;
            Log.Info(FormattableString.Invariant($"First frame drawn {App.SecondsSinceProcessStart:0.000} s after the start"));
        }

        textures.UploadSome();
    }

    public void EndFrame()
    {
    }

    public void DrawQuad(Texture? texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Mathematics.Color tint)
    {
        // Without a texture, Raylib's default white one is bound, so the quad shows the plain
        // tint.
        var id = texture == null ? Rlgl.GetTextureIdDefault() : RaylibTextures.IdForDraw(texture, uv, bottomLeft, bottomRight, topLeft);
        var h = ScreenHeight;
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(tint.R), ToByte(tint.G), ToByte(tint.B), ToByte(tint.A));
        Rlgl.Normal3f(0f, 0f, 1f);
        // Texture rows run top-down, so uv.Y belongs to the top corners and uv.YMax to the bottom
        // ones.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(topLeft.X, h - topLeft.Y);
        Rlgl.TexCoord2f(uv.X, uv.YMax);
        Rlgl.Vertex2f(bottomLeft.X, h - bottomLeft.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(bottomRight.X, h - bottomRight.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.Y);
        Rlgl.Vertex2f(topRight.X, h - topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(Rendering.Font font, string text, Vector2 position, float pixelSize, Mathematics.Color color)
    {
        if (font.Handle is not RlFont handle)
        {
            return;
        }

        // The position is the text's bottom left, while Raylib wants its top: height 1000, y 100
        // and size 40 give 860.
        var top = ScreenHeight - (position.Y + pixelSize);
        Raylib.DrawTextPro(handle, text, new RlVector2(position.X, top), RlVector2.Zero, 0f, pixelSize, pixelSize * 0.02f, ToRaylib(color));
    }

    public Vector2 MeasureText(Rendering.Font font, string text, float pixelSize)
    {
        if (font.Handle is not RlFont handle)
        {
            // With no loaded font the width is estimated at 0.55 of the size per character, so
            // layout still gets a usable figure: 10 characters at 20 pixels measure 110 by 20.
            return new Vector2(text.Length * pixelSize * 0.55f, pixelSize);
        }

        // The 0.02 spacing must match the one in DrawText, or measured and drawn widths drift
        // apart.
        var size = Raylib.MeasureTextEx(handle, text, pixelSize, pixelSize * 0.02f);
        return new Vector2(size.X, size.Y);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Mathematics.Color color)
    {
        var h = ScreenHeight;
        Raylib.DrawLineEx(new RlVector2(from.X, h - from.Y), new RlVector2(to.X, h - to.Y), thickness, ToRaylib(color));
    }

    /// <summary>
    /// Narrows the new clip to its overlap with the enclosing one. The outer MathF.Max keeps the
    /// far edge from falling below the near one: 150 to 200 inside 0 to 100 becomes 150 to 150, an
    /// empty clip instead of a negative width.
    /// </summary>
    public void PushClip(Rect rect)
    {
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            rect = Rect.MinMax(
                MathF.Max(rect.XMin, outer.XMin),
                MathF.Max(rect.YMin, outer.YMin),
                MathF.Max(MathF.Max(rect.XMin, outer.XMin), MathF.Min(rect.XMax, outer.XMax)),
                MathF.Max(MathF.Max(rect.YMin, outer.YMin), MathF.Min(rect.YMax, outer.YMax)));
        }

        clips.Push(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            return;
        }

        clips.Pop();
        if (clips.Count > 0)
        {
            // Raylib holds a single scissor rectangle, not a stack, so the enclosing clip has to
            // be set again.
            ApplyClip(clips.Peek());
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Scissor rectangles start at the top left, hence YMax in the flip. Sizes round up, so a clip
    /// thinner than a pixel does not collapse to nothing.
    /// </summary>
    private void ApplyClip(Rect rect) =>
        Raylib.BeginScissorMode((int)rect.X, (int)(ScreenHeight - rect.YMax), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    public Texture LoadTexture(string name, string file) => textures.Load(name, file);

    public Rendering.Font LoadFont(string name, string file, int size)
    {
        var codepoints = FontCodepoints();
        var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        // Trilinear filtering needs the mipmaps, which keep text smooth when drawn smaller than
        // the loaded size. The call updates the texture by reference, so it must come before the
        // font is wrapped below.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new Rendering.Font(name, size, font);
    }

    /// <summary>
    /// Only glyphs listed here are loaded: printable ASCII, Latin-1, a Cyrillic range and single
    /// symbols. Text using a new character needs its codepoint added.
    /// </summary>
    private static int[] FontCodepoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            points.Add(c);
        }

        for (var c = 0x400; c < 0x460; c++)
        {
            points.Add(c);
        }

        points.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x221E, 0x00D7, 0x26A1, 0x25CF, 0x25A0, 0x25BC, 0x25B2, 0x2713, 0x2715 });
        // The lists overlap: 0x00D7 is 215, already in the Latin-1 range.
        return points.Distinct().ToArray();
    }

    /// <summary>
    /// Out-of-range channels clamp rather than wrap: 1.2 gives 306, stored as 255.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private static RlColor ToRaylib(Mathematics.Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Pairs engine keys with Raylib key numbers. The loops rely on letters, digits and function
    /// keys being consecutive on both sides: KeyCode.A + 2 pairs with 67.
    /// </summary>
    private static (KeyCode, int)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, int)>
        {
            (KeyCode.Space, 32), (KeyCode.Quote, 39), (KeyCode.Comma, 44), (KeyCode.Minus, 45), (KeyCode.Period, 46),
            (KeyCode.Slash, 47), (KeyCode.Semicolon, 59), (KeyCode.Equals, 61), (KeyCode.LeftBracket, 91),
            (KeyCode.Backslash, 92), (KeyCode.RightBracket, 93), (KeyCode.BackQuote, 96),
            (KeyCode.Escape, 256), (KeyCode.Return, 257), (KeyCode.Tab, 258), (KeyCode.Backspace, 259),
            (KeyCode.Insert, 260), (KeyCode.Delete, 261), (KeyCode.RightArrow, 262), (KeyCode.LeftArrow, 263),
            (KeyCode.DownArrow, 264), (KeyCode.UpArrow, 265), (KeyCode.PageUp, 266), (KeyCode.PageDown, 267),
            (KeyCode.Home, 268), (KeyCode.End, 269), (KeyCode.KeypadEnter, 335),
            (KeyCode.LeftShift, 340), (KeyCode.LeftControl, 341), (KeyCode.LeftAlt, 342),
            (KeyCode.RightShift, 344), (KeyCode.RightControl, 345), (KeyCode.RightAlt, 346),
        };
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyCode.Alpha0 + i, 48 + i));
            map.Add((KeyCode.Keypad0 + i, 320 + i));
        }

        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyCode.A + i, 65 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((KeyCode.F1 + i, 290 + i));
        }

        return map.ToArray();
    }

    public void Dispose()
    {
        audio.Dispose();
        // Skips closing when no window is open, as on a second call.
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
