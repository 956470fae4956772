/*
 * Lists location types, which Json.NET writes as names, not numbers.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.GameLevels;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorGameLocationTypes
{
    Regular = 1,
}
