using Engine.Mathematics;
using Engine.Scene;
using Kor.GameObjects.Battlefield;

namespace Game.Tests.Battlefield;

/// <summary>The field of the default battlefield: height 20, effective width 10, visible width 12, centred at (1, 0, 2).</summary>
public class BattlefieldGeometryTests
{
    private static KorDefaultBattlefield Field()
    {
        var field = new SceneObject("Field").AddComponent<KorDefaultBattlefield>();
        field.BattlefieldCenter = new Vector3(1, 0, 2);
        field.BattlefieldHeight = 20;
        field.BattlefieldEffectiveWidth = 10;
        field.BattlefieldVisualWidth = 12;
        return field;
    }

    [Theory]
    [InlineData(3, 0, 3, 10)]
    [InlineData(3, 20, 3, -10)]
    [InlineData(-2.5f, 5, -2.5f, 5)]
    public void WaveCoordinatesMapDownFromTheTopEdgeWithoutTheCentre(float x, float y, float worldX, float worldZ) =>
        Assert.Equal(new Vector3(worldX, 0, worldZ), Field().TransformWaveCoordinates(new Vector2(x, y)));

    [Theory]
    [InlineData(6, 2, 0, false)] // on the right effective edge
    [InlineData(6, 2, 0.01f, true)] // the same place, grown by any size
    [InlineData(-4, 2, 0, false)] // on the left edge
    [InlineData(-4.01f, 2, 0, true)]
    [InlineData(1, 12, 0, false)] // on the top edge
    [InlineData(1, -8, 0, false)] // on the bottom edge
    [InlineData(1, 11.5f, 1, true)] // grown past the top
    [InlineData(float.NaN, 2, 0, true)] // not a number is outside
    public void MovingOutOfScreenNeedsTheGrownObjectWhollyInsideTheEffectiveArea(float x, float z, float size, bool expected) =>
        Assert.Equal(expected, Field().IsObjectMovingOutOfScreen(new Vector3(x, 0, z), size));

    [Theory]
    [InlineData(8, 2, 1, false)] // grown extent just touches the visible right edge (x = 7)
    [InlineData(8.01f, 2, 1, true)]
    [InlineData(-6, 2, 1, false)] // touches the left edge (x = -5)
    [InlineData(1, 13, 1, false)] // touches the top (z = 12)
    [InlineData(1, -9.01f, 1, true)] // below the bottom (z = -8) by more than its size
    [InlineData(1, 2, 0, false)]
    [InlineData(1, float.NaN, 0, true)]
    public void WhollyOutOfScreenOnlyWhenNoPartTouchesTheVisibleArea(float x, float z, float size, bool expected) =>
        Assert.Equal(expected, Field().IsObjectWholeOutOfScreen(new Vector3(x, 0, z), size));

    [Theory]
    [InlineData(-18, false)] // exactly one height below the centre
    [InlineData(-18.01f, true)]
    [InlineData(500, false)] // far above: the field is left only downwards
    [InlineData(float.NaN, true)]
    public void OutOfTheBattlefieldOnlyMoreThanAHeightBelowTheCentre(float z, bool expected) =>
        Assert.Equal(expected, Field().IsObjectOutOfBattlefield(new Vector3(100, 0, z)));
}
