/*
 * Checks the scale factor a canvas gets from its screen size under each scaling mode.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// The default design size works as 1080 x 1920. Fit takes the smaller ratio: 1920 x 1080 gives
    /// min(1.78, 0.5625). A zero width falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(UiScaleMode.Fit, 540, 960, 0.5f)]
    [InlineData(UiScaleMode.Fit, 1080, 2340, 1f)]
    [InlineData(UiScaleMode.Fit, 1920, 1080, 0.5625f)]
    [InlineData(UiScaleMode.MatchWidth, 1920, 1080, 1.7777778f)]
    [InlineData(UiScaleMode.MatchHeight, 1080, 2400, 1.25f)]
    [InlineData(UiScaleMode.Fit, 0, 960, 1f)]
    public void ScaleKeepsTheDesignOnScreen(UiScaleMode mode, int width, int height, float scale)
    {
        var scaler = new UiCanvasScaler { Mode = mode };

        Assert.Equal(scale, scaler.ScaleFor(width, height), 5);
    }
}
