/*
 * Paints small front-view pictures of face parts and hands them out as named sprites. Each public
 * method gets a fresh PixelCanvas, paints it from back to front, so later fills cover earlier
 * ones, and ends in ToSprite. Skins and decorations share Swatch, a disc sampled from a texture,
 * and beards share BeardCanvas, which draws the strands that MoustacheMeshes also builds its
 * meshes from. Custom shapes are distance functions, negative inside: the larger of two intersects
 * them, the smaller joins them, and subtracting a number grows the shape by about that many
 * pixels. Y grows upwards, as in the mouth chart.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Textures;
using Atelier.Content.Face.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;

namespace Atelier.Content.Face.Pictures;

internal static partial class FaceIcons
{
    private const float SwatchRadius = 52f;
    private static readonly Color Bare = Palette.SkinFair.ToColor();

    /// <summary>A face shape's icon: the head's outline as seen from the front, with a friendly face.</summary>
    public static Sprite FaceShape(string name, HeadOutline shape)
    {
        var canvas = new PixelCanvas(Size, Size);
        const float scale = 195f;
        var outline = new Vector2[48];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = 2f * MathF.PI * i / outline.Length;
            // The points start on the sphere's silhouette seen from the front (z = 0), so only the
            // reshaping tells one icon's outline from another's.
            var rim = HeadMeshes.Reshape(shape, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * FaceSurface.Radius);
            outline[i] = Middle + (new Vector2(rim.X, rim.Y) * scale);
        }

        // Point 0 lies at angle 0, straight out to the right, so its distance from the middle is
        // the half-width at ear height. Starting the loop at another angle would misplace the
        // ears.
        var halfWidth = outline[0].X - Middle.X;
        foreach (var side in new[] { -1f, 1f })
        {
            // The ears go down before the head, which then hides their inner part: centred 1 pixel
            // outside the rim and 8 wide each way, they stick out by 9.
            canvas.FillEllipse(Middle + new Vector2(side * (halfWidth + 1f), -4f), new Vector2(8f, 12f), Palette.Shade(Palette.SkinFair, 0.1f).ToColor());
        }

        canvas.Fill(p => Sdf.Polygon(p, outline), p => Color.Lerp(Palette.Shade(Palette.SkinFair, 0.08f).ToColor(), Bare, (p.Y - 20f) / 90f));
        DotEyes(canvas, new Vector2(0f, -6f), 6f);
        canvas.StrokePath(Sdf.ArcPoints(new Vector2(64f, 52f), 13f, 215f, 325f, 10), 4.5f, Ink);
        return ToSprite($"FaceIcon_Face_{name}", canvas);
    }

    /// <summary>A skin's icon: a disc of the skin itself, with a glint.</summary>
    public static Sprite Skin(string name, Texture2D skin) => ToSprite($"FaceIcon_Skin_{name}", Swatch(skin, null));

    /// <summary>A skin decoration's icon: a bare face disc wearing the decoration, or crossed out for none.</summary>
    public static Sprite Decor(string name, Texture2D decor, bool isBare)
    {
        var canvas = Swatch(null, decor);
        if (isBare)
        {
            Nothing(canvas);
        }

        return ToSprite($"FaceIcon_Decor_{name}", canvas);
    }

    /// <summary>A moustache's icon in a colour, drawn from the moustache's own strands; crossed out for clean-shaven.</summary>
    public static Sprite Beard(string name, MoustacheStyle style, Color color) => ToSprite($"FaceIcon_Beard_{name}", BeardCanvas(style, color));

    /// <summary>A beard colour's icon: the beard in that colour.</summary>
    public static Sprite BeardColor(string beard, string name, MoustacheStyle style, Color tint) =>
        ToSprite($"FaceIcon_BeardColor_{beard}_{name}", BeardCanvas(style, tint));

    /// <summary>A decoration colour's icon: the bare face disc wearing the decoration in that colour.</summary>
    public static Sprite DecorColor(string decor, string name, Texture2D texture) =>
        ToSprite($"FaceIcon_DecorColor_{decor}_{name}", Swatch(null, texture));

    /// <summary>Lips in their colour, with their finish.</summary>
    public static Sprite Lips(string name, Color color, LipsFinish finish)
    {
        var canvas = new PixelCanvas(Size, Size);
        const float line = 62f;
        Func<Vector2, float> upper = p =>
        {
            var x = (p.X - 64f) / 44f;
            // The lip is highest either side of a dip at the middle: x = 0 gives 62 + 20 - 6 = 76,
            // while x = 0.3 gives about 80.6. The inner Max keeps the base from going negative
            // beyond the corners, where a fractional power would be NaN.
            var top = line + (20f * MathF.Pow(MathF.Max(1f - (x * x), 0f), 0.6f)) - (6f * MathF.Exp(-x * x / 0.03f));
            return MathF.Max(MathF.Max(line - p.Y, p.Y - top), MathF.Abs(p.X - 64f) - 44f);
        };
        // The lower half of an ellipse, reaching 22 pixels below the line against 14 above it at
        // the middle, so the lower lip is the fuller one.
        Func<Vector2, float> lower = p => MathF.Max(Sdf.Ellipse(p, new Vector2(64f, line), new Vector2(42f, 22f)), p.Y - line);
        Func<Vector2, float> lips = p => MathF.Min(upper(p), lower(p));
        var deep = Color.Lerp(color, Ink, 0.25f);
        canvas.Fill(p => lips(p) - 1.5f, deep);
        // Shades upwards from halfway between the two colours at y = 40, the bottom of the lower
        // lip, to the full colour at y = 70.
        canvas.Fill(lips, p => Color.Lerp(deep, color, 0.5f + ((p.Y - 40f) / 60f)));
        canvas.StrokeLine(new Vector2(24f, line), new Vector2(104f, line), 2.5f, deep);
        switch (finish)
        {
            case LipsFinish.Glossy:
                canvas.FillEllipse(new Vector2(58f, 50f), new Vector2(14f, 3.5f), Color.White.WithAlpha(0.85f), 3f);
                canvas.FillEllipse(new Vector2(76f, 72f), new Vector2(6f, 2.5f), Color.White.WithAlpha(0.8f), 2.5f);
                break;
            case LipsFinish.Glitter:
                // The fixed seed scatters the glitter alike on each call, so redrawing the icon
                // does not change it.
                var glitter = SpotField.Scatter(new Random(31), 40, Size, Size, 0.8f, 1.8f);
                canvas.Fill(p => MathF.Max(glitter.Distance(p), lips(p)), Color.White);
                break;
            case LipsFinish.Striped:
                // The sine term is negative only where the sine is below -1/3, which makes stripes
                // about 5.5 pixels wide repeating every 14.
                canvas.Fill(p => MathF.Max((MathF.Sin(p.X * 0.45f) * 3f) + 1f, lips(p)), Color.White.WithAlpha(0.55f));
                break;
            case LipsFinish.Satin:
                canvas.FillEllipse(new Vector2(64f, 50f), new Vector2(16f, 5f), Color.White.WithAlpha(0.4f), 6f);
                break;
        }

        return ToSprite($"FaceIcon_Lips_{name}", canvas);
    }

    /// <summary>A grin showing a set of teeth.</summary>
    public static Sprite Teeth(string name, TeethStyle style)
    {
        var canvas = new PixelCanvas(Size, Size);
        var top = new Vector2(64f, 80f);
        Func<Vector2, float> mouth = p => MathF.Max(Sdf.Ellipse(p, top, new Vector2(46f, 42f)), p.Y - top.Y);
        canvas.Fill(p => mouth(p) - 4f, Palette.Tomato.ToColor());
        canvas.Fill(mouth, Palette.Hex(0x6A2433).ToColor());
        // The circle's top is at y = 52, so the tongue stays below the teeth, whose lower edge is
        // at y = 62.
        canvas.Fill(p => MathF.Max(mouth(p), Sdf.Circle(p, new Vector2(64f, 30f), 22f)), Palette.Pink.ToColor());
        var enamel = Color.White;
        Func<Vector2, float> row = p => MathF.Max(mouth(p), 62f - p.Y);
        canvas.Fill(row, enamel);
        // Five seams part the row into six teeth; the third falls at x = 64.2, where the gap style
        // later covers it.
        for (var i = 1; i < 6; i++)
        {
            var x = 24f + (i * 13.4f);
            canvas.StrokeLine(new Vector2(x, 64f), new Vector2(x, 80f), 1.5f, Palette.Grey(0.8f).ToColor());
        }

        switch (style)
        {
            case TeethStyle.Gap:
                canvas.FillRoundedRect(new Vector2(61f, 60f), new Vector2(67f, 81f), 2f, Palette.Hex(0x6A2433).ToColor());
                break;
            case TeethStyle.Fangs:
                foreach (var x in new[] { 40f, 88f })
                {
                    // The fangs start 1 pixel inside the row so no seam shows. They are not
                    // clipped to the mouth; their positions alone keep them within it, with the
                    // tips only just inside.
                    canvas.FillPolygon([new Vector2(x - 7f, 63f), new Vector2(x + 7f, 63f), new Vector2(x, 46f)], enamel);
                }

                break;
            case TeethStyle.Braces:
                canvas.StrokeLine(new Vector2(26f, 71f), new Vector2(102f, 71f), 2.5f, Palette.Grey(0.62f).ToColor());
                for (var i = 0; i < 6; i++)
                {
                    // Centres the brackets between the seams, which have the same 13.4 spacing,
                    // one to a tooth.
                    var x = 31f + (i * 13.4f);
                    var bracket = (i % 2 == 0 ? Palette.Pink : Palette.Teal).ToColor();
                    canvas.FillRoundedRect(new Vector2(x - 3.5f, 67.5f), new Vector2(x + 3.5f, 74.5f), 1.5f, bracket);
                }

                break;
        }

        return ToSprite($"FaceIcon_Teeth_{name}", canvas);
    }

    private static PixelCanvas BeardCanvas(MoustacheStyle style, Color color)
    {
        var canvas = new PixelCanvas(Size, Size);
        // Strands throws for None, so the crossed-out icon borrows the handlebar, in faint grey.
        var drawn = style == MoustacheStyle.None ? MoustacheStyle.Handlebar : style;
        var paint = style == MoustacheStyle.None ? Palette.Grey(0.7f).ToColor().WithAlpha(0.5f) : color;
        var dark = Color.Lerp(paint, Ink, 0.35f);
        foreach (var strand in MoustacheMeshes.Strands(drawn))
        {
            // At 650 pixels a metre, a mouth corner 0.045 from the middle lands about 29 pixels
            // from x = 64.
            Func<Vector2, float> shape = p => StrandDistance(p, strand, 650f, new Vector2(64f, 50f));
            canvas.Fill(p => shape(p) - 1.5f, dark);
            canvas.Fill(shape, p => Color.Lerp(paint, Color.Lerp(paint, Color.White, 0.35f), (p.Y - 40f) / 40f));
        }

        if (style == MoustacheStyle.None)
        {
            Nothing(canvas);
        }

        return canvas;
    }

    // A disc of a texture laid out in the face frame, with a glint: a skin, or a bare face wearing a decoration.
    private static PixelCanvas Swatch(Texture2D? skin, Texture2D? decor)
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillCircle(Middle + new Vector2(0f, -3f), SwatchRadius + 1f, new Color(0.3f, 0.2f, 0.2f, 0.22f), 8f);
        canvas.Fill(
            p => Sdf.Circle(p, Middle, SwatchRadius),
            p =>
            {
                // At the disc's rim this samples 1 / 2.15 = 0.465 from the texture's centre for a
                // skin, and 0.417 for a decoration, which therefore appears slightly enlarged.
                var uv = new Vector2(0.5f) + ((p - Middle) / ((decor is null ? 2.15f : 2.4f) * SwatchRadius));
                var colour = skin?.GetPixelBilinear(uv.X, uv.Y).WithAlpha(1f) ?? Bare;
                if (decor is not null)
                {
                    var paint = decor.GetPixelBilinear(uv.X, uv.Y);
                    // The decoration's alpha serves only as the mixing weight, so the disc stays
                    // opaque and clear areas show the skin beneath.
                    colour = Color.Lerp(colour, paint.WithAlpha(1f), paint.A);
                }

                return colour;
            });
        if (decor is not null)
        {
            // A hint of a face, so the decoration reads as worn on one.
            foreach (var side in new[] { -1f, 1f })
            {
                canvas.FillEllipse(Middle + new Vector2(side * 19f, 6f), new Vector2(4.5f, 6f), Ink.WithAlpha(0.8f));
            }

            canvas.StrokePath(Sdf.ArcPoints(Middle + new Vector2(0f, -4f), 10f, 220f, 320f, 8), 3f, Ink.WithAlpha(0.7f));
        }

        canvas.FillEllipse(Middle + new Vector2(-18f, 22f), new Vector2(16f, 9f), Color.White.WithAlpha(0.35f), 10f);
        return canvas;
    }

    private static void Nothing(PixelCanvas canvas)
    {
        var grey = Palette.Grey(0.55f).ToColor();
        canvas.StrokeCircle(Middle, 34f, 7f, grey);
        // The bar's ends are 24 × √2 = 33.9 pixels from the middle, so they meet the ring of
        // radius 34.
        canvas.StrokeLine(Middle + new Vector2(-24f, -24f), Middle + new Vector2(24f, 24f), 7f, grey);
    }

    // The distance to a strand drawn at a scale (pixels a metre) about an origin: a chain of round segments whose
    // width follows the strand's.
    private static float StrandDistance(Vector2 p, MoustacheMeshes.Strand strand, float scale, Vector2 origin)
    {
        var distance = float.MaxValue;
        for (var i = 1; i < strand.Spine.Length; i++)
        {
            var a = origin + (strand.Spine[i - 1] * scale);
            var b = origin + (strand.Spine[i] * scale);
            var ab = b - a;
            // Clamping keeps the nearest point on the segment, which rounds the ends. The floor on
            // the squared length avoids dividing by zero when two spine points coincide.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var radius = float.Lerp(strand.HalfWidth[i - 1], strand.HalfWidth[i], t) * scale;
            // Taking the smallest distance joins the segments into one shape; a strand of fewer
            // than two points leaves float.MaxValue, so nothing is painted.
            distance = MathF.Min(distance, Vector2.Distance(p, a + (ab * t)) - radius);
        }

        return distance;
    }
}
