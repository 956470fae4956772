/*
 * Tests a live card on the table: the weapons, pilot and shield a ship carries, and the highlight,
 * tweens and merge flash of its picture. State is changed through the card's methods and then read
 * back from the scene objects that are switched on or moved. Animations advance only when the
 * engine is stepped, 0.05 s a frame, so step counts stand for durations. Tweens move the sprite
 * container inside the card and leave the card itself in place, which is why many tests compare
 * with the sprite's rest position.
 */
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.Common.Diagnostics;
using Kor.Configuration;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;

namespace Game.Tests.Puzzle;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorPuzzleObjectTests : IDisposable
{
    private static readonly KorWeaponId Missile1 = new(KorWeaponTypes.Missile, 1);
    private static readonly KorWeaponId Missile2 = new(KorWeaponTypes.Missile, 2);
    private static readonly KorWeaponId Laser1 = new(KorWeaponTypes.Laser, 1);

    private readonly CardScene scene = new(frameTime: 0.05f);

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Returns the names of the active indicators. Comparing the whole array proves both that the
    /// right one is on and that the others are off.
    /// </summary>
    private static string[] ShownWeaponSets(KorPuzzleObjectSpaceship ship) =>
        ship.ArmedWeaponsIndicators!.Where(i => i.Indicator!.ActiveSelf).Select(i => i.Indicator!.Name).ToArray();

    [Fact]
    public void AShipShowsExactlyTheIndicatorOfItsWeaponSetAndItsKindFollowsTheWeapons()
    {
        var ship = scene.Live(scene.ShipTemplate());
        var armedMark = ship.PuzzleCellFilled.SpaceshipArmedIndicators![0].Indicator!;

        // The empty set counts as one of the six: an unarmed ship shows the indicator
        // `WeaponSet:`.
        Assert.Equal(6, ship.ArmedWeaponsIndicators!.Length);
        Assert.Equal(KorBattlefieldObjectTypes.Spaceship, ship.Type);
        Assert.Equal(["WeaponSet:"], ShownWeaponSets(ship));
        Assert.False(armedMark.ActiveSelf);

        ship.AddArmedWeapon(Missile2);
        // The kind is not fixed by the prefab: the first weapon turns Spaceship into
        // SpaceshipWithWeapon, and clearing the weapons turns it back.
        Assert.Equal(KorBattlefieldObjectTypes.SpaceshipWithWeapon, ship.Type);
        Assert.Equal(["WeaponSet:Missile_2"], ShownWeaponSets(ship));
        Assert.True(armedMark.ActiveSelf);

        ship.AddArmedWeapon(Laser1);
        Assert.Equal(["WeaponSet:Missile_2+Laser_1"], ShownWeaponSets(ship));
        // The ship carries Missile 2 and is asked about Missile 1: only the weapon type counts,
        // not the level.
        Assert.True(ship.HasWeaponType(Missile1));

        ship.SetArmedWeapon(null);
        Assert.Equal(KorBattlefieldObjectTypes.Spaceship, ship.Type);
        Assert.Equal(["WeaponSet:"], ShownWeaponSets(ship));
        Assert.False(armedMark.ActiveSelf);
        Assert.False(ship.HasAnyWeaponArmed);
    }

    [Fact]
    public void ArmingTheSameWeaponTwiceOrASetWithoutIndicatorIsRefused()
    {
        var ship = scene.Live(scene.ShipTemplate());
        ship.AddArmedWeapon(Missile1);

        Assert.Throws<KorInvalidOperationException>(() => ship.AddArmedWeapon(Missile1));
        // `SetArmedWeapon` takes a whole set, so it is not the repeated Missile 1 that fails here
        // but the lack of an indicator for Missile 1 with Laser 3. A new weapon combination needs
        // its own indicator in the prefab.
        var failure = Assert.Throws<KorInvalidOperationException>(() => ship.SetArmedWeapon([Missile1, new KorWeaponId(KorWeaponTypes.Laser, 3)]));
        Assert.Equal("For KorPuzzleObjectSpaceship not found ArmedWeaponsIndicatorInfo with WeaponSet=[[Missile, 1],[Laser, 3]]", failure.Message);
    }

