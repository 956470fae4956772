/*
 * Feeds the board presses, moves and releases one frame at a time and checks what it makes of
 * them: a drag, a double click, a merge, a move to another cell or a return. Down, MoveTo and Up
 * each set the input and then step one frame, so a test reads as a list of frames; scene.Drag and
 * scene.Click cover whole gestures. The clock advances with these steps, and the time between
 * presses decides whether they form a pair. Where cards overlap or lie apart, tests shift their
 * transforms to make the expected target unambiguous.
 */
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scene;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.Configuration;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Battlefield;
using Kor.GameObjects.Puzzle;

namespace Game.Tests.Puzzle;

/// <summary>Drop decisions on scripted frames: the pointer, the clock and the ray casts of the real board.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorMatchPuzzleControllerPointerTests : IDisposable
{
    private readonly BoardScene scene = new();

    /// <summary>
    /// One pilot is enough here and lets a test fetch it with Single. The settings come before the
    /// start, which reads them.
    /// </summary>
    public KorMatchPuzzleControllerPointerTests()
    {
        scene.Level.BasePuzzleCellsCount = 11;
        scene.Level.MaxSpaceshipPilotsCount = 1;
        scene.Level.OverridedPuzzleCardsAppearChances = new Kor.Configuration.Puzzle.KorPuzzleCardsAppearChancesConfiguration();
        scene.StartLevelAndDealPilots();
    }

    public void Dispose() => scene.Dispose();

    private KorMatchPuzzleController Board => scene.Board;

    /// <summary>
    /// The pointer is set before the key, so the frame that sees the press also sees it at the
    /// right place. The button stays down until Up.
    /// </summary>
    private void Down(Vector3 at)
    {
        scene.PointAt(at);
        scene.Hold(KeyCode.Mouse0);
        scene.Step();
    }

    /// <summary>
    /// Moves and lets go within one frame, so the drop is judged at the point given here even
    /// without a MoveTo before it.
    /// </summary>
    private void Up(Vector3 at)
    {
        scene.PointAt(at);
        scene.LetGo(KeyCode.Mouse0);
        scene.Step();
    }

    /// <summary>
    /// Leaves the button as it is: between Down and Up this continues the drag.
    /// </summary>
    private void MoveTo(Vector3 at)
    {
        scene.PointAt(at);
        scene.Step();
    }

    /// <summary>
    /// The first press starts a drag, the second completes the pair and starts none, and the third
    /// starts a drag again. Were the third counted with the second, quick tapping would never let a
    /// card be picked up.
    /// </summary>
    [Fact]
    public void TwoQuickPressesOnACardAreADoubleClickThatStartsNoDragAndAThirdPressBeginsAnewPair()
    {
        var card = scene.Put("Weapon_Missile_1", 4);
        var at = BoardScene.At(card);

        Down(at);
        Assert.True(Board.DraggingStarted);
        Up(at);
        Down(at);
        Assert.False(Board.DraggingStarted);
        Up(at);
        Down(at);

        Assert.True(Board.DraggingStarted);
        Assert.Same(card, Board.DraggingPuzzleObject);
    }

    [Fact]
    public void PressesFurtherApartThanTheDelayOrWithDoubleClicksOffEachStartADrag()
    {
        var card = scene.Put("Weapon_Missile_1", 4);
        var at = BoardScene.At(card);
        Down(at);
        Up(at);
        // Longer than the double-click delay, so the next press stands alone.
        scene.StepSeconds(0.5f);
        Down(at);
        Assert.True(Board.DraggingStarted);
        Up(at);

        // The presses that follow are as quick as a double click, so the drag after the second one
        // shows that the switch is obeyed.
        Board.DoubleClicksEnabled = false;
        Down(at);
        Up(at);
        Down(at);

        Assert.True(Board.DraggingStarted);
    }

    [Fact]
    public void ADoubleClickReleasesAReadyCardButNotOneThatIsBusy()
    {
        var lightning = scene.Put("TacticalEffect_Lightning_1", 4);
        var busy = scene.Put("TacticalEffect_Lightning_1", 6);
        // The flag is set by hand to hold the card in its busy state; in kind and level it equals
        // the other one, so the flag alone makes the difference.
        busy.MergingInitialized = true;

        scene.Click(BoardScene.At(busy));
        scene.Click(BoardScene.At(busy));
        scene.Click(BoardScene.At(lightning));
        scene.Click(BoardScene.At(lightning));

        Assert.False(busy.ReleaseInitialized);
        Assert.True(lightning.ReleaseInitialized);
    }

    /// <summary>
    /// In both frames the button is already up again when the board looks, so the presses can be
    /// known just from the samples taken in between. A board reading the key state once a frame
    /// would miss both clicks.
    /// </summary>
    [Fact]
    public void TwoClicksOfThreeMillisecondsEachFallingBetweenFramesAreADoubleClick()
    {
        var lightning = scene.Put("TacticalEffect_Lightning_1", 4);
        scene.PointAt(BoardScene.At(lightning));

        ClickBetweenFrames();
        scene.Step();
        ClickBetweenFrames();
        scene.Step(3);

        Assert.True(lightning.ReleaseInitialized);
        Assert.False(Board.DraggingStarted);
    }

    // One sample a millisecond, as the window host takes them while a frame waits: up, held for 3 ms, up.
    private void ClickBetweenFrames()
    {
        // The button is sampled up before and after the press, so both changes fall between
        // samples of the same call.
        scene.Host.SampleInput();
        scene.Host.Input.HeldKeys.Add(KeyCode.Mouse0);
        scene.Host.SampleInput();
        scene.Host.SampleInput();
        scene.Host.SampleInput();
        scene.Host.Input.HeldKeys.Remove(KeyCode.Mouse0);
        scene.Host.SampleInput();
    }

    [Fact]
    public void ASingleClickReleasesALightningWhenTheBoardAllowsIt()
    {
        var lightning = scene.Put("TacticalEffect_Lightning_1", 4);
        Board.ReleaseLightningByClick = true;

        // The press alone is enough: the button is still down when the release is checked, and no
        // drag may have begun.
        Down(BoardScene.At(lightning));

        Assert.True(lightning.ReleaseInitialized);
        Assert.False(Board.DraggingStarted);
    }

    /// <summary>
    /// A weapon is never ready to release, so the line means nothing to it; with no card or cell at
    /// the drop point it goes home, and the lights of the drag go out.
    /// </summary>
    [Fact]
    public void DraggingPastTheLineReleasesOnlyAReadyCardAndOtherwiseTheDropIsJudgedAsAny()
    {
        var weapon = scene.Put("Weapon_Missile_1", 4);
        var beyond = new Vector3(0f, 0f, Board.ReleaseDraggingLineZ + 0.3f);

        scene.Drag(BoardScene.At(weapon), beyond);
        scene.StepSeconds(0.5f);

        Assert.Contains(weapon, Board.PuzzleObjectsOnTable);
        BoardScene.AssertAtRest(weapon);
        Assert.False(Board.DraggingStarted);
        Assert.DoesNotContain(Board.PuzzleObjectsOnTable, c => c.Highlighted);
    }

    /// <summary>
    /// The picture keeps the offset at which it was grabbed. Taken 0.1 right of and 0.2 beyond its
    /// centre, it lies at 1 - 0.1 = 0.9 and -6 - 0.2 = -6.2 once the pointer is at (1, -6).
    /// </summary>
    [Fact]
    public void TheDraggedPictureFollowsThePointerAboveTheBoard()
    {
        var weapon = scene.Put("Weapon_Missile_1", 4);
        var rest = weapon.SpriteInitialWorldPosition;

        Down(rest + new Vector3(0.1f, 0f, 0.2f));
        MoveTo(new Vector3(1f, 0f, -6f));

        var at = BoardScene.At(weapon);
        Assert.Equal(rest.Y + Board.DraggingPuzzleShiftUp, at.Y, 3);
        Assert.Equal(0.9f, at.X, 3);
        Assert.Equal(-6.2f, at.Z, 3);
    }

    /// <summary>
    /// By plain distance the first card would win, 1 against 1.1. The second is twice as large, and
    /// its scale has to count for it to take the card.
    /// </summary>
    [Fact]
    public void ACardDroppedBetweenCardsMergesWithTheNearestLitCardWithinReachScaledByEachCard()
    {
        var dragged = scene.Put("Weapon_Missile_1", 0);
        var near = scene.Put("Weapon_Missile_1", 1);
        var big = scene.Put("Weapon_Missile_1", 2);
        var drop = new Vector3(0f, 0f, -5.2f);
        // Moved after being put on their cells, so the distances to the drop point are exact and
        // do not depend on the layout.
        near.Transform.Position = drop + new Vector3(-1f, 0f, 0f);
        big.Transform.Position = drop + new Vector3(1.1f, 0f, 0f);
        big.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        scene.Drag(BoardScene.At(dragged), drop);

        Assert.True(big.MergingInitialized);
        Assert.False(near.MergingInitialized);
    }

    /// <summary>
    /// The pointer lies 0.4 from one card and 0.2 from the other, so distance would choose the
    /// wrong one. A hit by the ray goes before distance.
    /// </summary>
    [Fact]
    public void OfSeveralOverlappingLitCardsTheOneUnderThePointerTakesTheCard()
    {
        var dragged = scene.Put("Weapon_Missile_1", 0);
        var under = scene.Put("Weapon_Missile_1", 4);
        var nearer = scene.Put("Weapon_Missile_1", 5);
        var drop = BoardScene.At(under) + new Vector3(0.4f, 0f, 0f);
        // The larger card's sphere rises higher, so the ray meets it first, though the other picture lies nearer.
        under.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        nearer.Transform.Position = drop + new Vector3(0.2f, 0f, 0f);

        scene.Drag(BoardScene.At(dragged), drop);

        Assert.True(under.MergingInitialized);
        Assert.False(nearer.MergingInitialized);
    }

    /// <summary>
    /// Dropped 0.2 off the centre in both directions, the card still settles exactly on cell 8 and
    /// gives cell 0 back. The second drop, on a laser it cannot merge with, returns it to cell 8,
    /// its current home, and not to where it began.
    /// </summary>
    [Fact]
    public void ACardDroppedOnAFreeCellMovesThereAndOnATakenOneWithoutMergeItReturns()
    {
        var card = scene.Put("Weapon_Missile_1", 0);
        var other = scene.Put("Weapon_Laser_1", 1);
        var free = Board.CalculatePositionFromIndex(8, Board.CellsTotal, false);

        scene.Drag(BoardScene.At(card), free + new Vector3(0.2f, 0f, -0.2f));
        scene.StepSeconds(0.5f);
        Assert.Equal(8, card.PositionOnTableIndex);
        Assert.Contains(0, Board.AvailablePuzzlePositionIndexes);
        Assert.DoesNotContain(8, Board.AvailablePuzzlePositionIndexes);
        Assert.Equal((free.X, free.Z), (card.Transform.Position.X, card.Transform.Position.Z));
        BoardScene.AssertAtRest(card);

        scene.Drag(BoardScene.At(card), BoardScene.At(other));
        scene.StepSeconds(0.5f);
        Assert.Equal(8, card.PositionOnTableIndex);
        BoardScene.AssertAtRest(card);
    }

    [Fact]
    public void APilotCardNeverMovesOntoACardCell()
    {
        var pilot = Board.PuzzleObjectsOnTable.OfType<KorPuzzleObjectPilot>().Single();
        var free = Board.CalculatePositionFromIndex(Board.AvailablePuzzlePositionIndexes[0], Board.CellsTotal, false);
        // A copy, since the board changes its list in place and a reference would be compared with
        // itself.
        var cardCells = Board.AvailablePuzzlePositionIndexes.ToList();

        scene.Drag(BoardScene.At(pilot), free);
        scene.StepSeconds(0.5f);

        Assert.Equal(0, pilot.PositionOnTableIndex);
        Assert.Equal(cardCells, Board.AvailablePuzzlePositionIndexes);
        BoardScene.AssertAtRest(pilot);
    }

    [Fact]
    public void ADropIsJudgedAgainAtTheDropAndNotByTheLightsOfTheDragsStart()
    {
        var weapon = scene.Put("Weapon_Missile_1", 0);
        var ship = scene.Put<KorPuzzleObjectSpaceship>("Spaceship_MissileShip_1", 4);

        Down(BoardScene.At(weapon));
        Assert.True(ship.Highlighted);
        // Arms the ship in the middle of the drag, after it was lit as a target. The drop must ask
        // the merge rule again; trusting the light would give the ship a second weapon.
        ship.AddArmedWeapon(new KorWeaponId(KorWeaponTypes.Missile, 2));
        MoveTo(BoardScene.At(ship));
        Up(BoardScene.At(ship));
        scene.StepSeconds(0.5f);

        Assert.Equal([new KorWeaponId(KorWeaponTypes.Missile, 2)], ship.ArmedWeaponsIds);
        Assert.Contains(weapon, Board.PuzzleObjectsOnTable);
        BoardScene.AssertAtRest(weapon);
    }

    [Fact]
    public void AColliderOfNoCardOnThePuzzleLayersIsPassedOver()
    {
        var dragged = scene.Put("Weapon_Missile_1", 0);
        var target = scene.Put("Weapon_Missile_1", 4);
        // Placed on the layer the rays look at and above the target, where it gets in their way,
        // but with no card attached. The search has to go on past it to the card below.
        var stray = new SceneObject("Stray") { Layer = KorBattlefieldSceneBuilder.PuzzleLayer };
        stray.Transform.Position = BoardScene.At(target) + new Vector3(0f, 3f, 0f);
        stray.AddComponent<SphereCollider>().Radius = 0.3f;

        scene.Drag(BoardScene.At(dragged), BoardScene.At(target));

        Assert.True(target.MergingInitialized);
    }

    /// <summary>
    /// The drag has to end even when the drop throws; otherwise each later frame would try the same
    /// drop again. The further half second gives a repeat time to show.
    /// </summary>
    [Fact]
    public void AFailingDropStillEndsTheDragAndIsNotRunAgain()
    {
        var dragged = scene.Put("Weapon_Missile_1", 0);
        var target = scene.Put("Weapon_Missile_1", 4);
        // Unlocked, yet without its template: the merge fails when it starts.
        Board.AvailablePuzzleObjectPrefabs.RemoveAll(t => t.Name == "Weapon_Missile_2");
        using var log = new EngineLogCapture();

        scene.Drag(BoardScene.At(dragged), BoardScene.At(target));
        scene.StepSeconds(0.5f);

        Assert.False(Board.DraggingStarted);
        // The failure reaches the log and not the caller of Step, and a single entry proves that
        // it ran once.
        Assert.Single(log.Lines, l => l.Level == LogType.Exception);
        Assert.DoesNotContain(Board.PuzzleObjectsOnTable, c => c.Highlighted);
    }

    [Fact]
    public void ADraggedCardThatVanishesEndsTheDragWithAWarning()
    {
        var weapon = scene.Put("Weapon_Missile_1", 0);
        using var log = new EngineLogCapture();
        Down(BoardScene.At(weapon));
        // Removes the card behind the board's back while the button is held; the next frame is the
        // first in which the board can notice.
        SceneObject.Destroy(weapon.SceneObject);

        MoveTo(Vector3.Zero);

        Assert.False(Board.DraggingStarted);
        // The button is still down, so draggingEnded is false in the text: the missing card ends
        // the drag, not a release.
        Assert.Contains(log.Lines, l => l.Level == LogType.Warning && l.Text == "DraggingStarted=[true], draggingEnded=[false], but DraggingPuzzleObject=[false]");
    }

    [Fact]
    public void APointerLeavingTheScreenDropsByDistanceAlone()
    {
        var dragged = scene.Put("Weapon_Missile_1", 0);
        var target = scene.Put("Weapon_Missile_1", 4);
        Down(BoardScene.At(dragged));
        MoveTo(BoardScene.At(target) + new Vector3(0.3f, 0f, 0f));

        // Set on the host directly, as screen coordinates left of the window, where no ray can
        // find a card. The button is still held, so leaving the screen by itself must end the
        // drag, and the target is found from the last place of the picture, 0.3 away.
        scene.Host.Input.PointerTopLeft = new Vector2(-50f, 100f);
        scene.Step();

        Assert.False(Board.DraggingStarted);
        Assert.True(target.MergingInitialized);
    }

    [Fact]
    public void CardsAppearingDuringADragAreLitByWhetherTheyCanTakeIt()
    {
        var weapon = scene.Put("Weapon_Missile_1", 0);
        Down(BoardScene.At(weapon));

        // Put down after the drag began and checked without another frame, so the light must be
        // set as the card arrives; the lighting done at the start of the drag came too early for
        // it.
        var same = scene.Put("Weapon_Missile_1", 3);
        var other = scene.Put("Weapon_Laser_1", 5);

        Assert.True(same.Highlighted);
        Assert.False(other.Highlighted);
        Assert.False(other.PuzzleCellFilled.Background!.ActiveSelf);
    }
}
