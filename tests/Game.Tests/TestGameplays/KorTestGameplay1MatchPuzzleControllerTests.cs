/*
 * Plays the board of the first test gameplay through TestGameplay1Scene and checks that cards and
 * ships stay in step. Cell 0 holds the hull's card and cells 1 to 4 those of the weapon parts; a
 * card with PositionOnTableIndex -1 lies loose on the field. Merging a matching loose card onto a
 * cell's card rebuilds that part one level higher, and losing a part above level 1 rebuilds it one
 * level lower. Ships are replaced rather than changed, so tests read scene.Hull and PlayerWeapons
 * again after such a step. Except for the last test, each begins with StartLevel.
 */
using Engine;
using Engine.Mathematics;
using Game.Tests.Common.Support;
using Game.Tests.TestGameplays.Support;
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
using Kor.TestGameplay1.GameObjects.Puzzle;
using Kor.TestGameplay1.GameObjects.Spaceships;

namespace Game.Tests.TestGameplays;

/// <summary>The first test gameplay: the player's one ship assembled, upgraded and worn down from a fixed board.</summary>
[Collection(EngineGlobalsCollection.Name)]
public sealed class KorTestGameplay1MatchPuzzleControllerTests : IDisposable
{
    private const string HullCard1 = "Spaceship_Test1LaserHullShip_1";
    private const string HullCard2 = "Spaceship_Test1LaserHullShip_2";
    private const string WeaponCard1 = "Weapon_Test1LaserWeapon_1";

    private static readonly Vector3 OnTheField = new(2f, 0f, 3f);

    private readonly TestGameplay1Scene scene = new();

    public KorTestGameplay1MatchPuzzleControllerTests()
    {
        // Unlocks the shield at merge level 1 before any level starts, so the board is set up for
        // a player who has it.
        scene.Player.TacticalEffects.AvailableTacticalEffects!.Add(new KorPlayerDataTacticalEffectsProgress.Info { Type = KorTacticalEffectTypes.Shield, MaxMergeLevel = 1, MaxProgressLevel = 1 });
    }

    public void Dispose() => scene.Dispose();

    private KorTestGameplay1MatchPuzzleController Board => scene.Board;

