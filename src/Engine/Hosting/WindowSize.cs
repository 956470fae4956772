namespace Engine.Hosting;

/// <summary>The window's first size: what the launch options ask for, else a portrait window that fits the monitor.</summary>
public static class WindowSize
{
    /// <summary>The portrait phone the screens are designed for, at half size: the largest default window.</summary>
    public const int DesignWidth = 540;

    public const int DesignHeight = 960;

    /// <summary>The smallest window the player can drag it to.</summary>
    public const int MinWidth = 270;

    public const int MinHeight = 480;

    // Room for the window's title bar and the desktop's task bar, then a margin around the window.
    private const int ReservedHeight = 96;
    private const float MonitorShare = 0.9f;

    /// <summary>
    /// Both sides given are kept; one side given takes the other from the design's shape; none given gives the design
    /// size, shrunk to fit a monitor of the given size (unknown when not above 0).
    /// </summary>
    public static (int Width, int Height) Initial(int? width, int? height, int monitorWidth, int monitorHeight)
    {
        if (width is { } w && height is { } h)
        {
            return (w, h);
        }

        if (width is { } onlyWidth)
        {
            return (onlyWidth, Math.Max(1, (int)MathF.Round(onlyWidth * (float)DesignHeight / DesignWidth)));
        }

        if (height is { } onlyHeight)
        {
            return (Math.Max(1, (int)MathF.Round(onlyHeight * (float)DesignWidth / DesignHeight)), onlyHeight);
        }

        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (DesignWidth, DesignHeight);
        }

        var fitHeight = Math.Min(DesignHeight, (int)((monitorHeight - ReservedHeight) * MonitorShare));
        var fitWidth = (int)MathF.Round(fitHeight * (float)DesignWidth / DesignHeight);
        var widthLimit = (int)(monitorWidth * MonitorShare);
        if (fitWidth > widthLimit)
        {
            fitWidth = widthLimit;
            fitHeight = (int)MathF.Round(fitWidth * (float)DesignHeight / DesignWidth);
        }

        return (Math.Max(MinWidth, fitWidth), Math.Max(MinHeight, fitHeight));
    }
}
