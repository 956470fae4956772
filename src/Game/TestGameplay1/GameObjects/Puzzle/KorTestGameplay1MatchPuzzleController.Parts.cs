/*
 * Keeps the player's ship, one hull and separate weapon parts, in step with the cards on fixed
 * cells. A merge or a destroyed part leads to one of the ChangePlayerSpaceship methods, which
 * retires the old part, builds the new one through CreatePart and relinks weapons to the hull.
 * SpaceshipDisposingHandler receives disposals and tells replacement from destruction by
 * SpaceshipToSkipDisposing, which must therefore be set before a part is disposed for an upgrade.
 * Destroyed invaders may leave a reward card.
 */
using Common.Extensions;
using Engine.Mathematics;
using Engine.Scene;
using Kor.Common;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.GameLevels;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Player;
using Kor.TestGameplay1.GameObjects.Spaceships;

namespace Kor.TestGameplay1.GameObjects.Puzzle;

public sealed partial class KorTestGameplay1MatchPuzzleController
{
    /// <summary>
    /// Joined to a weapon type's name to find its ship type: a weapon type X needs a ship type
    /// XShip, or Enum.Parse throws.
    /// </summary>
    private const string ShipTypeSuffix = "Ship";

    /// <summary>Puts the hull of the card's ship at the mark, in place of the hull there was.</summary>
    public void ChangePlayerSpaceshipHull(KorPuzzleObject card, int cellIndex, Transform orientation)
    {
        if (PlayerHull is { Alive: true } old)
        {
            // Must precede the disposal: without the mark the handler would take the old hull for
            // a destroyed one and rebuild it a level lower.
            SpaceshipToSkipDisposing = old;
            old.DisposeForUpgrade();
        }

        var description = new KorGameLevelWaveConfiguration.SpaceshipDescription
        {
            SpaceshipId = card.CachedSpaceshipId,
            SpaceshipProgressLevel = SpaceshipProgressLevel(card.CachedSpaceshipId.Type),
            Weapons = [],
        };
        var hull = CreatePart<KorTestGameplay1PlayerHullSpaceship>(description, cellIndex, orientation);
        PlayerHull = hull;
        // Weapons outlive the hull they were built with, so each one has to be pointed at the new
        // hull.
        foreach (var weapon in PlayerWeapons)
        {
            weapon.HullRef = hull;
        }
    }

    /// <summary>Puts the part of the card's weapon at the mark, in place of the cell's part there was.</summary>
    public void ChangePlayerSpaceshipWeapon(KorPuzzleObject card, int cellIndex, Transform orientation)
    {
        var old = PlayerWeapons.Find(part => part.CellIndex == cellIndex);
        if (old is { Alive: true })
        {
            SpaceshipToSkipDisposing = old;
            old.DisposeForUpgrade();
        }

        // Also drops a part that is no longer alive, which the block above passed over, so each
        // cell keeps a single entry in the list.
        PlayerWeapons.RemoveAll(part => part.CellIndex == cellIndex);
        var weaponId = card.CachedWeaponId;
        var description = new KorGameLevelWaveConfiguration.SpaceshipDescription
        {
            SpaceshipId = new KorSpaceshipId(Enum.Parse<KorSpaceshipTypes>(weaponId.Type + ShipTypeSuffix), weaponId.MergeLevel),
            Weapons = [new KorGameLevelWaveConfiguration.SpaceshipWeaponDescription { WeaponId = weaponId, WeaponProgressLevel = WeaponProgressLevel(weaponId.Type) }],
        };
        // Set after the initialiser because it depends on the ship type worked out there.
        description.SpaceshipProgressLevel = SpaceshipProgressLevel(description.SpaceshipId.Type);
        var part = CreatePart<KorTestGameplay1PlayerWeaponSpaceship>(description, cellIndex, orientation);
        // May be null when no hull exists yet; ChangePlayerSpaceshipHull fills the reference in
        // later.
        part.HullRef = PlayerHull;
        PlayerWeapons.Add(part);
    }

