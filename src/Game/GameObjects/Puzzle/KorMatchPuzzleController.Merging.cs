/*
 * Decides which cards on the puzzle board may be combined, carries the merge out, and turns an
 * armed ship card plus a pilot into a flying spaceship. AreMergeable gives the verdict, and Merge
 * relies on it without testing the pair again. Merge picks the outcome at once but hands it to
 * MoveOntoTarget as a callback, so cards are destroyed, equipped or replaced only when that
 * callback runs. A pilot's merge goes on through TryRelease to TryLaunch. A launch position leaves
 * AvailableLaunchPositions when taken, may wait in ReservedLaunchPositions, and ends up in
 * LaunchPositionsBySpaceship.
 */
using System.Globalization;
using Audio;
using Common.Extensions;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.PlayerChallenges;
using Kor.Configuration.TacticalEffects;
using Kor.GameObjects.Spaceships;
using Kor.GameObjects.TacticalEffects;
using Kor.Graphics;

namespace Kor.GameObjects.Puzzle;

public sealed partial class KorMatchPuzzleController
{
    /// <summary>
    /// Below this length the vector from the release point to the launch position is treated as
    /// having no direction, so Launch does not normalize it.
    /// </summary>
    private const float LookTolerance = 0.00001f;

    /// <summary>
    /// The order of the tests matters: pilots are settled before the trash can, so a pilot dropped
    /// on the can is not accepted as rubbish. Pairs that no special rule settles fall through to
    /// the plain rule of two equal cards below their top level.
    /// </summary>
    public override bool AreMergeable(KorPuzzleObject targetPuzzle, KorPuzzleObject draggingPuzzle)
    {
        if (IsBusy(targetPuzzle) || IsBusy(draggingPuzzle))
        {
            return false;
        }

        // A pilot needs an armed ship and a free launch position. Reserved positions have already
        // left AvailableLaunchPositions, so with two positions and two pilots in flight a third
        // pilot is refused.
        if (draggingPuzzle.Type == KorBattlefieldObjectTypes.Pilot)
        {
            return targetPuzzle.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon && AvailableLaunchPositions.Count > 0;
        }

        // The same rule with the roles swapped, since either card may be the one dragged.
        // SendPilotToBestShip also comes this way, as it passes the pilot as the target.
        if (targetPuzzle.Type == KorBattlefieldObjectTypes.Pilot)
        {
            return draggingPuzzle.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon && AvailableLaunchPositions.Count > 0;
        }

        if (IsTrashCan(targetPuzzle))
        {
            return true;
        }

        // Two ships do not split into ship and other, so they go on to the equal-cards rule below.
        if (TrySplitShipAndOther(targetPuzzle, draggingPuzzle, out var ship, out var other))
        {
            if (other.Type == KorBattlefieldObjectTypes.TacticalEffect)
            {
                return ship.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon && CanTakeEffect(ship, other.CachedTacticalEffectId.Type);
            }

            if (other.Type == KorBattlefieldObjectTypes.Weapon)
            {
                return ShipTakesWeapon(ship, other);
            }
        }

        return AreEqualAndBelowMaxLevel(targetPuzzle, draggingPuzzle, PuzzleObjectsMaxMergeLevels);
    }

