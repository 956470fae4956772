using Common.Extensions;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Kor.Common;
using Kor.Configuration;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects.Spaceships;
using Kor.Gui.Tutorial;

namespace Kor.GameObjects.Puzzle;

/// <summary>
/// A board the player handles with the pointer: a press starts a drag and lights the cards that can take the dragged one; the drop
/// releases a ready card past the release line, merges it into the card it lands on (or the nearest one that can take
/// it and overlaps it), moves it to a free cell, or sends it back. A double click releases a ready card. Each board
/// says what merging, releasing and a free cell mean on it.
/// </summary>
public abstract partial class KorMatchPuzzleBoardControllerBase : KorMatchPuzzleControllerBase
{
    private const string CloneSuffix = "(Clone)";
    private const float OverlapShare = 0.85f;
    private const float MergeSettleDepth = -0.005f;

    public float DoubleClickDelay = 0.5f;

    [RuntimeCache]
    public bool DraggingStarted;

    [RuntimeCache]
    public KorPuzzleObject? DraggingPuzzleObject;

    [RuntimeCache]
    public Vector3 DraggingPuzzleObjectOffset;

    [RuntimeCache]
    public float PrevClickTime;

    [RuntimeCache]
    public KorPuzzleObject? PrevClickTarget;

    /// <summary>Whether the dragged card may be dropped on the target; changes nothing.</summary>
    public abstract bool AreMergeable(KorPuzzleObject targetPuzzle, KorPuzzleObject draggingPuzzle);

    /// <summary>Starts the merge; what it does happens when the dragged card's picture has settled on the target.</summary>
    public abstract void Merge(KorPuzzleObject targetPuzzle, KorPuzzleObject draggingPuzzle);

    /// <summary>Whether the card has begun leaving the board for the battlefield.</summary>
    public abstract bool TryRelease(KorPuzzleObject puzzleObject, KorPuzzleObject? pilot);

    public abstract void DestroyPuzzleObject(KorPuzzleObject puzzleObject);

    protected static bool IsBusy(KorPuzzleObject card) => card.MergingInitialized || card.ReleaseInitialized;

    protected static bool IsLightning(KorPuzzleObject card) =>
        card.Type == KorBattlefieldObjectTypes.TacticalEffect && card.CachedTacticalEffectId.Type == KorTacticalEffectTypes.Lightning;

    /// <summary>A world offset in the space the card's picture moves in.</summary>
    protected static Vector3 ToCardSpace(KorPuzzleObject card, Vector3 worldOffset) =>
        card.Transform.InverseTransformPoint(card.Transform.Position + worldOffset);

    /// <summary>Moves the dropped card onto a free cell it lies over; false when there is none.</summary>
    protected abstract bool TryMoveToFreeCell(KorPuzzleObject card);

    /// <summary>The ray through the pointer that picks cards; none while there is no such ray.</summary>
    protected virtual bool TryGetPickingRay(out Ray ray) => KorInput.TryGetMousePickingRay(out ray);

    public void InitializePuzzleObject(KorPuzzleObject puzzleObject) => KorPuzzleObjectIdentity.InitializePuzzleObject(puzzleObject);

    /// <summary>A copy of the template under the template's parent, named as it, set up and square to the table; not yet shown.</summary>
    protected KorPuzzleObject CopyTemplate(KorPuzzleObject template)
    {
        var card = SceneObject.Instantiate(template, template.Transform.Parent);
        if (card.Name.EndsWith(CloneSuffix, StringComparison.Ordinal))
        {
            card.SceneObject.Name = card.Name[..^CloneSuffix.Length];
        }

        InitializePuzzleObject(card);
        card.Transform.Rotation = Quaternion.Identity;
        return card;
    }

    /// <summary>Shows a card just put on the table, flashing when merged, else bouncing when it should; lit like the others during a drag.</summary>
    protected void ShowNewCard(KorPuzzleObject card, bool merged)
    {
        card.SceneObject.SetActive(true);
        card.ReleaseInitialized = false;
        card.MergingInitialized = false;
        if (merged)
        {
            card.AnimateMurged();
        }
        else if (card.BounceWhenAppear)
        {
            card.Bounce();
        }

        if (DraggingStarted && DraggingPuzzleObject != null)
        {
            var mergeable = AreMergeable(card, DraggingPuzzleObject);
            card.Highlight(mergeable, !mergeable);
        }
    }