    /// <summary>
    /// A replaced part passes once. A destroyed part is rebuilt one level lower, its card with it; a destroyed hull of
    /// level 1 is the end of the ship. An invader may drop a loose card where it fell.
    /// </summary>
    public void SpaceshipDisposingHandler(KorSpaceship spaceship)
    {
        if (ReferenceEquals(spaceship, SpaceshipToSkipDisposing))
        {
            // The mark is used up by one disposal, so a later one is judged afresh.
            SpaceshipToSkipDisposing = null;
            return;
        }

        if (spaceship.Faction == KorFactions.Player)
        {
            if (spaceship is KorTestGameplay1Object part)
            {
                RebuildLower(part);
            }

            return;
        }

        if (!KorRandom.Chance(ChanceToSpawnRewardOnKill))
        {
            return;
        }

        // The upper bound is exclusive: with a minimum of 1 and a maximum of 3, levels 1 and 2 can
        // drop.
        var rewards = AvailablePuzzleObjectPrefabs.FindAll(t => t.MergeLevel >= MinMergeLevel && t.MergeLevel < MaxMergeLevel);
        var card = InstantiatePuzzleObject(rewards.Random(), null, false);
        var position = spaceship.Transform.Position;
        // The card takes the invader's place on the board but the height of the cards, read from
        // the first cell.
        card.Transform.Position = new Vector3(position.X, Cells[0].CardOrientation!.Position.Y, position.Z);
    }

    /// <summary>
    /// Swaps a destroyed part and its card for the next lower level: a level 3 weapon comes back as
    /// level 2. The type comes from the cell's CellPrefab and the level from the part, so the cell
    /// must be a fixed one. A weapon must be above level 1, as at level 1 it falls to the default
    /// case and throws.
    /// </summary>
    private void RebuildLower(KorTestGameplay1Object part)
    {
        var cell = Cells[part.CellIndex];
        var fixedCard = cell.CellPrefab ?? throw new KorInvalidOperationException();
        KorPuzzleObject lower;
        switch (part)
        {
            case KorTestGameplay1PlayerHullSpaceship hull:
                if (hull.MergeLevel == 1)
                {
                    return;
                }

                var shipId = new KorSpaceshipId(fixedCard.CachedSpaceshipId.Type, hull.MergeLevel - 1);
                lower = AvailablePuzzleObjectPrefabs.First(t => t.Type == fixedCard.Type && t.CachedSpaceshipId == shipId);
                ChangePlayerSpaceshipHull(lower, part.CellIndex, cell.ObjectOrientation!);
                break;
            case KorTestGameplay1PlayerWeaponSpaceship weapon when weapon.MergeLevel > 1:
                var weaponId = new KorWeaponId(fixedCard.CachedWeaponId.Type, weapon.MergeLevel - 1);
                lower = AvailablePuzzleObjectPrefabs.First(t => t.Type == fixedCard.Type && t.CachedWeaponId == weaponId);
                ChangePlayerSpaceshipWeapon(lower, part.CellIndex, cell.ObjectOrientation!);
                break;
            default:
                throw new KorInvalidOperationException();
        }

        // Removing the old card first keeps one card per cell, and it also tells a merge still in
        // motion towards that card that its target is gone.
        var card = PuzzleObjectsOnTable.Find(c => c.PositionOnTableIndex == part.CellIndex);
        if (card != null)
        {
            DestroyPuzzleObject(card);
        }

        InstantiatePuzzleObject(lower, part.CellIndex, true);
    }

    private T CreatePart<T>(KorGameLevelWaveConfiguration.SpaceshipDescription description, int cellIndex, Transform orientation)
        where T : KorTestGameplay1Object
    {
        var ship = KorSpaceshipsFactory.CreateSpaceship(orientation.Position, orientation.Rotation, KorFactions.Player, description);
        if (ship is not T part)
        {
            // The factory has already created the ship, so it is disposed before the throw and
            // does not stay behind in the scene.
            KorSpaceshipsFactory.DisposeSpaceship(ship);
            throw new KorInvalidOperationException();
        }

        // The ship was created at the mark's world pose, which is kept while it becomes the mark's
        // child and follows it from then on.
        part.Transform.SetParent(orientation, keepWorldPose: true);
        part.CellIndex = cellIndex;
        return part;
    }

    // The player's level of an unlocked type; the first level of a test type the record does not hold.
    private static int SpaceshipProgressLevel(KorSpaceshipTypes type) =>
        KorPlayerProgressManager.PlayerData.Spaceships.AvailableSpaceships?.Find(x => x.Type == type)?.MaxProgressLevel ?? 1;

    /// <summary>
    /// A null list and an unlisted type both end at 1, so a weapon part can be built without a
    /// progress entry.
    /// </summary>
    private static int WeaponProgressLevel(KorWeaponTypes type) =>
        KorPlayerProgressManager.PlayerData.Weapons.AvailableWeapons?.Find(x => x.Type == type)?.MaxProgressLevel ?? 1;
}
