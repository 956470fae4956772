using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Kor.Configuration.PlayerProperty;

/// <summary>Items of the player's inventory; the ten-thousands give the category.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum KorPlayerItemTypes
{
    None = 0,
    CurrencyGold = 10001,
    CurrencyEquipment = 10002,
    CurrencyEnergy = 10003,
    BonusSecondLife = 20001,
}

[JsonConverter(typeof(StringEnumConverter))]
public enum KorPlayerItemCategories
{
    Accessors = 0,
    Currency = 10000,
    Bonuses = 20000,
}
