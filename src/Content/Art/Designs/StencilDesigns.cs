/*
 * Builds the layers and stick marks of each stencil design as signed-distance functions over face
 * points, negative inside a shape. The switch picks a recipe method, which makes a fresh recipe on
 * every call; its functions do no work until StencilArt fills a canvas with them. List order is
 * painting order, so later layers cover earlier ones and the marks go on last. The number of
 * layers must equal the number of colours given to StencilArt's preview and icon, or those throw.
 * StencilArt cuts the eye guard out of layers but not out of marks, so marks must clear the eyes
 * by their own coordinates.
 */
using System.Numerics;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using static Atelier.Content.Art.Designs.DesignShapes;

namespace Atelier.Content.Art.Designs;

/// <summary>
/// The recipes of the stencil designs. Motifs sit where every mask body has room (within about 0.17 m of the middle
/// across and 0.14 m up and down) and keep away from the eye holes; the stick marks are the fine lines, shines and
/// sparkles a spray can cannot do.
/// </summary>
public static class StencilDesigns
{
    /// <summary>The recipe of a design.</summary>
    public static DesignRecipe Of(StencilDesign design) => design switch
    {
        StencilDesign.Stars => StarsRecipe(),
        StencilDesign.Hearts => HeartsRecipe(),
        StencilDesign.Flowers => FlowersRecipe(),
        StencilDesign.Waves => WavesRecipe(),
        StencilDesign.Lightning => LightningRecipe(),
        StencilDesign.Leaves => LeavesRecipe(),
        StencilDesign.Sun => SunRecipe(),
        _ => throw new ArgumentOutOfRangeException(nameof(design), design, "There is no recipe for this design."),
    };

    private static Vector2 V(float x, float y) => new(x, y);

    private static Color32 White => Palette.White;

    /// <summary>
    /// Motifs off the middle are given once, at positive x, and Mirrored folds the point so they
    /// show on both sides; motifs at x = 0 are left unmirrored.
    /// </summary>
    private static DesignRecipe StarsRecipe()
    {
        // Held in a variable because the first layer and the ink outline both use it: the line
        // follows the star's edge only while they share one distance.
        Func<Vector2, float> big = p => Star(p, V(0f, 0.098f), 0.05f, 0.021f);
        return new DesignRecipe(
            [
                big,
                Mirrored(p => Star(p, V(0.115f, -0.062f), 0.034f, 0.015f)),
                Union(p => Star(p, V(0f, -0.105f), 0.022f, 0.0095f), Mirrored(p => Star(p, V(0.055f, 0.09f), 0.016f, 0.007f)), Mirrored(p => Star(p, V(0.152f, -0.005f), 0.016f, 0.007f))),
            ],
            [
                new(p => Sdf.Outline(big(p), 0.003f), Palette.Ink),
                new(Mirrored(p => Twinkle(p, V(0.158f, -0.1f), 0.014f)), Palette.Gold),
                new(Mirrored(p => Twinkle(p, V(0.045f, 0.135f), 0.011f)), Palette.Gold),
                new(Union(Mirrored(p => Sdf.Circle(p, V(0.09f, -0.1f), 0.004f)), Mirrored(p => Sdf.Circle(p, V(0.135f, 0.04f), 0.0035f))), Palette.Gold),
            ]);
    }

