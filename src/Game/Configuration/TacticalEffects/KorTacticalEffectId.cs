/*
 * Identifies a tactical effect by type and merge level, as a value that can serve as a dictionary
 * key. Equality and hash code rest on the same two values, and the cached hash takes no part in
 * comparing, so a copy that has computed it still equals one that hasn't.
 */
using Common.Math;
using Newtonsoft.Json;

namespace Kor.Configuration.TacticalEffects;

/// <summary>A tactical effect type at one merge level; its text names the type only.</summary>
[JsonObject(MemberSerialization.OptIn)]
public struct KorTacticalEffectId : IKorBattlefieldObjectId, IEquatable<KorTacticalEffectId>
{
    // Kept by the copy that computed it; never written to JSON.
    private int? hashCode;

    [JsonConstructor]
    public KorTacticalEffectId(KorTacticalEffectTypes type, int mergeLevel)
    {
        Type = type;
        MergeLevel = mergeLevel;
        hashCode = null;
    }

    [JsonProperty]
    public KorTacticalEffectTypes Type { get; }

    [JsonProperty]
    public int MergeLevel { get; }

    public static implicit operator KorTacticalEffectId((KorTacticalEffectTypes Type, int MergeLevel) pair) => new(pair.Type, pair.MergeLevel);

    public static bool operator ==(KorTacticalEffectId left, KorTacticalEffectId right) => left.Equals(right);

    public static bool operator !=(KorTacticalEffectId left, KorTacticalEffectId right) => !left.Equals(right);

    public readonly KorBattlefieldObjectTypes GetConfigType() => KorBattlefieldObjectTypes.TacticalEffect;

    public readonly int GetObjectTypeCode() => (int)Type;

    public readonly bool Equals(KorTacticalEffectId other) => Type == other.Type && MergeLevel == other.MergeLevel;

    public override readonly bool Equals(object? obj) => obj is KorTacticalEffectId other && Equals(other);

    /// <summary>
    /// Writes the cache into the struct, so it can't be readonly; called through a readonly field
    /// it fills a temporary copy and computes again next time.
    /// </summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode([(int)Type, MergeLevel]);

    /// <summary>
    /// Shield at merge levels 1 and 2 gives "[Shield]" both times, so the text is no unique key.
    /// </summary>
    public override readonly string ToString() => $"[{Type}]";
}
