/*
 * Paints the shop's pictures in code and returns a new texture from each public call. FloorPlanks
 * writes pixels straight into its texture, while the other painters layer shapes on a PixelCanvas
 * and convert it at the end, so later fills cover earlier ones. Shapes are signed distances in
 * pixels, negative inside, with y rising from the bottom edge. Most measures are fractions of the
 * picture's size, so the layout scales with it. FramedPicture and ShopSign take their mask
 * polygons from MaskOutline, and MaskDesign places its face through MaskMeshes.
 */
using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Textures;

/// <summary>The shop's small procedural pictures: floor planks, the view from the window, a framed picture and painted masks.</summary>
public static class ArtTextures
{
    /// <summary>
    /// Wooden floor boards running up the picture (along v): boards of varied honey tones with staggered joints, faint
    /// grain and dark gaps. The same seed always gives the same floor.
    /// </summary>
    public static Texture2D FloorPlanks(int size = 512, int planks = 24, int seed = 7)
    {
        // The joint loop below relies on this minimum: at 16 its shortest step is (int)(16 * 0.16)
        // = 2, while a size of 6 could give a step of 0 and no advance.
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        ArgumentOutOfRangeException.ThrowIfLessThan(planks, 1);
        var random = new Random(seed);
        var texture = new Texture2D(size, size, "FloorPlanks");
        var pixels = texture.PixelSpan;
        var plankWidth = (float)size / planks;
        var light = Palette.WoodLight.ToColor();
        var mid = Palette.Wood.ToColor();
        var gap = Palette.WoodDark.ToColor();
        for (var plank = 0; plank < planks; plank++)
        {
            // Both edges round the same product, so one plank's x1 is the next one's x0 and no
            // column is missed or painted twice. With 512 pixels and 24 planks the first edges are
            // 0, 21, 43 and 64.
            var x0 = (int)MathF.Round(plank * plankWidth);
            var x1 = (int)MathF.Round((plank + 1) * plankWidth);

            // Board joints start at a random offset per plank so they do not line up across the floor.
            var joints = new List<int>();
            // The start lies up to half the picture below the bottom edge; boards there are
            // clipped or skipped later.
            var y = -(int)(random.NextDouble() * size * 0.5);
            while (y < size)
            {
                joints.Add(y);
                // Board lengths run from 16 to 32 percent of the picture, about 81 to 163 pixels
                // at 512.
                y += (int)(size * (0.16 + (random.NextDouble() * 0.16)));
            }

            // The closing joint ends the last board exactly at the top edge, since the loop stops
            // before adding one there.
            joints.Add(size);
            for (var board = 0; board + 1 < joints.Count; board++)
            {
                // These three draws happen even for a board wholly below the picture, whose pixel
                // loop then runs zero times. Adding, dropping or reordering draws changes the rest
                // of the floor for a given seed.
                var tone = Color.Lerp(mid, light, (float)random.NextDouble());
                var grainPhase = (float)(random.NextDouble() * 10.0);
                var grainScale = 0.15f + ((float)random.NextDouble() * 0.2f);
                var yStart = Math.Max(joints[board], 0);
                var yEnd = Math.Min(joints[board + 1], size);
                for (var py = yStart; py < yEnd; py++)
                {
                    for (var px = x0; px < x1; px++)
                    {
                        var across = (px - x0 + 0.5f) / (x1 - x0);
                        // The inner sine shifts the grain sideways as py rises, so the lines waver
                        // along the board; grainPhase makes neighbouring boards differ.
                        var grain = MathF.Sin((across * 9f) + (MathF.Sin((py * 0.02f) + grainPhase) * 1.6f)) * grainScale;
                        // As grainScale stays below 0.35, the share of gap colour stays between
                        // about 0.045 and 0.115, faint beside the 0.75 used at edges.
                        var colour = Color.Lerp(tone, gap, 0.08f + (0.1f * grain));
                        // The dark gap is one pixel, on the left and bottom of a board. A joint
                        // below zero matches no py, so a clipped board gets no false joint at the
                        // picture's bottom.
                        var edge = px == x0 || py == joints[board];
                        pixels[(py * size) + px] = (edge ? Color.Lerp(colour, gap, 0.75f) : colour).ToColor32();
                    }
                }
            }
        }

        texture.MarkDirty();
        return texture;
    }

