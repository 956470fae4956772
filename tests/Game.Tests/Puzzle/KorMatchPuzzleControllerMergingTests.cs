/*
 * Plays merges, ship launches, card releases and trash drops on a real board and checks the state
 * they leave behind. BoardScene owns the level, the player data, the battle and the clock; the
 * constructor fills in the first two and then starts the level, since the start reads them. A test
 * puts cards on cells, acts through Drag or Click, or directly through Merge and TryRelease, and
 * then steps about half a second so that animations settle before it looks at the result.
 * Assertions made before that step check what the board must already hold while a merge is still
 * running.
 */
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
using Kor.GameObjects.TacticalEffects;
using Kor.Player;

namespace Game.Tests.Puzzle;

/// <summary>Merging, arming and launching as the player does them: with the pointer, frame by frame.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorMatchPuzzleControllerMergingTests : IDisposable
{
    private static readonly KorWeaponId Missile1 = new(KorWeaponTypes.Missile, 1);

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no board, card or launched
    /// ship carries over from one case to the next.
    /// </summary>
    private readonly BoardScene scene = new();

    /// <summary>
    /// Two pilot cells give the tests a pilot at index 0 and a second one at index 1. The empty
    /// chances configuration stands in for the level's own, and exact counts further down, such as
    /// three weapon cards after a merge, rely on no other card being dealt.
    /// </summary>
    public KorMatchPuzzleControllerMergingTests()
    {
        // Card templates are chosen from the player's unlocks when the level starts, so Shield has
        // to be in the list before the last line of this constructor.
        scene.Player.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 2, MaxProgressLevel = 1 });
        scene.Level.BasePuzzleCellsCount = 11;
        scene.Level.MaxSpaceshipPilotsCount = 2;
        scene.Level.OverridedPuzzleCardsAppearChances = new Kor.Configuration.Puzzle.KorPuzzleCardsAppearChancesConfiguration();
        scene.StartLevelAndDealPilots();
    }

    public void Dispose() => scene.Dispose();

    private KorMatchPuzzleController Board => scene.Board;

    /// <summary>
    /// Pilots are numbered in a layout of their own, so pilot cell 0 and card cell 0 are different
    /// places; filtering by type keeps them apart. Single throws when that pilot's card is gone, so
    /// a call after its launch fails until the pilot has come home.
    /// </summary>
    private KorPuzzleObject Pilot(int cell = 0) => Board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectPilot>().Single(p => p.PositionOnTableIndex == cell);

    /// <summary>
    /// Merges directly instead of dragging, which keeps the pointer and the double-click timing
    /// untouched for the test itself. The ship card survives its arming, so the returned object is
    /// the one that was put down.
    /// </summary>
    private KorPuzzleObjectSpaceship ArmedShip(string name = "Spaceship_MissileShip_1", int? cell = null, string weaponName = "Weapon_Missile_1")
    {
        var ship = scene.Put<KorPuzzleObjectSpaceship>(name, cell);
        var weapon = scene.Put(weaponName);
        // The target comes first and the card that is given up comes second.
        Board.Merge(ship, weapon);
        // A card is refused by others while its merge runs, so the half second must pass before
        // the ship is used further.
        scene.StepSeconds(0.5f);
        return ship;
    }

    /// <summary>
    /// Evaluated afresh on each access, so a list taken before a launch does not show the new ship.
    /// </summary>
    private List<KorSpaceship> PlayerShips => scene.Context!.Spaceships.Where(s => s.Faction == KorFactions.Player).ToList();

    /// <summary>
    /// The launch goes through a merge: the pilot card is dropped on the ship card, both leave the
    /// table, and the ship appears in the battle with what the card carried. The shield is set on
    /// the card directly, which leaves the weapon's and the pilot's merges as the two that make a
    /// sound.
    /// </summary>
    [Fact]
    public void APilotDroppedOnAnArmedShipLaunchesItFromTheCardWithThePilotAndShieldOfTheCard()
    {
        var ship = ArmedShip();
        ship.SetShield(new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 1));
        // Read before the drag, because the card is destroyed by the launch and its position is
        // needed for the last comparison.
        var cardPosition = BoardScene.At(ship);
        var pilot = Pilot();
        var spawnedAt = new List<Vector3>();
        // Takes the position at the moment of creation; by the time the test looks, the ship is in
        // takeoff and may have moved.
        void Created(KorSpaceship created) => spawnedAt.Add(created.Transform.Position);
        KorSpaceshipsFactory.SpaceshipCreated += Created;

        scene.Drag(BoardScene.At(pilot), cardPosition);
        scene.StepSeconds(0.5f);
        // The event belongs to the factory class and outlives this scene, so the handler comes off
        // before the assertions, where a failure would skip it.
        KorSpaceshipsFactory.SpaceshipCreated -= Created;

        var launched = Assert.Single(PlayerShips);
        Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.MissileShip, 1), launched.Identifier);
        Assert.True(launched.HasShield);
        Assert.True(launched.TakeoffMode);
        Assert.Contains(Board.LaunchPositionsBySpaceship[launched], Board.CurrentLaunchPositions);
        // The ship remembers pilot cell 0, which is how the pilot can be dealt back there once the
        // ship is disposed.
        Assert.Equal(0, Board.PilotIndexesBySpaceship[launched]);
        Assert.DoesNotContain(ship, Board.PuzzleObjectsOnTable);
        Assert.DoesNotContain(pilot, Board.PuzzleObjectsOnTable);
        Assert.Contains(0, Board.AvailablePilotsPositions);
        Assert.Equal(0, Board.SpaceshipsWithWeaponOnTableCount);
        // Released from the ship card's picture, which the pilot's merge left where it rests.
        Assert.Equal([new Vector3(cardPosition.X, 0f, cardPosition.Z)], spawnedAt);
        var sounds = scene.Audio.AudioSourcesContainer!.Children.Select(c => c.SceneObject.Name).ToList();
        Assert.Equal(1, sounds.Count(n => n == "ActivatedPilotMeow"));
        // One sound for the weapon merged inside ArmedShip and one for the pilot dropped on the
        // ship.
        Assert.Equal(2, sounds.Count(n => n == "Merge"));
    }

    /// <summary>
    /// An armed ship needs a pilot to leave, so neither gesture that releases a lightning card may
    /// work on it.
    /// </summary>
    [Fact]
    public void AnArmedShipIsNotLaunchedByADoubleClickNorByDraggingPastTheLine()
    {
        var ship = ArmedShip();
        var home = ship.Transform.Position;

        scene.Click(BoardScene.At(ship));
        scene.Click(BoardScene.At(ship));
        // The two clicks before this have used up their pair, so this press counts as the start of
        // a drag and not as part of a double click.
        scene.Drag(BoardScene.At(ship), new Vector3(home.X, 0f, Board.ReleaseDraggingLineZ + 1f));
        scene.StepSeconds(0.5f);

        Assert.Empty(PlayerShips);
        Assert.Contains(ship, Board.PuzzleObjectsOnTable);
        BoardScene.AssertAtRest(ship);
    }

    /// <summary>
    /// Three keys are tried in turn. The levels are 2, 3 and 3, so the ship armed earliest drops
    /// out on level; the other two carry the same weapon, and the earlier of them wins.
    /// </summary>
    [Fact]
    public void AReleasedPilotJoinsTheHighestShipThenTheStrongestFirstWeaponThenTheEarliest()
    {
        scene.Player.Spaceships.AvailableSpaceships![0].MaxMergeLevel = 3;
        var low = ArmedShip("Spaceship_MissileShip_2");
        var first = ArmedShip("Spaceship_MissileShip_3");
        var second = ArmedShip("Spaceship_MissileShip_3");
        var pilot = Pilot();

        // With null as the second argument the board picks the ship by itself, which is the choice
        // under test.
        Assert.True(Board.TryRelease(pilot, null));
        scene.StepSeconds(0.5f);

        Assert.Contains(low, Board.PuzzleObjectsOnTable);
        Assert.DoesNotContain(first, Board.PuzzleObjectsOnTable);
        Assert.Contains(second, Board.PuzzleObjectsOnTable);
    }

    /// <summary>
    /// Both ships are level 1 and the weaker one was armed first, so picking by age alone would
    /// take the wrong ship. The weapon levels, 1 against 2, have to decide before age does.
    /// </summary>
    [Fact]
    public void AReleasedPilotPrefersTheStrongerFirstWeaponAmongShipsOfOneLevel()
    {
        var weaker = ArmedShip();
        var stronger = ArmedShip(weaponName: "Weapon_Missile_2");

        Assert.True(Board.TryRelease(Pilot(), null));
        scene.StepSeconds(0.5f);

        Assert.Contains(weaker, Board.PuzzleObjectsOnTable);
        Assert.DoesNotContain(stronger, Board.PuzzleObjectsOnTable);
    }

    /// <summary>
    /// Each notification is turned into one line of text, and the whole list is compared at the
    /// end. That checks the order of events, their parameters and that none is raised twice, for
    /// example that the launch does not announce the arming again.
    /// </summary>
    [Fact]
    public void EquippingAndDeployingAreEachAnnouncedOnceWithWhatWasDone()
    {
        scene.Player.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Pilot, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        scene.Player.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Lightning, MaxMergeLevel = 1, MaxProgressLevel = 1 });
        var events = new List<string>();
        foreach (var kind in (KorGameplayEvents[])[KorGameplayEvents.SpaceshipArmedWithWeapon, KorGameplayEvents.SpaceshipArmedWithTacticalEffect,
                     KorGameplayEvents.SpaceshipDeployed, KorGameplayEvents.TacticalEffectDeployed])
        {
            KorGameplayEventNotificationSystem.Subscribe(kind, (KorGameplayEventNotificationHandler)(notification =>
            {
                // Sorting the parameters makes the text independent of the order in which the
                // board lists them.
                events.Add(notification.EventType + " " + string.Join(" ", notification.EventParameters.Select(x => $"{x.Name}={x.Value}").Order()));
                return null;
            }));
        }

        var ship = ArmedShip();
        Board.Merge(ship, scene.Put("TacticalEffect_Pilot_1"));
        scene.StepSeconds(0.5f);
        // The pilot effect gives the ship a pilot of its own, yet the card stays on the table
        // until a pilot card is released onto it.
        Assert.True(ship.HasPilot);
        Board.TryRelease(Pilot(), null);
        scene.StepSeconds(0.5f);
        Board.TryRelease(scene.Put("TacticalEffect_Lightning_1"), null);
        scene.StepSeconds(0.5f);

        Assert.True(Assert.Single(PlayerShips).HasPilot);
        Assert.Equal(
        [
            "SpaceshipArmedWithWeapon MergeLevel=1 SpaceshipType=MissileShip WeaponType=Missile",
            "SpaceshipArmedWithTacticalEffect MergeLevel=1 SpaceshipType=MissileShip TacticalEffectType=Pilot",
            "SpaceshipDeployed MergeLevel=1 ProgressLevel=1 SpaceshipType=MissileShip",
            "TacticalEffectDeployed MergeLevel=1 ProgressLevel=1 TacticalEffectType=Lightning",
        ], events);
    }

    /// <summary>
    /// The switch has to hold in both places: in the rule that AreMergeable answers and in the drop
    /// itself, after which the card goes back to its cell.
    /// </summary>
    [Fact]
    public void ADisabledTrashCanTakesNoCard()
    {
        var weapon = scene.Put("Weapon_Missile_1", 4);
        Board.TrashCanEnabled = false;

        Assert.False(Board.AreMergeable(Board.TrashCan!, weapon));
        scene.Drag(BoardScene.At(weapon), Board.TrashCan!.SpriteContainer.Transform.Position);
        scene.StepSeconds(0.5f);

        Assert.Contains(weapon, Board.PuzzleObjectsOnTable);
        BoardScene.AssertAtRest(weapon);
    }

    /// <summary>
    /// No frame is stepped after Merge, so the checks see the merge at its very start, for a card,
    /// a ship and the trash can as target.
    /// </summary>
    [Theory]
    [InlineData("Weapon_Missile_1")] // two equal cards
    [InlineData("Spaceship_MissileShip_1")] // a weapon for a ship
    [InlineData(null)] // the trash can
    public void TheDraggedCardIsBusyUntilItsMergeHasSettled(string? targetName)
    {
        var dragged = scene.Put("Weapon_Missile_1", 4);
        var target = targetName == null ? Board.TrashCan! : scene.Put(targetName, 5);
        // Equal to the dragged card in kind and level, so the two would merge at rest; a refusal
        // can come from nothing but the merge in progress. It is asked both ways round, since a
        // busy card may be neither target nor dragged.
        var bystander = scene.Put("Weapon_Missile_1", 6);

        Board.Merge(target, dragged);

        Assert.False(Board.AreMergeable(bystander, dragged));
        Assert.False(Board.AreMergeable(dragged, bystander));
    }

    /// <summary>
    /// Crossing the line releases a card that is ready, and a pilot is not ready while no armed
    /// ship lies on the table.
    /// </summary>
    [Fact]
    public void APilotWithNoArmedShipStaysAndReturnsWhenDragged()
    {
        var pilot = Pilot();
        Assert.False(pilot.ReadyToRelease);

        scene.Drag(BoardScene.At(pilot), new Vector3(0f, 0f, Board.ReleaseDraggingLineZ + 1f));
        scene.StepSeconds(0.5f);

        Assert.Contains(pilot, Board.PuzzleObjectsOnTable);
        BoardScene.AssertAtRest(pilot);
        Assert.Empty(PlayerShips);
    }

    /// <summary>
    /// Readiness depends on the table and not on the single pilot: one armed ship makes both pilots
    /// ready, and when pilot 0 leaves with it, pilot 1 loses its readiness without having been
    /// touched.
    /// </summary>
    [Fact]
    public void APilotBecomesReadyWithTheFirstArmedShipAndStopsWhenTheLastLeaves()
    {
        var ship = ArmedShip();
        Assert.True(Pilot().ReadyToRelease);
        Assert.True(Pilot(1).ReadyToRelease);

        Board.TryRelease(Pilot(), null);
        scene.StepSeconds(0.5f);

        Assert.DoesNotContain(ship, Board.PuzzleObjectsOnTable);
        Assert.False(Pilot(1).ReadyToRelease);
    }

    [Fact]
    public void WithEveryLaunchPositionTakenNoPilotLightsAShip()
    {
        ArmedShip();
        // Empties the board's own list, so an armed ship and a ready pilot are there and just the
        // place to launch from is missing.
        Board.AvailableLaunchPositions.Clear();
        var pilot = Pilot();

        scene.PointAt(BoardScene.At(pilot));
        scene.Hold(Engine.KeyCode.Mouse0);
        // The button stays down for this frame, because lights belong to a running drag and would
        // be gone after a release.
        scene.Step();

        Assert.DoesNotContain(Board.PuzzleObjectsOnTable, c => c.Highlighted);
        Assert.False(Board.TryRelease(Pilot(1), null));
    }

    /// <summary>
    /// If the position were taken at the launch instead of at the merge, a second pilot could claim
    /// it during the animation and one of two ships would have nowhere to go.
    /// </summary>
    [Fact]
    public void TheLaunchPositionIsHeldFromTheMergeSoTheLastOneCannotGoToAnotherPilotMeanwhile()
    {
        // Leaves exactly one position: with three free, two are removed, starting from index 1.
        Board.AvailableLaunchPositions.RemoveRange(1, Board.AvailableLaunchPositions.Count - 1);
        var first = ArmedShip();
        var second = ArmedShip();

        Board.Merge(first, Pilot());
        // Checked with no frame in between, so the position must have left the free list inside
        // Merge.
        Assert.Empty(Board.AvailableLaunchPositions);
        Assert.False(Board.AreMergeable(second, Pilot(1)));
        Assert.False(Board.TryRelease(Pilot(1), null));
        scene.StepSeconds(0.5f);

        Assert.Single(PlayerShips);
        Assert.DoesNotContain(first, Board.PuzzleObjectsOnTable);
        Assert.Contains(Pilot(1), Board.PuzzleObjectsOnTable);
        // Once the ship is out, the reservation has passed on to it and must not linger.
        Assert.Empty(Board.ReservedLaunchPositions);
    }

    /// <summary>
    /// Here the ship is the dragged card, yet it is the one that survives: the weapon at cell 5 is
    /// used up, the ship moves from cell 0 to cell 5, and cell 0 becomes free.
    /// </summary>
    [Fact]
    public void AWeaponDroppedOnAShipArmsItAndAShipDroppedOnAWeaponTakesTheWeaponsCell()
    {
        var ship = scene.Put<KorPuzzleObjectSpaceship>("Spaceship_MissileShip_1", 0);
        var weapon = scene.Put("Weapon_Missile_2", 5);

        scene.Drag(BoardScene.At(ship), BoardScene.At(weapon));
        scene.StepSeconds(0.5f);

        Assert.Equal(KorBattlefieldObjectTypes.SpaceshipWithWeapon, ship.Type);
        Assert.Equal([new KorWeaponId(KorWeaponTypes.Missile, 2)], ship.ArmedWeaponsIds);
        Assert.Equal(5, ship.PositionOnTableIndex);
        Assert.Equal(Board.CalculatePositionFromIndex(5, Board.CellsTotal, false), ship.Transform.Position);
        Assert.Contains(0, Board.AvailablePuzzlePositionIndexes);
        Assert.DoesNotContain(5, Board.AvailablePuzzlePositionIndexes);
        Assert.DoesNotContain(weapon, Board.PuzzleObjectsOnTable);
        Assert.Equal(1, Board.SpaceshipsWithWeaponOnTableCount);
        Assert.True(ship.MergeAnimationInitialized);
    }

    /// <summary>
    /// The pair of level 1 becomes one new card of level 2 in cell 3, and cell 7 is freed. The pair
    /// of level 3 has no next level, so both of its cards stay.
    /// </summary>
    [Fact]
    public void TwoEqualCardsMergeIntoTheNextLevelInTheTargetsCellUnlessAtTheUnlockedMaximum()
    {
        var target = scene.Put("Weapon_Missile_1", 3);
        var dragged = scene.Put("Weapon_Missile_1", 7);
        var top = scene.Put("Weapon_Missile_3", 1);
        var topToo = scene.Put("Weapon_Missile_3", 2);

        scene.Drag(BoardScene.At(dragged), BoardScene.At(target));
        scene.Drag(BoardScene.At(topToo), BoardScene.At(top));
        scene.StepSeconds(0.5f);

        var merged = Assert.Single(Board.PuzzleObjectsOnTable, c => c.Name == "Weapon_Missile_2");
        Assert.Equal(3, merged.PositionOnTableIndex);
        Assert.True(merged.MergeAnimationInitialized);
        Assert.Contains(7, Board.AvailablePuzzlePositionIndexes);
        Assert.Contains(top, Board.PuzzleObjectsOnTable);
        Assert.Contains(topToo, Board.PuzzleObjectsOnTable);
        // Four weapons were put down; the merge takes two away and adds one, 4 - 2 + 1 = 3.
        Assert.Equal(3f, Board.CurrentPuzzleObjectsCountInfo.GetValueForType(KorBattlefieldObjectTypes.Weapon));
    }

    /// <summary>
    /// The gesture is spelled out frame by frame because the can is shown during the drag alone and
    /// the card outlives the release of the button; one Drag call would hide both states.
    /// </summary>
    [Fact]
    public void AnyCardButAPilotGoesIntoTheTrashCanWhenItsMoveEnds()
    {
        var weapon = scene.Put("Weapon_Missile_1", 4);
        var trash = Board.TrashCan!;

        scene.PointAt(BoardScene.At(weapon));
        scene.Hold(Engine.KeyCode.Mouse0);
        scene.Step();
        Assert.True(trash.Highlighted && trash.SpriteContainer.ActiveSelf);
        scene.PointAt(trash.SpriteContainer.Transform.Position);
        scene.Step();
        scene.LetGo(Engine.KeyCode.Mouse0);
        scene.Step();
        // Letting go merely starts the move into the can, so the card still counts as lying on the
        // table.
        Assert.Contains(weapon, Board.PuzzleObjectsOnTable);
        scene.StepSeconds(0.5f);

        Assert.DoesNotContain(weapon, Board.PuzzleObjectsOnTable);
        Assert.Contains(4, Board.AvailablePuzzlePositionIndexes);
        Assert.False(trash.SpriteContainer.ActiveSelf);
    }

    /// <summary>
    /// The drop point sets where the card flies, not where the bolt starts: the card is dropped at
    /// x = 1, while the strike begins at x = 0 on the far edge of the table.
    /// </summary>
    [Fact]
    public void ALightningDraggedPastTheLineFliesThereAndStrikesFromTheMiddleOfTheLine()
    {
        var card = scene.Put("TacticalEffect_Lightning_1", 2);
        Assert.True(card.ReadyToRelease);

        scene.Drag(BoardScene.At(card), new Vector3(1f, 0f, Board.ReleaseDraggingLineZ + 0.5f));
        Assert.True(card.ReleaseInitialized);
        scene.StepSeconds(0.5f);

        Assert.DoesNotContain(card, Board.PuzzleObjectsOnTable);
        var lightning = Assert.Single(scene.Battle.Graphics.ProjectilesContainer.SceneObject.GetComponentsInChildren<KorTacticalEffectLightning>());
        Assert.Equal(new KorTacticalEffectId(KorTacticalEffectTypes.Lightning, 1), lightning.TacticalEffectConfig!.Identifier);
        Assert.Equal(new Vector3(0f, 0f, Board.TableMaxZ), lightning.InitialPosition);
    }

    [Fact]
    public void ADisposedPlayerShipFreesItsLaunchPositionAndItsPilotFliesHomeFromIt()
    {
        ArmedShip();
        Board.TryRelease(Pilot(), null);
        scene.StepSeconds(0.5f);
        var launched = Assert.Single(PlayerShips);
        var position = Board.LaunchPositionsBySpaceship[launched];
        // A spot away from the launch position, so the pilot's starting point can be traced to the
        // ship and to nothing else.
        launched.Transform.Position = new Vector3(2f, 0f, 3f);

        KorSpaceshipsFactory.DisposeSpaceship(launched);
        // The launch destroyed the old card, so finding one here already shows that the pilot was
        // dealt again, in the same cell.
        var pilot = Pilot();

        Assert.True(pilot.MergingInitialized);
        Assert.Equal((2f, 3f), (BoardScene.At(pilot).X, BoardScene.At(pilot).Z));
        Assert.Contains(position, Board.AvailableLaunchPositions);
        Assert.True(position.SceneObject.ActiveSelf);
        Assert.False(Board.AreMergeable(pilot, pilot));
        scene.StepSeconds(0.5f);
        Assert.False(pilot.MergingInitialized);
        BoardScene.AssertAtRest(pilot);
    }

    // Another board's player ships (the first test gameplay's parts) come and go through the same factory.
    [Theory]
    [InlineData(KorFactions.Invaders, KorSpaceshipTypes.P1Enemy1Ship)]
    [InlineData(KorFactions.Player, KorSpaceshipTypes.MissileShip)]
    public void ShipsTheBoardDidNotLaunchLeaveTheBoardAlone(KorFactions faction, KorSpaceshipTypes type)
    {
        // Made by the factory without the board, so the board holds no launch position or pilot
        // for it. The player case shows that faction alone must not decide whose ship it is.
        var ship = KorSpaceshipsFactory.CreateSpaceship(Vector3.Zero, Quaternion.Identity, faction,
            new Kor.Configuration.GameLevels.KorGameLevelWaveConfiguration.SpaceshipDescription { SpaceshipId = new KorSpaceshipId(type, 1) });
        // Counted after the ship exists and before it is disposed, so a difference can come from
        // the disposal alone.
        var free = Board.AvailableLaunchPositions.Count;
        var cards = Board.PuzzleObjectsOnTable.Count;

        KorSpaceshipsFactory.DisposeSpaceship(ship);

        Assert.Equal(free, Board.AvailableLaunchPositions.Count);
        Assert.Equal(cards, Board.PuzzleObjectsOnTable.Count);
    }

    /// <summary>
    /// The second shield is the same card as the first, so the refusal must come from the shield
    /// already on the ship. Arming it leaves the weapon in slot 0 as it was.
    /// </summary>
    [Fact]
    public void AnEquipmentEffectArmsOnceAndASecondOfTheSameKindIsRefused()
    {
        var ship = ArmedShip();
        var shield = scene.Put("TacticalEffect_Shield_1");

        Board.Merge(ship, shield);
        scene.StepSeconds(0.5f);

        Assert.Equal(new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 1), ship.ArmedShieldId);
        Assert.False(Board.AreMergeable(ship, scene.Put("TacticalEffect_Shield_1")));
        Assert.Equal(Missile1, ship.ArmedWeaponsIds[0]);
    }
}
