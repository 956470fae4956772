namespace Kor.Gui.Shop;

/// <summary>
/// The arithmetic of timed energy restoration. Seconds are counted in 64 bits, so a last restore at the minimum
/// date-time (a player who never restored) gives a plain large count rather than an overflow.
/// </summary>
public static class KorEnergyRestoreRules
{
    private const int SecondsPerMinute = 60;

    /// <summary>Whole seconds from the last restore to now; a last restore after now (the clock moved back) counts none.</summary>
    public static long WholeSecondsSince(DateTime lastRestore, DateTime now) =>
        Math.Max(0L, (now - lastRestore).Ticks / TimeSpan.TicksPerSecond);

    /// <summary>Whole ticks in so many seconds; none when the tick length is 0.</summary>
    public static long TicksIn(long seconds, int tickMinutes) => tickMinutes <= 0 ? 0 : seconds / SecondsPerMinute / tickMinutes;

    /// <summary>The energy the ticks add, never more than the room below the maximum.</summary>
    public static long Credit(long ticks, int countPerTick, long energy, long maxEnergy)
    {
        var room = maxEnergy - energy;
        if (ticks <= 0 || countPerTick <= 0 || room <= 0)
        {
            return 0;
        }

        var credit = (Int128)ticks * countPerTick;
        return credit >= room ? room : (long)credit;
    }

    /// <summary>Seconds from now to the end of the tick that is running, after <paramref name="ticks"/> whole ones.</summary>
    public static long SecondsToNextTick(long seconds, long ticks, int tickMinutes) => ((ticks + 1) * TickSeconds(tickMinutes)) - seconds;

    public static long TickSeconds(int tickMinutes) => (long)tickMinutes * SecondsPerMinute;
}
