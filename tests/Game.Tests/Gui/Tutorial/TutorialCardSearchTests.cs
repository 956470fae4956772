/*
 * Checks how a card target picks a card from a live puzzle board. Each test puts cards on a
 * BoardScene, brings them into a state with Prepare where needed, builds a target with Target and
 * calls CheckTargetObjectReady. The call answers by its return value, by TargetPuzzleObject and by
 * the list of excluded cards passed in. That list is what targets share: a found card is added to
 * it, so the next target searching with the same list has to take another.
 */
using Engine.Scene;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.Configuration;
using Kor.Configuration.Spaceships;
using Kor.Configuration.TacticalEffects;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;
using Kor.Gui.Tutorial;

namespace Game.Tests.Gui.Tutorial;

/// <summary>How a card target finds its card on a live board.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class TutorialCardSearchTests
{
    /// <summary>
    /// Conditions Prepare can put a card into before the search. Shielded and Piloted apply to ship
    /// cards only.
    /// </summary>
    public enum CardState
    {
        AtRest,
        Bouncing,
        Merging,
        Releasing,
        ShownInTutorial,
        NotDraggable,
        Shielded,
        Piloted,
    }

    /// <summary>
    /// The booleans are checkLevel, checkSubType and found. A level 2 missile is refused while the
    /// level is checked and taken once it is not; a laser behaves the same way with the subtype.
    /// The ship is refused with both checks off, because the card type still counts. The remaining
    /// rows use a fully matching card whose state alone rules it out.
    /// </summary>
    [Theory]
    // A missile weapon of level 1 is looked for.
    [InlineData("Weapon_Missile_1", CardState.AtRest, true, true, true)]
    [InlineData("Weapon_Missile_2", CardState.AtRest, true, true, false)]
    [InlineData("Weapon_Missile_2", CardState.AtRest, false, true, true)]
    [InlineData("Weapon_Laser_1", CardState.AtRest, true, true, false)]
    [InlineData("Weapon_Laser_1", CardState.AtRest, true, false, true)]
    [InlineData("Spaceship_MissileShip_1", CardState.AtRest, false, false, false)]
    [InlineData("Weapon_Missile_1", CardState.Bouncing, true, true, false)]
    [InlineData("Weapon_Missile_1", CardState.Merging, true, true, false)]
    [InlineData("Weapon_Missile_1", CardState.Releasing, true, true, false)]
    [InlineData("Weapon_Missile_1", CardState.ShownInTutorial, true, true, false)]
    [InlineData("Weapon_Missile_1", CardState.NotDraggable, true, true, false)]
    public void AWeaponTargetTakesOnlyAFreeCardOfItsKindLevelAndSubtype(string card, CardState state, bool checkLevel, bool checkSubType, bool found)
    {
        using var scene = new BoardScene();
        scene.StartLevel();
        var put = Prepare(scene.Put(card), state);
        var target = Target(KorBattlefieldObjectTypes.Weapon);
        target.CardWeaponSubType = KorWeaponTypes.Missile;
        // The wanted level itself is not set here, so the component's default applies, which the
        // rows take to be 1.
        target.CheckMergeLevel = checkLevel;
        target.CheckSubType = checkSubType;
        var excluded = new List<KorPuzzleObject>();

        Assert.Equal(found, target.CheckTargetObjectReady(excluded));
        // The target is new, so a failed search leaves null here.
        Assert.Equal(found ? put : null, target.TargetPuzzleObject);
        // A hit adds exactly the found card to the list, and a miss adds nothing.
        Assert.Equal(found ? [put] : [], excluded);
    }

    /// <summary>
    /// The booleans are noShield, noPilot and found. A shielded ship is refused only when noShield
    /// is set, and a piloted one passes when only the shield is checked, so the two checks do not
    /// affect each other.
    /// </summary>
    [Theory]
    [InlineData(KorBattlefieldObjectTypes.Spaceship, CardState.AtRest, false, false, true)]
    [InlineData(KorBattlefieldObjectTypes.SpaceshipWithWeapon, CardState.AtRest, false, false, true)]
    [InlineData(KorBattlefieldObjectTypes.SpaceshipWithWeapon, CardState.Shielded, true, false, false)]
    [InlineData(KorBattlefieldObjectTypes.SpaceshipWithWeapon, CardState.Shielded, false, false, true)]
    [InlineData(KorBattlefieldObjectTypes.SpaceshipWithWeapon, CardState.Piloted, false, true, false)]
    [InlineData(KorBattlefieldObjectTypes.SpaceshipWithWeapon, CardState.Piloted, true, false, true)]
    public void AShipTargetChecksTheShieldAndThePilotOnlyWhenAsked(KorBattlefieldObjectTypes wanted, CardState state, bool noShield, bool noPilot, bool found)
    {
        using var scene = new BoardScene();
        scene.StartLevel();
        var ship = scene.Put<KorPuzzleObjectSpaceship>("Spaceship_MissileShip_1");
        // One ship card serves both kinds: unarmed it answers to Spaceship, and with a weapon to
        // SpaceshipWithWeapon.
        if (wanted == KorBattlefieldObjectTypes.SpaceshipWithWeapon)
        {
            ship.SetArmedWeapon([new KorWeaponId(KorWeaponTypes.Missile, 1)]);
        }

        Prepare(ship, state);
        var target = Target(wanted);
        target.CardSpaceshipSubType = KorSpaceshipTypes.MissileShip;
        target.CheckSpaceshipHasNoShield = noShield;
        target.CheckSpaceshipHasNoPilot = noPilot;

        Assert.Equal(found, target.CheckTargetObjectReady([]));
    }

    [Fact]
    public void TwoTargetsOfOneKindTakeTwoCardsAndWithOneCardTheSecondIsNotReady()
    {
        using var scene = new BoardScene();
        scene.StartLevel();
        var first = scene.Put("Weapon_Missile_1");
        var (a, b) = (Target(KorBattlefieldObjectTypes.Weapon), Target(KorBattlefieldObjectTypes.Weapon));
        a.CardWeaponSubType = b.CardWeaponSubType = KorWeaponTypes.Missile;
        var excluded = new List<KorPuzzleObject>();

        Assert.True(a.CheckTargetObjectReady(excluded));
        // The first target has put the only card into the shared list, so nothing is left for the
        // second.
        Assert.False(b.CheckTargetObjectReady(excluded));
        Assert.Null(b.TargetPuzzleObject);

        var second = scene.Put("Weapon_Missile_1");
        // The list still holds the first card from the round before. Each round has to start
        // empty, or that card would be skipped.
        excluded.Clear();
        // The left side runs first, so a takes the card put first and b the one put later.
        Assert.True(a.CheckTargetObjectReady(excluded) && b.CheckTargetObjectReady(excluded));
        Assert.Same(first, a.TargetPuzzleObject);
        Assert.Same(second, b.TargetPuzzleObject);
    }

    [Fact]
    public void AKindWithoutSubtypesIsNeverReadyAndKeepsTheCardFoundBefore()
    {
        using var scene = new BoardScene();
        scene.StartLevel();
        scene.Put("Weapon_Missile_1");
        var target = Target(KorBattlefieldObjectTypes.Weapon);
        target.CardWeaponSubType = KorWeaponTypes.Missile;
        Assert.True(target.CheckTargetObjectReady([]));
        var found = target.TargetPuzzleObject;

        // The target has already found a weapon when its type changes. The search then returns
        // false but does not clear TargetPuzzleObject, so readiness has to be read from the return
        // value and not from the property being set.
        target.CardType = KorBattlefieldObjectTypes.PlanetaryBuilding;

        Assert.False(target.CheckTargetObjectReady([]));
        Assert.Same(found, target.TargetPuzzleObject);
    }

    /// <summary>
    /// Only the card type is set; subtype, level and the ship checks keep the component's defaults
    /// until the test changes them.
    /// </summary>
    private static KorGuiTutorialPageTargetPuzzleCard Target(KorBattlefieldObjectTypes type)
    {
        var target = new SceneObject("Card Target").AddComponent<KorGuiTutorialPageTargetPuzzleCard>();
        target.CardType = type;
        return target;
    }

    /// <summary>
    /// Returns the same card it was given, so a test can compare it by reference. AtRest has no
    /// case and leaves the card untouched.
    /// </summary>
    private static KorPuzzleObject Prepare(KorPuzzleObject card, CardState state)
    {
        switch (state)
        {
            case CardState.Bouncing:
                // The tests step no frame after this, so the bounce is still running when the
                // search looks at the card.
                card.Bounce();
                break;
            case CardState.Merging:
                card.MergingInitialized = true;
                break;
            case CardState.Releasing:
                card.ReleaseInitialized = true;
                break;
            case CardState.ShownInTutorial:
                card.ShownInTutorial = true;
                break;
            case CardState.NotDraggable:
                card.Draggable = false;
                break;
            // The cast throws for a card that is not a ship, so this state and the next may only
            // be paired with ship cards.
            case CardState.Shielded:
                ((KorPuzzleObjectSpaceship)card).SetShield(new KorTacticalEffectId(KorTacticalEffectTypes.Shield, 1));
                break;
            case CardState.Piloted:
                ((KorPuzzleObjectSpaceship)card).SetPilot(new KorTacticalEffectId(KorTacticalEffectTypes.Pilot, 1));
                break;
        }

        return card;
    }
}