    /// <summary>
    /// Call it only for a pair that AreMergeable has accepted: a ship with an unsuitable partner
    /// makes EquipmentAction throw, and an equal pair without a next-level template makes First
    /// throw.
    /// </summary>
    public override void Merge(KorPuzzleObject targetPuzzle, KorPuzzleObject draggingPuzzle)
    {
        targetPuzzle.ShownInTutorial = false;
        draggingPuzzle.ShownInTutorial = false;
        // Read now because the target may already be destroyed when the callback needs its cell.
        var targetCell = targetPuzzle.PositionOnTableIndex;
        Action onSettled;
        if (IsTrashCan(targetPuzzle))
        {
            // Only the dragged card is marked as merging; the trash can stays unmarked.
            draggingPuzzle.MergingInitialized = true;
            onSettled = () => DestroyPuzzleObject(draggingPuzzle);
        }
        else if (TrySplitShipAndOther(targetPuzzle, draggingPuzzle, out var ship, out var other))
        {
            // Chosen before either card is marked as merging, so an exception here leaves both
            // marks unset. For a pilot this call also reserves the launch position.
            var equip = EquipmentAction(ship, other);
            targetPuzzle.MergingInitialized = true;
            draggingPuzzle.MergingInitialized = true;
            onSettled = () => CompleteEquipment(ship, other, equip, targetCell);
        }
        else
        {
            // The result has the same type and subtype, one level up: two level 2 cards look for
            // the level 3 template. Searching before the cards move means a missing template fails
            // here and not halfway through the merge.
            var mergedTemplate = AvailablePuzzleObjectPrefabs.First(t =>
                t.Type == targetPuzzle.Type && t.SubTypeCode == targetPuzzle.SubTypeCode && t.MergeLevel == targetPuzzle.MergeLevel + 1);
            targetPuzzle.MergingInitialized = true;
            draggingPuzzle.MergingInitialized = true;
            onSettled = () =>
            {
                // Both old cards go before the new one is created, because the new card is placed
                // in the target's cell.
                DestroyPuzzleObject(draggingPuzzle);
                DestroyPuzzleObject(targetPuzzle);
                InstantiatePuzzleObject(mergedTemplate, targetCell, true);
                KorAudio.CreateMergeSound();
            };
        }

        MoveOntoTarget(targetPuzzle, draggingPuzzle, onSettled);
    }

    /// <summary>
    /// The pilot argument matters only for an armed ship, which cannot launch without one. For a
    /// pilot card, true means that its merge into a ship has begun, not that the ship has already
    /// launched.
    /// </summary>
    public override bool TryRelease(KorPuzzleObject puzzleObject, KorPuzzleObject? pilot)
    {
        switch (puzzleObject.Type)
        {
            case KorBattlefieldObjectTypes.SpaceshipWithWeapon:
                return TryLaunch((KorPuzzleObjectSpaceship)puzzleObject, pilot);
            case KorBattlefieldObjectTypes.TacticalEffect:
                ReleaseLightning(puzzleObject);
                return true;
            case KorBattlefieldObjectTypes.Pilot:
                return SendPilotToBestShip(puzzleObject);
            default:
                return false;
        }
    }

    /// <summary>
    /// Each ship holds one pilot effect and one shield, and other effect types are refused.
    /// EquipmentAction repeats these conditions in its case guards, so a new effect type has to be
    /// added in both places.
    /// </summary>
    private static bool CanTakeEffect(KorPuzzleObjectSpaceship ship, KorTacticalEffectTypes effect) =>
        (effect == KorTacticalEffectTypes.Pilot && !ship.HasPilot) || (effect == KorTacticalEffectTypes.Shield && !ship.HasShield);

    /// <summary>
    /// Succeeds only when exactly one of the two cards is a ship, whichever side it is on: (weapon,
    /// ship) and (ship, weapon) both give the ship first. On false both results are null and must
    /// not be used.
    /// </summary>
    private static bool TrySplitShipAndOther(KorPuzzleObject a, KorPuzzleObject b, out KorPuzzleObjectSpaceship ship, out KorPuzzleObject other)
    {
        var aShip = a.Type.KorHasFlag(KorBattlefieldObjectTypes.Spaceship) && a is KorPuzzleObjectSpaceship;
        var bShip = b.Type.KorHasFlag(KorBattlefieldObjectTypes.Spaceship) && b is KorPuzzleObjectSpaceship;
        if (aShip == bShip)
        {
            ship = null!;
            other = null!;
            return false;
        }

        (ship, other) = aShip ? ((KorPuzzleObjectSpaceship)a, b) : ((KorPuzzleObjectSpaceship)b, a);
        return true;
    }

    private bool IsTrashCan(KorPuzzleObject card) => TrashCanEnabled && TrashCan != null && ReferenceEquals(card, TrashCan);

