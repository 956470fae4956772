/*
 * Takes a JPEG screenshot through a camera that covers part of the screen, then reads the
 * picture's size from its raw bytes and checks that no render target stays on the camera.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Common.Support;
using Headless;
using Kor.Common.Engine;

namespace Game.Tests.Common.Engine;

[Collection(EngineGlobalsCollection.Name)]
public sealed class KorScreenshotTests
{
    [Fact]
    public void TheShotIsAJpegOfTheCamerasPixelSizeAndLeavesTheCameraDrawingToTheScreen()
    {
        using var driver = new HeadlessDriver(width: 1080, height: 1920);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Viewport = new Rect(0.25f, 0f, 0.5f, 0.25f);

        var jpeg = KorScreenshot.MakeScreenshotJpg(camera);

        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        // The viewport takes half of 1080 and a quarter of 1920, so 540 by 480.
        Assert.Equal((540, 480), FrameSize(jpeg));
        Assert.Null(camera.TargetTexture);
    }

    // The width and height of the JPEG's start-of-frame segment.
    private static (int Width, int Height) FrameSize(byte[] jpeg)
    {
        // Skips the two-byte start-of-image marker.
        var at = 2;
        while (at + 9 < jpeg.Length)
        {
            var marker = jpeg[at + 1];
            var length = (jpeg[at + 2] << 8) | jpeg[at + 3];
            if (marker is >= 0xC0 and <= 0xC2)
            {
                // The segment stores height before width, high byte first.
                return ((jpeg[at + 7] << 8) | jpeg[at + 8], (jpeg[at + 5] << 8) | jpeg[at + 6]);
            }

            // The stored length counts its own two bytes but not the marker's two.
            at += 2 + length;
        }
        throw new Xunit.Sdk.XunitException("The picture has no frame header.");
    }
}
