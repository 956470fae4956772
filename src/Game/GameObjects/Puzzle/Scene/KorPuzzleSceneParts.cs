using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;

namespace Kor.GameObjects.Puzzle.Scene;

/// <summary>Small pieces the board's scene builders share: pictures lying flat on the board and level labels.</summary>
public static class KorPuzzleSceneParts
{
    /// <summary>
    /// Draw order of everything on the board, above all of the battlefield (ships, shots, explosions, bars and numbers
    /// pass under the cards); within it, height above the table orders the layers.
    /// </summary>
    public const int BoardSortingOrder = KorSceneParts.TextOrder + 10;

    /// <summary>Height step between two drawing layers of one card.</summary>
    public const float LayerStep = 0.002f;

    public static SceneObject Child(Transform parent, string name, Vector3 localPosition, bool active = true)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        child.SetActive(active);
        child.Layer = parent.SceneObject.Layer;
        return child;
    }

    public static SceneObject Picture(Transform parent, string name, string sprite, float size, Vector3 localPosition, bool active = true, Color? color = null)
    {
        var child = Child(parent, name, localPosition, active);
        AddPicture(child, sprite, size, color);
        return child;
    }

    public static SpriteRenderer AddPicture(SceneObject target, string sprite, float size, Color? color = null)
    {
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.LoadSprite(sprite);
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = BoardSortingOrder;
        renderer.Color = color ?? Color.White;
        return renderer;
    }

    public static TextRenderer Label(Transform parent, string name, string text, Font? font, float size, Vector3 localPosition, Color color)
    {
        var child = Child(parent, name, localPosition);
        var label = child.AddComponent<TextRenderer>();
        label.Text = text;
        label.Font = font;
        label.CharacterSize = size;
        label.Color = color;
        label.SortingOrder = BoardSortingOrder;
        return label;
    }
}