    /// <summary>
    /// Two equal cards (kind, subtype and merge level), neither an armed ship, below the highest merge level the player
    /// has unlocked for the target's kind and subtype.
    /// </summary>
    protected static bool AreEqualAndBelowMaxLevel(KorPuzzleObject targetPuzzle, KorPuzzleObject draggingPuzzle, Dictionary<int, int> maxMergeLevels)
    {
        if (targetPuzzle.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon || draggingPuzzle.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon)
        {
            return false;
        }

        if (targetPuzzle.Type != draggingPuzzle.Type || targetPuzzle.SubTypeCode != draggingPuzzle.SubTypeCode || targetPuzzle.MergeLevel != draggingPuzzle.MergeLevel)
        {
            return false;
        }

        return maxMergeLevels.TryGetValue(targetPuzzle.MaxMergeLevelSearchKey, out var maxLevel) && targetPuzzle.MergeLevel < maxLevel;
    }

    /// <summary>The ship's type mounts the weapon's kind and the ship carries no weapon of that kind yet.</summary>
    protected static bool ShipTakesWeapon(KorPuzzleObject ship, KorPuzzleObject weapon)
    {
        var accepted = KorSpaceshipsFactory.GetSpaceshipWeapons(ship.CachedSpaceshipId.Type);
        return accepted is { Length: > 0 } && Array.IndexOf(accepted, weapon.CachedWeaponId.Type) >= 0
            && !(ship is KorPuzzleObjectSpaceship armed && armed.HasWeaponType(weapon.CachedWeaponId));
    }

    /// <summary>The dragged card's picture settles on the target, a little below it; then the merge happens.</summary>
    protected static void MoveOntoTarget(KorPuzzleObject targetPuzzle, KorPuzzleObject draggingPuzzle, Action onSettled)
    {
        var start = draggingPuzzle.SpriteInitialWorldPosition;
        var settle = targetPuzzle.SpriteContainer.Transform.Position;
        draggingPuzzle.AnimateMove(
            draggingPuzzle.SpriteInitialLocalPosition + ToCardSpace(draggingPuzzle, new Vector3(settle.X - start.X, MergeSettleDepth, settle.Z - start.Z)),
            onSettled);
    }

    protected void UpdatePointer()
    {
        var now = Time.TimeSinceStart;
        // A tutorial page over the board takes the pointer: a drag in progress ends as if dropped.
        var tutorialShown = KorGuiTutorialController.AnyTutorialPageShown;
        var pressed = !tutorialShown && KorInput.GetKeyDown(KeyCode.Mouse0);
        var held = !tutorialShown && KorInput.GetKey(KeyCode.Mouse0);
        var released = !tutorialShown && KorInput.GetKeyUp(KeyCode.Mouse0);
        var ray = default(Ray);
        var hasRay = (pressed || held || released) && TryGetPickingRay(out ray);
        var holding = held && hasRay;
        var press = pressed && hasRay;

        var doubleClick = false;
        if (press)
        {
            var hitCard = CastForCard(ray);
            var sameAsBefore = hitCard != null && ReferenceEquals(hitCard, PrevClickTarget);
            PrevClickTarget = hitCard;
            if (sameAsBefore && DoubleClicksEnabled && now < PrevClickTime + DoubleClickDelay)
            {
                doubleClick = true;
                PrevClickTime = 0f;
                PrevClickTarget = null;
            }
            else
            {
                PrevClickTime = now;
            }
        }

        if (doubleClick && !DraggingStarted && CastForCard(ray) is { ReadyToRelease: true } ready && !IsBusy(ready))
        {
            TryRelease(ready, null);
        }

        if (DraggingStarted)
        {
            if (holding)
            {
                FollowPointer(ray);
            }
            else
            {
                // Whatever the drop does, the drag is over: a failing drop must not run again next frame.
                try
                {
                    Drop(ray, hasRay);
                }
                finally
                {
                    EndDrag();
                }
            }
        }

        if (press && !doubleClick)
        {
            Press(ray);
        }
    }

    private void FollowPointer(Ray ray)
    {
        var card = DraggingPuzzleObject;
        if (IsGone(card))
        {
            Log.Warning("DraggingStarted=[true], draggingEnded=[false], but DraggingPuzzleObject=[" + GoneText(card) + "]");
            EndDrag();
            return;
        }

        var plane = card!.SpriteInitialWorldPosition.Y + DraggingPuzzleShiftUp;
        card.SpriteContainer.Transform.Position = ray.GetPointAtY(plane) - DraggingPuzzleObjectOffset;
    }

