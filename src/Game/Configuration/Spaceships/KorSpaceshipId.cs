/*
 * Identifies a spaceship by type and merge level, as a value usable for dictionary keys and JSON.
 * Equality and hash both rest on those two read-only properties, so they must change together.
 */
using Common.Math;
using Newtonsoft.Json;

namespace Kor.Configuration.Spaceships;

/// <summary>A spaceship type at one merge level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public struct KorSpaceshipId : IKorBattlefieldObjectId, IEquatable<KorSpaceshipId>
{
    // Kept by the copy that computed it; never written to JSON.
    private int? hashCode;

    /// <summary>
    /// The properties have no setters, so Newtonsoft.Json fills them through these parameters,
    /// matched by name.
    /// </summary>
    [JsonConstructor]
    public KorSpaceshipId(KorSpaceshipTypes type, int mergeLevel)
    {
        Type = type;
        MergeLevel = mergeLevel;
        hashCode = null;
    }

    [JsonProperty]
    public KorSpaceshipTypes Type { get; }

    [JsonProperty]
    public int MergeLevel { get; }

    public static implicit operator KorSpaceshipId((KorSpaceshipTypes Type, int MergeLevel) pair) => new(pair.Type, pair.MergeLevel);

    public static bool operator ==(KorSpaceshipId left, KorSpaceshipId right) => left.Equals(right);

    public static bool operator !=(KorSpaceshipId left, KorSpaceshipId right) => !left.Equals(right);

    public readonly KorBattlefieldObjectTypes GetConfigType() => KorBattlefieldObjectTypes.Spaceship;

    public readonly int GetObjectTypeCode() => (int)Type;

    /// <summary>
    /// Leaves out the cached hash, since equal identifiers may differ in whether it has been
    /// computed.
    /// </summary>
    public readonly bool Equals(KorSpaceshipId other) => Type == other.Type && MergeLevel == other.MergeLevel;

    public override readonly bool Equals(object? obj) => obj is KorSpaceshipId other && Equals(other);

    /// <summary>
    /// Not readonly because it stores the hash; called through a readonly field, it works on a copy
    /// and computes again.
    /// </summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode([(int)Type, MergeLevel]);

    public override readonly string ToString() => $"{Type}_{MergeLevel}";
}
