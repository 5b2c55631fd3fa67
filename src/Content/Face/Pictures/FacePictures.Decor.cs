/*
 * Paints the see-through pictures laid over a skin. Decor starts a blank canvas, switches on the
 * pattern and hands the finished canvas back as a texture. Places and sizes are given in face
 * units, and FramePixel and Metres turn them into frame pixels, so a mark keeps its spot on the
 * face if FrameSize changes. Shapes are distance functions, negative inside, which the canvas
 * fills in order, so later fills lie over earlier ones.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace Atelier.Content.Face.Pictures;

internal static partial class FacePictures
{
    /// <summary>A decoration drawn over the skin, clear where it leaves the skin showing; clear all over for none.</summary>
    public static Texture2D Decor(string name, DecorPattern pattern, Color32 color)
    {
        if (pattern == DecorPattern.None)
        {
            return Texture2D.ClearTexture;
        }

        var canvas = new PixelCanvas(FrameSize, FrameSize);
        var paint = color.ToColor();
        switch (pattern)
        {
            case DecorPattern.Freckles:
                // The name seeds the scatter, so one name gives the same freckles each time, and
                // renaming a decoration moves them.
                PaintFreckles(canvas, paint, new Random(StableHash.Of(name)));
                break;
            case DecorPattern.BlushHearts:
                foreach (var side in new[] { -1f, 1f })
                {
                    var heart = Heart(FramePixel(new Vector2(side * 0.125f, -0.052f)), Metres(0.02f));
                    canvas.Fill(heart, paint.WithAlpha(0.8f), 3f);
                    // Adding to a distance shrinks the shape: only points deeper than 0.009 inside
                    // the heart stay negative, which leaves a coloured rim around the pale middle.
                    canvas.Fill(p => heart(p) + Metres(0.009f), Color.White.WithAlpha(0.35f), 4f);
                }

                break;
            case DecorPattern.Stars:
                foreach (var (x, y, r) in new[] { (0.118f, -0.045f, 0.026f), (0.16f, 0.012f, 0.013f), (0.086f, -0.092f, 0.011f), (0.158f, -0.082f, 0.008f), (-0.13f, -0.06f, 0.009f) })
                {
                    var centre = FramePixel(new Vector2(x, y));
                    var star = Sdf.StarPoints(centre, Metres(r), Metres(r * 0.45f));
                    // Subtracting 1.5 grows the star by that many pixels and rounds its points.
                    canvas.Fill(p => Sdf.Polygon(p, star) - 1.5f, paint);
                    canvas.Fill(p => Sdf.Polygon(p, star) + Metres(r * 0.45f), Color.White.WithAlpha(0.45f), 2f);
                }

                break;
            case DecorPattern.Stripes:
                foreach (var side in new[] { -1f, 1f })
                {
                    for (var band = 0; band < 2; band++)
                    {
                        // The second band sits 0.026 lower, so its inner end goes from -0.035 to
                        // -0.061; both bands rise towards the outside of the face.
                        var drop = band * 0.026f;
                        var from = FramePixel(new Vector2(side * 0.075f, -0.035f - drop));
                        var to = FramePixel(new Vector2(side * 0.175f, -0.018f - drop));
                        canvas.Fill(p => Sdf.Segment(p, from, to, Metres(0.0075f)), paint.WithAlpha(0.9f), 1.5f);
                    }
                }

                // This stripe lies on the midline, so it stays outside the mirrored loop and is
                // painted once.
                canvas.Fill(p => Sdf.Segment(p, FramePixel(new Vector2(0f, 0.19f)), FramePixel(new Vector2(0f, 0.135f)), Metres(0.008f)), paint.WithAlpha(0.9f), 1.5f);
                break;
            case DecorPattern.Flowers:
                PaintFlower(canvas, new Vector2(0.138f, 0.128f), 0.024f, paint);
                PaintFlower(canvas, new Vector2(0.172f, 0.078f), 0.016f, paint);
                PaintFlower(canvas, new Vector2(0.094f, 0.162f), 0.015f, paint);
                PaintFlower(canvas, new Vector2(-0.12f, -0.06f), 0.019f, paint);
                break;
        }

        return canvas.ToTexture($"Decor_{name}");
    }

    /// <summary>
    /// The draws run angle, reach, then size for each freckle; changing their order or a count
    /// shifts the freckles that follow, for every name.
    /// </summary>
    private static void PaintFreckles(PixelCanvas canvas, Color paint, Random random)
    {
        var spots = new List<(Vector2, float)>();
        foreach (var (x, y, rx, ry, count) in new[] { (-0.115f, -0.03f, 0.05f, 0.028f, 13), (0.115f, -0.03f, 0.05f, 0.028f, 13), (0f, -0.012f, 0.03f, 0.012f, 7) })
        {
            for (var i = 0; i < count; i++)
            {
                var angle = 2f * MathF.PI * (float)random.NextDouble();
                // The square root spreads freckles evenly over the ellipse: a draw of 0.25 gives a
                // reach of 0.5, so a quarter of them fall in the inner quarter of the area.
                // Without it they would crowd the centre.
                var reach = MathF.Sqrt((float)random.NextDouble());
                var face = new Vector2(x + (MathF.Cos(angle) * rx * reach), y + (MathF.Sin(angle) * ry * reach));
                spots.Add((FramePixel(face), Metres(0.0028f + (0.0028f * (float)random.NextDouble()))));
            }
        }

        // All spots go into one field and one fill, so overlapping freckles don't build up a
        // darker patch.
        var field = new SpotField(spots, canvas.Width, canvas.Height);
        canvas.Fill(field.Distance, paint.WithAlpha(0.75f), 1.6f);
    }

    private static void PaintFlower(PixelCanvas canvas, Vector2 face, float radius, Color petals)
    {
        var centre = FramePixel(face);
        var size = Metres(radius);
        var leaf = Palette.Leaf.ToColor();
        // The leaf goes down first so that the petals cover its inner end.
        canvas.FillEllipse(centre + new Vector2(size * 0.9f, -size * 0.7f), new Vector2(size * 0.55f, size * 0.28f), leaf);
        for (var i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart, starting straight up. Each reaches 0.55 + 0.42 = 0.97
            // of the size, so the radius passed in is roughly the bloom's outer edge.
            var angle = (MathF.PI / 2f) + (2f * MathF.PI * i / 5f);
            canvas.FillCircle(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.55f), size * 0.42f, petals);
        }

        canvas.FillCircle(centre, size * 0.3f, Palette.Mustard.ToColor());
        canvas.FillCircle(centre + new Vector2(-size * 0.08f, size * 0.08f), size * 0.12f, Color.White.WithAlpha(0.6f));
    }

    // A heart standing on its point: two round lobes over a triangle.
    private static Func<Vector2, float> Heart(Vector2 centre, float size)
    {
        var left = centre + new Vector2(-size * 0.5f, size * 0.25f);
        var right = centre + new Vector2(size * 0.5f, size * 0.25f);
        Vector2[] point = [centre + new Vector2(-size * 0.98f, size * 0.05f), centre + new Vector2(size * 0.98f, size * 0.05f), centre + new Vector2(0f, -size * 1.05f)];
        // The smallest of the three distances joins the shapes into one outline. The lobes reach
        // 1.05 sizes to either side, so a size of 0.02 makes a heart about 0.042 wide.
        return p => MathF.Min(MathF.Min(Sdf.Circle(p, left, size * 0.55f), Sdf.Circle(p, right, size * 0.55f)), Sdf.Polygon(p, point));
    }
}
