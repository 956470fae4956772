using Common.Math;
using Kor.GameObjects;
using Newtonsoft.Json;

namespace Kor.Configuration.PlayerChallenges;

/// <summary>A parameter an event must carry, given as the text form of its value ("Boss", "3", "\"7000001\"").</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed partial class KorPlayerChallengeRequirementParameter
{
    private int? hashCode;

    [JsonProperty]
    public KorGameplayEventParameterNames Name { get; set; }

    [JsonProperty(Required = Required.Always)]
    public string Value { get; set; } = string.Empty;

    /// <summary>The event-parameter hash: the name with the hash of the value's text.</summary>
    public override int GetHashCode() => hashCode ??= KorMath.GetArrayHashCode([(int)Name, KorMath.GetTextHashCode(Value)]);
}
