/*
 * Keeps the board's books as cards appear, move and leave: the free cell lists, the counts per
 * kind and subtype, the number of armed ships and PuzzleObjectsOnTable. InstantiatePuzzleObject
 * and DestroyPuzzleObject are the matching pair that takes and gives back a cell, and pilots use a
 * cell list of their own. The counts decide which kinds and subtypes are disabled, and the random
 * spawn reads that, so CanSpawnNewRandomPuzzleObject should be asked first. A launched ship that
 * leaves comes back through SpaceshipDisposingHandler as a pilot card.
 */
using Common.Extensions;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects.Puzzle.PuzzleGrid;
using Kor.GameObjects.Spaceships;

namespace Kor.GameObjects.Puzzle;

public sealed partial class KorMatchPuzzleController
{
    /// <summary>
    /// With a null index the card takes no cell and is not counted, yet it is still shown and joins
    /// PuzzleObjectsOnTable.
    /// </summary>
    public KorPuzzleObject InstantiatePuzzleObject(KorPuzzleObject template, int? positionIndex, bool merged)
    {
        var pilotCard = template.Type == KorBattlefieldObjectTypes.Pilot;
        // A taken cell means broken books; refuse before a copy is made, so none is left behind.
        if (positionIndex is { } wanted && !(pilotCard ? AvailablePilotsPositions : AvailablePuzzlePositionIndexes).Contains(wanted))
        {
            throw new KorInvalidOperationException();
        }

        var card = CopyTemplate(template);
        if (positionIndex is { } index)
        {
            if (pilotCard)
            {
                card.Transform.Position = CalculatePositionFromIndex(index, PilotsCellsTotal, true);
                AvailablePilotsPositions.Remove(index);
            }
            else
            {
                card.Transform.Position = CalculatePositionFromIndex(index, CellsTotal, false);
                AvailablePuzzlePositionIndexes.Remove(index);
                UpdatePuzzleObjectsOnTableCount(card, 1);
            }

            card.PositionOnTableIndex = index;
        }

        ShowNewCard(card, merged);
        // A new pilot has to pick up the current state here, since UpdatePilotsReadyToReleaseState
        // runs only when the number of armed ships changes.
        if (IsLightning(card) || (card.Type == KorBattlefieldObjectTypes.Pilot && SpaceshipsWithWeaponOnTableCount > 0))
        {
            card.SetReadyToRelease(true);
        }

        if (card.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon)
        {
            // The count changes before the update that reads it: going from 0 to 1 makes the
            // pilots on the table ready.
            SpaceshipsWithWeaponOnTableCount++;
            UpdatePilotsReadyToReleaseState();
        }

        PuzzleObjectsOnTable.Add(card);
        return card;
    }

    /// <summary>
    /// Undoes the bookkeeping of a card that holds a cell; its PositionOnTableIndex must be a taken
    /// cell, or FreeCell throws.
    /// </summary>
    public override void DestroyPuzzleObject(KorPuzzleObject puzzleObject)
    {
        PuzzleObjectsOnTable.Remove(puzzleObject);
        if (puzzleObject.Type == KorBattlefieldObjectTypes.Pilot)
        {
            FreeCell(AvailablePilotsPositions, puzzleObject.PositionOnTableIndex);
        }
        else
        {
            FreeCell(AvailablePuzzlePositionIndexes, puzzleObject.PositionOnTableIndex);
            UpdatePuzzleObjectsOnTableCount(puzzleObject, -1);
        }

        if (puzzleObject.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon)
        {
            SpaceshipsWithWeaponOnTableCount--;
            UpdatePilotsReadyToReleaseState();
        }

        SceneObject.Destroy(puzzleObject.SceneObject);
    }

