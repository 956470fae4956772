/*
 * Decides which cards on the test board may merge, carries merges out, and creates, moves and
 * removes cards. A drop is checked with AreMergeable, then Merge marks both cards and animates the
 * dragged one; the outcome is applied only when that move settles. PuzzleObjectsOnTable is the
 * shared record of living cards, and PositionOnTableIndex ties a card to its cell, with -1 for a
 * loose card. Merges on a fixed cell also rebuild the player's ship part there.
 */
using Audio;
using Common.Extensions;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;

namespace Kor.TestGameplay1.GameObjects.Puzzle;

public sealed partial class KorTestGameplay1MatchPuzzleController
{
    public override bool AreMergeable(KorPuzzleObject targetPuzzle, KorPuzzleObject draggingPuzzle)
    {
        if (IsBusy(targetPuzzle) || IsBusy(draggingPuzzle))
        {
            return false;
        }

        // This branch answers for every tactical card on the hull, so a lightning card is refused
        // here and does not reach the level comparison. A missing hull also gives false, because
        // the pattern needs a non-null PlayerHull.
        if (IsShieldOnHull(targetPuzzle, draggingPuzzle))
        {
            return draggingPuzzle.CachedTacticalEffectId.Type == KorTacticalEffectTypes.Shield && PlayerHull is { HasShield: false };
        }

        if (TrySplitShipAndWeapon(targetPuzzle, draggingPuzzle, out var ship, out var weapon))
        {
            return ShipTakesWeapon(ship, weapon);
        }

        return AreEqualAndBelowMaxLevel(targetPuzzle, draggingPuzzle, PuzzleObjectsMaxMergeLevels);
    }

    /// <summary>
    /// Expects a pair that AreMergeable accepted: a tactical card other than a shield on the hull
    /// throws, and so does a pair with no template one level higher.
    /// </summary>
    public override void Merge(KorPuzzleObject targetPuzzle, KorPuzzleObject draggingPuzzle)
    {
        targetPuzzle.ShownInTutorial = false;
        draggingPuzzle.ShownInTutorial = false;
        // Read before the animation, so the merge completes on the cell the target held when the
        // card was dropped.
        var targetCell = targetPuzzle.PositionOnTableIndex;
        Action onSettled;
        if (IsShieldOnHull(targetPuzzle, draggingPuzzle))
        {
            if (draggingPuzzle.CachedTacticalEffectId.Type != KorTacticalEffectTypes.Shield)
            {
                throw new NotImplementedException();
            }

            // Runs after the move. PlayerHull is read at that point, so a hull replaced during the
            // animation is the one that gets the shield.
            onSettled = () =>
            {
                targetPuzzle.MergingInitialized = false;
                draggingPuzzle.MergingInitialized = false;
                PlayerHull!.ActivateShield(draggingPuzzle.CachedTacticalEffectId);
                KorAudio.CreateMergeSound();
                targetPuzzle.AnimateMurged();
                DestroyPuzzleObject(draggingPuzzle);
            };
        }
        else if (IsShip(targetPuzzle) != IsShip(draggingPuzzle))
        {
            // No part takes a weapon card from a ship card: the card goes back where it came from.
            draggingPuzzle.AnimateReturn();
            // Leaves before the merging flags are raised; past this point they would stay set, as
            // no settle action would clear them.
            return;
        }
        else
        {
            // Two cards of level 2 with equal type and subtype pick the level 3 template of that
            // type and subtype.
            var mergedTemplate = AvailablePuzzleObjectPrefabs.First(t =>
                t.Type == targetPuzzle.Type && t.SubTypeCode == targetPuzzle.SubTypeCode && t.MergeLevel == targetPuzzle.MergeLevel + 1);
            onSettled = () => CompleteMerge(targetPuzzle, draggingPuzzle, mergedTemplate, targetCell);
        }

        // The flags go up before the move starts, so that a settle action clearing them always
        // comes later.
        targetPuzzle.MergingInitialized = true;
        draggingPuzzle.MergingInitialized = true;
        MoveOntoTarget(targetPuzzle, draggingPuzzle, onSettled);
    }

    /// <summary>Only a lightning card leaves this board: it strikes as on the normal board.</summary>
    public override bool TryRelease(KorPuzzleObject puzzleObject, KorPuzzleObject? pilot)
    {
        if (puzzleObject.Type != KorBattlefieldObjectTypes.TacticalEffect)
        {
            return false;
        }

        if (!IsLightning(puzzleObject))
        {
            throw new KorInvalidOperationException();
        }

        ReleaseLightning(puzzleObject);
        return true;
    }

    /// <summary>
    /// Creates a card from a template and registers it on the table. With a cell index it lies at
    /// that cell's card mark and can be dragged only if the cell has no CellPrefab; with null it is
    /// loose, and the caller must set its position afterwards.
    /// </summary>
    public KorPuzzleObject InstantiatePuzzleObject(KorPuzzleObject template, int? cellIndex, bool merged)
    {
        var card = CopyTemplate(template);
        if (cellIndex is { } index)
        {
            card.Transform.Position = Cells[index].CardOrientation!.Position;
            card.PositionOnTableIndex = index;
            card.Draggable = Cells[index].CellPrefab == null;
        }
        else
        {
            card.PositionOnTableIndex = -1;
        }

        ShowNewCard(card, merged);
        if (IsLightning(card))
        {
            card.SetReadyToRelease(true);
        }

        PuzzleObjectsOnTable.Add(card);
        return card;
    }