    [Fact]
    public void TheLevelStartsWithTheHullAndFourDummyWeaponsAtTheirMarksAndFixedCardsThatCannotBeDragged()
    {
        scene.StartLevel();

        var hull = scene.Hull;
        Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.Test1LaserHullShip, 1), hull.Identifier);
        Assert.True(hull.IsFundamental);
        Assert.False(hull.HasPilot);
        Assert.Equal(Board.Cells[0].ObjectOrientation!.Position, hull.Transform.Position);
        Assert.Equal(4, Board.PlayerWeapons.Count);
        foreach (var weapon in Board.PlayerWeapons)
        {
            Assert.Equal(new KorSpaceshipId(KorSpaceshipTypes.Test1LaserWeaponShip, 1), weapon.Identifier);
            Assert.Same(hull, weapon.HullRef);
            Assert.Equal(Board.Cells[weapon.CellIndex].ObjectOrientation!.Position, weapon.Transform.Position);
            Assert.Equal(KorWeaponTypes.Test1LaserWeapon, Assert.Single(weapon.WeaponConfigs!).Identifier.Type);
        }

        Assert.Equal([1, 2, 3, 4], Board.PlayerWeapons.Select(w => w.CellIndex).Order());
        Assert.Equal(5, scene.PlayerShips.Count);
        Assert.All(Board.PuzzleObjectsOnTable, card => Assert.False(card.Draggable));
        Assert.Equal(HullCard1, scene.HullCard.Name);
        // A new player has no test types unlocked: the board's own types still merge up to their top card.
        Assert.True(Board.AreMergeable(scene.HullCard, scene.Loose(HullCard1, OnTheField)));
    }

    [Fact]
    public void MergingLooseHullCardsOntoTheHullCardReplacesTheHullAtItsMarkAndTheOldHullsDisposalIsIgnored()
    {
        scene.StartLevel();
        var mark = Board.Cells[0].ObjectOrientation!.Position;
        var replaced = new List<KorSpaceship>();
        // The event is static and outlives the test, so the handler comes off again; both method
        // groups bind to the same list, which lets the removal find it.
        KorSpaceshipsFactory.SpaceshipDisposing += replaced.Add;

        // Level 1 on level 1 gives the level 2 hull, then level 2 on level 2 gives level 3;
        // DragOnto waits for each merge to settle, so scene.Hull is already the new ship.
        scene.DragOnto(scene.Loose(HullCard1, OnTheField), scene.HullCard);
        var second = scene.Hull;
        scene.DragOnto(scene.Loose(HullCard2, OnTheField), scene.HullCard);
        KorSpaceshipsFactory.SpaceshipDisposing -= replaced.Add;

        var third = scene.Hull;
        Assert.Equal(2, second.MergeLevel);
        Assert.Equal(3, third.MergeLevel);
        Assert.Equal(mark, third.Transform.Position);
        Assert.Equal(2, replaced.Count);
        Assert.Contains(second, replaced);
        Assert.Null(Board.SpaceshipToSkipDisposing);
        // Had a disposal been taken for a loss, a lower hull and card would have come back.
        Assert.Single(scene.PlayerShips, s => s is KorTestGameplay1PlayerHullSpaceship);
        Assert.Equal("Spaceship_Test1LaserHullShip_3", scene.HullCard.Name);
        Assert.Equal(5, Board.PuzzleObjectsOnTable.Count);
        Assert.All(Board.PlayerWeapons, w => Assert.Same(third, w.HullRef));
    }

    [Fact]
    public void ADestroyedHullIsRebuiltOneLevelLowerWithItsCardUntilTheLastOneIsGone()
    {
        scene.StartLevel();
        scene.DragOnto(scene.Loose(HullCard1, OnTheField), scene.HullCard);
        scene.DragOnto(scene.Loose(HullCard2, OnTheField), scene.HullCard);

        var levels = new List<(int Hull, string Card)>();
        // From level 3, the first round leaves level 2 and the second level 1. The hull is read
        // anew each time because the one damaged before has been replaced.
        for (var i = 0; i < 2; i++)
        {
            scene.Hull.ApplyDamage(scene.Hull.MaxHealth);
            scene.Step();
            levels.Add((scene.Hull.MergeLevel, scene.HullCard.Name));
        }

        // Nothing replaces a level 1 hull, so the reference is kept: the board goes on holding the
        // dead ship, and its card stays in cell 0.
        var last = scene.Hull;
        last.ApplyDamage(last.MaxHealth);
        scene.Step();

        Assert.Equal([(2, HullCard2), (1, HullCard1)], levels);
        Assert.False(last.Alive);
        Assert.Same(last, Board.PlayerHull);
        Assert.DoesNotContain(scene.PlayerShips, s => s.IsFundamental);
        Assert.Equal(HullCard1, scene.HullCard.Name);
    }

    [Fact]
    public void ADestroyedWeaponPartIsRebuiltOneLevelLowerWithItsCard()
    {
        scene.StartLevel();
        scene.DragOnto(scene.Loose(WeaponCard1, OnTheField), scene.CardIn(2));
        var upgraded = Board.PlayerWeapons.Single(w => w.CellIndex == 2);
        Assert.Equal(2, upgraded.MergeLevel);

        upgraded.ApplyDamage(upgraded.MaxHealth);
        scene.Step();

        // Looked up by cell, as the rebuilt part is another object than the one destroyed.
        var rebuilt = Board.PlayerWeapons.Single(w => w.CellIndex == 2);
        Assert.NotSame(upgraded, rebuilt);
        Assert.Equal(1, rebuilt.MergeLevel);
        Assert.Equal(WeaponCard1, scene.CardIn(2).Name);
        Assert.Equal(4, Board.PlayerWeapons.Count);
    }

    [Fact]
    public void ALevelOneWeaponPartIsNeverTargetedAndPassesItsDamageToTheHull()
    {
        scene.StartLevel();
        var dummy = Board.PlayerWeapons.Single(w => w.CellIndex == 1);
        var hull = scene.Hull;
        // The invader sits right beside the dummy, far from the hull.
        var invader = scene.Invader(dummy.Transform.Position + new Vector3(0f, 0f, 0.5f));

        // The dummy hands its 30 points on to the hull, and an explosion doesn't remove it:
        // afterwards it is alive at float.MaxValue while the hull stands at MaxHealth - 30.
        dummy.ApplyDamage(30f);
        dummy.ExplodeGameLevelObject();

        Assert.False(dummy.Targetable);
        Assert.Same(hull, scene.Context.GetNewEnemyTarget(invader));
        // In float arithmetic float.MaxValue - 30 is float.MaxValue again, so it is the hull's
        // loss below that shows where the damage went.
        Assert.Equal(float.MaxValue, dummy.CurrentHealth);
        Assert.Equal(hull.MaxHealth - 30f, hull.CurrentHealth);
        Assert.True(dummy.Alive);

        // From level 2 on a weapon part is a ship like any other.
        KorSpaceshipsFactory.DisposeSpaceship(invader);
        scene.DragOnto(scene.Loose(WeaponCard1, OnTheField), scene.CardIn(1));
        var armed = Board.PlayerWeapons.Single(w => w.CellIndex == 1);
        // Taken after the first hit, so the hull already lacks 30 points here; the second hit must
        // leave it at that and cost the armed part its own health.
        var hullHealth = hull.CurrentHealth;
        armed.ApplyDamage(30f);
        Assert.True(armed.Targetable);
        Assert.Equal(armed.MaxHealth - 30f, armed.CurrentHealth);
        Assert.Equal(hullHealth, hull.CurrentHealth);
    }

    [Fact]
    public void AShieldCardIsTakenByTheHullOnceAndAgainOnlyAfterTheShieldWentDown()
    {
        scene.StartLevel();
        var first = scene.Loose("TacticalEffect_Shield_1", OnTheField);
        var second = scene.Loose("TacticalEffect_Shield_1", OnTheField + new Vector3(-3f, 0f, 0f));
        Assert.True(Board.AreMergeable(scene.HullCard, first));
        Assert.False(Board.AreMergeable(scene.CardIn(1), first));

        scene.DragOnto(first, scene.HullCard);

        Assert.DoesNotContain(first, Board.PuzzleObjectsOnTable);
        Assert.True(scene.Hull.HasShield);
        Assert.False(Board.AreMergeable(scene.HullCard, second));
        // HasShield is enough to make the hull's card refuse a second shield. The test waits for
        // Active so that it is a raised shield that goes down, which frees the hull for the next
        // card.
        scene.StepUntil(() => scene.Hull.Shield!.Active, 10f, "the shield raised");
        scene.Hull.Shield!.Deactivate();
        Assert.False(scene.Hull.HasShield);
        Assert.True(Board.AreMergeable(scene.HullCard, second));
    }

    [Fact]
    public void AFifthOfTheFallenInvadersDropALooseCardOfLevelOneOrTwoWhereTheyFell()
    {
        scene.StartLevel();
        Rng.Seed(24);
        const int fallen = 400;
        var dropped = new List<(Vector3 Ship, KorPuzzleObject Card)>();
        for (var i = 0; i < fallen; i++)
        {
            // Spreads the wrecks over x from -3 to 3 and z from 1 to 5, so that a card left at a
            // fixed place would be noticed: i = 8 gives (-2, 0, 4).
            var at = new Vector3(-3f + i % 7, 0f, 1f + i % 5);
            var before = Board.PuzzleObjectsOnTable.Count;
            KorSpaceshipsFactory.DisposeSpaceship(scene.Invader(at));
            // The drop is made during DisposeSpaceship, without a frame step, and goes to the end
            // of the list, so a longer list means its last card is the new one.
            if (Board.PuzzleObjectsOnTable.Count > before)
            {
                dropped.Add((at, Board.PuzzleObjectsOnTable[^1]));
            }
        }

        // A fifth of 400 is 80, and the range leaves 20 either way for chance; the seed is there
        // to keep the count the same from run to run.
        Assert.InRange(dropped.Count, 60, 100);
        var rowY = Board.Cells[0].CardOrientation!.Position.Y;
        Assert.All(dropped, drop =>
        {
            Assert.Equal(new Vector3(drop.Ship.X, rowY, drop.Ship.Z), drop.Card.Transform.Position);
            Assert.InRange(drop.Card.MergeLevel, 1, 2);
            Assert.Equal(-1, drop.Card.PositionOnTableIndex);
            Assert.True(drop.Card.Draggable);
        });
        Assert.Contains(dropped, d => d.Card.MergeLevel == 2);
        Assert.Contains(dropped, d => d.Card.Type == KorBattlefieldObjectTypes.TacticalEffect);
    }

    [Fact]
    public void APartThatFallsWhileACardSettlesOnItsCardKeepsTheRebuiltCardAndTheDraggedCardGoesBack()
    {
        scene.StartLevel();
        scene.DragOnto(scene.Loose(HullCard1, OnTheField), scene.HullCard);
        var dragged = scene.Loose(HullCard2, OnTheField);

        // Merge is called directly, without the wait in DragOnto, so the hull falls while the card
        // is still settling. Hull and card drop from level 2 to 1, and the dragged level 2 card no
        // longer matches: it stays loose on the board rather than lifting the hull to level 3.
        Board.Merge(scene.HullCard, dragged);
        scene.Hull.ApplyDamage(scene.Hull.MaxHealth);
        scene.StepSeconds(0.5f);

        Assert.Equal(HullCard1, scene.HullCard.Name);
        Assert.Equal(1, scene.Hull.MergeLevel);
        Assert.Contains(dragged, Board.PuzzleObjectsOnTable);
        Assert.False(dragged.MergingInitialized);
        Assert.Equal(-1, dragged.PositionOnTableIndex);
    }

    [Fact]
    public void TwoLooseCardsMergeIntoALooseCardWhereTheTargetLayAndRebuildNoPart()
    {
        scene.StartLevel();
        var hull = scene.Hull;
        var target = scene.Loose(HullCard1, OnTheField);
        var dragged = scene.Loose(HullCard1, new Vector3(-2f, 0f, 3f));
        var targetPlace = target.Transform.Position;

        scene.DragOnto(dragged, target);

        // Assert.Single also proves that neither of the two source cards is left beside the
        // result: the sole loose card is the level 2 one.
        var merged = Assert.Single(Board.PuzzleObjectsOnTable, c => c.PositionOnTableIndex == -1);
        Assert.Equal(HullCard2, merged.Name);
        Assert.Equal(targetPlace, merged.Transform.Position);
        Assert.True(merged.Draggable);
        Assert.Same(hull, scene.Hull);
        Assert.Equal(HullCard1, scene.HullCard.Name);
    }

    [Fact]
    public void AWeaponCardMergedOnAShipCardGoesBackWhereItCameFrom()
    {
        scene.StartLevel();
        var weapon = scene.Loose(WeaponCard1, OnTheField);
        var rest = weapon.SpriteInitialWorldPosition;

        // Puts the picture where a drag would have left it and calls Merge itself, without asking
        // AreMergeable, to see the board refuse the pair and carry the card back to rest.
        weapon.SpriteContainer.Transform.Position = scene.HullCard.SpriteContainer.Transform.Position;
        Board.Merge(scene.HullCard, weapon);
        scene.StepSeconds(0.5f);

        Assert.Contains(weapon, Board.PuzzleObjectsOnTable);
        Assert.False(weapon.MergingInitialized);
        Assert.False(scene.HullCard.MergingInitialized);
        Assert.True((weapon.SpriteContainer.Transform.Position - rest).Magnitude < 1e-4f);
        Assert.Equal(1, scene.Hull.MergeLevel);
    }

    [Fact]
    public void ALooseLightningCardClickedStrikesAndLeavesTheBoard()
    {
        scene.StartLevel();
        var lightning = scene.Loose("TacticalEffect_Lightning_1", OnTheField);
        Assert.True(lightning.ReadyToRelease);

        scene.Click(scene.Battle.Camera, lightning.SpriteContainer.Transform.Position);
        scene.StepSeconds(0.5f);

        Assert.DoesNotContain(lightning, Board.PuzzleObjectsOnTable);
        Assert.Single(scene.Battle.Graphics.ProjectilesContainer.SceneObject.GetComponentsInChildren<KorTacticalEffectLightning>());
        // A shield card is used by merging it onto the hull's card, so an attempt to release it
        // throws; a weapon card simply gets false.
        Assert.Throws<Kor.Common.Diagnostics.KorInvalidOperationException>(() => Board.TryRelease(scene.Loose("TacticalEffect_Shield_1", OnTheField), null));
        Assert.False(Board.TryRelease(scene.Loose(WeaponCard1, OnTheField), null));
    }

    [Fact]
    public void ClearDisposesEveryPartThroughTheFactoryOnce()
    {
        scene.StartLevel();
        scene.Loose(HullCard1, OnTheField);
        // PlayerShips builds a new list at each call, so this one still holds the five ships after
        // the board is cleared.
        var parts = scene.PlayerShips;
        var disposed = new List<KorSpaceship>();
        KorSpaceshipsFactory.SpaceshipDisposing += disposed.Add;

        Board.Clear();
        scene.Context.DisposeAll();
        KorSpaceshipsFactory.SpaceshipDisposing -= disposed.Add;

        Assert.Equal(5, parts.Count);
        // Sorting both by hash code makes the order of disposal irrelevant, while a ship disposed
        // twice, by Clear and again by DisposeAll, would make the second list longer.
        Assert.Equal(parts.OrderBy(p => p.GetHashCode()), disposed.OrderBy(p => p.GetHashCode()));
        Assert.Empty(Board.PuzzleObjectsOnTable);
        Assert.Null(Board.PlayerHull);
        Assert.Empty(Board.PlayerWeapons);
        Assert.True(Board.BattlefieldPanel!.ActiveSelf);
        Assert.False(Board.PuzzlePanel!.ActiveSelf);
    }

    [Fact]
    public void EveryWeaponCardOfTheBoardHasAShipTypeNamedAfterItWithATemplateAndARecordAtEachLevel()
    {
        // No level is started here, so the test itself initializes the templates' identities
        // before it reads their types, levels and cached ids.
        foreach (var template in Board.PuzzleObjectPrefabs)
        {
            KorPuzzleObjectIdentity.InitializePuzzleObject(template);
        }

        var weapons = Board.PuzzleObjectPrefabs.Where(t => t.Type == KorBattlefieldObjectTypes.Weapon).ToList();
        // An empty selection would let the loop pass without checking a card.
        Assert.NotEmpty(weapons);
        foreach (var card in weapons)
        {
            // Test1LaserWeapon becomes Test1LaserWeaponShip, for example; Enum.Parse throws when
            // there is no such type, which fails the test.
            var shipType = Enum.Parse<KorSpaceshipTypes>(card.CachedWeaponId.Type + "Ship");
            var id = new KorSpaceshipId(shipType, card.MergeLevel);
            Assert.IsType<KorTestGameplay1PlayerWeaponSpaceship>(Assert.Single(scene.Battle.SpaceshipsFactory.Prefabs, p => p.Identifier == id));
            Assert.Contains(KorGlobalConfig.Gameplay.AllSpaceships, c => c.Identifier == id);
            Assert.Contains(KorGlobalConfig.Gameplay.AllWeapons, c => c.Identifier == card.CachedWeaponId);
        }

        foreach (var card in Board.PuzzleObjectPrefabs.Where(t => t.Type == KorBattlefieldObjectTypes.Spaceship))
        {
            Assert.IsType<KorTestGameplay1PlayerHullSpaceship>(Assert.Single(scene.Battle.SpaceshipsFactory.Prefabs, p => p.Identifier == card.CachedSpaceshipId));
            Assert.Contains(KorGlobalConfig.Gameplay.AllSpaceships, c => c.Identifier == card.CachedSpaceshipId);
        }
    }
}
