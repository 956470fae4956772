/*
 * Identifies a pilot by type and merge level, with value equality over both, and serves code that
 * handles battlefield objects generically through IKorBattlefieldObjectId.
 */
using Common.Math;
using Newtonsoft.Json;

namespace Kor.Configuration.Pilots;

/// <summary>A pilot type at one merge level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public struct KorPilotId : IKorBattlefieldObjectId, IEquatable<KorPilotId>
{
    // Kept by the copy that computed it; never written to JSON.
    private int? hashCode;

    /// <summary>
    /// Json.NET needs this constructor to fill the get-only properties.
    /// </summary>
    [JsonConstructor]
    public KorPilotId(KorPilotTypes type, int mergeLevel)
    {
        Type = type;
        MergeLevel = mergeLevel;
        hashCode = null;
    }

    [JsonProperty]
    public KorPilotTypes Type { get; }

    [JsonProperty]
    public int MergeLevel { get; }

    /// <summary>
    /// Lets a tuple stand for an identifier, as in KorPilotId id = (KorPilotTypes.CatBoy, 2).
    /// </summary>
    public static implicit operator KorPilotId((KorPilotTypes Type, int MergeLevel) pair) => new(pair.Type, pair.MergeLevel);

    public static bool operator ==(KorPilotId left, KorPilotId right) => left.Equals(right);

    public static bool operator !=(KorPilotId left, KorPilotId right) => !left.Equals(right);

    public readonly KorBattlefieldObjectTypes GetConfigType() => KorBattlefieldObjectTypes.Pilot;

    /// <summary>
    /// Leaves the merge level out: CatBoy gives 1002 at level 1 and at level 2.
    /// </summary>
    public readonly int GetObjectTypeCode() => (int)Type;

    public readonly bool Equals(KorPilotId other) => Type == other.Type && MergeLevel == other.MergeLevel;

    public override readonly bool Equals(object? obj) => obj is KorPilotId other && Equals(other);

    /// <summary>
    /// Uses the two values that Equals compares, so equal identifiers hash alike.
    /// </summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode([(int)Type, MergeLevel]);

    public override readonly string ToString() => $"[{Type}, {MergeLevel}]";
}
