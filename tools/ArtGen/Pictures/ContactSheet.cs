/*
 * Lays thumbnails out in a grid and writes the sheet as one PNG. Write first counts the rows each
 * folder needs to size the bitmap, then walks the same groups with a running y, painting a band
 * and its thumbnails. Both passes must keep the same row formula, or the bands and the bitmap
 * height stop matching.
 */
using ArtGen.Core;
using SkiaSharp;

namespace ArtGen.Pictures;

/// <summary>All pictures on one sheet, each folder starting a new row band, to judge the look as a whole.</summary>
public static class ContactSheet
{
    private const int Columns = 20;
    private const int Cell = 124;
    private const int Gap = 14;

    public static void Write(IReadOnlyList<SheetEntry> pictures, string path)
    {
        var groups = pictures.GroupBy(p => p.Folder).ToList();
        // Rounds up per folder: 21 pictures take (21 + 19) / 20 = 2 rows, since folders do not
        // share a row.
        int rows = groups.Sum(g => (g.Count() + Columns - 1) / Columns);
        int width = Columns * Cell + Gap * 2;
        int height = rows * Cell + groups.Count * Gap + Gap;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x05, 0x08, 0x12));
        float y = Gap;
        int band = 0;
        foreach (var group in groups)
        {
            var bandColor = band++ % 2 == 0 ? new SKColor(0x0C, 0x14, 0x28) : new SKColor(0x10, 0x1A, 0x30);
            int groupRows = (group.Count() + Columns - 1) / Columns;
            using (var bandPaint = Draw.FillPaint(bandColor))
            {
                // Reaches half a gap above and below the cells, so neighbouring bands meet at one
                // edge.
                canvas.DrawRect(Gap / 2f, y - Gap / 2f, width - Gap, groupRows * Cell + Gap, bandPaint);
            }
            int i = 0;
            foreach (var entry in group)
            {
                float x = Gap + (i % Columns) * Cell;
                float cy = y + (i / Columns) * Cell;
                var thumb = entry.Thumbnail;
                using var image = SKImage.FromBitmap(thumb);
                // Centred by the thumbnail's own size; one larger than a cell would spill over its
                // neighbours.
                float left = x + (Cell - thumb.Width) / 2f;
                float top = cy + (Cell - thumb.Height) / 2f;
                canvas.DrawImage(image, left, top);
                i++;
            }
            y += groupRows * Cell + Gap;
        }
        canvas.Flush();
        File.WriteAllBytes(path, ArtOutput.EncodePng(bitmap));
    }
}
