namespace Kor.Player;

/// <summary>The members of the player's record; each name, after "PlayerData.", is the member's key in the preference store.</summary>
public enum KorPlayerDataMembers
{
    History = 0,
    System = 1,
    GameSettings = 2,
    Spaceships = 3,
    Weapons = 4,
    TacticalEffects = 5,
    PlanetaryBuildings = 6,
    Puzzle = 7,
    Levels = 8,
    Inventory = 9,
    Challenges = 10,
    ShopProperty = 11,
    TestGameplay1 = 12,
}