    /// <summary>What the other card gives the ship, chosen when the merge starts.</summary>
    private Action EquipmentAction(KorPuzzleObjectSpaceship ship, KorPuzzleObject other)
    {
        // The conditions are tested when the merge starts, while the returned action does its work
        // later, when CompleteEquipment calls it.
        switch (other.Type)
        {
            case KorBattlefieldObjectTypes.Pilot:
                // The launch position is held from now on, so no other pilot can take it while this one flies.
                ReservedLaunchPositions[other] = TakeLaunchPosition();
                return () =>
                {
                    ship.SetReadyToRelease(true);
                    // TryLaunch finds the reserved position by using this same pilot card as the
                    // key.
                    TryRelease(ship, other);
                };
            case KorBattlefieldObjectTypes.TacticalEffect when other.CachedTacticalEffectId.Type == KorTacticalEffectTypes.Pilot && !ship.HasPilot:
                return () =>
                {
                    ship.SetPilot(other.CachedTacticalEffectId);
                    RaiseArmedWithTacticalEffect(ship, other);
                };
            case KorBattlefieldObjectTypes.TacticalEffect when other.CachedTacticalEffectId.Type == KorTacticalEffectTypes.Shield && !ship.HasShield:
                return () =>
                {
                    ship.SetShield(other.CachedTacticalEffectId);
                    RaiseArmedWithTacticalEffect(ship, other);
                };
            case KorBattlefieldObjectTypes.Weapon:
                return () =>
                {
                    // Must be read before the weapon is added. The table count then rises once per
                    // ship: a ship that takes two weapons adds 1, not 2.
                    var firstWeapon = !ship.HasAnyWeaponArmed;
                    ship.AddArmedWeapon(other.CachedWeaponId);
                    if (firstWeapon)
                    {
                        SpaceshipsWithWeaponOnTableCount++;
                        UpdatePilotsReadyToReleaseState();
                    }

                    KorGameplayEventNotificationSystem.Raise(
                        KorGameplayEvents.SpaceshipArmedWithWeapon, ship.CachedSpaceshipId, null,
                        new KorGameplayEventParameter(KorGameplayEventParameterNames.WeaponType, other.CachedWeaponId.Type));
                };
            default:
                throw new KorInvalidOperationException();
        }
    }

    private static void RaiseArmedWithTacticalEffect(KorPuzzleObjectSpaceship ship, KorPuzzleObject effect) =>
        KorGameplayEventNotificationSystem.Raise(
            KorGameplayEvents.SpaceshipArmedWithTacticalEffect, ship.CachedSpaceshipId, null,
            new KorGameplayEventParameter(KorGameplayEventParameterNames.TacticalEffectType, effect.CachedTacticalEffectId.Type));

    /// <summary>
    /// The marks are cleared first, then equip runs, and only then is the other card destroyed,
    /// because equip still reads that card's ids and, for a pilot, its cell index.
    /// </summary>
    private void CompleteEquipment(KorPuzzleObjectSpaceship ship, KorPuzzleObject other, Action equip, int targetCell)
    {
        ship.MergingInitialized = false;
        other.MergingInitialized = false;
        equip();
        DestroyPuzzleObject(other);
        // A successful launch has already destroyed the ship card, so there is no cell left to
        // settle.
        if (other.Type == KorBattlefieldObjectTypes.Pilot)
        {
            PlayMergeSounds(pilotLaunched: true);
            return;
        }

        // When the ship was the target, its index already equals targetCell and nothing moves.
        if (SceneObject.IsAlive(ship.SceneObject) && !ship.SceneObject.IsDestroyPending && ship.PositionOnTableIndex != targetCell)
        {
            // The ship was the dragged card: it takes the cell of the card it took in.
            if (!AvailablePuzzlePositionIndexes.Contains(targetCell))
            {
                throw new KorInvalidOperationException();
            }

            // The old index is given back before it is overwritten. A ship dragged from cell 3
            // onto a weapon in cell 5 frees 3, takes 5 out of the free list and then records 5 as
            // its own.
            AvailablePuzzlePositionIndexes.Add(ship.PositionOnTableIndex);
            AvailablePuzzlePositionIndexes.Remove(targetCell);
            ship.PositionOnTableIndex = targetCell;
            ship.Transform.Position = CalculatePositionFromIndex(targetCell, CellsTotal, false);
            // The card itself has just moved to the new cell, so the sprite returns to its
            // starting offset from the card.
            ship.SpriteContainer.Transform.LocalPosition = ship.SpriteInitialLocalPosition;
        }

        ship.AnimateMurged();
        PlayMergeSounds(pilotLaunched: false);
    }

    // Sounds come last, once the books of the merge are closed.
    private static void PlayMergeSounds(bool pilotLaunched)
    {
        KorAudio.CreateMergeSound();
        if (pilotLaunched)
        {
            KorAudio.CreateActivatedPilotMeowSound();
        }
    }