    /// <summary>A card that holds a regular cell moves onto the free regular cell it was dropped over.</summary>
    protected override bool TryMoveToFreeCell(KorPuzzleObject card)
    {
        // Pilots have separate cells, so a false here lets Drop send the card back.
        if (card.Type == KorBattlefieldObjectTypes.Pilot || ReferenceEquals(card, TrashCan))
        {
            return false;
        }

        var sprite = card.SpriteContainer.Transform.Position;
        for (var i = 0; i < RegularEmptyCellsCount && i < EmptyCellObjects.Count; i++)
        {
            var index = EmptyCellObjects[i].CellIndex;
            if (index >= CellsTotal || !AvailablePuzzlePositionIndexes.Contains(index))
            {
                continue;
            }

            var cell = CalculatePositionFromIndex(index, CellsTotal, false);
            // The picture must lie strictly within half a cell of the centre: with a width of 2,
            // an offset of 0.9 fits and exactly 1 does not.
            if (MathF.Abs(cell.X - sprite.X) >= PuzzleCellWidth / 2f || MathF.Abs(cell.Z - sprite.Z) >= PuzzleCellHeight / 2f)
            {
                continue;
            }

            var position = card.Transform.Position;
            // During the move only the picture travels. At the end the card itself jumps to the
            // cell and the picture returns to its rest offset, so nothing shifts on screen and
            // later rest positions are measured from the new cell.
            card.AnimateMove(card.SpriteInitialLocalPosition + ToCardSpace(card, new Vector3(cell.X - position.X, 0f, cell.Z - position.Z)), () =>
            {
                card.Transform.Position = new Vector3(cell.X, card.Transform.Position.Y, cell.Z);
                card.SpriteContainer.Transform.LocalPosition = card.SpriteInitialLocalPosition;
            });
            // The cells are swapped at once, not when the animation ends, so a card spawned
            // meanwhile cannot take the target cell.
            AvailablePuzzlePositionIndexes.Remove(index);
            AvailablePuzzlePositionIndexes.Add(card.PositionOnTableIndex);
            card.PositionOnTableIndex = index;
            return true;
        }

        return false;
    }

    public Vector3 CalculatePositionFromIndex(int cellIndex, int? cellsTotal, bool pilotCell) =>
        KorMatchPuzzleGridUtils.GetCellWorldPosition(
            new Vector3(TableCenterX, TableY, TableCenterZ), PuzzleCellWidth, PuzzleCellHeight,
            cellIndex, cellsTotal ?? (pilotCell ? PilotsCellsTotal : CellsTotal), pilotCell);

