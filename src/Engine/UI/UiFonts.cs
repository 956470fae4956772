using Engine.Rendering;

namespace Engine.UI;

/// <summary>The interface's fonts, rasterised large enough to stay sharp at every size the canvas scales to.</summary>
public static class UiFonts
{
    private const int RasterSize = 96;

    public static Font? Regular => Resources.LoadFont("Fonts/DejaVuSans", RasterSize);

    public static Font? Bold => Resources.LoadFont("Fonts/DejaVuSans-Bold", RasterSize);
}
