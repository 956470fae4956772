using Kor.Configuration;
using Kor.GameObjects.Puzzle;

namespace Game.Tests.Flow.Support;

/// <summary>A simple player of the board: a pilot onto an armed ship first, else any other merge, never into the trash can.</summary>
internal static class BoardPlayer
{
    public static (KorPuzzleObject Target, KorPuzzleObject Dragged)? NextMove(KorMatchPuzzleController board)
    {
        var cards = board.PuzzleObjectsOnTable.ToList();
        var ships = cards.OfType<KorPuzzleObjectSpaceship>().ToList();
        foreach (var pilot in cards.OfType<KorPuzzleObjectPilot>())
        {
            foreach (var ship in ships.Where(x => x.HasAnyWeaponArmed))
            {
                if (board.AreMergeable(ship, pilot))
                {
                    return (ship, pilot);
                }
            }
        }
        foreach (var target in cards)
        {
            foreach (var dragged in cards)
            {
                if (target != dragged && target is not KorPuzzleObjectTrashCan && dragged is not KorPuzzleObjectPilot && board.AreMergeable(target, dragged))
                {
                    return (target, dragged);
                }
            }
        }
        return null;
    }

    /// <summary>Two equal cards merged into one: it frees a cell and neither arms nor launches anything.</summary>
    public static (KorPuzzleObject Target, KorPuzzleObject Dragged)? NextEqualMerge(KorMatchPuzzleController board)
    {
        var cards = board.PuzzleObjectsOnTable.Where(x => x.Type is KorBattlefieldObjectTypes.Spaceship or KorBattlefieldObjectTypes.Weapon).ToList();
        foreach (var target in cards)
        {
            foreach (var dragged in cards)
            {
                if (target != dragged && target.Type == dragged.Type && board.AreMergeable(target, dragged))
                {
                    return (target, dragged);
                }
            }
        }
        return null;
    }

    /// <summary>Drags one card's picture onto another's.</summary>
    public static void Move(FlowGame game, KorPuzzleObject dragged, KorPuzzleObject target) =>
        game.Drag(dragged.SpriteContainer.Transform.Position, target.SpriteContainer.Transform.Position);
}
