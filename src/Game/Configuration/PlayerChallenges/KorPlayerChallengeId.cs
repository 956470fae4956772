/*
 * Wraps a challenge number as a small value type and derives the category from it. Equality and
 * hash depend on the number alone. The seven daily-login challenges are predefined here, and
 * GetPrevDailyLoginChallengeId steps back through them in a circle.
 */
using System.Globalization;
using Kor.Common.Diagnostics;
using Newtonsoft.Json;

namespace Kor.Configuration.PlayerChallenges;

/// <summary>A challenge: one number whose millions give its category. Written in JSON as a string holding the number.</summary>
[JsonConverter(typeof(PlayerChallengeIdJsonConverter))]
public struct KorPlayerChallengeId : IEquatable<KorPlayerChallengeId>
{
    /// <summary>
    /// These seven numbers must stay consecutive: GetPrevDailyLoginChallengeId checks against the
    /// first and last and subtracts one in between.
    /// </summary>
    public static readonly KorPlayerChallengeId DailyLogin1 = new(7000001);
    public static readonly KorPlayerChallengeId DailyLogin2 = new(7000002);
    public static readonly KorPlayerChallengeId DailyLogin3 = new(7000003);
    public static readonly KorPlayerChallengeId DailyLogin4 = new(7000004);
    public static readonly KorPlayerChallengeId DailyLogin5 = new(7000005);
    public static readonly KorPlayerChallengeId DailyLogin6 = new(7000006);
    public static readonly KorPlayerChallengeId DailyLogin7 = new(7000007);

    private int? hashCode;

    public KorPlayerChallengeId(ulong type)
    {
        Type = type;
        hashCode = null;
    }

    public ulong Type { get; }

    /// <summary>
    /// Integer division drops the last six digits: 7000003 gives 7, Daily, and 2000015 gives 2,
    /// Missions.
    /// </summary>
    public readonly KorPlayerChallengeCategories Category => (KorPlayerChallengeCategories)(int)(Type / 1000000);

    public static bool operator ==(KorPlayerChallengeId left, KorPlayerChallengeId right) => left.Equals(right);

    public static bool operator !=(KorPlayerChallengeId left, KorPlayerChallengeId right) => !left.Equals(right);

    /// <summary>The daily-login challenge of the day before: the series wraps from the first day to the seventh.</summary>
    public static KorPlayerChallengeId GetPrevDailyLoginChallengeId(KorPlayerChallengeId dailyLoginChallengeId)
    {
        // Numbers outside 7000001 to 7000007 are not part of the series and are refused.
        if (dailyLoginChallengeId.Type < DailyLogin1.Type || dailyLoginChallengeId.Type > DailyLogin7.Type)
        {
            throw new KorInvalidOperationException();
        }

        // 7000003 gives 7000002, while 7000001 wraps to 7000007.
        return dailyLoginChallengeId == DailyLogin1 ? DailyLogin7 : new KorPlayerChallengeId(dailyLoginChallengeId.Type - 1);
    }

    public readonly bool Equals(KorPlayerChallengeId other) => Type == other.Type;

    public override readonly bool Equals(object? obj) => obj is KorPlayerChallengeId other && Equals(other);

    /// <summary>
    /// Folds both halves of the 64-bit number into 32 bits; for small numbers the upper half is
    /// zero, so 7000001 hashes to itself.
    /// </summary>
    public override int GetHashCode() => hashCode ??= unchecked((int)(uint)Type ^ (int)(uint)(Type >> 32));

    /// <summary>The JSON form: the number in double quotes.</summary>
    public override readonly string ToString() => "\"" + Type.ToString(CultureInfo.InvariantCulture) + "\"";
}