    private void Drop(Ray ray, bool hasRay)
    {
        var card = DraggingPuzzleObject;
        if (IsGone(card))
        {
            Log.Warning("DraggingStarted=[true], mouseHold=[false], but DraggingPuzzleObject=[" + GoneText(card) + "]");
            return;
        }

        var dragged = card!;
        if (KorGuiTutorialController.AnyTutorialPageShown)
        {
            // The page stops time, so a scaled return would hang between cells until it closes: put it back at once.
            dragged.StopAnimations();
            return;
        }

        var plane = dragged.SpriteInitialWorldPosition.Y + DraggingPuzzleShiftUp;
        if (hasRay && ray.GetPointAtY(plane).Z >= ReleaseDraggingLineZ && dragged.ReadyToRelease)
        {
            if (!TryRelease(dragged, null))
            {
                dragged.AnimateReturn();
            }

            return;
        }

        var target = ChooseMergeTarget(dragged, hasRay ? CastForCard(ray) : null);
        if (target != null)
        {
            if (CanTakeNow(target, dragged))
            {
                Merge(target, dragged);
            }
            else
            {
                dragged.AnimateReturn();
            }

            return;
        }

        if (!ReplaceEmptyCellIfAvailable || !TryMoveToFreeCell(dragged))
        {
            dragged.AnimateReturn();
        }
    }

    /// <summary>The card under the pointer when it can take the dragged one, else the nearest overlapping card that can.</summary>
    private KorPuzzleObject? ChooseMergeTarget(KorPuzzleObject dragged, KorPuzzleObject? hitCard)
    {
        if (hitCard != null && CanTakeNow(hitCard, dragged))
        {
            return hitCard;
        }

        var draggedCollider = dragged.SphereCollider;
        var draggedSprite = dragged.SpriteContainer.Transform.Position;
        KorPuzzleObject? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        foreach (var candidate in PuzzleObjectsOnTable)
        {
            if (ReferenceEquals(candidate, dragged) || !CanTakeNow(candidate, dragged))
            {
                continue;
            }

            var candidateCollider = candidate.SphereCollider;
            var reach = OverlapShare * (ScaledRadius(draggedCollider) + ScaledRadius(candidateCollider));
            var distance = (candidate.SpriteContainer.Transform.Position - draggedSprite).GetXZ().Magnitude;
            if (distance < reach && distance < nearestDistance)
            {
                nearest = candidate;
                nearestDistance = distance;
            }
        }

        return nearest ?? hitCard;
    }

    /// <summary>Lit at the drag's start and still able to take the card now: things may have changed meanwhile.</summary>
    private bool CanTakeNow(KorPuzzleObject target, KorPuzzleObject dragged) =>
        !ReferenceEquals(target, dragged) && target.Highlighted && AreMergeable(target, dragged);

    private static float ScaledRadius(SphereCollider? collider) => collider == null ? 0f : collider.Radius * collider.Transform.LossyScale.X;

    private void EndDrag()
    {
        foreach (var card in PuzzleObjectsOnTable)
        {
            card.Highlight(false, false);
        }

        DraggingPuzzleObject = null;
        DraggingStarted = false;
    }

    private void Press(Ray ray)
    {
        var card = CastForCard(ray);
        if (card == null || IsBusy(card))
        {
            return;
        }

        if (ReleaseLightningByClick && IsLightning(card))
        {
            TryRelease(card, null);
            return;
        }

        if (!card.Draggable)
        {
            return;
        }

        foreach (var other in PuzzleObjectsOnTable)
        {
            if (ReferenceEquals(other, card))
            {
                other.Highlight(false, false);
            }
            else
            {
                var mergeable = AreMergeable(other, card);
                other.Highlight(mergeable, !mergeable);
            }
        }

        DraggingPuzzleObject = card;
        card.StopAnimations();
        var rest = card.SpriteInitialWorldPosition;
        var pointer = ray.GetPointAtY(rest.Y);
        DraggingPuzzleObjectOffset = new Vector3(pointer.X - rest.X, 0f, pointer.Z - rest.Z);
        DraggingStarted = true;
    }

    /// <summary>The card of the nearest hit on the puzzle layers; hits of colliders that belong to no card are passed over.</summary>
    private static KorPuzzleObject? CastForCard(Ray ray)
    {
        foreach (var hit in Physics.RaycastAll(ray, float.PositiveInfinity, KorGlobalConfig.Physics.PuzzleLayersInfo.ObjectLayerMask))
        {
            var card = hit.Collider.GetComponentInParent<KorPuzzleObject>();
            if (card != null)
            {
                return card;
            }
        }

        return null;
    }

    private static bool IsGone(KorPuzzleObject? card) => card == null || !SceneObject.IsAlive(card.SceneObject) || card.SceneObject.IsDestroyPending;

    private static string GoneText(KorPuzzleObject? card) => card == null ? "null" : "false";
}
