/*
 * Starts and ends a level on the board. InitializePuzzle shows the panels, builds the cells with
 * their fixed cards, gathers the card templates the player may receive, then creates the ship's
 * parts for those cards and starts the initialization process. The order matters: BuildCells finds
 * the ship and weapon types that CollectUnlockedTemplates looks up, and numbers the cells whose
 * indices go along with the parts. Clear removes the cards and parts and drops the references to
 * them, so that the board can be initialized again.
 */
using Common.Extensions;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Kor.TestGameplay1.GameObjects.Puzzle;

public sealed partial class KorTestGameplay1MatchPuzzleController
{
    public override void InitializePuzzle()
    {
        BattlefieldPanel?.SetActive(true);
        PuzzlePanel?.SetActive(true);
        KorSpaceshipsFactory.SpaceshipDisposing += SpaceshipDisposingHandler;
        ReleaseDraggingLineZ = (ReleaseDraggingLine ?? throw new KorInvalidOperationException()).Position.Z;
        foreach (var template in PuzzleObjectPrefabs)
        {
            InitializePuzzleObject(template);
        }

        // Must come before the templates are collected: it sets PlayerSpaceshipType and
        // PlayerWeaponType from the fixed cards, and the next call filters by both.
        BuildCells();
        CollectUnlockedTemplates(KorPlayerProgressManager.PlayerData);

        // The hull is found by its card's type flag, not by position. A board without a hull card
        // cannot be played, so the search throws instead of returning null.
        var hullCell = Array.Find(Cells, cell => cell.CellPrefab is { } card && card.Type.KorHasFlag(KorBattlefieldObjectTypes.Spaceship))
            ?? throw new KorInvalidOperationException();
        ChangePlayerSpaceshipHull(hullCell.CellPrefab!, hullCell.Index, hullCell.ObjectOrientation!);
        foreach (var cell in Cells)
        {
            if (cell.CellPrefab is { Type: KorBattlefieldObjectTypes.Weapon } weapon)
            {
                ChangePlayerSpaceshipWeapon(weapon, cell.Index, cell.ObjectOrientation!);
            }
        }

        // The debug setting shortens the wait before the table becomes active to 0.15 instead of
        // the delay set on the board.
        CurrentPuzzleTableActivationDelay = KorGlobalConfig.GMTool.PuzzleCardsInstantSpawn ? InstantSpawnDelay : PuzzleTableActivationDelay;
        StartInitializationProcess();
    }

    public override void Clear()
    {
        PuzzlePanel?.SetActive(false);
        // Unsubscribed before the parts are disposed below, so that their disposal does not reach
        // this board's own handler.
        KorSpaceshipsFactory.SpaceshipDisposing -= SpaceshipDisposingHandler;
        foreach (var card in PuzzleObjectsOnTable)
        {
            SceneObject.Destroy(card.SceneObject);
        }

        PuzzleObjectsOnTable.Clear();
        // Through the factory, so the level hears that the parts are gone and does not dispose them again.
        if (PlayerHull is { Disposed: false } hull)
        {
            hull.DisposeForUpgrade();
        }

        foreach (var weapon in PlayerWeapons)
        {
            if (!weapon.Disposed)
            {
                weapon.DisposeForUpgrade();
            }
        }

        // The parts are disposed by now. Dropping the references, and any drag under way, keeps
        // the next level from touching objects of this one.
        PlayerHull = null;
        PlayerWeapons.Clear();
        SpaceshipToSkipDisposing = null;
        DraggingStarted = false;
        DraggingPuzzleObject = null;
        PrevClickTarget = null;
    }

