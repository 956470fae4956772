/*
 * Maps challenge identifiers to and from JSON for Newtonsoft.Json. Writing turns the number in the
 * identifier's Type into culture-independent text. Reading takes that text or a bare integer,
 * sends both through one parse, and reports malformed or out-of-range input as
 * JsonSerializationException; null is accepted only where the target is an optional identifier.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace Kor.Configuration.PlayerChallenges;

/// <summary>Reads a challenge identifier from a JSON string or integer holding its number, and writes it as a string.</summary>
public sealed class PlayerChallengeIdJsonConverter : JsonConverter
{
    public static readonly Type ConvertionType = typeof(KorPlayerChallengeId);

    private static readonly string TypeName = nameof(KorPlayerChallengeId);

    public override bool CanConvert(Type objectType) => objectType == ConvertionType;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        // A boxed nullable is either null or the plain identifier, so this one pattern covers
        // optional identifiers too.
        if (value is not KorPlayerChallengeId id)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteValue(id.Type.ToString(CultureInfo.InvariantCulture));
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        switch (reader.TokenType)
        {
            // The reader hands optional identifiers to this converter too: for them null means absent.
            case JsonToken.Null when Nullable.GetUnderlyingType(objectType) == ConvertionType:
                return null;
            case JsonToken.Null:
                throw new JsonSerializationException($"Cannot convert null value to {TypeName}.");
            case JsonToken.String:
            case JsonToken.Integer:
                // An integer token may hold a long or, beyond its range, a BigInteger; going
                // through text lets numbers above long.MaxValue reach the ulong parse.
                var text = Convert.ToString(reader.Value, CultureInfo.InvariantCulture);
                try
                {
                    // NumberStyles.None admits digits only: "42" gives 42, "-1" and " 1" raise
                    // FormatException, and 18446744073709551616, one above ulong.MaxValue, raises
                    // OverflowException.
                    return new KorPlayerChallengeId(ulong.Parse(text!, NumberStyles.None, CultureInfo.InvariantCulture));
                }
                catch (Exception e) when (e is FormatException or OverflowException or ArgumentNullException)
                {
                    throw new JsonSerializationException(
                        string.Format(CultureInfo.InvariantCulture, "Error converting value {0} to {1}.", text, TypeName), e);
                }
            default:
                throw new JsonSerializationException(
                    string.Format(CultureInfo.InvariantCulture, "Unexpected token {0} when parsing {1}.", reader.TokenType, TypeName));
        }
    }
}