    /// <summary>A sunny view for the window: sky fading to pale at the horizon, soft clouds, rolling hills and a tree.</summary>
    public static Texture2D WindowView(int width = 192, int height = 256)
    {
        var canvas = new PixelCanvas(width, height);
        var sky = Palette.Sky.ToColor();
        var pale = Palette.SkyPale.ToColor();
        // A constant distance of -1 counts every pixel as inside, so the gradient covers the whole
        // canvas, pale at y = 0.
        canvas.Fill(_ => -1f, p => Color.Lerp(pale, sky, p.Y / height));
        canvas.FillCircle(new Vector2(width * 0.72f, height * 0.78f), width * 0.1f, Palette.Mix(Palette.LampGlow, Palette.White, 0.3f).ToColor(), 3f);
        var cloud = Color.White.WithAlpha(0.92f);
        foreach (var (cx, cy, s) in new[] { (0.28f, 0.7f, 1f), (0.78f, 0.55f, 0.75f) })
        {
            var c = new Vector2(width * cx, height * cy);
            var r = width * 0.09f * s;
            // Three puffs and a flat base are joined into one shape and filled once; separate
            // fills of this translucent white would show denser patches where they overlap.
            canvas.Fill(
                p => MathF.Min(
                    MathF.Min(Sdf.Circle(p, c, r), Sdf.Circle(p, c + new Vector2(r * 1.1f, -r * 0.25f), r * 0.8f)),
                    MathF.Min(Sdf.Circle(p, c - new Vector2(r * 1.1f, r * 0.3f), r * 0.7f), Sdf.RoundedRect(p, c - new Vector2(r * 1.8f, r * 0.75f), c + new Vector2(r * 1.9f, -r * 0.2f), r * 0.3f))),
                cloud,
                2f);
        }

        var far = Palette.Mix(Palette.Leaf, Palette.SkyPale, 0.45f).ToColor();
        var near = Palette.Leaf.ToColor();
        // The value is the height above a wavy line, so everything below it is filled. At 256
        // pixels high the far ridge lies at about 87, give or take 13; the nearer, lower hill is
        // painted next to cover its foot.
        canvas.Fill(p => p.Y - (height * (0.34f + (0.05f * MathF.Sin((p.X / width * 5f) + 1f)))), far, 1.5f);
        canvas.Fill(p => p.Y - (height * (0.22f + (0.07f * MathF.Sin((p.X / width * 3.4f) + 2.6f)))), near, 1.5f);
        var trunk = new Vector2(width * 0.26f, height * 0.27f);
        canvas.FillRoundedRect(trunk - new Vector2(3f, 2f), trunk + new Vector2(3f, height * 0.08f), 2f, Palette.WoodDark.ToColor());
        // At the default size the crown reaches down to about y 85 and the trunk up to about 90,
        // so the crown, painted last, hides the trunk's top.
        canvas.FillCircle(trunk + new Vector2(0f, height * 0.12f), width * 0.075f, Palette.LeafDark.ToColor());
        return canvas.ToTexture("WindowView");
    }

    /// <summary>A small painting for a frame: a fox mask on a warm background.</summary>
    public static Texture2D FramedPicture(int size = 128)
    {
        var canvas = new PixelCanvas(size, size);
        var top = Palette.Mix(Palette.Peach, Palette.White, 0.3f).ToColor();
        var bottom = Palette.Peach.ToColor();
        canvas.Fill(_ => -1f, p => Color.Lerp(bottom, top, p.Y / size));
        var centre = new Vector2(size * 0.5f, size * 0.48f);
        var outline = MaskOutline(MaskShape.Fox, centre, size * 1.9f);
        canvas.Fill(p => Sdf.Polygon(p, outline), Palette.Tomato.ToColor());
        // The larger of two distances keeps only their overlap, so the pale muzzle cannot spill
        // past the mask's outline.
        canvas.Fill(p => MathF.Max(Sdf.Polygon(p, outline), Sdf.Ellipse(p, centre + new Vector2(0f, -size * 0.14f), new Vector2(size * 0.17f, size * 0.16f))), Palette.MaskBlank.ToColor());
        var ink = Palette.Ink.ToColor();
        canvas.FillEllipse(centre + new Vector2(-size * 0.15f, size * 0.05f), new Vector2(size * 0.05f, size * 0.035f), ink);
        canvas.FillEllipse(centre + new Vector2(size * 0.15f, size * 0.05f), new Vector2(size * 0.05f, size * 0.035f), ink);
        canvas.FillCircle(centre + new Vector2(0f, -size * 0.2f), size * 0.03f, ink);
        return canvas.ToTexture("FramedPicture");
    }

