/*
 * Turns the stored texts into a complete live player record, or makes a first one from the
 * configured starting values. Initialize reads the history first; when that yields nothing and no
 * other member has text, StartNewPlayer takes over, otherwise the loop over AllDataMembers fills
 * each gap from CreateDefaulPlayerDataMember. Both paths set the shared playerData before they
 * save, because saving reads through PlayerData, which throws while that field is null. Both also
 * add the text of an unreadable history only after their loop, since the loop assigns the System
 * member that has to hold it.
 */
using Common.Engine.UI.Localization;
using Engine;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.TestGameplay1;

namespace Kor.Player;

public sealed partial class KorPlayerProgressManager
{
    /// <summary>
    /// Builds <see cref="PlayerData"/> from the store. With nothing stored a new player starts and every member is
    /// saved. A stored player keeps every member that reads; members that are missing or unreadable take a new
    /// player's values. A player whose history is lost keeps the other members: only a fresh history and the
    /// defaulted members are saved. Texts that could not be read are saved in <see cref="KorPlayerData.System"/>.
    /// </summary>
    public static void Initialize()
    {
        // A null history does not tell why it is null: unreadableHistory holds the text only when
        // parsing threw, and stays null when nothing was stored.
        var history = (KorPlayerDataHistory?)ReadMember(KorPlayerDataMembers.History, typeof(KorPlayerDataHistory), out var unreadableHistory);
        if (history == null && !AnyMemberStoredBesideHistory())
        {
            StartNewPlayer(unreadableHistory);
            return;
        }

        var data = new KorPlayerData { History = history ?? CreateNewHistory() };
        playerData = data;
        var defaulted = new List<KorPlayerDataMembers>();
        if (history == null)
        {
            defaulted.Add(KorPlayerDataMembers.History);
        }

        var anyUnreadable = unreadableHistory != null;
        foreach (var member in AllDataMembers)
        {
            // The history is already in the record, and CreateDefaulPlayerDataMember would throw
            // for it.
            if (member == KorPlayerDataMembers.History)
            {
                continue;
            }

            var value = ReadMember(member, KorPlayerData.GetDataMemberType(member), out var unreadableText);
            if (unreadableText != null)
            {
                // The text goes into the System record held at this moment, and the turn of System
                // in this loop assigns the stored one. The sort order of the enum therefore
                // decides which record receives a text.
                data.System.AppendFailedToReadData(member, unreadableText);
                anyUnreadable = true;
            }
            // Text that parses to null, such as the JSON word null, also lands here: it counts as
            // missing, not as unreadable.
            if (value == null)
            {
                defaulted.Add(member);
                // An unreadable System has just kept its own text in the record built with the player: keep that record.
                value = member == KorPlayerDataMembers.System ? data.System : CreateDefaulPlayerDataMember(member);
            }
            data[member] = value;
        }
        if (unreadableHistory != null)
        {
            // Added after the loop because only then is data.System the record that stays and gets
            // saved.
            data.System.AppendFailedToReadData(KorPlayerDataMembers.History, unreadableHistory);
        }

        // With a readable history the defaults are not written: they exist in memory and are made
        // again at the next start unless something saves them first. With a lost history this is
        // the defaulted list itself, which already starts with History.
        var toSave = history == null ? defaulted : [];
        if (anyUnreadable)
        {
            // System may now be listed twice, for example when both it and the history were lost;
            // the saving method drops duplicates, so it is written once.
            toSave.Add(KorPlayerDataMembers.System);
        }

        SavePlayerDataMember(toSave.Order());
    }

