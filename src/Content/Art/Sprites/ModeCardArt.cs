/*
 * Paints the two mode cards in code, layer over layer, so the order of the fills decides what
 * covers what. Shapes are signed-distance functions, negative inside: the larger of two distances
 * keeps their overlap, and taking a number away grows a shape by that many pixels. Coordinates are
 * absolute pixels with Y pointing up, laid out for a side of 256, so changing Size would not scale
 * the drawings. Both public methods paint a fresh canvas on every call and hand it over as a
 * texture; DrawSprayCan and Rotate serve the do-it-yourself card.
 */
using System.Numerics;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Sprites;

/// <summary>
/// The pictures on the mode-selection cards, painted in full colour on a clear background: "do it yourself" (a spray
/// can puffing paint through a stencil onto a mask) and "face" (a tablet showing a smiling face).
/// </summary>
public static class ModeCardArt
{
    /// <summary>The side of both pictures, in pixels.</summary>
    public const int Size = 256;

    /// <summary>Paints the do-it-yourself picture.</summary>
    public static Texture2D DoItYourself()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillCircle(new Vector2(128f, 124f), 116f, Palette.Mix(Palette.Peach, Palette.White, 0.45f).ToColor());

        var maskCentre = new Vector2(118f, 100f);
        // Kept as a function because it is used twice: to fill the mask and, further down, to clip
        // the painted star to it.
        float MaskEdge(Vector2 p) => Sdf.Ellipse(p, maskCentre, new Vector2(78f, 64f));
        canvas.FillEllipse(maskCentre + new Vector2(4f, -6f), new Vector2(80f, 64f), new Color(0.35f, 0.2f, 0.2f, 0.18f), 10f);
        var blank = Palette.MaskBlank.ToColor();
        var shaded = Palette.Shade(Palette.MaskBlank, 0.12f).ToColor();
        // The mask spans Y 36 to 164. The blend starts at its lowest point and reaches the plain
        // blank colour at 146, so the shading stays in the lower part.
        canvas.Fill(MaskEdge, p => Color.Lerp(shaded, blank, (p.Y - 36f) / 110f));
        var eyeInk = Palette.Ink.ToColor();
        canvas.FillEllipse(maskCentre + new Vector2(-30f, 20f), new Vector2(13f, 9f), eyeInk);
        canvas.FillEllipse(maskCentre + new Vector2(30f, 20f), new Vector2(13f, 9f), eyeInk);
        canvas.FillEllipse(maskCentre + new Vector2(40f, -16f), new Vector2(14f, 9f), Palette.Blush.ToColor().WithAlpha(0.7f), 4f);

        // The paint landed where the stencil's star is cut out; the sheet still lies over the mask's left cheek.
        var starCentre = new Vector2(96f, 80f);
        // These points shape both the paint and the hole in the sheet, which keeps the two lined
        // up.
        var paintedStar = Sdf.StarPoints(starCentre, 25f, 11f);
        var pink = Palette.Pink.ToColor();
        // The star is grown by 1.5 px, which also rounds its tips, and the larger distance cuts
        // off paint that would fall outside the mask.
        canvas.Fill(p => MathF.Max(Sdf.Polygon(p, paintedStar) - 1.5f, MaskEdge(p)), pink);
        var stencilCentre = new Vector2(92f, 78f);
        canvas.Fill(
            p =>
            {
                // Turning the sample point by -8 degrees makes the sheet appear turned by +8. The
                // star is tested with the unturned point, so the hole stays over the paint; grown
                // by 3 px against the paint's 1.5, it leaves a thin ring of mask showing round the
                // star.
                var sheet = Sdf.RoundedRect(Rotate(p - stencilCentre, -8f), new Vector2(-46f, -30f), new Vector2(46f, 30f), 8f);
                return Sdf.Subtract(sheet, Sdf.Polygon(p, paintedStar) - 3f);
            },
            Palette.Lavender.ToColor().WithAlpha(0.9f));

        const float tilt = 55f;
        var canCentre = new Vector2(212f, 170f);
        DrawSprayCan(canvas, canCentre, tilt, Palette.Teal.ToColor());
        // 55 is the middle of the nozzle that DrawSprayCan draws from 50 to 60 above the can's
        // centre. Turned by the same tilt it lands near (167, 201), so the spray leaves the
        // nozzle; change the can's shape or tilt and this must follow.
        var nozzle = canCentre + Rotate(new Vector2(0f, 55f), tilt);
        // The fixed seed repeats the same spray on each call. Every drop takes four numbers in a
        // set order, so adding or moving a draw changes the whole pattern.
        var random = new Random(17);
        for (var i = 0; i < 52; i++)
        {
            // Position along the spray, driving spread, place and opacity together. At 0.5 a drop
            // lies 51% of the way to the star, strays up to 15 px on each axis and has an alpha of
            // 0.7; nearer the star drops scatter wider and fade.
            var t = (float)random.NextDouble();
            var spread = 4f + (t * 22f);
            var along = Vector2.Lerp(nozzle, starCentre, 0.12f + (t * 0.78f));
            var offset = new Vector2((float)((random.NextDouble() * 2.0) - 1.0), (float)((random.NextDouble() * 2.0) - 1.0)) * spread;
            canvas.FillCircle(along + offset, 1.5f + (2.5f * (float)random.NextDouble()), pink.WithAlpha(0.5f + (0.4f * (1f - t))));
        }