    /// <summary>
    /// The cheek shines are mirrored, so both lie on the inner side of their hearts (0.09 against
    /// 0.105). The brow heart's shine is not, so it sits only to the negative side, at -0.008.
    /// </summary>
    private static DesignRecipe HeartsRecipe()
    {
        // One eyelash per side, from (x0, 0.043) up to (x1, y1). An x1 below x0 leans it towards
        // the middle: 0.07 to 0.064 leans in, 0.1 to 0.106 leans out.
        static Func<Vector2, float> Lash(float x0, float x1, float y1) => Mirrored(p => Sdf.Segment(p, V(x0, 0.043f), V(x1, y1), 0.0022f));
        return new DesignRecipe(
            [
                Mirrored(p => Heart(p, V(0.105f, -0.068f), 0.05f)),
                Union(p => Heart(p, V(0f, 0.1f), 0.036f), Mirrored(p => Heart(p, V(0.064f, 0.09f), 0.026f))),
            ],
            [
                new(Mirrored(p => Sdf.Ellipse(p, V(0.09f, -0.058f), V(0.008f, 0.005f))), White),
                new(p => Sdf.Ellipse(p, V(-0.008f, 0.108f), V(0.006f, 0.004f)), White),
                new(Union(Lash(0.07f, 0.064f, 0.056f), Lash(0.085f, 0.085f, 0.06f), Lash(0.1f, 0.106f, 0.056f)), Palette.Ink),
                new(p => Heart(p, V(0f, -0.045f), 0.02f), Palette.Tomato),
            ]);
    }

    private static DesignRecipe FlowersRecipe()
    {
        // The third centre is the second one mirrored by hand. The layers mirror centres[1] and
        // never read centres[2], but the dots loop over all three unmirrored, so move the two
        // cheek entries together.
        var centres = new[] { V(0f, 0.095f), V(0.118f, -0.072f), V(-0.118f, -0.072f) };
        Func<Vector2, float> dots = p =>
        {
            var distance = float.MaxValue;
            foreach (var centre in centres)
            {
                // Six dots ring each flower at 30, 90, 150 degrees and so on. At 0.019 out with
                // radius 0.0028 they start at 0.0162, clear of the centre discs (0.012 and 0.01)
                // and on the petals.
                for (var i = 0; i < 6; i++)
                {
                    var angle = (30f + (60f * i)) * MathF.PI / 180f;
                    distance = MathF.Min(distance, Sdf.Circle(p, centre + (V(MathF.Cos(angle), MathF.Sin(angle)) * 0.019f), 0.0028f));
                }
            }

            return distance;
        };
        return new DesignRecipe(
            [
                Union(p => Flower(p, centres[0], 0.042f), Mirrored(p => Flower(p, centres[1], 0.036f, 5, 72f))),
                Union(p => Sdf.Circle(p, centres[0], 0.012f), Mirrored(p => Sdf.Circle(p, centres[1], 0.01f))),
                Union(Mirrored(p => Leaf(p, V(0.04f, 0.08f), V(0.1f, 0.105f), 0.024f)), Mirrored(p => Leaf(p, V(0.095f, -0.1f), V(0.05f, -0.128f), 0.022f))),
            ],
            [
                new(dots, White),
                new(Union(Mirrored(p => Sdf.Segment(p, V(0.045f, 0.082f), V(0.094f, 0.103f), 0.0016f)), Mirrored(p => Sdf.Segment(p, V(0.091f, -0.102f), V(0.056f, -0.125f), 0.0016f))), Palette.LeafDark),
            ]);
    }

