using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Raylib's render textures behind the engine's: drawn into in texture mode, read back top row first.</summary>
internal sealed class RaylibRenderTargets(IRenderContext screen) : IRenderTargets
{
    // Raylib's render textures carry a 24-bit depth buffer and 32-bit colour, whatever is asked.
    public object? Create(int width, int height, int depthBits) => Raylib.LoadRenderTexture(width, height);

    public void DrawInto(object? target, int width, int height, Action<IRenderContext> draw)
    {
        Raylib.BeginTextureMode((RenderTexture2D)target!);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        Rlgl.DisableBackfaceCulling();
        draw(screen);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
    }

    public unsafe byte[] ReadPixels(object? target, int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(((RenderTexture2D)target!).Texture);
        try
        {
            // The texture's rows run bottom up.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Destroy(object? target) => Raylib.UnloadRenderTexture((RenderTexture2D)target!);
}
