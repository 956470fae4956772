using System.Globalization;

namespace Engine.Hosting;

/// <summary>The engine's own command-line options (the platform's, not the game's).</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "Options: --width N --height N --frames N --screenshot FILE --data-dir DIR " +
        "--platform linux|windows|osx|android --editor --debug --seed N --fps N";

    /// <summary>Window width in pixels; when neither side is given the window fits the monitor.</summary>
    public int? Width { get; set; }

    public int? Height { get; set; }

    /// <summary>Quit after this many frames; unlimited when null.</summary>
    public int? Frames { get; set; }

    /// <summary>Save the last frame to this PNG file.</summary>
    public string? Screenshot { get; set; }

    /// <summary>Where the preference store and other user data live; the platform's user data folder when null.</summary>
    public string? DataDir { get; set; }

    public RuntimePlatform? Platform { get; set; }

    public bool Editor { get; set; }

    /// <summary>The run counts as a debug build: the game's debug switches that ask for one are on.</summary>
    public bool DebugBuild { get; set; }

    public int? Seed { get; set; }

    /// <summary>Frame-rate cap of the window; 0 leaves it uncapped.</summary>
    public int TargetFps { get; set; } = 60;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value. {Usage}");
            int NextInt()
            {
                var text = Next();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0
                    ? value
                    : throw new ArgumentException($"{arg} needs a whole number, not '{text}'. {Usage}");
            }

            switch (arg)
            {
                case "--width": options.Width = Math.Max(1, NextInt()); break;
                case "--height": options.Height = Math.Max(1, NextInt()); break;
                case "--frames": options.Frames = NextInt(); break;
                case "--screenshot": options.Screenshot = Next(); break;
                case "--data-dir": options.DataDir = Next(); break;
                case "--platform": options.Platform = ParsePlatform(Next()); break;
                case "--editor": options.Editor = true; break;
                case "--debug": options.DebugBuild = true; break;
                case "--seed": options.Seed = NextInt(); break;
                case "--fps": options.TargetFps = NextInt(); break;
                default: throw new ArgumentException($"Unknown option '{arg}'. {Usage}");
            }
        }

        return options;
    }

    private static RuntimePlatform ParsePlatform(string text) => text.ToLowerInvariant() switch
    {
        "linux" => RuntimePlatform.LinuxPlayer,
        "windows" => RuntimePlatform.WindowsPlayer,
        "osx" or "macos" => RuntimePlatform.OSXPlayer,
        "android" => RuntimePlatform.Android,
        _ => throw new ArgumentException($"Unknown platform '{text}'. {Usage}"),
    };
}
