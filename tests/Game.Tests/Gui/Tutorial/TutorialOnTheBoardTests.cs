/*
 * Puts tutorial pages over a live puzzle board and checks how they treat cards and the pointer
 * while the time scale is 0. The first test builds a merge page by hand from two card targets, a
 * pointer and a tween, then shows, steps and closes it. The second shows a plain page in the
 * middle of a drag. Cards go on the board before a page looks for them, and positions are compared
 * across steps to tell real movement from a frozen scene.
 */
using Engine;
using Engine.Scene;
using Engine.Tweening;
using Game.Tests.Common.Support;
using Game.Tests.Puzzle.Support;
using Kor.Configuration;
using Kor.Configuration.Spaceships;
using Kor.Configuration.Weapons;
using Kor.GameObjects.Puzzle;
using Kor.Gui.Tutorial;

namespace Game.Tests.Gui.Tutorial;

/// <summary>Pages over the live board: the pointer's show while time stands still, and the board's pointer under a page.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class TutorialOnTheBoardTests
{
    [Fact]
    public void AMergePagesHandDragsTheFirstCardTowardTheSecondWhileTimeStandsStillAndTheCloseLaysItBack()
    {
        using var scene = new BoardScene();
        scene.StartLevel();
        var weapon = scene.Put("Weapon_Missile_1");
        var ship = scene.Put("Spaceship_MissileShip_1");
        var page = TutorialConditionsTests.Page<KorGuiTutorialPagePuzzleCardMerge>(KorTutorialPages._0012_R_HowArmShipByMergeWithWeapon);
        // The order decides the roles: the weapon target comes first, so the weapon becomes
        // FirstCardForMerge, the card the hand drags.
        page.TargetsInfo = [Card(page, KorBattlefieldObjectTypes.Weapon), Card(page, KorBattlefieldObjectTypes.Spaceship)];
        page.Pointer = new SceneObject("Pointer");
        page.PointerAnimation = page.SceneObject.AddComponent<TweenAnimation>();
        // Scaled time in the scene's settings: the page runs its hand on unscaled time all the same.
        page.PointerAnimation.Settings = new TweenSettings { Duration = 1f, Loops = -1 };
        var found = new List<KorPuzzleObject>();
        // Each target has to find its card before the page is initialized and shown, because the
        // page takes its merge pair from them.
        Assert.All(page.TargetsInfo, x => Assert.True(((KorGuiTutorialPageTargetPuzzleCard)x).CheckTargetObjectReady(found)));

        page.Initialize();
        page.ShowPage();
        // Read after ShowPage and before any step, so a later difference can only come from the
        // animation's own frames.
        var start = page.Pointer.Transform.Position;
        scene.Step(6);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Same(weapon, page.FirstCardForMerge);
        Assert.Same(ship, page.SecondCardForMerge);
        Assert.True(weapon.ShownInTutorial && ship.ShownInTutorial);
        Assert.NotEqual(start, page.Pointer.Transform.Position);
        Assert.NotEqual(weapon.SpriteInitialWorldPosition, BoardScene.At(weapon));

        page.ClosePage();
        var stopped = page.Pointer.Transform.Position;
        // Time runs again after the close, so a pointer that stays put over these frames was
        // really stopped and not just frozen.
        scene.Step(3);

        Assert.Equal(1f, Time.TimeScale);
        BoardScene.AssertAtRest(weapon);
        Assert.Equal(stopped, page.Pointer.Transform.Position);
    }

    [Fact]
    public void APageThatShowsDuringADragEndsItAndTheCardIsBackInItsCellWhileTimeStandsStill()
    {
        using var scene = new BoardScene();
        scene.Level.OverridedPuzzleCardsAppearChances = new Kor.Configuration.Puzzle.KorPuzzleCardsAppearChancesConfiguration();
        scene.StartLevelAndDealPilots();
        var controller = new SceneObject("Tutorial").AddComponent<KorGuiTutorialController>();
        scene.Step();
        var page = TutorialConditionsTests.Page<KorGuiTutorialPageDefault>(KorTutorialPages._0011_R_GameIntro);
        controller.TutorialPanels.Add(page);
        var weapon = scene.Put("Weapon_Missile_1", 4);
        var ship = scene.Put("Spaceship_MissileShip_1", 5);

        scene.PointAt(BoardScene.At(weapon));
        scene.Hold(Engine.KeyCode.Mouse0);
        scene.Step();
        scene.PointAt(BoardScene.At(ship));
        scene.Step();
        // Proves that a drag was under way; without it the checks after ShowPage would pass even
        // if the press had missed the card.
        Assert.True(scene.Board.DraggingStarted);
        page.ShowPage();
        scene.Step(3);
        // Time stands still under the page: the card must be back in its cell now, not once the page closes.
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(scene.Board.DraggingStarted);
        BoardScene.AssertAtRest(weapon);
        // The button was held all through the page's appearance. Letting go over the ship must not
        // complete the merge that the page broke off.
        scene.LetGo(Engine.KeyCode.Mouse0);
        scene.Step();
        page.ClosePage();
        scene.StepSeconds(1f);

        Assert.False(scene.Board.DraggingStarted);
        // Unchanged types, with the weapon still on the table, show that the two cards did not
        // merge, even after a second of running time.
        Assert.Equal(KorBattlefieldObjectTypes.Weapon, weapon.Type);
        Assert.Contains(weapon, scene.Board.PuzzleObjectsOnTable);
        Assert.Equal(KorBattlefieldObjectTypes.Spaceship, ship.Type);
        BoardScene.AssertAtRest(weapon);
    }

    /// <summary>
    /// Sets both subtypes whatever the card type, so one helper serves either card: with Weapon the
    /// Missile subtype is the fitting one, with Spaceship the MissileShip one.
    /// </summary>
    private static KorGuiTutorialPageTarget Card(KorGuiTutorialPage page, KorBattlefieldObjectTypes type)
    {
        var target = page.SceneObject.AddComponent<KorGuiTutorialPageTargetPuzzleCard>();
        target.CardType = type;
        target.CardWeaponSubType = KorWeaponTypes.Missile;
        target.CardSpaceshipSubType = KorSpaceshipTypes.MissileShip;
        return target;
    }
}
