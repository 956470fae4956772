using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The renderer's own limit here: a window made as the game makes its own, that only clears itself, uncapped, counted
// as the game counts its frames. Usage: EmptyWindow [FRAMES] [WIDTH] [HEIGHT]
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
var width = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 540;
var height = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 960;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Empty window");
Raylib.SetTargetFPS(0);
var clock = new Stopwatch();
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (frame == 0)
    {
        clock.Start();
    }
}

var seconds = clock.Elapsed.TotalSeconds;
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[Info] {frames - 1} frames in {seconds:0.00} s after the first: {(frames - 1) / seconds:0.0} fps"));
Raylib.CloseWindow();
