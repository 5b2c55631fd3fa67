/*
 * Paints three white menu icons on square canvases of IconSize pixels. Each property hands its
 * maker to Cached, which runs it on the first request and shares the result afterwards. The makers
 * describe shapes as signed distances, negative inside, with y rising upward, and paint them in
 * order.
 */
using System.Numerics;
using Atelier.Content.Art.Textures;

namespace Atelier.Content.Art.Sprites;

public sealed partial class UiArt
{
    /// <summary>A white gear with eight teeth and a hole through its middle.</summary>
    public SpriteArt GearIcon => Cached(nameof(GearIcon), MakeGearIcon);

    /// <summary>A white picture frame holding a little landscape: the collection of finished masks.</summary>
    public SpriteArt GalleryIcon => Cached(nameof(GalleryIcon), MakeGalleryIcon);

    /// <summary>A white folder with its tab.</summary>
    public SpriteArt FolderIcon => Cached(nameof(FolderIcon), MakeFolderIcon);

    private static SpriteArt MakeGearIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        var centre = canvas.Centre;
        const int teeth = 8;
        canvas.Fill(
            p =>
            {
                var body = Sdf.Circle(p, centre, 38f);
                for (var i = 0; i < teeth; i++)
                {
                    var angle = i * MathF.Tau / teeth;
                    var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    // The smaller distance joins tooth and disc. Teeth start at 36, inside the
                    // disc's radius of 38, so no gap opens between them; with i = 2 the angle is
                    // 90 degrees and the tooth points straight up.
                    body = MathF.Min(body, Sdf.Segment(p, centre + (direction * 36f), centre + (direction * 50f), 9f));
                }

                return Sdf.Subtract(body, Sdf.Circle(p, centre, 16f));
            },
            White);
        return Icon(nameof(GearIcon), canvas);
    }

    private static SpriteArt MakeGalleryIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        canvas.Fill(p => Sdf.Outline(Sdf.RoundedRect(p, new Vector2(18f, 26f), new Vector2(110f, 102f), 10f), 11f), White);
        Vector2[] hills = [new(30f, 38f), new(56f, 72f), new(70f, 56f), new(80f, 66f), new(98f, 38f)];
        // Taking 1 from the distance grows the hills by a pixel and rounds their peaks.
        canvas.Fill(p => Sdf.Polygon(p, hills) - 1f, White);
        canvas.FillCircle(new Vector2(84f, 82f), 8f, White);
        return Icon(nameof(GalleryIcon), canvas);
    }

    private static SpriteArt MakeFolderIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        canvas.FillRoundedRect(new Vector2(14f, 78f), new Vector2(58f, 100f), 7f, White);
        canvas.FillRoundedRect(new Vector2(14f, 22f), new Vector2(114f, 90f), 9f, White);
        // Cut the slit after both fills, or the body would paint over it; it clears y 80 to 84,
        // where tab and body overlap.
        canvas.Erase(p => Sdf.RoundedRect(p, new Vector2(14f, 80f), new Vector2(114f, 84f), 1f));
        return Icon(nameof(FolderIcon), canvas);
    }
}
