/*
 * Draws an icon for a decoration by painting a plain round head and then, over it, the one drawing
 * that matches the style. Shapes are distance functions, negative inside, combined by maximum or
 * subtraction and grown by subtracting a number. Positions are pixel offsets from HeadCentre with
 * y pointing up, so moving the centre moves the whole picture. Later fills cover earlier ones, and
 * the drawings use this to hide joins and cut edges, so the order of calls matters.
 */
using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Designs;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Content.Levels;

public static partial class LevelIcons
{
    /// <summary>
    /// The head sits low to leave room above: its top is at y = 44 + 36 = 80, and the middle
    /// feather's tip reaches 44 + 26 + 52 = 122.
    /// </summary>
    private static readonly Vector2 HeadCentre = new(64f, 44f);
    private const float HeadRadius = 36f;

    /// <summary>A drawing of the decoration on a plain round head, in the decoration's own colours.</summary>
    public static Sprite Decoration(string id, DecorationStyle style)
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        var shadow = new Color(0.23f, 0.18f, 0.22f, 0.25f);
        // Painted first and 3 pixels lower, so the head covers all but a soft rim beneath it.
        canvas.FillCircle(HeadCentre - new Vector2(0f, 3f), HeadRadius, shadow, 5f);
        canvas.FillCircle(HeadCentre, HeadRadius, Palette.Hex(0xF4E4D0).ToColor());
        canvas.FillEllipse(HeadCentre + new Vector2(-12f, 14f), new Vector2(11f, 7f), Color.White.WithAlpha(0.35f), 4f);
        switch (style)
        {
            case DecorationStyle.CatEars:
                Ears(canvas, Palette.Peach, Palette.Pink, tall: false);
                break;
            case DecorationStyle.BunnyEars:
                Ears(canvas, Palette.Trim, Palette.Pink, tall: true);
                break;
            case DecorationStyle.Crown:
                Crown(canvas);
                break;
            case DecorationStyle.FlowerWreath:
                Wreath(canvas);
                break;
            case DecorationStyle.Feathers:
                Feathers(canvas);
                break;
            case DecorationStyle.HornedHelmet:
                Helmet(canvas);
                break;
            case DecorationStyle.Hood:
                Hood(canvas);
                break;
            // A style without a case of its own is drawn as a beanie.
            default:
                Beanie(canvas);
                break;
        }