    /// <summary>
    /// Leaving the list matters as much as destroying the object: CompleteMerge checks the list to
    /// learn whether its target still exists.
    /// </summary>
    public override void DestroyPuzzleObject(KorPuzzleObject puzzleObject)
    {
        PuzzleObjectsOnTable.Remove(puzzleObject);
        SceneObject.Destroy(puzzleObject.SceneObject);
    }

    /// <summary>The first empty cell no card stands on, within a whole cell of the dropped card's picture.</summary>
    protected override bool TryMoveToFreeCell(KorPuzzleObject card)
    {
        var sprite = card.SpriteContainer.Transform.Position;
        foreach (var empty in EmptyCellObjects)
        {
            var index = empty.CellIndex;
            var cell = empty.Transform.Position;
            // The limits are exclusive on both axes: with a cell width of 2, an offset of 1.9 is
            // accepted and 2 is not.
            if (PuzzleObjectsOnTable.Exists(c => c.PositionOnTableIndex == index)
                || MathF.Abs(cell.X - sprite.X) >= PuzzleCellWidth || MathF.Abs(cell.Z - sprite.Z) >= PuzzleCellHeight)
            {
                continue;
            }

            var position = card.Transform.Position;
            // Only the picture moves during the animation. At the end the card itself jumps to the
            // cell and the picture returns to its initial local position, so the two changes
            // cancel out on screen.
            card.AnimateMove(card.SpriteInitialLocalPosition + ToCardSpace(card, new Vector3(cell.X - position.X, 0f, cell.Z - position.Z)), () =>
            {
                card.Transform.Position = new Vector3(cell.X, card.Transform.Position.Y, cell.Z);
                card.SpriteContainer.Transform.LocalPosition = card.SpriteInitialLocalPosition;
            });
            // Set at once, not when the move ends, so the cell already counts as taken for another
            // card dropped during the animation.
            card.PositionOnTableIndex = index;
            return true;
        }

        return false;
    }

    private static bool IsShip(KorPuzzleObject card) => card.Type.KorHasFlag(KorBattlefieldObjectTypes.Spaceship);

    /// <summary>
    /// Accepts any tactical effect, not just a shield, so callers must check the effect type
    /// themselves. Cell 0 is the hull's cell.
    /// </summary>
    private static bool IsShieldOnHull(KorPuzzleObject target, KorPuzzleObject dragged) =>
        IsShip(target) && target.PositionOnTableIndex == 0 && dragged.Type == KorBattlefieldObjectTypes.TacticalEffect;

    /// <summary>
    /// The order of the two cards does not matter. When the result is false both out values are
    /// null despite their types and must not be used.
    /// </summary>
    private static bool TrySplitShipAndWeapon(KorPuzzleObject a, KorPuzzleObject b, out KorPuzzleObject ship, out KorPuzzleObject weapon)
    {
        (ship, weapon) = IsShip(a) && b.Type == KorBattlefieldObjectTypes.Weapon ? (a, b)
            : IsShip(b) && a.Type == KorBattlefieldObjectTypes.Weapon ? (b, a)
            : (null!, null!);
        return ship != null;
    }

    /// <summary>
    /// Both cards give way to the merged one. On a fixed card's cell it rebuilds that cell's part; two loose cards
    /// make a loose card where the target lay, and no part changes.
    /// </summary>
    private void CompleteMerge(KorPuzzleObject target, KorPuzzleObject dragged, KorPuzzleObject mergedTemplate, int targetCell)
    {
        // The target's part fell meanwhile and its card was rebuilt lower: the dragged card has nothing to merge into.
        if (!PuzzleObjectsOnTable.Contains(target))
        {
            dragged.MergingInitialized = false;
            dragged.AnimateReturn();
            return;
        }

        var targetPosition = target.Transform.Position;
        DestroyPuzzleObject(dragged);
        DestroyPuzzleObject(target);
        // The range test comes first because a loose target has index -1, which would fail as an
        // array index. A cell without a CellPrefab has no ship part, so it takes the loose path
        // too.
        var fixedCell = targetCell >= 0 && targetCell < Cells.Length && Cells[targetCell].CellPrefab != null;
        if (!fixedCell)
        {
            var loose = InstantiatePuzzleObject(mergedTemplate, null, true);
            loose.Transform.Position = targetPosition;
        }
        else
        {
            // The old target card is already gone here, so the cell never lists two cards.
            InstantiatePuzzleObject(mergedTemplate, targetCell, true);
            var orientation = Cells[targetCell].ObjectOrientation!;
            if (IsShip(mergedTemplate))
            {
                ChangePlayerSpaceshipHull(mergedTemplate, targetCell, orientation);
            }
            else if (mergedTemplate.Type == KorBattlefieldObjectTypes.Weapon)
            {
                ChangePlayerSpaceshipWeapon(mergedTemplate, targetCell, orientation);
            }
        }

        KorAudio.CreateMergeSound();
    }
}