    [Theory]
    [InlineData(new int[0], new int[0], true)]
    [InlineData(new[] { 1 }, new[] { 1 }, true)]
    [InlineData(new[] { 1, 2 }, new[] { 2, 1 }, true)]
    [InlineData(new[] { 1 }, new[] { 2 }, false)]
    [InlineData(new[] { 1 }, new[] { 1, 2 }, false)]
    [InlineData(new int[0], new[] { 1 }, false)]
    public void WeaponSetsAreEqualWhenTheyHoldTheSameWeaponsInAnyOrder(int[] set, int[] armed, bool equal)
    {
        // Maps 1 to Missile 1 and other numbers to Laser 1, because attribute arguments cannot
        // hold weapon ids.
        static KorWeaponId Weapon(int index) => index == 1 ? Missile1 : Laser1;

        Assert.Equal(equal, KorPuzzleObjectSpaceship.EqualsWeaponSet(set.Select(Weapon).ToArray(), armed.Select(Weapon).ToList()));
    }

    [Fact]
    public void APilotAndAShieldShowTheirBadgesAndRefuseTheOtherEffect()
    {
        var ship = scene.Live(scene.ShipTemplate());
        var pilot = new KorTacticalEffectId(KorTacticalEffectTypes.Pilot, 2);
        var shield = new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 1);

        // Pilot and shield share one id type, so the compiler cannot tell them apart; the setters
        // check the effect type at run time.
        Assert.Throws<KorInvalidOperationException>(() => ship.SetPilot(shield));
        Assert.Throws<KorInvalidOperationException>(() => ship.SetShield(pilot));
        ship.SetPilot(pilot);
        ship.SetShield(shield);