        return Named($"icon_decoration_{id}", canvas);
    }

    // A shape with a darker edge, as every decoration is drawn.
    private static void Outlined(PixelCanvas canvas, Func<Vector2, float> shape, Color32 color)
    {
        // The fill goes first because the outline is a band along the shape's zero line and must
        // lie on top of the fill's edge. The shape is evaluated in both passes, so it has to give
        // the same answer for the same point.
        canvas.Fill(shape, color.ToColor());
        canvas.Fill(p => Sdf.Outline(shape(p), 2.5f), Palette.Shade(color, 0.3f).ToColor());
    }

    private static void Ears(PixelCanvas canvas, Color32 outer, Color32 inner, bool tall)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            if (tall)
            {
                var centre = HeadCentre + new Vector2(side * 16f, 50f);
                // Turning the sample point turns the ellipse the opposite way, so both ears lean
                // inwards: the right one's axis runs from about x = 20 at its foot to about x = 12
                // at its top, measured from the head's centre. The inner ear uses the same turned
                // point and so stays aligned.
                Outlined(canvas, p => Sdf.Ellipse(Rotate(p - centre, side * 10f), Vector2.Zero, new Vector2(10f, 26f)), outer);
                canvas.Fill(p => Sdf.Ellipse(Rotate(p - centre, side * 10f), new Vector2(0f, -2f), new Vector2(5f, 19f)), inner.ToColor());
            }
            else
            {
                var tip = HeadCentre + new Vector2(side * 30f, 52f);
                Vector2[] ear = [HeadCentre + new Vector2(side * 8f, 28f), tip, HeadCentre + new Vector2(side * 36f, 18f)];
                // The inner triangle is derived from the outer: the base corners move a fifth of
                // the way towards each other and up 4 pixels, and the tip moves 18 percent towards
                // the head's centre.
                Vector2[] earInside = [Vector2.Lerp(ear[0], ear[2], 0.2f) + new Vector2(0f, 4f), Vector2.Lerp(tip, HeadCentre, 0.18f), Vector2.Lerp(ear[2], ear[0], 0.2f) + new Vector2(0f, 4f)];
                // Subtracting 3 grows the triangle by 3 pixels and rounds its corners.
                Outlined(canvas, p => Sdf.Polygon(p, ear) - 3f, outer);
                canvas.Fill(p => Sdf.Polygon(p, earInside) - 1.5f, inner.ToColor());
            }
        }
    }

    private static void Crown(PixelCanvas canvas)
    {
        var band = HeadCentre + new Vector2(0f, 30f);
        // The points run from the lower left over three spikes and two dips to the lower right.
        // The base lies at y = 66, below the head's top at 80, so the crown sits on the head
        // rather than above it.
        Vector2[] crown =
        [
            band + new Vector2(-30f, -8f), band + new Vector2(-34f, 24f), band + new Vector2(-17f, 10f), band + new Vector2(0f, 30f),
            band + new Vector2(17f, 10f), band + new Vector2(34f, 24f), band + new Vector2(30f, -8f),
        ];
        Outlined(canvas, p => Sdf.Polygon(p, crown) - 1.5f, Palette.Gold);
        canvas.FillCircle(band + new Vector2(0f, 2f), 5.5f, Palette.Tomato.ToColor());
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.FillCircle(band + new Vector2(side * 17f, 1f), 4f, Palette.Teal.ToColor());
            // These jewels sit 2 pixels above the spike points given above, as does the middle one
            // below; move them together.
            canvas.FillCircle(band + new Vector2(side * 34f, 26f), 3.5f, Palette.Tomato.ToColor());
        }

        canvas.FillCircle(band + new Vector2(0f, 32f), 3.5f, Palette.Teal.ToColor());
    }

    private static void Wreath(PixelCanvas canvas)
    {
        canvas.Fill(p => Sdf.Path(p, Sdf.ArcPoints(HeadCentre, HeadRadius - 4f, 15f, 165f, 12), 3f), Palette.Leaf.ToColor());
        Color32[] petals = [Palette.Pink, Palette.Lavender, Palette.Peach, Palette.Pink, Palette.Lavender];
        for (var i = 0; i < petals.Length; i++)
        {
            // Five flowers stand at 25, 57.5, 90, 122.5 and 155 degrees, so the third is at the
            // very top. Another number of petals needs another step to stay symmetric.
            var angle = (25f + (32.5f * i)) * MathF.PI / 180f;
            var centre = HeadCentre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (HeadRadius - 4f));
            Outlined(canvas, p => DesignShapes.Flower(p, centre, 11f), petals[i]);
            canvas.FillCircle(centre, 3.5f, Palette.Mustard.ToColor());
        }
    }

    private static void Feathers(PixelCanvas canvas)
    {
        // Angles run anticlockwise from the right, so a lean of 24 gives 114 degrees and points
        // left. The feathers are painted left to right, each over the one before where they meet.
        ReadOnlySpan<(float Lean, Color32 Colour, float Length)> feathers = [(24f, Palette.Teal, 44f), (0f, Palette.Mustard, 52f), (-24f, Palette.Tomato, 44f)];
        var root = HeadCentre + new Vector2(0f, 26f);
        foreach (var (lean, colour, length) in feathers)
        {
            var radians = (90f + lean) * MathF.PI / 180f;
            var tip = root + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length);
            Outlined(canvas, p => DesignShapes.Leaf(p, root, tip, 17f), colour);
            canvas.StrokeLine(root, Vector2.Lerp(root, tip, 0.9f), 1.6f, Palette.Shade(colour, 0.35f).ToColor());
        }

        // The band and its gem come after the feathers so that the gem, reaching from y = 69 to
        // 79, hides the shared root at y = 70.
        canvas.Fill(p => Sdf.Path(p, Sdf.ArcPoints(HeadCentre, HeadRadius - 6f, 25f, 155f, 10), 4.5f), Palette.Plum.ToColor());
        canvas.FillCircle(HeadCentre + new Vector2(0f, HeadRadius - 6f), 5f, Palette.Gold.ToColor());
    }

    private static void Helmet(PixelCanvas canvas)
    {
        var steel = Palette.Mix(Palette.Grey(0.5f), Palette.Cornflower, 0.4f);
        foreach (var side in new[] { -1f, 1f })
        {
            var horn = new[] { HeadCentre + new Vector2(side * 30f, 14f), HeadCentre + new Vector2(side * 48f, 26f), HeadCentre + new Vector2(side * 52f, 46f), HeadCentre + new Vector2(side * 46f, 64f) };
            // The subtracted term thickens the horn towards its root: 14 pixels above the centre
            // it adds about 2.3, and at the tip, 64 above, nothing. The clamp holds it between 0
            // and 3.
            Outlined(canvas, p => Sdf.Path(p, horn, 6f) - (3f * (1f - Math.Clamp((p.Y - HeadCentre.Y) / 64f, 0f, 1f))), Palette.Trim);
        }

        // The maximum keeps only the part of the circle more than 4 pixels above the centre. The
        // dome covers the horns' roots, and the gold brim, spanning 0 to 8, then covers the dome's
        // straight cut.
        Outlined(canvas, p => MathF.Max(Sdf.Circle(p, HeadCentre, HeadRadius + 3f), HeadCentre.Y + 4f - p.Y), steel);
        Outlined(canvas, p => Sdf.RoundedRect(p, HeadCentre + new Vector2(-HeadRadius - 4f, 0f), HeadCentre + new Vector2(HeadRadius + 4f, 8f), 4f), Palette.Gold);
    }

    private static void Hood(PixelCanvas canvas)
    {
        var cloth = Palette.Mix(Palette.Tomato, Palette.Peach, 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The ears lie 44 pixels from the centre, on the hood's outer edge, so the hood
            // painted afterwards hides their inner halves.
            Outlined(canvas, p => Sdf.Circle(p, HeadCentre + new Vector2(side * 28f, 34f), 13f), cloth);
            canvas.FillCircle(HeadCentre + new Vector2(side * 28f, 34f), 7f, Palette.Pink.ToColor());
        }

        // The opening is subtracted rather than painted, so the head shows through and the outline
        // follows the opening too.
        Outlined(canvas, p => Sdf.Subtract(Sdf.Circle(p, HeadCentre, HeadRadius + 8f), Sdf.Ellipse(p, HeadCentre - new Vector2(0f, 6f), new Vector2(25f, 27f))), cloth);
    }

    private static void Beanie(PixelCanvas canvas)
    {
        // The cap is cut off 12 pixels above the centre, and the cuff from 6 to 20 hides the cut.
        // The bobble spans 36 to 56 and overlaps the cap's top at 42, so it comes last.
        Outlined(canvas, p => MathF.Max(Sdf.Circle(p, HeadCentre + new Vector2(0f, 4f), HeadRadius + 2f), HeadCentre.Y + 12f - p.Y), Palette.Mustard);
        Outlined(canvas, p => Sdf.RoundedRect(p, HeadCentre + new Vector2(-HeadRadius - 4f, 6f), HeadCentre + new Vector2(HeadRadius + 4f, 20f), 7f), Palette.Mix(Palette.Mustard, Palette.White, 0.45f));
        Outlined(canvas, p => Sdf.Circle(p, HeadCentre + new Vector2(0f, HeadRadius + 10f), 10f), Palette.Trim);
    }

    /// <summary>
    /// Turns a vector clockwise for positive degrees: (0, 1) by 90 becomes (1, 0).
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2((v.X * cos) + (v.Y * sin), (-v.X * sin) + (v.Y * cos));
    }
}
