/*
 * Numbers the tactical effect kinds; JSON carries their names, so renaming one breaks existing
 * data.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.TacticalEffects;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorTacticalEffectTypes
{
    NotSet = 0,
    PuzzleCellsCount = 1,
    Lightning = 1001,
    Pilot = 2001,
    Shield = 3001,
}
