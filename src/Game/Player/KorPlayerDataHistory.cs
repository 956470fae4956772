using System.Runtime.Serialization;
using Kor.Common;
using Kor.Gui.Tutorial;
using Newtonsoft.Json;

namespace Kor.Player;

/// <summary>The player's first login, the days and weeks of the last daily and weekly updates, the tutorial pages passed and the energy clock.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KorPlayerDataHistory
{
    private const int HoursPerDay = 24;
    private const int HoursPerWeek = 168;
    private const int DaysPerWeek = 7;

    /// <summary>The first start of the game as a UTC file time.</summary>
    [JsonProperty]
    public long FirstLoginFileTimeUtc { get; set; }

    [JsonProperty]
    public int LastLoginDaysCountFromFirstLogin { get; set; } = -1;

    [JsonProperty]
    public int LastLoginWeeksCountFromFirstLogin { get; set; } = -1;

    [JsonProperty]
    public List<KorTutorialPages> TutorialPagesPassed { get; set; } = [];

    /// <summary>The moment up to which timed energy restoration has been credited.</summary>
    [JsonProperty]
    public DateTime EnergyRestoreLastDateTime { get; set; } = DateTime.MinValue;

    public DateTime FirstLoginDateTimeUtc
    {
        get => DateTime.FromFileTimeUtc(FirstLoginFileTimeUtc);
        set => FirstLoginFileTimeUtc = value.ToFileTimeUtc();
    }

    /// <summary>The first-login date at the daily refresh time; it can lie after the first login itself.</summary>
    public DateTime GetFirstLoginDateResetDateTimeUtc() => GetResetDateTimeUtc(KorGlobalConfig.Gameplay.Economics.RefreshChallengesTimeUtc);

    public int GetDayIndexFromPlayerFirstLogin() => GetDayIndex(GetFirstLoginDateResetDateTimeUtc(), KorDateTime.UtcNow);

    public int GetWeekIndexFromPlayerFirstLogin() => GetWeekIndex(GetFirstLoginDateResetDateTimeUtc(), KorDateTime.UtcNow);

    public DateTime GetNextDayDailyLimitedDealsUpdateDateTimeUtc() => GetNextDayUpdate(GetFirstLoginDateResetDateTimeUtc(), KorDateTime.UtcNow);

    public DateTime GetNextWeekChallengesUpdateDateTimeUtc() => GetNextWeekUpdate(GetFirstLoginDateResetDateTimeUtc(), KorDateTime.UtcNow);

    public bool IsTutorialPagePassed(KorTutorialPages page) => TutorialPagesPassed.Contains(page);

    public void SetTutorialPagePassed(KorTutorialPages page)
    {
        if (!TutorialPagesPassed.Contains(page))
        {
            TutorialPagesPassed.Add(page);
        }
    }

    internal DateTime GetResetDateTimeUtc(DateTime refreshTimeUtc) => FirstLoginDateTimeUtc.Date + refreshTimeUtc.TimeOfDay;

    // Whole hours, truncated toward zero, so the hours before the first reset still count as day 0.
    internal static int GetDayIndex(DateTime resetUtc, DateTime nowUtc) => (int)(nowUtc - resetUtc).TotalHours / HoursPerDay;

    internal static int GetWeekIndex(DateTime resetUtc, DateTime nowUtc) => (int)(nowUtc - resetUtc).TotalHours / HoursPerWeek;

    internal static DateTime GetNextDayUpdate(DateTime resetUtc, DateTime nowUtc) => resetUtc.AddDays(GetDayIndex(resetUtc, nowUtc) + 1);

    internal static DateTime GetNextWeekUpdate(DateTime resetUtc, DateTime nowUtc) =>
        resetUtc.AddDays((GetWeekIndex(resetUtc, nowUtc) * DaysPerWeek) + DaysPerWeek);

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => TutorialPagesPassed ??= [];
}
