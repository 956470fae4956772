using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.GameObjects;

/// <summary>Sides of the battlefield; <see cref="Player"/> and <see cref="Invaders"/> are each other's only enemies.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum KorFactions
{
    None = 0,
    Player = 11,
    Invaders = 21,
}
