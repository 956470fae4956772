using System.Diagnostics;
using System.Globalization;
using Engine.Mathematics;

namespace Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>What the game may ask of the application and its platform.</summary>
public static class App
{
    private static string? dataPath;

    /// <summary>The platform the program runs on, or the one emulated by the launch option.</summary>
    public static RuntimePlatform Platform { get; internal set; } = HostPlatform();

    /// <summary>True only when the launch option asks for the editor's behaviour.</summary>
    public static bool IsEditor { get; internal set; }

    /// <summary>True only when the launch option asks for a debug build.</summary>
    public static bool IsDebugBuild { get; internal set; }

    /// <summary>Seconds of wall time since the operating system started this process; start-up timings read it.</summary>
    public static double SecondsSinceProcessStart
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalSeconds;
        }
    }

    /// <summary>True while the loop runs.</summary>
    public static bool IsPlaying { get; internal set; }

    public static string Version { get; internal set; } =
        typeof(App).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>Product name; the user's data folder is named after it.</summary>
    public static string ProductName { get; internal set; } = "SpaceMerge";

    /// <summary>The user's data folder for this game (created on first use).</summary>
    public static string DataPath
    {
        get
        {
            dataPath ??= DefaultDataPath(ProductName);
            Directory.CreateDirectory(dataPath);
            return dataPath;
        }
        internal set => dataPath = value;
    }

    /// <summary>The English name of the user's interface language, e.g. "English" or "Russian".</summary>
    public static string SystemLanguage { get; internal set; } = LanguageOf(CultureInfo.CurrentUICulture);

    public static int ScreenWidth { get; internal set; } = 1080;

    public static int ScreenHeight { get; internal set; } = 1920;

    /// <summary>The part of the screen not covered by notches or bars, in pixels (origin bottom-left).</summary>
    public static Rect SafeArea { get; internal set; } = new(0, 0, 1080, 1920);

    public static ScreenOrientation Orientation =>
        ScreenHeight >= ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>Set when the game asked to quit; the loop ends after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Opens a web address in the system browser. Only http and https addresses are opened.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open a link that is not a web address: {url}");
            return false;
        }

        UrlOpener(uri.AbsoluteUri);
        return true;
    }

    /// <summary>How links are opened; tests replace it.</summary>
    public static Action<string> UrlOpener { get; set; } = OpenInBrowser;

    private static void OpenInBrowser(string url)
    {
        try
        {
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                start.FileName = "explorer";
            }
            else if (OperatingSystem.IsMacOS())
            {
                start.FileName = "open";
            }
            else
            {
                start.FileName = "xdg-open";
            }

            // The address is one argument, never parsed by a shell.
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception exception)
        {
            Log.Warning($"Could not open {url}: {exception.Message}");
        }
    }

    internal static string LanguageOf(CultureInfo culture)
    {
        var neutral = culture;
        while (!neutral.IsNeutralCulture && !Equals(neutral.Parent, CultureInfo.InvariantCulture) && neutral.Parent != neutral)
        {
            neutral = neutral.Parent;
        }

        return Equals(neutral, CultureInfo.InvariantCulture) ? "English" : neutral.EnglishName.Split(' ')[0];
    }

    internal static RuntimePlatform HostPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    private static string DefaultDataPath(string product)
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
            return Path.Combine(root, product);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), product);
    }

    internal static void Reset()
    {
        QuitRequested = false;
        IsPlaying = false;
    }
}