    /// <summary>
    /// Needs at least one free position. TryLaunch checks this itself, and for a merge AreMergeable
    /// has checked it.
    /// </summary>
    private Transform TakeLaunchPosition()
    {
        var position = AvailableLaunchPositions.Random();
        AvailableLaunchPositions.Remove(position);
        return position;
    }

    /// <summary>
    /// Returns false, with nothing changed, when there is no pilot or no position. The pilot card
    /// is left for the caller to destroy.
    /// </summary>
    private bool TryLaunch(KorPuzzleObjectSpaceship ship, KorPuzzleObject? pilot)
    {
        if (pilot == null)
        {
            return false;
        }

        // A pilot that came through a merge uses its reservation; a direct release takes any free
        // position instead.
        if (!ReservedLaunchPositions.Remove(pilot, out var launchPosition))
        {
            if (AvailableLaunchPositions.Count == 0)
            {
                return false;
            }

            launchPosition = TakeLaunchPosition();
        }

        launchPosition.SceneObject.SetActive(false);
        // The start point comes from the sprite, which may be away from the card's cell, and is
        // put at height 0. It is read before the card is released and destroyed.
        var sprite = ship.SpriteContainer.Transform.Position;
        var releasePosition = new Vector3(sprite.X, 0f, sprite.Z);
        BeginRelease(ship);
        Launch(ship, pilot.PositionOnTableIndex, launchPosition, releasePosition);
        DestroyPuzzleObject(ship);
        return true;
    }

    private void Launch(KorPuzzleObjectSpaceship card, int pilotIndex, Transform launchPosition, Vector3 releasePosition)
    {
        var target = launchPosition.Position;
        var look = target - releasePosition;
        // With a start at (0, 0, 2) and a target at (0, 0, 5) the vector is 3 long, and the ship
        // faces (0, 0, 1). When the points coincide it keeps the identity rotation.
        var rotation = look.Magnitude <= LookTolerance ? Quaternion.Identity : Quaternion.LookRotation(look.Normalized, Vector3.Up);
        var description = new KorGameLevelWaveConfiguration.SpaceshipDescription
        {
            SpaceshipId = card.CachedSpaceshipId,
            Weapons = card.ArmedWeaponsIds.Select(w => new KorGameLevelWaveConfiguration.SpaceshipWeaponDescription { WeaponId = w }).ToList(),
        };
        var spaceship = KorSpaceshipsFactory.CreateSpaceship(releasePosition, rotation, KorFactions.Player, description, card.ArmedPilotId, card.ArmedShieldId);
        spaceship.SwitchToTakeoffMode(target, launchPosition.Rotation);
        // Both entries are keyed by the new ship, because the cards that held the launch position
        // and the pilot's cell index are going away.
        LaunchPositionsBySpaceship[spaceship] = launchPosition;
        PilotIndexesBySpaceship[spaceship] = pilotIndex;
        KorGameplayEventNotificationSystem.Raise(KorGameplayEvents.SpaceshipDeployed, card.CachedSpaceshipId, spaceship.SpaceshipConfig?.ProgressLevel);
    }

    /// <summary>A released pilot card joins the best armed ship: the highest merge level, then the strongest first weapon.</summary>
    private bool SendPilotToBestShip(KorPuzzleObject pilot)
    {
        // AreMergeable would refuse each ship in this case anyway, so the search is skipped.
        if (AvailableLaunchPositions.Count == 0)
        {
            return false;
        }

        // Merge level outranks weapons: a level 3 ship with a level 1 weapon beats a level 2 ship
        // with a level 5 weapon. Full ties keep table order. Reading the first weapon relies on
        // the type filter leaving only armed ships.
        var best = PuzzleObjectsOnTable
            .OfType<KorPuzzleObjectSpaceship>()
            .Where(ship => ship.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon && AreMergeable(pilot, ship))
            .OrderByDescending(ship => ship.MergeLevel)
            .ThenByDescending(ship => ship.ArmedWeaponsIds[0].MergeLevel)
            .FirstOrDefault();
        if (best == null)
        {
            return false;
        }

        // The ship is the target, so the pilot moves to the ship and the ship keeps its cell.
        Merge(best, pilot);
        return true;
    }
}
