namespace Kor.Common;

/// <summary>
/// The game's clock: system time moved by the game-master time shift, so that the tool can carry every daily,
/// weekly, energy and challenge computation through time.
/// </summary>
public class KorDateTime
{
    public static DateTime Now => Shifted(DateTime.Now);

    public static DateTime UtcNow => Shifted(DateTime.UtcNow);

    public static DateTime _NowReal => DateTime.Now;

    public static DateTime _UtcNowReal => DateTime.UtcNow;

    /// <summary>The game-master setting "DateTimeShift"; none while the tool is inactive.</summary>
    internal static TimeSpan? DateTimeShift { get; set; }

    private static DateTime Shifted(DateTime time) => DateTimeShift is { } shift ? time + shift : time;
}
