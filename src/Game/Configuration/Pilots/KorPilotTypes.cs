/*
 * Lists pilot types; JSON holds the member names, so renaming one breaks data using it.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.Pilots;

[JsonConverter(typeof(StringEnumConverter))]
public enum KorPilotTypes
{
    NotSet = 0,
    CatBabyFish = 1001,
    CatBoy = 1002,
    CatKid = 1003,
    CatKitty = 1004,
    CatScientist = 1005,
    CatTeen = 1006,
}
