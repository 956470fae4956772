/*
 * Checks which message KorGameplayConfigValidator.FindFirstError gives for a broken configuration,
 * and that it gives null for a valid one. Each case starts from the valid texts of
 * FixtureConfigFiles and changes one file or the list of locations, so the expected message can
 * only come from that change. The helpers at the end write the JSON of the two files that consist
 * of lists, and the tables of cases feed them the lists to break.
 */
using Game.Tests.Configuration.Support;
using Kor.Configuration;

namespace Game.Tests.Configuration;

public class ValidationTests
{
    /// <summary>
    /// Used twice in one list, each of these four entries makes a duplicate; used once, it makes a
    /// valid list.
    /// </summary>
    private const string Ship = """{ "Identifier": { "Type": "MissileShip", "MergeLevel": 1 } }""";
    private const string Weapon = """{ "Identifier": { "Type": "Missile", "MergeLevel": 1 } }""";
    private const string Effect = """{ "Identifier": { "Type": "Shield", "MergeLevel": 1 } }""";
    private const string Building = """{ "Identifier": { "Type": "Radar" } }""";
    /// <summary>
    /// Four tables that are present but empty are enough for the Puzzle check, which lets the
    /// Battlefield rows reach their own check. A table that is null fails it.
    /// </summary>
    private const string Chances = """{ "Types": {}, "Spaceships": {}, "Weapons": {}, "TacticalEffects": {} }""";

