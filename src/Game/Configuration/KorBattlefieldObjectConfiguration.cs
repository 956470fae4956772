using Common.Math;
using Newtonsoft.Json;

namespace Kor.Configuration;

/// <summary>A configured battlefield object at one progress (upgrade) level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class KorBattlefieldObjectConfiguration
{
    // Identity first when written, ahead of the members of each kind.
    [JsonProperty(Order = -3)]
    public int ProgressLevel { get; set; } = 1;
}

/// <summary>A configuration keyed by its identifier and progress level.</summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class KorBattlefieldObjectConfiguration<TIdentifier> : KorBattlefieldObjectConfiguration
    where TIdentifier : struct, IKorBattlefieldObjectId
{
    [JsonProperty(Order = -2)]
    public TIdentifier Identifier { get; set; }

    public int CalculateUniqueHashId()
    {
        var identifier = Identifier;
        return KorMath.GetArrayHashCode([(int)identifier.GetConfigType(), identifier.GetHashCode(), ProgressLevel]);
    }
}
