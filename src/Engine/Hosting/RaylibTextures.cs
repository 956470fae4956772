using System.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The window's pictures. Loading one reads only its size; its pixels reach the graphics card when it is first drawn
/// or when a frame has time left over, so the first frame waits only for what it shows. Mipmaps, costly to build,
/// are made for a picture only once it is drawn at less than half its size, where it would shimmer without them.
/// </summary>
internal sealed class RaylibTextures
{
    private const float MipmapBelowScale = 0.5f;
    private static readonly TimeSpan UploadBudgetPerFrame = TimeSpan.FromMilliseconds(4);

    private readonly Queue<Slot> pending = new();
    private readonly Stopwatch uploadClock = new();

    public Texture Load(string name, string file)
    {
        var slot = new Slot(file);
        if (!PngHeader.TryReadSize(file, out var width, out var height))
        {
            Upload(slot);
            return new Texture(name, slot.Value.Width, slot.Value.Height, slot);
        }

        pending.Enqueue(slot);
        return new Texture(name, width, height, slot);
    }

    /// <summary>The card's id of a picture about to be drawn as a quad of the given edges on screen.</summary>
    public static uint IdForDraw(Texture texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topLeft)
    {
        if (texture.Handle is not Slot slot)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (!slot.Uploaded)
        {
            Upload(slot);
        }

        if (!slot.Mipmapped && DrawnSmall(texture, uv, bottomLeft, bottomRight, topLeft))
        {
            Raylib.GenTextureMipmaps(ref slot.Value);
            Raylib.SetTextureFilter(slot.Value, TextureFilter.Trilinear);
            slot.Mipmapped = true;
        }

        return slot.Value.Id;
    }

    /// <summary>Sends waiting pictures to the card until this frame's share of time is spent.</summary>
    public void UploadSome()
    {
        uploadClock.Restart();
        while (pending.Count > 0 && uploadClock.Elapsed < UploadBudgetPerFrame)
        {
            var slot = pending.Dequeue();
            if (!slot.Uploaded)
            {
                Upload(slot);
            }
        }
    }

    private static bool DrawnSmall(Texture texture, Rect uv, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topLeft)
    {
        var width = MathF.Abs(uv.Width) * texture.Width;
        var height = MathF.Abs(uv.Height) * texture.Height;
        return (bottomRight - bottomLeft).Magnitude < width * MipmapBelowScale && (topLeft - bottomLeft).Magnitude < height * MipmapBelowScale;
    }

    private static void Upload(Slot slot)
    {
        slot.Value = Raylib.LoadTexture(slot.File);
        Raylib.SetTextureFilter(slot.Value, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(slot.Value, TextureWrap.Clamp);
        slot.Uploaded = true;
    }

    private sealed class Slot(string file)
    {
        public readonly string File = file;
        public Texture2D Value;
        public bool Uploaded;
        public bool Mipmapped;
    }
}
