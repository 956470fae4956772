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

    // The game-master settings are all defaults while the tool is inactive, so the shift applies only with it;
    // before the configuration root has started there is no shift to read.
    private static TimeSpan? DateTimeShift => KorGlobalConfig.InstanceRef == null ? null : KorGlobalConfig.GMTool.DateTimeShift;

    private static DateTime Shifted(DateTime time) => DateTimeShift is { } shift ? time + shift : time;
}
