using Kor;
using Kor.Configuration;
using Kor.GameObjects.Puzzle;

namespace Game.Tests.Flow.Support;

/// <summary>
/// Plays the board as a beginner does, through the pointer: a pilot card is dropped on an armed ship as soon as there
/// is one, a weapon or an effect on a ship that takes it, then equal cards are merged; a ready lightning is launched.
/// Cards marked for the trash, whole strategies and the battlefield are left alone.
/// </summary>
internal sealed class ScriptedBeginner(FlowGame game)
{
    // A beginner acts about three times a second.
    private const float ThinkingSeconds = 0.3f;
    private float nextMove;

    public int Moves { get; private set; }

    public void Act(FlowGame _)
    {
        if (!KorGameManager.Playing || KorGameManager.LevelContext == null || Engine.Time.TimeSinceStart < nextMove)
        {
            return;
        }

        nextMove = Engine.Time.TimeSinceStart + ThinkingSeconds;
        var board = (KorMatchPuzzleController)game.Scene.GameManager.PuzzleController!;
        if (board.DraggingStarted || NextMove(board) is not var (dragged, target))
        {
            return;
        }

        Moves++;
        var camera = game.Scene.Battlefield.Camera;
        if (target == null)
        {
            game.Click(camera, At(dragged));
            game.Click(camera, At(dragged));
        }
        else
        {
            game.Drag(camera, At(dragged), At(target));
        }
    }

    /// <summary>
    /// From the level select, through the upgrades menu: each unlocked object of each tab is raised one level while the
    /// winnings pay for it, and the player goes back to the level select.
    /// </summary>
    public int SpendWinningsOnUpgrades()
    {
        game.RunUntil(() => FlowGame.State == KorGameManager.States.SelectLevelMenu, 600, "the level select");
        KorGameManager.Fsm!.ChangeState(KorGameManager.States.UpgradesMenu);
        game.Step(2);
        var menu = game.Scene.UpgradesMenu;
        var bought = 0;
        for (var tab = 0; tab < menu.TabPanels.Length; tab++)
        {
            menu.SwitchTabButtonClick(tab);
            foreach (var item in menu.TabPanels[tab].ContentUpgradeableObjectsPanels.FindAll(panel => panel.Unlocked))
            {
                menu.FillUpgradeInfoPanel(item);
                if (menu.UpgradeButton!.ActiveSelf)
                {
                    menu.UpgradeButtonClick();
                    bought++;
                }
            }
        }

        KorGameManager.Fsm.ChangeState(KorGameManager.States.SelectLevelMenu);
        game.Step(2);
        return bought;
    }

    private static (KorPuzzleObject Dragged, KorPuzzleObject? Target)? NextMove(KorMatchPuzzleController board)
    {
        var cards = board.PuzzleObjectsOnTable.FindAll(card => card is not KorPuzzleObjectTrashCan && !card.MergingInitialized && !card.ReleaseInitialized);
        foreach (var pilot in cards)
        {
            if (pilot.Type == KorBattlefieldObjectTypes.Pilot && pilot.ReadyToRelease)
            {
                return (pilot, null);
            }
        }

        foreach (var kind in (ReadOnlySpan<KorBattlefieldObjectTypes>)[KorBattlefieldObjectTypes.Weapon, KorBattlefieldObjectTypes.TacticalEffect])
        {
            foreach (var item in cards)
            {
                if (item.Type != kind)
                {
                    continue;
                }

                foreach (var ship in cards)
                {
                    if (IsShip(ship) && board.AreMergeable(ship, item))
                    {
                        return (item, ship);
                    }
                }
            }
        }

        for (var i = 0; i < cards.Count; i++)
        {
            for (var j = i + 1; j < cards.Count; j++)
            {
                if (cards[i].Type == cards[j].Type && cards[i].Type != KorBattlefieldObjectTypes.Pilot && board.AreMergeable(cards[i], cards[j]))
                {
                    return (cards[j], cards[i]);
                }
            }
        }

        var lightning = cards.Find(card => card.Type == KorBattlefieldObjectTypes.TacticalEffect && card.ReadyToRelease);
        return lightning == null ? null : (lightning, null);
    }

    private static bool IsShip(KorPuzzleObject card) =>
        card.Type is KorBattlefieldObjectTypes.Spaceship or KorBattlefieldObjectTypes.SpaceshipWithWeapon;

    private static Engine.Mathematics.Vector3 At(KorPuzzleObject card) => card.SpriteContainer.Transform.Position;
}
