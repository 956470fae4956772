/*
 * Identifies a weapon by type and merge level, as a value that can serve as a dictionary key. Both
 * values decide equality and feed the hash code, so a third identifying value would have to join
 * Equals and GetHashCode together.
 */
using Common.Math;
using Newtonsoft.Json;

namespace Kor.Configuration.Weapons;

/// <summary>A weapon type at one merge level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public struct KorWeaponId : IKorBattlefieldObjectId, IEquatable<KorWeaponId>
{
    // Kept by the copy that computed it; never written to JSON.
    private int? hashCode;

    [JsonConstructor]
    public KorWeaponId(KorWeaponTypes type, int mergeLevel)
    {
        Type = type;
        MergeLevel = mergeLevel;
        hashCode = null;
    }

    [JsonProperty]
    public KorWeaponTypes Type { get; }

    [JsonProperty]
    public int MergeLevel { get; }

    public static implicit operator KorWeaponId((KorWeaponTypes Type, int MergeLevel) pair) => new(pair.Type, pair.MergeLevel);

    public static bool operator ==(KorWeaponId left, KorWeaponId right) => left.Equals(right);

    public static bool operator !=(KorWeaponId left, KorWeaponId right) => !left.Equals(right);

    public readonly KorBattlefieldObjectTypes GetConfigType() => KorBattlefieldObjectTypes.Weapon;

    public readonly int GetObjectTypeCode() => (int)Type;

    public readonly bool Equals(KorWeaponId other) => Type == other.Type && MergeLevel == other.MergeLevel;

    public override readonly bool Equals(object? obj) => obj is KorWeaponId other && Equals(other);

    /// <summary>
    /// The first call on a variable stores the hash there; copies made afterwards carry it along,
    /// earlier ones compute their own. It can't go stale, because Type and MergeLevel have no
    /// setters.
    /// </summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode([(int)Type, MergeLevel]);

    /// <summary>
    /// Laser at merge level 2 gives "[Laser, 2]".
    /// </summary>
    public override readonly string ToString() => $"[{Type}, {MergeLevel}]";
}
