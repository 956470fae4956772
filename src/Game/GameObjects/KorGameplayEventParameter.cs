using System.Globalization;
using Common.Math;
using Newtonsoft.Json;

namespace Kor.GameObjects;

/// <summary>A named value carried by a gameplay event.</summary>
public interface IKorGameplayEventParameter
{
    KorGameplayEventParameterNames Name { get; }

    object? Value { get; }
}

[JsonObject(MemberSerialization.OptIn)]
public sealed class KorGameplayEventParameter : IKorGameplayEventParameter
{
    private int? hashCode;

    public KorGameplayEventParameter(KorGameplayEventParameterNames name, object? value)
    {
        Name = name;
        Value = value;
    }

    [JsonProperty]
    public KorGameplayEventParameterNames Name { get; }

    [JsonProperty]
    public object? Value { get; }

    /// <summary>The parameter hash, the same on every run; see <see cref="IKorGameplayEventParameterExtensions.GetEventParameterHashCode"/>.</summary>
    public override int GetHashCode() => hashCode ??= this.GetEventParameterHashCode();
}

public static class IKorGameplayEventParameterExtensions
{
    /// <summary>
    /// The name with the hash of the value's text form, so a configured text ("Boss", "3") matches a raised
    /// enumeration value or number. Challenge progress is stored under these hashes.
    /// </summary>
    public static int GetEventParameterHashCode(this IKorGameplayEventParameter parameter) =>
        KorMath.GetArrayHashCode([(int)parameter.Name, GetValueHashCode(parameter.Value)]);

    private static int GetValueHashCode(object? value) => value switch
    {
        null => 0,
        string text => KorMath.GetTextHashCode(text),
        IFormattable formattable when value.GetType().IsValueType => KorMath.GetTextHashCode(formattable.ToString(null, CultureInfo.InvariantCulture)),
        ValueType => KorMath.GetTextHashCode(value.ToString() ?? string.Empty),
        _ => value.GetHashCode(),
    };
}
