/*
 * Gives a colour with its alpha replaced, zero by default.
 */
using Engine.Mathematics;

namespace Common.Extensions;

public static class ColorExtenisons
{
    public static Color GetTransparent(this Color value, float a = 0f) => value.WithAlpha(a);
}