    /// <summary>The shop's sign for the front of the desk: a smiling cat mask with sparkles on a mint ground, in a cream border.</summary>
    public static Texture2D ShopSign(int size = 128)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.Clear(Palette.Trim.ToColor());
        var inner = Palette.Mint.ToColor();
        var light = Palette.Mix(Palette.Mint, Palette.White, 0.45f).ToColor();
        var edge = size * 0.07f;
        // The inset leaves the cleared Trim colour showing as a border, about 9 pixels wide at
        // 128.
        canvas.Fill(p => Sdf.RoundedRect(p, new Vector2(edge), new Vector2(size - edge), size * 0.08f), p => Color.Lerp(inner, light, p.Y / size));
        var centre = new Vector2(size * 0.5f, size * 0.47f);
        var outline = MaskOutline(MaskShape.Cat, centre, size * 1.55f);
        // Adding 1.5 shrinks the outline before the wide softening. This shadow must come before
        // the mask, which covers its middle.
        canvas.Fill(p => Sdf.Polygon(p, outline) + 1.5f, new Color(0.2f, 0.3f, 0.3f, 0.25f), 5f);
        canvas.Fill(p => Sdf.Polygon(p, outline), Palette.MaskBlank.ToColor());
        var ink = Palette.Ink.ToColor();
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = centre + new Vector2(side * size * 0.12f, size * 0.04f);
            canvas.FillEllipse(eye, new Vector2(size * 0.035f, size * 0.045f), ink);
            // The offset is not multiplied by side, so both eyes catch the light at their upper
            // left instead of mirroring each other.
            canvas.FillCircle(eye + new Vector2(-size * 0.01f, size * 0.015f), size * 0.012f, Color.White);
            canvas.FillEllipse(centre + new Vector2(side * size * 0.19f, -size * 0.06f), new Vector2(size * 0.045f, size * 0.028f), Palette.Blush.ToColor().WithAlpha(0.85f), 2f);
        }

        // From 210 to 330 degrees the arc passes through 270, its lowest point, which makes the
        // mouth a smile.
        canvas.Fill(p => Sdf.Path(p, Sdf.ArcPoints(centre + new Vector2(0f, -size * 0.05f), size * 0.06f, 210f, 330f, 8), size * 0.012f), ink);
        foreach (var (x, y, r) in new[] { (0.2f, 0.8f, 0.06f), (0.82f, 0.78f, 0.045f), (0.8f, 0.22f, 0.04f) })
        {
            var sparkle = Sdf.StarPoints(new Vector2(x, y) * size, r * size, r * size * 0.35f, 4);
            canvas.Fill(p => Sdf.Polygon(p, sparkle), Color.White);
        }

        return canvas.ToTexture("ShopSign");
    }

    /// <summary>
    /// A painted design for a mask body: the base colour, a pattern in the accent colour and a pair of friendly eyes,
    /// laid out in the masks' shared texture frame (see <see cref="MaskMeshes.FaceToUv"/>).
    /// </summary>
    public static Texture2D MaskDesign(MaskPattern pattern, Color32 baseColor, Color32 accentColor, int size = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var canvas = new PixelCanvas(size, size);
        canvas.Clear(baseColor.ToColor());
        var accent = accentColor.ToColor();
        Vector2 ToPixels(Vector2 face) => MaskMeshes.FaceToUv(face) * size;
        // Pixels per unit of face length: ToPixels converts positions, and this converts radii and
        // small offsets.
        var unit = size / (2f * MaskMeshes.FrameHalfWidth);
        switch (pattern)
        {
            case MaskPattern.Stripes:
                // The remainder repeats every two bands of size / 7, and the fill covers the
                // middle half of each repeat. At 128 a band is about 18.3 pixels, so the first
                // stripe runs from about 9 to 27; the last factor turns bands back into pixels.
                canvas.Fill(p => (MathF.Abs(((p.Y / (size / 7f)) % 2f) - 1f) - 0.5f) * (size / 7f), accent);
                break;
            case MaskPattern.Dots:
                // The fixed seed gives the same dots on each call; every dot draws x, y, then
                // radius.
                var random = new Random(11);
                for (var i = 0; i < 22; i++)
                {
                    canvas.FillCircle(new Vector2((float)random.NextDouble() * size, (float)random.NextDouble() * size), size * (0.025f + (0.025f * (float)random.NextDouble())), accent);
                }

                break;
            case MaskPattern.Zigzag:
                var zig = new Vector2[13];
                for (var i = 0; i < zig.Length; i++)
                {
                    // Thirteen points make twelve equal steps from edge to edge, alternating
                    // between 0.36 and 0.48 of the height, starting low.
                    zig[i] = new Vector2(size * i / (zig.Length - 1f), (size * 0.42f) + (i % 2 == 0 ? -size * 0.06f : size * 0.06f));
                }

                canvas.StrokePath(zig, size * 0.07f, accent);
                break;
            case MaskPattern.Halves:
                canvas.Fill(p => p.X - (size * 0.5f), accent);
                break;
            case MaskPattern.Stars:
                foreach (var (x, y, r) in new[] { (0.2f, 0.75f, 0.07f), (0.78f, 0.78f, 0.06f), (0.5f, 0.3f, 0.08f), (0.15f, 0.35f, 0.05f), (0.85f, 0.38f, 0.055f), (0.5f, 0.82f, 0.045f) })
                {
                    var points = Sdf.StarPoints(new Vector2(x, y) * size, r * size, r * size * 0.45f);
                    canvas.Fill(p => Sdf.Polygon(p, points), accent);
                }

                break;
            case MaskPattern.Cheeks:
                canvas.FillEllipse(ToPixels(new Vector2(-0.12f, -0.06f)), new Vector2(0.045f, 0.03f) * unit, accent, 3f);
                canvas.FillEllipse(ToPixels(new Vector2(0.12f, -0.06f)), new Vector2(0.045f, 0.03f) * unit, accent, 3f);
                break;
            case MaskPattern.Sunburst:
                var origin = ToPixels(new Vector2(0f, 0.12f));
                canvas.Fill(
                    p =>
                    {
                        var d = p - origin;
                        var angle = MathF.Atan2(d.Y, d.X);
                        // The sine is negative in nine sectors, which become the rays. Nine being
                        // whole, the pattern meets itself where Atan2 jumps from pi to -pi.
                        // Multiplying by the distance from the origin keeps the edges equally
                        // sharp along a ray.
                        return MathF.Sin(angle * 9f) * d.Length() * 0.35f;
                    },
                    accent);
                break;
            // Any other pattern value gets five small hearts, each two overlapping discs joined to
            // a triangle that points down.
            default:
                foreach (var (x, y) in new[] { (0.22f, 0.3f), (0.78f, 0.3f), (0.5f, 0.2f), (0.2f, 0.78f), (0.8f, 0.78f) })
                {
                    var c = new Vector2(x, y) * size;
                    var r = size * 0.035f;
                    canvas.Fill(
                        p => MathF.Min(
                            MathF.Min(Sdf.Circle(p, c + new Vector2(-r * 0.7f, r * 0.3f), r), Sdf.Circle(p, c + new Vector2(r * 0.7f, r * 0.3f), r)),
                            Sdf.Polygon(p, [c + new Vector2(-r * 1.6f, 0f), c + new Vector2(r * 1.6f, 0f), c + new Vector2(0f, -r * 1.9f)])),
                        accent);
                }

                break;
        }

        // The eyes come after the pattern so the accent cannot cover them. The ink ellipse is
        // smaller than the white one beneath, leaving a thin white rim.
        var ink = Palette.Ink.ToColor();
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = ToPixels(new Vector2(0.085f * side, 0.02f));
            canvas.FillEllipse(eye, new Vector2(0.036f, 0.024f) * unit, Color.White);
            canvas.FillEllipse(eye, new Vector2(0.03f, 0.018f) * unit, ink);
            canvas.FillCircle(eye + (new Vector2(-0.008f, 0.006f) * unit), 0.006f * unit, Color.White);
        }

        return canvas.ToTexture($"MaskDesign_{pattern}");
    }

    // A mask's outline as a polygon in pixels, the mask's metres scaled by pixels per metre.
    private static Vector2[] MaskOutline(MaskShape shape, Vector2 centre, float scale)
    {
        var outline = new Vector2[48];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = 2f * MathF.PI * i / outline.Length;
            // The radius depends on the direction, at steps of 7.5 degrees counter-clockwise from
            // the right; index 12 is straight up. The first point is not repeated at the end.
            outline[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MaskMeshes.OutlineRadius(shape, angle) * scale);
        }

        return outline;
    }
}