        Assert.Equal((pilot, shield), (ship.ArmedPilotId, ship.ArmedShieldId));
        Assert.True(ship.PilotIndicator.ActiveSelf && ship.ShieldIndicator.ActiveSelf);
        // Null takes the pilot off and hides its badge.
        ship.SetPilot(null);
        Assert.False(ship.HasPilot);
        Assert.False(ship.PilotIndicator.ActiveSelf);
    }

    /// <summary>
    /// The ring follows the highlight alone. The backing can be hidden only on request: without
    /// highlight it stays on in the third row and goes off in the second.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void HighlightShowsTheBackingAndTheRing(bool highlight, bool hideBackground, bool backgroundShown, bool ringShown)
    {
        var card = scene.Live(scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Laser", 1));

        card.Highlight(highlight, hideBackground);

        Assert.Equal(
            (backgroundShown, ringShown, highlight),
            (card.PuzzleCellFilled.Background!.ActiveSelf, card.PuzzleCellFilled.Highlighter!.ActiveSelf, card.Highlighted));
    }

    [Fact]
    public void ASecondBounceRestartsTheHalfSecond()
    {
        var card = scene.Live(scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Laser", 1));

        card.Bounce();
        // 8 frames are 0.4 s. After the next 8 the first bounce would have ended at 0.5 s, but the
        // second is only 0.4 s old; 3 more frames bring it to 0.55 s, past its end.
        scene.Engine.Step(8);
        card.Bounce();
        scene.Engine.Step(8);
        Assert.True(card.Bouncing);
        scene.Engine.Step(3);

        Assert.False(card.Bouncing);
    }

    [Fact]
    public void EachTweenRunsItsOwnCallbackOnceAtItsOwnCompletion()
    {
        var card = scene.Live(scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Laser", 1));
        var sprite = card.SpriteContainer.Transform;
        var rest = card.SpriteInitialLocalPosition;
        var moved = 0;
        var returned = 0;

        card.AnimateMove(rest + new Vector3(2f, 0f, 0f), () => moved++);
        scene.Engine.Step();
        // Started one frame into the move, so both tweens drive the same sprite at once. With a
        // single shared callback slot one of the two counts would be wrong.
        card.AnimateReturn(rest + new Vector3(0f, 0f, 1f), () => returned++);
        scene.Engine.Step(20);

        Assert.Equal((1, 1), (moved, returned));
        // The return was started last and ends last, so it leaves the picture where it aimed.
        Assert.Equal(rest + new Vector3(0f, 0f, 1f), sprite.LocalPosition);
        // Calling the handler again by hand must not repeat the callback, so a finished callback
        // is no longer held.
        card.PuzzleCellFilled.AnimationMoveCompleteHandler();
        Assert.Equal(1, moved);
    }

    [Fact]
    public void StoppingAnimationsCompletesThemAtOnceAndPutsThePictureAtRest()
    {
        var card = scene.Live(scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Laser", 1));
        var rest = card.SpriteInitialLocalPosition;
        var done = 0;
        card.AnimateMove(rest + new Vector3(3f, 0f, 0f), () => done++);
        scene.Engine.Step();

        card.StopAnimations();

        // The callback runs inside `StopAnimations`, before another frame. Callers waiting for a
        // move to end are thus still told, though the picture goes to rest and not to the target.
        Assert.Equal(1, done);
        Assert.Equal(rest, card.SpriteContainer.Transform.LocalPosition);
        // Another half second passes to show that the stopped tween does not report a second time.
        scene.Engine.Step(10);
        Assert.Equal(1, done);
    }

    [Fact]
    public void TheMergeFlashPlaysOnThePictureAndGoesBackToItsCellWhenFinished()
    {
        var card = scene.Live(scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Laser", 1));
        var flash = card.PuzzleCellFilled.MergedAnimation!;
        var home = flash.Transform.Parent;
        var homePosition = flash.Transform.LocalPosition;

        card.AnimateMurged();
        // While it plays, the flash is a child of the sprite container and so moves with the
        // picture. Its old parent and local position are recorded first, as they are needed to put
        // it back.
        Assert.Same(card.SpriteContainer.Transform, flash.Transform.Parent);
        Assert.True(flash.ActiveSelf);
        Assert.Same(home, card.MergeAnimationInitialParent);
        Assert.Equal(homePosition, card.MergeAnimationInitialLocalPosition);
        scene.Engine.Step(30);

        Assert.Same(home, flash.Transform.Parent);
        Assert.Equal(homePosition, flash.Transform.LocalPosition);
        Assert.False(flash.ActiveSelf);
        // A second start works only because the first run restored the flash and switched it off.
        card.AnimateMurged();
        Assert.True(flash.ActiveSelf);
    }

    /// <summary>
    /// The object has the component but no children. Creating it does not throw; each property
    /// looks for its child when read and refuses if there is none.
    /// </summary>
    [Fact]
    public void MissingChildrenAreRefusedAtTheFirstLookup()
    {
        var bare = new Engine.Scene.SceneObject("Spaceship_LaserShip_1").AddComponent<KorPuzzleObjectSpaceship>();

        Assert.Throws<KorInvalidOperationException>(() => bare.SpriteContainer);
        Assert.Throws<KorInvalidOperationException>(() => bare.PuzzleCellFilled);
        Assert.Throws<KorInvalidOperationException>(() => bare.PilotIndicator);
        Assert.Throws<KorInvalidOperationException>(() => bare.ShieldIndicator);
    }

    [Fact]
    public void TheSpriteRestPositionIsRecordedAtTheFirstLookupAndMappedToTheWorld()
    {
        var card = scene.Live(scene.CardTemplate(KorBattlefieldObjectTypes.Weapon, "Laser", 1));
        card.Transform.Position = new Vector3(3f, 1f, -2f);
        // This read has to come before the sprite is moved, because the first lookup fixes the
        // rest position.
        var rest = card.SpriteInitialLocalPosition;

        card.SpriteContainer.Transform.LocalPosition = new Vector3(9f, 9f, 9f);

        Assert.Equal(rest, card.SpriteInitialLocalPosition);
        // The world position is built from the recorded rest position, not from where the sprite
        // is now.
        Assert.Equal(new Vector3(3f, 1f, -2f) + rest, card.SpriteInitialWorldPosition);
        // A weapon card leaves its spaceship id at NotSet.
        Assert.Equal(KorSpaceshipTypes.NotSet, card.CachedSpaceshipId.Type);
    }
}