    /// <summary>
    /// Each row holds the file to replace, its new text and the expected message, null meaning
    /// valid. Rows with two faults pin the order of the checks: duplicate ships together with null
    /// weapons must report the ships. In the row with two pairs, MissileShip stands at 0 and 3 and
    /// LaserShip at 1 and 2; the message names MissileShip_1, the earliest entry that has a double,
    /// not the pair that closes first. The row with ProgressLevel 2 shows that the same type and
    /// merge level at another progress level is no duplicate.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "AllGameObjectsConfig", Objects(ships: null), "Invalid configuration: AllSpaceships == null" },
        { "AllGameObjectsConfig", Objects(ships: $"[{Ship}, {Ship}]", weapons: null), "Invalid configuration: Duplicate [MissileShip_1]" },
        { "AllGameObjectsConfig", Objects(ships: $$"""[{{Ship}}, { "Identifier": { "Type": "LaserShip", "MergeLevel": 1 } }, { "Identifier": { "Type": "LaserShip", "MergeLevel": 1 } }, {{Ship}}]"""), "Invalid configuration: Duplicate [MissileShip_1]" },
        { "AllGameObjectsConfig", Objects(ships: $$"""[{{Ship}}, { "Identifier": { "Type": "MissileShip", "MergeLevel": 1 }, "ProgressLevel": 2 }]"""), null },
        { "AllGameObjectsConfig", Objects(ships: "[null]"), "Invalid [AllSpaceships] configuration!" },
        { "AllGameObjectsConfig", Objects(ships: $"[{Ship}, null]", weapons: null), "Invalid [AllSpaceships] configuration!" },
        { "AllGameObjectsConfig", Objects(weapons: null), "Invalid [AllWeapons] configuration!" },
        { "AllGameObjectsConfig", Objects(weapons: $"[{Weapon}, null]"), "Invalid [AllWeapons] configuration!" },
        { "AllGameObjectsConfig", Objects(effects: "[null]"), "Invalid [AllTacticalEffects] configuration!" },
        { "AllGameObjectsConfig", Objects(buildings: "[null]"), "Invalid [AllPlanetaryBuildings] configuration!" },
        { "AllGameObjectsConfig", Objects(weapons: $"[{Weapon}, {Weapon}]"), "Invalid [AllWeapons] configuration!" },
        { "AllGameObjectsConfig", Objects(effects: $"[{Effect}, {Effect}]", buildings: null), "Invalid [AllTacticalEffects] configuration!" },
        { "AllGameObjectsConfig", Objects(buildings: null), "Invalid [AllPlanetaryBuildings] configuration!" },
        { "AllGameObjectsConfig", Objects(buildings: $"[{Building}, {Building}]"), "Invalid [AllPlanetaryBuildings] configuration!" },
        { "InitialPlayerProgressConfig", Initial(ships: null, weapons: null), "Invalid [InitialAvailableSpaceships] configuration!" },
        { "InitialPlayerProgressConfig", Initial(ships: """[{ "Type": "MissileShip", "MaxMergeLevel": 2 }, { "Type": "MissileShip", "MaxMergeLevel": 3 }]"""), "Invalid [InitialAvailableSpaceships] configuration!" },
        { "InitialPlayerProgressConfig", Initial(weapons: "[null]"), "Invalid [InitialAvailableWeapons] configuration!" },
        { "InitialPlayerProgressConfig", Initial(effects: """[{ "Type": "Shield" }, { "Type": "Shield" }]"""), "Invalid [InitialAvailableTacticalEffects] configuration!" },
        { "InitialPlayerProgressConfig", Initial(buildings: null), "Invalid [InitialAvailablePlanetaryBuildings] configuration!" },
        { "InitialPlayerProgressConfig", Initial(buildings: """[{ "Type": "Radar" }, { "Type": "TownHall" }, { "Type": "Radar" }]"""), "Invalid [InitialAvailablePlanetaryBuildings] configuration!" },
        { "CommonConfig", """{ "Battlefield": {} }""", "Invalid [Puzzle] configuration!" },
        { "CommonConfig", """{ "Puzzle": {}, "Battlefield": {} }""", "Invalid [Puzzle] configuration!" },
        { "CommonConfig", """{ "Puzzle": { "PuzzleCardsAppearChances": { "Weapons": null } }, "Battlefield": {} }""", "Invalid [Puzzle] configuration!" },
        { "CommonConfig", $$"""{ "Puzzle": { "PuzzleCardsAppearChances": {{Chances}} } }""", "Invalid [Battlefield] configuration!" },
        { "CommonConfig", $$"""{ "Puzzle": { "PuzzleCardsAppearChances": {{Chances}} }, "Battlefield": null }""", "Invalid [Battlefield] configuration!" },
    };

    /// <summary>
    /// The other five files and the single default location stay valid, so a null message means
    /// that the replaced text passed as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyTheFirstFailingCheckIsReported(string file, string text, string? message)
    {
        var fixture = new FixtureConfigFiles();
        fixture.Texts[file] = text;

        Assert.Equal(message, KorGameplayConfigValidator.FindFirstError(fixture.Read()));
    }

    /// <summary>
    /// Each inner array is a location's index, optionally followed by the index it requires. [[2,
    /// 1], [1]] passes because the order in the list does not matter. [2, 2] fails by requiring
    /// itself, [2, 5] by requiring a location that is not there, and an empty list fails too.
    /// </summary>
    public static TheoryData<int[][], bool> LocationChains => new()
    {
        { [[1]], true },
        { [], false },
        { [[1], [2, 1], [3, 2]], true },
        { [[2, 1], [1]], true },
        { [[1], [2, 2]], false },
        { [[1], [2, 5]], false },
    };

    [Theory]
    [MemberData(nameof(LocationChains))]
    public void LocationsMustBeChainedToExistingOthers(int[][] chain, bool valid)
    {
        // An array of one element becomes a null requirement, so [1] gives Location(1, null) and
        // [2, 1] gives Location(2, 1).
        var locations = new FixtureLocations(chain.Select(x => FixtureLocations.Location(x[0], x.Length > 1 ? x[1] : null)).ToArray());

        var error = KorGameplayConfigValidator.FindFirstError(new FixtureConfigFiles().Read(locations));

        Assert.Equal(valid ? null : "Invalid [AllLocations] configuration!", error);
    }

    /// <summary>
    /// An omitted argument gives a list that passes, while an explicit null writes a JSON null, so
    /// the property is present without a list. Callers can thus break one list and leave the others
    /// valid.
    /// </summary>
    private static string Objects(string? ships = $"[{Ship}]", string? weapons = "[]", string? effects = "[]", string? buildings = "[]") =>
        $$"""{ "AllSpaceships": {{ships ?? "null"}}, "AllWeapons": {{weapons ?? "null"}}, "AllTacticalEffects": {{effects ?? "null"}}, "AllPlanetaryBuildings": {{buildings ?? "null"}} }""";

    /// <summary>
    /// Follows the same rule as Objects. Empty lists pass here, which is why a row that breaks only
    /// the buildings gets past the ships, weapons and effects checked before them.
    /// </summary>
    private static string Initial(string? ships = "[]", string? weapons = "[]", string? effects = "[]", string? buildings = "[]") =>
        $$"""{ "InitialAvailableSpaceships": {{ships ?? "null"}}, "InitialAvailableWeapons": {{weapons ?? "null"}}, "InitialAvailableTacticalEffects": {{effects ?? "null"}}, "InitialAvailablePlanetaryBuildings": {{buildings ?? "null"}} }""";
}
