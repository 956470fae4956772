/*
 * Identifies a map location by its index and type, compared by value so that it works in equality
 * checks and as a dictionary key.
 */
using Common.Math;
using Newtonsoft.Json;

namespace Kor.Configuration.GameLevels;

/// <summary>A location (planet) of the map.</summary>
[JsonObject(MemberSerialization.OptIn)]
public struct KorGameLocationId : IEquatable<KorGameLocationId>
{
    private int? hashCode;

    /// <summary>
    /// Both properties are get-only, so Json.NET can fill them only by passing them here, matched
    /// by name.
    /// </summary>
    [JsonConstructor]
    public KorGameLocationId(int index, KorGameLocationTypes type)
    {
        Index = index;
        Type = type;
        hashCode = null;
    }

    [JsonProperty]
    public int Index { get; }

    [JsonProperty]
    public KorGameLocationTypes Type { get; }

    public static bool operator ==(KorGameLocationId left, KorGameLocationId right) => left.Equals(right);

    public static bool operator !=(KorGameLocationId left, KorGameLocationId right) => !left.Equals(right);

    public readonly bool Equals(KorGameLocationId other) => Index == other.Index && Type == other.Type;

    public override readonly bool Equals(object? obj) => obj is KorGameLocationId other && Equals(other);

    /// <summary>
    /// Hashes the same two values that Equals compares; the result is kept only in the copy this is
    /// called on.
    /// </summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode([Index, (int)Type]);

    public override readonly string ToString() => $"[{Index}, {Type}]";
}