    /// <summary>An empty-cell visual under every cell, and each fixed card in its cell.</summary>
    private void BuildCells()
    {
        // Cells of an earlier level are destroyed first, otherwise each new start would stack
        // another set of visuals on the row.
        foreach (var cell in EmptyCellObjects)
        {
            SceneObject.Destroy(cell.SceneObject);
        }

        EmptyCellObjects = new List<KorPuzzleCellEmpty>();
        var template = EmptyPuzzleCellPrefab ?? throw new KorInvalidOperationException();
        template.SetActive(false);
        // Every empty cell takes the height of the first card mark, and only x and z from its own,
        // so the row stays level even if the marks differ in height.
        var rowY = Cells.Length > 0 ? Cells[0].CardOrientation!.Position.Y : 0f;
        for (var d = 0; d < Cells.Length; d++)
        {
            var cell = Cells[d];
            // The index is the cell's place in the array. Until this runs it is 0 for each cell,
            // so nothing may use it earlier.
            cell.Index = d;
            var copy = SceneObject.Instantiate(template, template.Transform.Parent);
            copy.SetActive(true);
            var position = cell.CardOrientation!.Position;
            copy.Transform.Position = new Vector3(position.X, rowY, position.Z);
            copy.Transform.Rotation = Quaternion.Identity;
            var empty = copy.AddComponent<KorPuzzleCellEmpty>();
            empty.CellIndex = d;
            EmptyCellObjects.Add(empty);
            if (cell.CellPrefab is not { } fixedCard)
            {
                continue;
            }

            InitializePuzzleObject(fixedCard);
            // One weapon type is kept for the whole board: with several weapon cells, the last one
            // in the array decides.
            if (fixedCard.Type == KorBattlefieldObjectTypes.Weapon)
            {
                PlayerWeaponType = fixedCard.CachedWeaponId.Type;
            }
            else if (fixedCard.Type.KorHasFlag(KorBattlefieldObjectTypes.Spaceship))
            {
                PlayerSpaceshipType = fixedCard.CachedSpaceshipId.Type;
            }

            InstantiatePuzzleObject(fixedCard, d, false);
        }
    }

    /// <summary>
    /// The templates the player may receive: the hull's and the weapons' own types and every unlocked tactical effect.
    /// The board's own two types count as unlocked up to their top card when the player's record does not hold them:
    /// a prototype's parts need no unlocking.
    /// </summary>
    private void CollectUnlockedTemplates(KorPlayerData player)
    {
        AvailablePuzzleObjectPrefabs = new List<KorPuzzleObject>();
        PuzzleObjectsMaxMergeLevels = new Dictionary<int, int>();
        // Null when the player has no ship list or no entry of this type, and then the top
        // template level is used. With templates of levels 1 to 3, a recorded maximum of 2 gives
        // levels 1 and 2, no record gives all three.
        var ships = player.Spaceships.AvailableSpaceships?.Find(x => x.Type == PlayerSpaceshipType)?.MaxMergeLevel;
        AddUnlocked(KorBattlefieldObjectTypes.Spaceship, (int)PlayerSpaceshipType, ships ?? TopTemplateLevel(KorBattlefieldObjectTypes.Spaceship, (int)PlayerSpaceshipType));
        var weapons = player.Weapons.AvailableWeapons?.Find(x => x.Type == PlayerWeaponType)?.MaxMergeLevel;
        AddUnlocked(KorBattlefieldObjectTypes.Weapon, (int)PlayerWeaponType, weapons ?? TopTemplateLevel(KorBattlefieldObjectTypes.Weapon, (int)PlayerWeaponType));
        foreach (var effect in player.TacticalEffects.AvailableTacticalEffects ?? [])
        {
            AddUnlocked(KorBattlefieldObjectTypes.TacticalEffect, (int)effect.Type, effect.MaxMergeLevel);
        }
    }

    /// <summary>
    /// Adds the templates of one kind and subtype from level 1 up to the given maximum. Levels
    /// without a template are skipped, and the recorded maximum is the highest one found: a limit
    /// of 5 with templates 1 to 3 records 3. A limit of 0 adds nothing and leaves the key absent.
    /// </summary>
    private void AddUnlocked(KorBattlefieldObjectTypes kind, int subType, int maxMergeLevel)
    {
        for (var level = 1; level <= maxMergeLevel; level++)
        {
            var template = Array.Find(PuzzleObjectPrefabs, t => t.Type == kind && t.SubTypeCode == subType && t.MergeLevel == level);
            if (template == null)
            {
                continue;
            }

            AvailablePuzzleObjectPrefabs.Add(template);
            var key = KorPuzzleObject.CreatePuzzleMaxMergeLevelSearchKey(kind, subType);
            if (!PuzzleObjectsMaxMergeLevels.TryGetValue(key, out var known) || known < level)
            {
                PuzzleObjectsMaxMergeLevels[key] = level;
            }
        }
    }

    /// <summary>
    /// Returns 0 when no template matches, which makes AddUnlocked add nothing.
    /// </summary>
    private int TopTemplateLevel(KorBattlefieldObjectTypes kind, int subType)
    {
        var top = 0;
        foreach (var template in PuzzleObjectPrefabs)
        {
            if (template.Type == kind && template.SubTypeCode == subType)
            {
                top = Math.Max(top, template.MergeLevel);
            }
        }

        return top;
    }
}
