using Common.Extensions;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Graphics;
using Kor.GameObjects.Puzzle;

namespace Kor.Gui.Tutorial;

/// <summary>The pointing hand over the board: placed at a card's screen point, moved by a tween, and a card dragged along under it.</summary>
public static class KorGuiTutorialCardPointer
{
    /// <summary>Where the main camera shows a world point; the origin without a camera.</summary>
    public static Vector3 ScreenPoint(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return Vector3.Zero;
        }

        var screen = camera.WorldToScreenPoint(world);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>
    /// Puts the pointer at <paramref name="from"/> and plays a move to <paramref name="to"/> on unscaled time: the page has
    /// stopped the game's time, and a scaled tween would never move.
    /// </summary>
    public static Tween? StartMove(TweenAnimation? animation, SceneObject pointer, Vector3 from, Vector3 to)
    {
        pointer.Transform.Position = ScreenPoint(from);
        if (animation == null)
        {
            return null;
        }

        animation.Settings = animation.Settings with { UnscaledTime = true };
        var tween = animation.KorCreateMoveTween(pointer, ScreenPoint(to));
        tween.Play();
        return tween;
    }

    /// <summary>The card's picture under the pointer, lifted to the height a dragged card has.</summary>
    public static void DragCardUnderPointer(KorPuzzleObject card, SceneObject pointer)
    {
        var camera = Camera.Main;
        var board = KorGuiTutorialPageTargetPuzzleCard.PuzzleController;
        if (camera == null || board == null || !SceneObject.IsAlive(card.SceneObject))
        {
            return;
        }

        var screen = pointer.Transform.Position;
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        card.SpriteContainer.Transform.Position = ray.GetPointAtY(card.SpriteInitialWorldPosition.Y + board.DraggingPuzzleShiftUp);
    }

    /// <summary>The card's picture back at its rest.</summary>
    public static void ReturnCard(KorPuzzleObject? card)
    {
        if (card != null && SceneObject.IsAlive(card.SceneObject))
        {
            card.SpriteContainer.Transform.LocalPosition = card.SpriteInitialLocalPosition;
        }
    }
}