        return canvas.ToTexture("ModeCard_DoItYourself");
    }

    /// <summary>Paints the face picture.</summary>
    public static Texture2D Face()
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.FillCircle(new Vector2(128f, 124f), 116f, Palette.Mix(Palette.Mint, Palette.White, 0.45f).ToColor());
        canvas.FillRoundedRect(new Vector2(56f, 18f), new Vector2(212f, 228f), 24f, new Color(0.3f, 0.15f, 0.2f, 0.2f), 12f);
        canvas.FillRoundedRect(new Vector2(48f, 26f), new Vector2(208f, 236f), 22f, Palette.Plum.ToColor());
        var top = Palette.SkyPale.ToColor();
        var bottom = Palette.Sky.ToColor();
        // The screen is 172 px high from Y 50, so the blend runs exactly from its bottom edge to
        // its top.
        canvas.Fill(p => Sdf.RoundedRect(p, new Vector2(60f, 50f), new Vector2(196f, 222f), 10f), p => Color.Lerp(bottom, top, (p.Y - 50f) / 172f));
        canvas.FillCircle(new Vector2(128f, 38f), 6f, Palette.Shade(Palette.Plum, -0.35f).ToColor());

        var face = new Vector2(128f, 138f);
        canvas.FillCircle(face + new Vector2(0f, -4f), 52f, new Color(0.2f, 0.3f, 0.5f, 0.15f), 8f);
        canvas.FillCircle(face, 50f, Palette.Mustard.ToColor());
        canvas.FillCircle(face + new Vector2(-8f, 10f), 40f, Palette.Mix(Palette.Mustard, Palette.White, 0.25f).ToColor(), 30f);
        var ink = Palette.Ink.ToColor();
        var white = Color.White;
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = face + new Vector2(18f * side, 12f);
            canvas.FillEllipse(eye, new Vector2(7f, 10f), ink);
            // The glint's offset is not multiplied by side, so both eyes catch the light from the
            // upper left.
            canvas.FillCircle(eye + new Vector2(-2.5f, 4f), 2.8f, white);
            canvas.FillEllipse(face + new Vector2(31f * side, -8f), new Vector2(9f, 6f), Palette.Blush.ToColor().WithAlpha(0.8f), 3f);
        }

        // With Y up, 210 to 330 degrees passes through 270, straight down, so the arc's middle
        // hangs below its ends and reads as a smile.
        var smile = Sdf.ArcPoints(face + new Vector2(0f, -2f), 22f, 210f, 330f, 12);
        canvas.Fill(p => Sdf.Path(p, smile, 3.5f), ink);

        foreach (var (centre, radius) in new[] { (new Vector2(84f, 196f), 9f), (new Vector2(176f, 84f), 7f), (new Vector2(178f, 196f), 5f) })
        {
            var sparkle = Sdf.StarPoints(centre, radius, radius * 0.35f, 4);
            canvas.Fill(p => Sdf.Polygon(p, sparkle), white);
        }

        canvas.Fill(p => Sdf.Segment(p, new Vector2(196f, 40f), new Vector2(232f, 100f), 7f), Palette.Pink.ToColor());
        canvas.Fill(p => Sdf.Segment(p, new Vector2(196f, 40f), new Vector2(201f, 48f), 3f), ink);
        return canvas.ToTexture("ModeCard_Face");
    }

    /// <summary>
    /// Shapes are described for an upright can centred on zero; Local moves each canvas point into
    /// that frame by undoing the shift and then the tilt. Cap and nozzle overlap the part beneath
    /// by 2 px, so no seam opens. The shadow's offset of (2, -4) tilts with the can: at 55 degrees
    /// it falls about 4 px to the right on the canvas.
    /// </summary>
    private static void DrawSprayCan(PixelCanvas canvas, Vector2 centre, float tiltDegrees, Color body)
    {
        float Local(Vector2 p, Func<Vector2, float> shape) => shape(Rotate(p - centre, -tiltDegrees));
        canvas.Fill(p => Local(p, q => Sdf.RoundedRect(q, new Vector2(-22f, -44f), new Vector2(26f, 38f), 10f)), new Color(0.2f, 0.2f, 0.3f, 0.2f), 8f);
        canvas.Fill(p => Local(p, q => Sdf.RoundedRect(q, new Vector2(-24f, -40f), new Vector2(24f, 40f), 10f)), body);
        canvas.Fill(p => Local(p, q => Sdf.RoundedRect(q, new Vector2(-24f, -12f), new Vector2(24f, 10f), 2f)), Color.White.WithAlpha(0.9f));
        canvas.Fill(p => Local(p, q => Sdf.Circle(q, new Vector2(0f, -1f), 7f)), Palette.Pink.ToColor());
        canvas.Fill(p => Local(p, q => Sdf.RoundedRect(q, new Vector2(-16f, 38f), new Vector2(16f, 52f), 6f)), Color.White);
        canvas.Fill(p => Local(p, q => Sdf.RoundedRect(q, new Vector2(-6f, 50f), new Vector2(6f, 60f), 2f)), Palette.Ink.ToColor());
        canvas.Fill(p => Local(p, q => Sdf.RoundedRect(q, new Vector2(-18f, -34f), new Vector2(-12f, 32f), 3f)), Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Positive angles turn counter-clockwise on the Y-up canvas: (0, 55) by 55 degrees gives about
    /// (-45, 32).
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
