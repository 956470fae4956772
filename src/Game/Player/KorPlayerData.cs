/*
 * Groups the player's member records in one object and lets code reach them either by property or
 * by enum value through the indexer. Loading code can ask GetDataMemberType which type a member's
 * text should be read into, then assign the result through the indexer. Those types come from a
 * table built once, when the class is initialized, by reading each member of EmptyPlayerData. The
 * enum, the two switches of the indexer and the table must therefore stay in step.
 */
using Kor.Common.Diagnostics;
using Kor.TestGameplay1;

namespace Kor.Player;

/// <summary>The player's whole persistent record, one member record per <see cref="KorPlayerDataMembers"/> value.</summary>
public sealed class KorPlayerData
{
    /// <summary>A record with every member at its constructor default; the member types are read from it.</summary>
    public static readonly KorPlayerData EmptyPlayerData = new();

    /// <summary>
    /// Must stay below EmptyPlayerData: static initializers run in textual order, and
    /// BuildDataMemberTypes reads that instance. Placed above it, the build would meet null and the
    /// class would fail to initialize.
    /// </summary>
    private static readonly Type[] DataMemberTypes = BuildDataMemberTypes();

    public KorPlayerDataHistory History { get; set; } = new();

    public KorPlayerDataSystem System { get; set; } = new();

    public KorPlayerDataGameSettings GameSettings { get; set; } = new();

    public KorPlayerDataSpaceshipsProgress Spaceships { get; set; } = new();

    public KorPlayerDataWeaponsProgress Weapons { get; set; } = new();

    public KorPlayerDataTacticalEffectsProgress TacticalEffects { get; set; } = new();

    public KorPlayerDataPlanetaryBuildingsProgress PlanetaryBuildings { get; set; } = new();

    public KorPlayerDataPuzzleProgress Puzzle { get; set; } = new();

    public KorPlayerDataLevelsProgress Levels { get; set; } = new();

    public KorPlayerDataInventory Inventory { get; set; } = new();

    public KorPlayerDataChallenges Challenges { get; set; } = new();

    public KorPlayerDataShopProperty ShopProperty { get; set; } = new();

    public KorTestGameplay1GameSettings TestGameplay1Settings { get; set; } = new();

    /// <summary>
    /// Read from the configuration on each access and not part of the stored members.
    /// </summary>
    public int MaxEnergyCount => KorGlobalConfig.Gameplay.Economics.MaxPlayerEnergyDefault;

    public object this[KorPlayerDataMembers member]
    {
        // A new enum value needs an arm here and a case in the setter. Without this arm the type
        // table cannot be built, because BuildDataMemberTypes passes each enum value through this
        // getter.
        get => member switch
        {
            KorPlayerDataMembers.History => History,
            KorPlayerDataMembers.System => System,
            KorPlayerDataMembers.GameSettings => GameSettings,
            KorPlayerDataMembers.Spaceships => Spaceships,
            KorPlayerDataMembers.Weapons => Weapons,
            KorPlayerDataMembers.TacticalEffects => TacticalEffects,
            KorPlayerDataMembers.PlanetaryBuildings => PlanetaryBuildings,
            KorPlayerDataMembers.Puzzle => Puzzle,
            KorPlayerDataMembers.Levels => Levels,
            KorPlayerDataMembers.Inventory => Inventory,
            KorPlayerDataMembers.Challenges => Challenges,
            KorPlayerDataMembers.ShopProperty => ShopProperty,
            KorPlayerDataMembers.TestGameplay1 => TestGameplay1Settings,
            _ => throw new KorInvalidOperationException(),
        };
        set
        {
            // The casts make a record of the wrong type fail with InvalidCastException at the
            // assignment, before the property changes.
            switch (member)
            {
                case KorPlayerDataMembers.History: History = (KorPlayerDataHistory)value; break;
                case KorPlayerDataMembers.System: System = (KorPlayerDataSystem)value; break;
                case KorPlayerDataMembers.GameSettings: GameSettings = (KorPlayerDataGameSettings)value; break;
                case KorPlayerDataMembers.Spaceships: Spaceships = (KorPlayerDataSpaceshipsProgress)value; break;
                case KorPlayerDataMembers.Weapons: Weapons = (KorPlayerDataWeaponsProgress)value; break;
                case KorPlayerDataMembers.TacticalEffects: TacticalEffects = (KorPlayerDataTacticalEffectsProgress)value; break;
                case KorPlayerDataMembers.PlanetaryBuildings: PlanetaryBuildings = (KorPlayerDataPlanetaryBuildingsProgress)value; break;
                case KorPlayerDataMembers.Puzzle: Puzzle = (KorPlayerDataPuzzleProgress)value; break;
                case KorPlayerDataMembers.Levels: Levels = (KorPlayerDataLevelsProgress)value; break;
                case KorPlayerDataMembers.Inventory: Inventory = (KorPlayerDataInventory)value; break;
                case KorPlayerDataMembers.Challenges: Challenges = (KorPlayerDataChallenges)value; break;
                case KorPlayerDataMembers.ShopProperty: ShopProperty = (KorPlayerDataShopProperty)value; break;
                case KorPlayerDataMembers.TestGameplay1: TestGameplay1Settings = (KorTestGameplay1GameSettings)value; break;
                default: throw new KorInvalidOperationException();
            }
        }
    }

    /// <summary>The record type a member's stored text is read into.</summary>
    public static Type GetDataMemberType(KorPlayerDataMembers member) =>
        (int)member >= 0 && (int)member < DataMemberTypes.Length ? DataMemberTypes[(int)member] : throw new KorInvalidOperationException();

    private static Type[] BuildDataMemberTypes()
    {
        // The table is indexed by the enum's number, so the values must run from 0 without gaps or
        // repeats. Now 13 values, 0 to 12, fill 13 slots; a value of 20 added as the fourteenth
        // would fall outside the array.
        var members = Enum.GetValues<KorPlayerDataMembers>();
        var types = new Type[members.Length];
        foreach (var member in members)
        {
            // Takes the runtime type of the default instance, so a member's property must not
            // start as null.
            types[(int)member] = EmptyPlayerData[member].GetType();
        }

        return types;
    }
}