    /// <summary>
    /// The sea is cut off at y = -0.2 and the brow band at 0.17 either side, since a wave alone has
    /// no end. The white line on the band repeats its top level, amplitude, wave count and phase,
    /// and must change with them.
    /// </summary>
    private static DesignRecipe WavesRecipe()
    {
        // Shared by the sea layer and the foam, so the dots keep following the water line when the
        // sea is altered.
        const float seaLevel = -0.07f;
        const float seaAmplitude = 0.011f;
        const float seaWaves = 9f;
        Func<Vector2, float> foam = p =>
        {
            var distance = float.MaxValue;
            // Nine dots from -0.16 to 0.16. The limit is slightly over 0.16 so that rounding in
            // the repeated additions doesn't drop the last one.
            for (var x = -0.16f; x <= 0.161f; x += 0.04f)
            {
                // The same sine as BelowWave with its default phase of 0; a phase given to the sea
                // would have to be added here too. At x = 0.04 the line is at about -0.0615, so
                // the dot's centre lies at about -0.0695, inside the water.
                var crest = seaLevel + (seaAmplitude * MathF.Sin(x * seaWaves * 2f * MathF.PI));
                distance = MathF.Min(distance, Sdf.Circle(p, V(x, crest - 0.008f), 0.005f));
            }

            return distance;
        };
        return new DesignRecipe(
            [
                p => MathF.Max(BelowWave(p, seaLevel, seaAmplitude, seaWaves), -(p.Y + 0.2f)),
                p => MathF.Max(WaveBand(p, 0.075f, 0.104f, 0.01f, 8f, 1.3f), MathF.Abs(p.X) - 0.17f),
                Union(p => Sdf.Circle(p, V(-0.13f, -0.022f), 0.012f), p => Sdf.Circle(p, V(-0.112f, 0.008f), 0.007f), p => Sdf.Circle(p, V(0.14f, -0.03f), 0.011f), p => Sdf.Circle(p, V(0.124f, -0.004f), 0.006f), p => Sdf.Circle(p, V(0f, -0.035f), 0.008f)),
            ],
            [
                new(foam, White),
                new(p => MathF.Max(Sdf.Outline(BelowWave(p, 0.104f, 0.01f, 8f, 1.3f), 0.003f), MathF.Abs(p.X) - 0.165f), White),
                new(Union(p => Sdf.Circle(p, V(-0.134f, -0.017f), 0.003f), p => Sdf.Circle(p, V(0.136f, -0.025f), 0.0028f)), White),
                new(Union(p => Gull(p, V(-0.045f, 0.128f), 0.012f), p => Gull(p, V(0.03f, 0.14f), 0.009f)), Palette.Ink),
            ]);
    }

    // A seagull as children draw it: two shallow arcs meeting at a point.
    private static float Gull(Vector2 p, Vector2 centre, float size) => MathF.Min(
        Sdf.Path(p, Sdf.ArcPoints(centre + V(-size * 0.5f, -size * 0.3f), size * 0.55f, 20f, 160f, 6), size * 0.12f),
        Sdf.Path(p, Sdf.ArcPoints(centre + V(size * 0.5f, -size * 0.3f), size * 0.55f, 20f, 160f, 6), size * 0.12f));

    private static DesignRecipe LightningRecipe()
    {
        // Corners in order round the outline; reordering them would make the edges cross. The bolt
        // is lopsided, so it is not mirrored.
        Vector2[] bolt = [V(0.05f, 0.15f), V(-0.028f, 0.036f), V(0.012f, 0.036f), V(-0.05f, -0.135f), V(0.042f, 0.002f), V(0.004f, 0.002f), V(0.078f, 0.148f)];
        var zigzag = new Vector2[9];
        for (var i = 0; i < zigzag.Length; i++)
        {
            // Nine points from x = 0.07 to 0.17, with even ones at y = -0.068 and odd ones at
            // -0.042. The layer draws this path twice: adding (-0.012, 0.042) to the point moves
            // the second, thinner stroke the opposite way, 0.012 outwards and 0.042 down.
            zigzag[i] = V(0.07f + (0.0125f * i), -0.055f + (i % 2 == 0 ? -0.013f : 0.013f));
        }

        Func<Vector2, float> boltShape = p => Sdf.Polygon(p, bolt);
        return new DesignRecipe(
            [
                boltShape,
                Mirrored(p => MathF.Min(Sdf.Path(p, zigzag, 0.0075f), Sdf.Path(p + V(-0.012f, 0.042f), zigzag, 0.005f))),
            ],
            [
                new(p => Sdf.Outline(boltShape(p), 0.004f), Palette.Ink),
                new(Union(p => Twinkle(p, V(0.1f, 0.125f), 0.015f), p => Twinkle(p, V(-0.075f, -0.125f), 0.012f), p => Twinkle(p, V(-0.06f, 0.12f), 0.009f)), Palette.Gold),
            ]);
    }