    public bool CanSpawnNewRandomPuzzleObject()
    {
        var kinds = PuzzleObjectTypesToSpawnWithChances;
        // The board must have a free cell and at least one kind that is not disabled.
        if (AvailablePuzzlePositionIndexes.Count == 0 || kinds == null || DisabledPuzzleObjectsTypesSpawns.Count >= kinds.Variants.Length)
        {
            return false;
        }

        foreach (var kind in kinds.Variants)
        {
            // An enabled kind also needs a subtype left: with three subtypes, two disabled passes
            // (2 < 3) and three does not.
            if (!DisabledPuzzleObjectsTypesSpawns.Contains(kind) && DisabledSubTypesCount(kind) < PuzzleObjectsToSpawnSubTypesChances[kind].Variants.Length)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Needs a free cell and an enabled kind and subtype, which CanSpawnNewRandomPuzzleObject
    /// checks. The new card is counted on creation, so the next spawn already sees the updated
    /// limits.
    /// </summary>
    public void SpawnNewRandomPuzzleObject()
    {
        var kinds = PuzzleObjectTypesToSpawnWithChances ?? throw new KorInvalidOperationException();
        var kind = DisabledPuzzleObjectsTypesSpawns.Count > 0 ? kinds.RandomItemExcept(DisabledPuzzleObjectsTypesSpawns) : kinds.RandomItem();
        var subTypes = PuzzleObjectsToSpawnSubTypesChances[kind];
        var subType = DisabledPuzzleObjectsSubTypesSpawns.TryGetValue(kind, out var disabled) ? subTypes.RandomItemExcept(disabled) : subTypes.RandomItem();
        InstantiatePuzzleObject(PuzzleObjectsToSpawnByTypesSubTypes[kind][subType], AvailablePuzzlePositionIndexes.Random(), false);
    }

    /// <summary>Counts a card on or off the board and switches its kind and subtype on or off for spawning.</summary>
    public void UpdatePuzzleObjectsOnTableCount(KorPuzzleObject puzzleObject, int deltaCount)
    {
        // An armed ship counts as a plain ship, so both share one limit.
        var kind = puzzleObject.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon ? KorBattlefieldObjectTypes.Spaceship : puzzleObject.Type;
        var subType = puzzleObject.SubTypeCode;
        var subTypeCount = CurrentPuzzleObjectsCountInfo.ChangeValueForSubType(kind, subType, deltaCount, remainZeros: true);
        var subTypeMax = MaxPuzzleObjectsCountInfo.GetValueForSubType(kind, subType);
        // No maximum means no limit. With a maximum of 2, the second card disables the subtype and
        // removing one enables it again.
        if (subTypeMax == null || subTypeCount < subTypeMax)
        {
            DisabledPuzzleObjectsSubTypesSpawns.Remove2D(kind, subType);
        }
        else if (!DisabledPuzzleObjectsSubTypesSpawns.Contains2D(kind, subType))
        {
            DisabledPuzzleObjectsSubTypesSpawns.Add2D(kind, subType);
        }

        var kindCount = CurrentPuzzleObjectsCountInfo.ChangeValueForType(kind, deltaCount, remainZeros: true);
        var kindMax = MaxPuzzleObjectsCountInfo.GetValueForType(kind);
        // This must follow the subtype update above, because DisabledSubTypesCount reads its
        // result. A kind stays off when it has no subtype chances, when all its subtypes are
        // disabled, or when its own maximum is reached.
        var canSpawn = PuzzleObjectsToSpawnSubTypesChances.TryGetValue(kind, out var subTypes) &&
            DisabledSubTypesCount(kind) < subTypes.Variants.Length &&
            (kindMax == null || kindCount < kindMax);
        if (canSpawn)
        {
            DisabledPuzzleObjectsTypesSpawns.Remove(kind);
        }
        else if (!DisabledPuzzleObjectsTypesSpawns.Contains(kind))
        {
            DisabledPuzzleObjectsTypesSpawns.Add(kind);
        }
    }

    public void UpdatePilotsReadyToReleaseState()
    {
        foreach (var card in PuzzleObjectsOnTable)
        {
            if (card.Type == KorBattlefieldObjectTypes.Pilot)
            {
                // One armed ship is enough to make all the pilots ready; they do not use it up
                // here.
                card.SetReadyToRelease(SpaceshipsWithWeaponOnTableCount > 0);
            }
        }
    }

    /// <summary>
    /// A ship this board launched left the battlefield: its launch position frees and its pilot card flies home. Player
    /// ships the board did not launch (another board's) are none of its business.
    /// </summary>
    public void SpaceshipDisposingHandler(KorSpaceship spaceship)
    {
        // Remove both tests and takes the entry, so a second call for the same ship finds nothing
        // and returns without freeing the position twice.
        if (spaceship.Faction != KorFactions.Player || !LaunchPositionsBySpaceship.Remove(spaceship, out var launchPosition))
        {
            return;
        }

        launchPosition.SceneObject.SetActive(true);
        AvailableLaunchPositions.Add(launchPosition);
        ReturnPilot(spaceship);
    }

    // Apart from the handler, whose every call (an invader's too) would otherwise make the pilot's closure.
    private void ReturnPilot(KorSpaceship spaceship)
    {
        // The index must have been recorded for the ship, or this throws. It picks both the
        // pilot's prefab and the pilot cell the card returns to.
        var pilotIndex = PilotIndexesBySpaceship[spaceship];
        PilotIndexesBySpaceship.Remove(spaceship);
        var template = PilotsPuzzleObjectPrefabs[pilotIndex];
        // Set on the template before copying, because ShowNewCard checks the flag on the copy and
        // would start a bounce. It stays off for later copies of this template too.
        template.BounceWhenAppear = false;
        var pilot = InstantiatePuzzleObject(template, pilotIndex, false);
        var sprite = pilot.SpriteContainer.Transform;
        var shipPosition = spaceship.Transform.Position;
        // Only the picture is put at the ship's place, keeping its height; the card already stands
        // in its cell, and the animation brings the picture back to it.
        sprite.Position = new Vector3(shipPosition.X, sprite.Position.Y, shipPosition.Z);
        // Set after InstantiatePuzzleObject, since ShowNewCard clears it. Until the flight ends
        // the pilot counts as busy and cannot be pressed.
        pilot.MergingInitialized = true;
        pilot.AnimateReturn(null, () => pilot.MergingInitialized = false);
    }

    /// <summary>
    /// A cell may be listed as free only once; a duplicate would let two cards be placed on it.
    /// </summary>
    private static void FreeCell(List<int> freeCells, int index)
    {
        if (freeCells.Contains(index))
        {
            throw new KorInvalidOperationException();
        }

        freeCells.Add(index);
    }

    /// <summary>
    /// A kind with no entry has no disabled subtypes, hence zero.
    /// </summary>
    private int DisabledSubTypesCount(KorBattlefieldObjectTypes kind) =>
        DisabledPuzzleObjectsSubTypesSpawns.TryGetValue(kind, out var disabled) ? disabled.Count : 0;
}
