/*
 * Names the kinds of level, which JSON writes as member names.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.GameLevels;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorGameLevelTypes
{
    Regular = 1,
    Advanced = 2,
    Boss = 3,
}
