/*
 * Renders the camera once into a temporary target of the camera's own pixel size, reads the pixels
 * back and encodes them in memory.
 */
using Engine.Rendering;
using StbImageWriteSharp;

namespace Kor.Common.Engine;

/// <summary>A picture of what one camera sees, as JPEG bytes; a debugging aid that nothing in the game calls.</summary>
public static class KorScreenshot
{
    private const int DepthBits = 24;
    private const int Quality = 100;

    public static byte[] MakeScreenshotJpg(Camera camera)
    {
        var rect = camera.PixelRect;
        // The casts drop any fraction, so 100.7 becomes 100.
        var width = (int)rect.Width;
        var height = (int)rect.Height;
        PixelImage pixels;
        using (var target = new RenderTexture(width, height, DepthBits))
        {
            camera.TargetTexture = target;
            try
            {
                camera.Render();
            }
            finally
            {
                // Runs even if rendering throws, so the camera never keeps a target that is about
                // to be disposed.
                camera.TargetTexture = null;
            }

            // Must happen inside the using block, while the target still exists.
            pixels = target.ReadPixels();
        }

        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(pixels.Rgba, pixels.Width, pixels.Height, ColorComponents.RedGreenBlueAlpha, jpeg, Quality);
        return jpeg.ToArray();
    }
}
