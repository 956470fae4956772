/*
 * Plays a long seeded series of random moves on a board and checks after each one that its records
 * still agree. A move is a drag, a double click, the loss of a ship or a short wait; CheckBooks
 * then compares the cards on the table with the board's lists of free cells, pilot cells, launch
 * positions and counts. AssertPartition does the central check, that taken and free indexes
 * together cover the range once. At the end the test makes sure that ships were launched and cards
 * disappeared, so that a run where little happens does not pass.
 */
using Engine;
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor;
using Kor.Configuration;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects;
using Kor.GameObjects.Puzzle;
using Kor.GameObjects.Spaceships;
using Kor.Player;

namespace Game.Tests.Puzzle;

/// <summary>
/// Thousands of random drags, double clicks, merges, launches and ship losses on a busy board, with the books of
/// cells, pilot cells, launch positions and counts checked after every move.
/// </summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorMatchPuzzleControllerBookkeepingTests : IDisposable
{
    private readonly BoardScene scene = new();

    public void Dispose() => scene.Dispose();

    private KorMatchPuzzleController Board => scene.Board;

    /// <summary>
    /// The seed fixes the series of moves, and every failure message names the move, so a failing
    /// run can be repeated up to that point.
    /// </summary>
    [Theory]
    [InlineData(11, 3000)]
    [InlineData(5, 1500)]
    public void EveryCellIsFreeOrTakenOnceWhateverThePlayerDoes(int seed, int moves)
    {
        // The engine's generator and the test's own are both seeded, since both take part in what
        // happens on the board.
        Rng.Seed(seed);
        var random = new Random(seed);
        // The unlocks and the level's limits are set before the level starts, so that it starts
        // with them.
        Unlock();
        scene.Level.BasePuzzleCellsCount = 9;
        scene.Level.BaseSpaceshipLaunchPositionsCount = 2;
        scene.Level.MaxSpaceshipPilotsCount = 3;
        KorGlobalConfig.Gameplay.Puzzle.NewPuzzleAppearDelay = 0.25f;
        scene.StartLevelAndDealPilots();
        var launches = 0;
        var merges = 0;

        for (var move = 0; move < moves; move++)
        {
            // The trash can is listed among the objects on the table but is no card to drag or
            // count. The list is a copy, because the move changes the table.
            var cards = Board.PuzzleObjectsOnTable.Where(c => c is not KorPuzzleObjectTrashCan).ToList();
            var before = cards.Count;
            var ships = scene.Context!.Spaceships.Where(s => s.Faction == KorFactions.Player).ToList();
            // Draws 0 to 5 drag a card, 6 double clicks one and 7 removes a ship; 8 and 9 wait one
            // to five frames. A draw whose guard fails, such as 7 with no ship in flight, falls
            // through to the wait as well.
            switch (random.Next(10))
            {
                case < 6 when cards.Count > 0:
                    var card = cards[random.Next(cards.Count)];
                    scene.Drag(BoardScene.At(card), DropPoint(random, cards));
                    break;
                case 6 when cards.Count > 0:
                    var clicked = cards[random.Next(cards.Count)];
                    scene.Click(BoardScene.At(clicked));
                    scene.Click(BoardScene.At(clicked));
                    break;
                case 7 when ships.Count > 0:
                    // Takes a ship away from outside the board, which must then give back its
                    // launch position and its pilot's cell.
                    KorSpaceshipsFactory.DisposeSpaceship(ships[random.Next(ships.Count)]);
                    break;
                default:
                    scene.Step(random.Next(1, 6));
                    break;
            }

            // Zero, one or two frames, so the books are also checked while a move is still under
            // way.
            scene.Step(random.Next(0, 3));
            CheckBooks($"move {move}");
            // Keeps the highest number of launch positions held by ships at one time, not a total
            // of launches.
            launches = Math.Max(launches, Board.LaunchPositionsBySpaceship.Count);
            // Counts moves that end with fewer cards than they began with, whatever took the cards
            // away.
            merges += Board.PuzzleObjectsOnTable.Count(c => c is not KorPuzzleObjectTrashCan) < before ? 1 : 0;
        }

        scene.StepSeconds(1f);
        CheckBooks("the end");
        Assert.True(launches > 0, "no ship was launched");
        // With 3000 moves at least 151 must have reduced the cards, with 1500 at least 76.
        Assert.True(merges > moves / 20, $"only {merges} merges");
    }

    /// <summary>
    /// Adds to the new player's lists so that more kinds of card, and more ways to combine them,
    /// come into play.
    /// </summary>
    private void Unlock()
    {
        var player = scene.Player;
        player.Spaceships.AvailableSpaceships!.Add(new KorPlayerDataSpaceshipsProgress.Info { Type = KorSpaceshipTypes.GunnerShip, MaxMergeLevel = 3, MaxProgressLevel = 1 });
        player.Weapons.AvailableWeapons!.Add(new KorPlayerDataWeaponsProgress.Info { Type = KorWeaponTypes.Laser, MaxMergeLevel = 3, MaxProgressLevel = 1 });
        player.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 2, MaxProgressLevel = 1 });
        player.TacticalEffects.AvailableTacticalEffects.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Pilot, MaxMergeLevel = 2, MaxProgressLevel = 1 });
    }

    /// <summary>Onto another card, a cell, past the release line, or anywhere on the board.</summary>
    private Vector3 DropPoint(Random random, List<KorPuzzleObject> cards)
    {
        // Spreads in cell widths, so the mix of drops stays the same whatever the size of the board.
        var width = Board.PuzzleCellWidth;
        // The list must not be empty, which the guard on the drag case ensures.
        switch (random.Next(4))
        {
            case 0:
                // Up to 0.26 of a cell to either side of a card's centre, so drops are not
                // perfectly aimed. The card picked can be the dragged one itself.
                return BoardScene.At(cards[random.Next(cards.Count)]) + new Vector3(((float)random.NextDouble() * 0.52f - 0.26f) * width, 0f, 0f);
            case 1:
                // Picks a cell by index, whether it is free or taken.
                return Board.CalculatePositionFromIndex(random.Next(Board.CellsTotal), Board.CellsTotal, false);
            case 2:
                return new Vector3(((float)random.NextDouble() * 5.2f - 2.6f) * width, 0f, Board.ReleaseDraggingLineZ + 0.5f);
            default:
                return new Vector3(((float)random.NextDouble() * 7.8f - 3.9f) * width, 0f, Board.TableMinZ + (float)random.NextDouble() * (Board.TableMaxZ - Board.TableMinZ));
        }
    }

    private void CheckBooks(string when)
    {
        var cards = Board.PuzzleObjectsOnTable;
        Assert.All(cards, c => Assert.False(c.SceneObject.IsDestroyed, $"{when}: {c.Name} destroyed but on the table"));

        // Pilots have cells of their own and the trash can is no card, so neither counts as taking
        // a card cell.
        var taken = cards.Where(c => c.Type != KorBattlefieldObjectTypes.Pilot && c is not KorPuzzleObjectTrashCan).Select(c => c.PositionOnTableIndex).ToList();
        AssertPartition(taken, Board.AvailablePuzzlePositionIndexes, Board.CellsTotal, $"{when}: card cells");

        var pilots = cards.Where(c => c.Type == KorBattlefieldObjectTypes.Pilot).Select(c => c.PositionOnTableIndex).ToList();
        AssertPartition(pilots, Board.AvailablePilotsPositions, Board.PilotsCellsTotal, $"{when}: pilot cells");
        // Together with the line before, this means that a pilot's cell is free exactly while a
        // ship holds it. With three cells and pilot 1 flying, the board has 0 and 2, the free list
        // has 1, and so does the ship's entry.
        AssertPartition(pilots, Board.PilotIndexesBySpaceship.Values.ToList(), Board.PilotsCellsTotal, $"{when}: pilots on the board or flying");

        // A launch position is either free, held by a ship or reserved. One found in two lists, or
        // in none, fails the check.
        var positions = Board.AvailableLaunchPositions.Concat(Board.LaunchPositionsBySpaceship.Values).Concat(Board.ReservedLaunchPositions.Values).ToList();
        Assert.True(positions.Count == Board.CurrentLaunchPositions.Length && positions.Distinct().Count() == positions.Count,
            $"{when}: launch positions {positions.Count} of {Board.CurrentLaunchPositions.Length}");

        Assert.Equal(cards.Count(c => c.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon), Board.SpaceshipsWithWeaponOnTableCount);
        foreach (var kind in new[] { KorBattlefieldObjectTypes.Spaceship, KorBattlefieldObjectTypes.Weapon, KorBattlefieldObjectTypes.TacticalEffect })
        {
            // An armed ship counts as a ship and not also as a weapon, besides having its own
            // counter above. A kind without an entry counts as zero.
            var onTable = cards.Count(c => c is not KorPuzzleObjectTrashCan && (c.Type == kind || (kind == KorBattlefieldObjectTypes.Spaceship && c.Type == KorBattlefieldObjectTypes.SpaceshipWithWeapon)));
            Assert.Equal(onTable, (int)(Board.CurrentPuzzleObjectsCountInfo.GetValueForType(kind) ?? 0f));
        }
    }

    private static void AssertPartition(List<int> taken, List<int> free, int total, string what)
    {
        // The right count, no duplicates and no index out of range leave only 0 to total - 1, each
        // once. For a total of 3, taken [0,2] with free [1] passes; taken [0,1] with free [1] has
        // three entries but only two distinct ones, and fails.
        var all = taken.Concat(free).ToList();
        Assert.True(all.Count == total && all.Distinct().Count() == total && all.All(i => i >= 0 && i < total),
            $"{what}: taken [{string.Join(",", taken.Order())}] free [{string.Join(",", free.Order())}] of {total}");
    }
}
