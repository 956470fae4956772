/*
 * Identifies a planetary building by its type alone and serves generic code through
 * IKorBattlefieldObjectId; the progress level is kept in the configuration, not here.
 */
using Common.Math;
using Newtonsoft.Json;

namespace Kor.Configuration.PlanetaryBuildings;

/// <summary>A planetary building type; buildings have no merge levels.</summary>
[JsonObject(MemberSerialization.OptIn)]
public struct KorPlanetaryBuildingId : IKorBattlefieldObjectId, IEquatable<KorPlanetaryBuildingId>
{
    /// <summary>
    /// Left out of JSON and equality; null until GetHashCode first runs on this copy.
    /// </summary>
    private int? hashCode;

    /// <summary>
    /// Receives Type from Json.NET, which cannot set the get-only property itself.
    /// </summary>
    [JsonConstructor]
    public KorPlanetaryBuildingId(KorPlanetaryBuildingTypes type)
    {
        Type = type;
        hashCode = null;
    }

    [JsonProperty]
    public KorPlanetaryBuildingTypes Type { get; }

    public static bool operator ==(KorPlanetaryBuildingId left, KorPlanetaryBuildingId right) => left.Equals(right);

    public static bool operator !=(KorPlanetaryBuildingId left, KorPlanetaryBuildingId right) => !left.Equals(right);

    public readonly KorBattlefieldObjectTypes GetConfigType() => KorBattlefieldObjectTypes.PlanetaryBuilding;

    public readonly int GetObjectTypeCode() => (int)Type;

    public readonly bool Equals(KorPlanetaryBuildingId other) => Type == other.Type;

    public override readonly bool Equals(object? obj) => obj is KorPlanetaryBuildingId other && Equals(other);

    /// <summary>
    /// A call on a readonly field or a property result works on a copy, so the hash is computed
    /// anew there.
    /// </summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode([(int)Type]);

    public override readonly string ToString() => $"[{Type}]";
}
