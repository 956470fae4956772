using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// How a kind of element looks: a picture from the resources, sliced by <see cref="Slice"/> pixels, or, while that picture
/// is missing, the drawn <see cref="Fallback"/> shape.
/// </summary>
public sealed record UiLook(string SpriteName, Vector4Border Slice, UiShape Fallback)
{
    /// <summary>The picture with this look's slicing, or null when the resources lack it.</summary>
    public Sprite? LoadSprite()
    {
        var sprite = Resources.LoadSprite(SpriteName);
        if (sprite == null || Slice.IsZero)
        {
            return sprite;
        }

        return new Sprite(sprite.Texture, sprite.PixelRect, sprite.Pivot, sprite.PixelsPerUnit, Slice);
    }
}