    private static DesignRecipe LeavesRecipe()
    {
        var leaves = new List<(Vector2 Stalk, Vector2 Tip)>();
        for (var i = 0; i < 5; i++)
        {
            // Five leaves at 45 to 135 degrees on an arc of radius 0.125 about (0, -0.02).
            var angle = (45f + (22.5f * i)) * MathF.PI / 180f;
            var radial = V(MathF.Cos(angle), MathF.Sin(angle));
            var stalk = V(0f, -0.02f) + (radial * 0.125f);
            // The radial turned a quarter anticlockwise, so the leaves run nose to tail along the
            // arc. The middle one goes from (0, 0.105) to (-0.048, 0.105).
            leaves.Add((stalk, stalk + (V(-radial.Y, radial.X) * 0.048f)));
        }

        // The chin pair is mirrored by hand, because the leaf layer is not: folding it would spoil
        // the one-way run of the brow leaves.
        leaves.Add((V(0.02f, -0.122f), V(0.075f, -0.102f)));
        leaves.Add((V(-0.02f, -0.122f), V(-0.075f, -0.102f)));
        // These go through Mirrored, so keep x at zero or above; a berry centred at negative x
        // would lose its middle.
        Vector2[] berries = [V(0.14f, -0.05f), V(0.125f, -0.078f), V(0.152f, -0.078f), V(0f, -0.135f), V(0f, 0.128f)];
        return new DesignRecipe(
            [
                p => Nearest(leaves, leaf => Leaf(p, leaf.Stalk, leaf.Tip, 0.024f)),
                Mirrored(p => Nearest(berries, berry => Sdf.Circle(p, berry, 0.0095f))),
            ],
            [
                new(p => Nearest(leaves, leaf => Sdf.Segment(p, leaf.Stalk, Vector2.Lerp(leaf.Stalk, leaf.Tip, 0.85f), 0.0015f)), Palette.LeafDark),
                new(Mirrored(p => Nearest(berries, berry => Sdf.Circle(p, berry + V(-0.003f, 0.003f), 0.0028f))), White),
            ]);
    }

    private static DesignRecipe SunRecipe()
    {
        Func<Vector2, float> rays = p =>
        {
            var distance = float.MaxValue;
            for (var i = 0; i < 14; i++)
            {
                // Fourteen rays about 25.7 degrees apart, turned by 6 so that none lies level. The
                // ring is not symmetrical left to right, so it is not mirrored.
                var angle = (360f / 14f * i) + 6f;
                var radians = angle * MathF.PI / 180f;
                // Distance from the middle to an ellipse 0.172 across and 0.145 up, at this angle,
                // so the tips follow an oval instead of a circle. At 6 degrees it is about 0.1716,
                // and the ray's foot, at 0.74 of that, about 0.127.
                var reach = 1f / MathF.Sqrt(MathF.Pow(MathF.Cos(radians) / 0.172f, 2f) + MathF.Pow(MathF.Sin(radians) / 0.145f, 2f));
                distance = MathF.Min(distance, Ray(p, Vector2.Zero, angle, reach * 0.74f, reach, 0.032f));
            }

            return distance;
        };
        return new DesignRecipe(
            [
                rays,
                Mirrored(p => Sdf.Circle(p, V(0.108f, -0.07f), 0.026f)),
                p => Sdf.Circle(p, V(0f, 0.078f), 0.027f),
            ],
            [
                new(p => Sdf.Path(p, Sdf.ArcPoints(V(0f, 0.082f), 0.014f, 215f, 325f, 8), 0.0018f), Palette.Ink),
                new(Mirrored(p => Sdf.Circle(p, V(0.007f, 0.085f), 0.0022f)), Palette.Ink),
                new(Mirrored(p => MathF.Min(MathF.Min(Sdf.Circle(p, V(0.1f, -0.066f), 0.003f), Sdf.Circle(p, V(0.114f, -0.072f), 0.003f)), Sdf.Circle(p, V(0.106f, -0.08f), 0.003f))), Palette.WoodDark),
                new(Mirrored(p => Twinkle(p, V(0.096f, -0.058f), 0.008f)), White),
            ]);
    }
}