    /// <summary>A new player's value of a member; the history is made only by <see cref="Initialize"/>.</summary>
    public static object CreateDefaulPlayerDataMember(KorPlayerDataMembers member)
    {
        // For the four unlock lists the game-master list wins only if its switch is on and the
        // list is not null; in every other case the configured initial list is used.
        var gameMaster = KorGlobalConfig.GMTool;
        var gameplay = KorGlobalConfig.Gameplay;
        // ConvertAll builds new Info objects from the configuration, so raising a player's levels
        // later changes the record and not the configured values. Only the matching arm runs, so a
        // missing InitialPuzzleProgress throws only when the puzzle member is asked for.
        return member switch
        {
            KorPlayerDataMembers.System => new KorPlayerDataSystem(),
            KorPlayerDataMembers.GameSettings => new KorPlayerDataGameSettings
            {
                AllSoundsMuted = false,
                Language = SystemLanguageExtensions.FromEngineName(App.SystemLanguage),
            },
            KorPlayerDataMembers.Spaceships => new KorPlayerDataSpaceshipsProgress
            {
                AvailableSpaceships = gameMaster.UnlockAllSpaceshipsMergeLevel > 0 && gameMaster.UnlockedSpaceships is { } ships
                    ? ships
                    : gameplay.InitialAvailableSpaceships.ConvertAll(x => new KorPlayerDataSpaceshipsProgress.Info { Type = x.Type, MaxMergeLevel = x.MaxMergeLevel, MaxProgressLevel = x.MaxProgressLevel }),
            },
            KorPlayerDataMembers.Weapons => new KorPlayerDataWeaponsProgress
            {
                AvailableWeapons = gameMaster.UnlockAllWeaponsMergeLevel > 0 && gameMaster.UnlockedWeapons is { } weapons
                    ? weapons
                    : gameplay.InitialAvailableWeapons.ConvertAll(x => new KorPlayerDataWeaponsProgress.Info { Type = x.Type, MaxMergeLevel = x.MaxMergeLevel, MaxProgressLevel = x.MaxProgressLevel }),
            },
            KorPlayerDataMembers.TacticalEffects => new KorPlayerDataTacticalEffectsProgress
            {
                AvailableTacticalEffects = gameMaster.UnlockAllTacticalEffects && gameMaster.UnlockedTacticalEffects is { } effects
                    ? effects
                    : gameplay.InitialAvailableTacticalEffects.ConvertAll(x => new KorPlayerDataTacticalEffectsProgress.Info { Type = x.Type, MaxMergeLevel = x.MaxMergeLevel, MaxProgressLevel = x.MaxProgressLevel }),
            },
            KorPlayerDataMembers.PlanetaryBuildings => new KorPlayerDataPlanetaryBuildingsProgress
            {
                AvailablePlanetaryBuildings = gameMaster.UnlockAllPlanetaryBuildings && gameMaster.UnlockedPlanetaryBuildings is { } buildings
                    ? buildings
                    : gameplay.InitialAvailablePlanetaryBuildings.ConvertAll(x => new KorPlayerDataPlanetaryBuildingsProgress.Info { Type = x.Type, MaxProgressLevel = x.MaxProgressLevel }),
            },
            KorPlayerDataMembers.Puzzle => gameplay.InitialPuzzleProgress is { } puzzle
                ? new KorPlayerDataPuzzleProgress
                {
                    PuzzleCellsCountProgress = puzzle.PuzzleCellsCountProgress,
                    SpaceshipLaunchPositionsCountProgress = puzzle.SpaceshipLaunchPositionsCountProgress,
                }
                : throw new KorInvalidOperationException("InitialPuzzleProgress is missing from the initial player progress configuration."),
            KorPlayerDataMembers.Levels => new KorPlayerDataLevelsProgress(),
            KorPlayerDataMembers.Inventory => CreateInitialInventory(),
            KorPlayerDataMembers.Challenges => new KorPlayerDataChallenges(),
            KorPlayerDataMembers.ShopProperty => new KorPlayerDataShopProperty(),
            KorPlayerDataMembers.TestGameplay1 => new KorTestGameplay1GameSettings(),
            _ => throw new KorInvalidOperationException(),
        };
    }

    private static void StartNewPlayer(string? unreadableHistory)
    {
        // The history is set here, outside the loop, because it has no arm in
        // CreateDefaulPlayerDataMember.
        var data = new KorPlayerData { History = CreateNewHistory() };
        playerData = data;
        foreach (var member in AllDataMembers)
        {
            if (member != KorPlayerDataMembers.History)
            {
                data[member] = CreateDefaulPlayerDataMember(member);
            }
        }
        // The loop has just assigned a new System record, so text added any earlier would have
        // gone into the one it replaced.
        if (unreadableHistory != null)
        {
            data.System.AppendFailedToReadData(KorPlayerDataMembers.History, unreadableHistory);
        }

        // Writing comes last: if building a default throws, nothing has been stored yet. The
        // history is saved too, which makes the next Initialize treat this player as a stored one.
        SavePlayerData();
    }

    private static KorPlayerDataHistory CreateNewHistory() => new() { FirstLoginDateTimeUtc = KorDateTime.UtcNow };

    private static KorPlayerDataInventory CreateInitialInventory()
    {
        var inventory = new KorPlayerDataInventory();
        // A configuration without an initial inventory gives an empty inventory, not an error.
        foreach (var (item, quantity) in KorGlobalConfig.Gameplay.Economics.InitialPlayerInventory ?? [])
        {
            inventory.ChangeItemsQuantity(item, quantity, long.MaxValue);
        }

        return inventory;
    }

    /// <summary>
    /// Looks at the raw text without parsing it, so even an unreadable member counts as stored and
    /// keeps the player from being started anew.
    /// </summary>
    private static bool AnyMemberStoredBesideHistory()
    {
        foreach (var member in AllDataMembers)
        {
            if (member != KorPlayerDataMembers.History && Store.GetString(GetPlayerDataKey(member)).Length > 0)
            {
                return true;
            }
        }
        return false;
    }
}
