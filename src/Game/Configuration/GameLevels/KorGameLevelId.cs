/*
 * Identifies a level by value: two ids are equal when index, difficulty and type all match, and
 * the hash is built from the same three numbers, so equal ids share a hash. Newtonsoft.Json
 * rebuilds an id through the constructor, since the properties have no setters.
 */
using Common.Math;
using Newtonsoft.Json;

namespace Kor.Configuration.GameLevels;

/// <summary>A level of a location: its index within a difficulty, the difficulty and its kind.</summary>
[JsonObject(MemberSerialization.OptIn)]
public struct KorGameLevelId : IEquatable<KorGameLevelId>
{
    private int? hashCode;

    [JsonConstructor]
    public KorGameLevelId(int index, int difficultyLevel, KorGameLevelTypes type)
    {
        Index = index;
        DifficultyLevel = difficultyLevel;
        Type = type;
        hashCode = null;
    }

    [JsonProperty]
    public int Index { get; }

    [JsonProperty]
    public int DifficultyLevel { get; }

    [JsonProperty]
    public KorGameLevelTypes Type { get; }

    public static bool operator ==(KorGameLevelId left, KorGameLevelId right) => left.Equals(right);

    public static bool operator !=(KorGameLevelId left, KorGameLevelId right) => !left.Equals(right);

    public readonly bool Equals(KorGameLevelId other) =>
        Index == other.Index && Type == other.Type && DifficultyLevel == other.DifficultyLevel;

    public override readonly bool Equals(object? obj) => obj is KorGameLevelId other && Equals(other);

    /// <summary>
    /// Computed on first use and kept in the struct; null means not yet computed, so a default id
    /// works too.
    /// </summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode([Index, DifficultyLevel, (int)Type]);

    public override readonly string ToString() => $"[{Index}, {DifficultyLevel}, {Type}]";
}
