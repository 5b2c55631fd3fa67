/*
 * Builds the room's decorations: shelves of masks, a window with bunting, a picture and clock, a
 * potted plant and a hanging lamp. Each instance method hangs its objects under the given root,
 * while static helpers gather coloured parts in a MeshBuilder and turn them into one mesh. Plain
 * parts share the vertex-colour material; anything with an image becomes a separate object with
 * its own textured material. Wall pieces are placed relative to BackWallZ, and the room lies on
 * its negative Z side, so a more negative Z is nearer the viewer.
 */
using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Shop;

public sealed partial class ShopBuilder
{
    private const float MaskScale = 0.75f;
    /// <summary>
    /// Used both for the board boxes and for the height at which the masks rest, so the two move
    /// together.
    /// </summary>
    private const float BoardThickness = 0.04f;
    private const float BoardDepth = 0.22f;

    /// <summary>
    /// Taken in order by BuildShelves: unit first, then board, then left or right place. Entry 5,
    /// for example, goes to the unit at +0.85, the lower board and offset +0.2. The loops there
    /// take 2 x 2 x 2 = 8 entries, so a shorter list would fail with an index error and extra
    /// entries would not be shown.
    /// </summary>
    private static readonly ShelfMask[] ShelfMasks =
    [
        new(MaskShape.Cat, MaskPattern.Hearts, Palette.Pink, Palette.Tomato, EarStyle.Cat),
        new(MaskShape.Round, MaskPattern.Stripes, Palette.Mint, Palette.Cornflower, null),
        new(MaskShape.Fox, MaskPattern.Cheeks, Palette.Mustard, Palette.Tomato, null),
        new(MaskShape.Round, MaskPattern.Stars, Palette.Lavender, Palette.Mustard, EarStyle.Bear),
        new(MaskShape.Cat, MaskPattern.Zigzag, Palette.Sky, Palette.Plum, null),
        new(MaskShape.Fox, MaskPattern.Halves, Palette.MaskBlank, Palette.Tomato, null),
        new(MaskShape.Round, MaskPattern.Sunburst, Palette.Peach, Palette.Pink, null),
        new(MaskShape.Cat, MaskPattern.Dots, Palette.Teal, Palette.Mint, null),
    ];

    /// <summary>
    /// Height of the middle of each board. A third height would make BuildShelves ask for 12 masks,
    /// so ShelfMasks has to grow with it.
    /// </summary>
    private static readonly float[] BoardHeights = [1.3f, 1.8f];

    // Two shelf units either side of the client, two boards each, two masks per board, leaning back against the wall.
    private void BuildShelves(GameObject root)
    {
        var shelves = ArtObjects.AddChild(root, ShopParts.Shelves, BuildShelfMesh(), m_materials.VertexColored, Vector3.Zero);
        // Masks of one shape share a body mesh, so the eight masks need only three bodies; their
        // look differs through the texture. Altering a shared mesh would alter each mask that uses
        // it.
        var bodies = new Dictionary<MaskShape, Mesh>();
        var index = 0;
        foreach (var unitX in new[] { -0.85f, 0.85f })
        {
            foreach (var boardY in BoardHeights)
            {
                foreach (var offset in new[] { -0.2f, 0.2f })
                {
                    var design = ShelfMasks[index];
                    if (!bodies.TryGetValue(design.Shape, out var body))
                    {
                        body = MaskMeshes.CreateBody(design.Shape, rings: 5, segments: 28);
                        bodies.Add(design.Shape, body);
                    }

                    var texture = ArtTextures.MaskDesign(design.Pattern, design.Base, design.Accent, 64);
                    // Half the thickness leads from the board's middle to its top, and 0.135 lifts
                    // the mask's origin above that: for the board at 1.3 the origin is at 1.455.
                    var position = new Vector3(unitX + offset, boardY + (BoardThickness * 0.5f) + 0.135f, BackWallZ - 0.11f);
                    var mask = ArtObjects.AddChild(shelves, $"shelf_mask_{index}", body, m_materials.Textured(texture), position);
                    // The pitch is the lean; the yaw is 4 degrees for the left mask and -4 for the
                    // right, so a pair is turned symmetrically.
                    mask.Transform.LocalRotation = EngineMath.Euler(10f, offset * -20f, 0f);
                    mask.Transform.LocalScale = new Vector3(MaskScale);
                    if (design.Ears is { } ears)
                    {
                        // On a shelf there is no head behind the mask, so the ears sit on its top edge instead.
                        var earMesh = MaskMeshes.CreateEars(ears, design.Base, Palette.Mix(design.Accent, Palette.White, 0.4f));
                        // The ears are a child of the mask, so they follow its lean and scale, and
                        // this offset is in the mask's unscaled units.
                        ArtObjects.AddChild(mask, $"shelf_ears_{index}", earMesh, m_materials.VertexColored, new Vector3(0f, -0.08f, -0.24f));
                    }

                    index++;
                }
            }
        }
    }

    private static Mesh BuildShelfMesh()
    {
        var builder = new MeshBuilder();
        // These unit positions are repeated in BuildShelves, which places the masks; change both
        // or the masks will no longer stand over their boards.
        foreach (var unitX in new[] { -0.85f, 0.85f })
        {
            foreach (var boardY in BoardHeights)
            {
                // Half the depth out from the wall, so the board's back edge just meets it.
                var z = BackWallZ - (BoardDepth * 0.5f);
                builder.AddBox(Palette.Wood, Placement.At(unitX, boardY, z), new Vector3(0.82f, BoardThickness, BoardDepth), 0.012f, 1);
                foreach (var bracketX in new[] { -0.3f, 0.3f })
                {
                    builder.AddBox(Palette.WoodDark, Placement.At(unitX + bracketX, boardY - 0.07f, BackWallZ - 0.06f), new Vector3(0.03f, 0.1f, 0.12f), 0.006f, 1);
                }
            }
        }

        return builder.ToMesh("Shelves");
    }

    private void BuildWindow(GameObject root)
    {
        const float width = 0.7f;
        const float height = 0.9f;
        // The frame and the view are both modelled around this point, so moving it moves the whole
        // window along with its bunting.
        var centre = new Vector3(0f, 2.35f, BackWallZ);
        var window = ArtObjects.AddChild(root, "window", BuildWindowFrameMesh(width, height), m_materials.VertexColored, centre);
        var glass = new MeshBuilder();
        glass.AddPlane(Palette.White, new Vector3(0f, 0f, -0.005f), new Vector3(width, 0f, 0f), new Vector3(0f, height, 0f));
        ArtObjects.AddChild(window, "window_view", glass.ToMesh("WindowView"), m_materials.Textured(ArtTextures.WindowView()), Vector3.Zero);
    }

    // Frame, cross bars, a sill with a small succulent, and bunting either side; offsets of a few millimetres keep
    // every layer clear of the wall and the glass.
    private static Mesh BuildWindowFrameMesh(float width, float height)
    {
        var builder = new MeshBuilder();
        const float bar = 0.06f;
        const float depth = 0.05f;
        var halfW = width * 0.5f;
        var halfH = height * 0.5f;
        // The bars lie outside the width by height opening: the inner edge is exactly at halfH.
        // The top and bottom bars are longer by two bar widths (0.7 + 0.12 = 0.82) to fill the
        // corners, so the side bars need only the opening's height.
        builder.AddBox(Palette.Trim, Placement.At(0f, halfH + (bar * 0.5f), -depth * 0.5f), new Vector3(width + (2f * bar), bar, depth), 0.01f, 1);
        builder.AddBox(Palette.Trim, Placement.At(0f, -halfH - (bar * 0.5f), -depth * 0.5f), new Vector3(width + (2f * bar), bar, depth), 0.01f, 1);
        builder.AddBox(Palette.Trim, Placement.At(-halfW - (bar * 0.5f), 0f, -depth * 0.5f), new Vector3(bar, height, depth), 0.01f, 1);
        builder.AddBox(Palette.Trim, Placement.At(halfW + (bar * 0.5f), 0f, -depth * 0.5f), new Vector3(bar, height, depth), 0.01f, 1);
        builder.AddBox(Palette.Trim, Placement.At(0f, 0f, -0.015f), new Vector3(0.028f, height, 0.02f));
        // Set 2 mm nearer the room than the upright bar, so the two front faces do not share a
        // plane and flicker where they cross.
        builder.AddBox(Palette.Trim, Placement.At(0f, 0.05f, -0.017f), new Vector3(width, 0.028f, 0.02f));
        // Puts the sill's top against the underside of the bottom bar: -0.45 - 0.06 = -0.51, and
        // half the sill's 0.04 thickness below that is -0.53. The pot then stands at sillY + 0.02,
        // on that top.
        var sillY = -halfH - bar - 0.02f;
        builder.AddBox(Palette.Trim, Placement.At(0f, sillY, -0.07f), new Vector3(width + 0.22f, 0.04f, 0.14f), 0.012f, 1);

        var pot = new Vector3(0.26f, sillY + 0.02f, -0.08f);
        ReadOnlySpan<Vector2> potProfile = [new(0f, 0f), new(0.035f, 0f), new(0.045f, 0.06f), new(0.05f, 0.065f), new(0.05f, 0.075f), new(0f, 0.075f)];
        builder.AddLathe(Palette.Pink, Placement.At(pot), potProfile, 12);
        // A unit sphere stretched by the matrix, so the scale gives the radii. It reaches down to
        // 0.05 above the pot's base, below the pot's top at 0.075, which leaves no gap.
        builder.AddSphere(Palette.Leaf, Placement.Trs(pot + new Vector3(0f, 0.1f, 0f), Vector3.Zero, new Vector3(0.04f, 0.05f, 0.04f)), 1f, 10, 6);
        builder.AddSphere(Palette.LeafDark, Placement.Trs(pot + new Vector3(-0.03f, 0.085f, -0.01f), new Vector3(0f, 0f, 30f), new Vector3(0.022f, 0.035f, 0.022f)), 1f, 8, 5);
        builder.AddSphere(Palette.LeafDark, Placement.Trs(pot + new Vector3(0.032f, 0.085f, -0.005f), new Vector3(0f, 0f, -30f), new Vector3(0.022f, 0.035f, 0.022f)), 1f, 8, 5);

        // Both strings run from lower to higher X. AddBunting relies on that for the winding of
        // its pennants.
        AddBunting(builder, new Vector3(halfW + 0.14f, 0.42f, -0.03f), new Vector3(1.35f, 0.42f, -0.03f));
        AddBunting(builder, new Vector3(-1.35f, 0.42f, -0.03f), new Vector3(-halfW - 0.14f, 0.42f, -0.03f));
        return builder.ToMesh("WindowFrame");
    }

    // A sagging string of small pennants; the pennants face the room, and only their front is ever seen.
    private static void AddBunting(MeshBuilder builder, Vector3 from, Vector3 to)
    {
        const int flags = 5;
        const float sag = 0.11f;
        ReadOnlySpan<Color32> colours = [Palette.Tomato, Palette.Mustard, Palette.Mint, Palette.Cornflower, Palette.Pink];
        // The parabola 4t(1 - t) is 0 at both ends and 1 in the middle, so the string hangs from
        // its exact end points and drops by the full sag at t = 0.5.
        Vector3 PointAt(float t) => Vector3.Lerp(from, to, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f);
        const int pieces = 8;
        for (var i = 0; i < pieces; i++)
        {
            var a = PointAt((float)i / pieces);
            var b = PointAt((float)(i + 1) / pieces);
            var middle = (a + b) * 0.5f;
            var along = b - a;
            // Only X and Y are used, so both ends of the string must have the same Z. A cylinder
            // stands along Y, hence the 90 degrees taken off: a level piece has roll 0 and is
            // turned by -90 to lie along X.
            var roll = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
            builder.AddCylinder(Palette.Ink, Placement.At(middle, new Vector3(0f, 0f, roll - 90f)), 0.004f, along.Length(), 5);
        }

        for (var i = 0; i < flags; i++)
        {
            // Centres fall at 0.1, 0.3, 0.5, 0.7 and 0.9, and each pennant reaches 0.07 to either
            // side. Eight or more flags would overlap, as their spacing would be below 0.14.
            var t = (i + 0.5f) / flags;
            var left = PointAt(t - 0.07f) + new Vector3(0f, 0f, -0.004f);
            var right = PointAt(t + 0.07f) + new Vector3(0f, 0f, -0.004f);
            var tip = PointAt(t) + new Vector3(0f, -0.12f, -0.004f);
            var colour = colours[i % colours.Length];
            var normal = -Vector3.UnitZ;
            var a = builder.AddVertex(left, normal, new Vector2(0f, 1f), colour);
            var b = builder.AddVertex(right, normal, new Vector2(1f, 1f), colour);
            var c = builder.AddVertex(tip, normal, new Vector2(0.5f, 0f), colour);
            // Left, right, tip is clockwise seen from the room, matching the -Z normal. With from
            // and to swapped, the triangle would face the wall.
            builder.AddTriangle(a, b, c);
        }
    }

    private void BuildPicture(GameObject root)
    {
        var frame = new MeshBuilder();
        // The frame spans Z from -0.001 to -0.031, and the canvas at -0.034 floats 3 mm before it,
        // leaving a 0.05 border of wood around the image.
        frame.AddBox(Palette.Wood, Placement.At(0f, 0f, -0.016f), new Vector3(0.44f, 0.44f, 0.03f), 0.012f, 1);
        var picture = ArtObjects.AddChild(root, "picture", frame.ToMesh("PictureFrame"), m_materials.VertexColored, new Vector3(0.85f, 2.3f, BackWallZ));
        var canvas = new MeshBuilder();
        canvas.AddPlane(Palette.White, new Vector3(0f, 0f, -0.034f), new Vector3(0.34f, 0f, 0f), new Vector3(0f, 0.34f, 0f));
        ArtObjects.AddChild(picture, "picture_canvas", canvas.ToMesh("PictureCanvas"), m_materials.Textured(ArtTextures.FramedPicture()), Vector3.Zero);

        var clock = new MeshBuilder();
        // Pitches the Y axis onto Z, so the round parts of the clock face the room.
        var faceOn = new Vector3(90f, 0f, 0f);
        clock.AddCylinder(Palette.MaskBlank, Placement.At(new Vector3(0f, 0f, -0.012f), faceOn), 0.15f, 0.024f, 24);
        clock.AddTorus(Palette.Mustard, Placement.At(new Vector3(0f, 0f, -0.02f), faceOn), 0.155f, 0.02f, 24, 8);
        // Each hand is shifted by roughly half its length, so that it starts near the centre. The
        // hands sit at different depths before the face's front at -0.024, and the red hub covers
        // their inner ends.
        clock.AddBox(Palette.Ink, Placement.At(new Vector3(0.03f, 0.03f, -0.028f), new Vector3(0f, 0f, -45f)), new Vector3(0.012f, 0.1f, 0.006f));
        clock.AddBox(Palette.Ink, Placement.At(new Vector3(-0.035f, 0f, -0.03f), new Vector3(0f, 0f, 90f)), new Vector3(0.012f, 0.07f, 0.006f));
        clock.AddSphere(Palette.Tomato, Placement.At(0f, 0f, -0.034f), 0.012f, 8, 4);
        ArtObjects.AddChild(root, "clock", clock.ToMesh("Clock"), m_materials.VertexColored, new Vector3(-0.85f, 2.32f, BackWallZ));
    }

    // A leafy plant in a terracotta pot on the floor beside the desk: leaves fan out by the golden angle so none hides another.
    private void BuildPlant(GameObject root)
    {
        var builder = new MeshBuilder();
        // Repeated points make the creases at the foot of the rim, its top and its inner edge. The
        // last point is on the axis, which closes the pot just below the soil.
        ReadOnlySpan<Vector2> pot = [new(0f, 0f), new(0.13f, 0f), new(0.16f, 0.3f), new(0.16f, 0.3f), new(0.185f, 0.31f), new(0.185f, 0.36f), new(0.185f, 0.36f), new(0.15f, 0.36f), new(0.15f, 0.36f), new(0f, 0.34f)];
        builder.AddLathe(Palette.Terracotta, Placement.At(0f, 0f, 0f), pot, 16);
        builder.AddCylinder(Palette.Soil, Placement.At(0f, 0.345f, 0f), 0.152f, 0.01f, 16);
        builder.AddCylinder(Palette.LeafDark, Placement.At(0f, 0.45f, 0f), 0.015f, 0.24f, 6);
        const int leaves = 11;
        for (var i = 0; i < leaves; i++)
        {
            // Runs from 0 for the lowest leaf to 1 for the highest, lowering the tilt from 70 to
            // 25 degrees. It needs at least two leaves, or it divides zero by zero.
            var t = (float)i / (leaves - 1);
            var yaw = i * 137.5f;
            var tilt = 70f - (45f * t);
            // Half the leaf's length, since it serves as an ellipsoid radius. The sine varies it
            // the same way on each build, and it stays above 0.12, so the scale is never zero.
            var length = 0.2f + (0.08f * MathF.Sin(i * 1.7f)) + (0.06f * (1f - t));
            // Applied left to right: the leaf is first raised until its lower end is at the
            // origin, so the turn pivots there, and then lifted to its place on the stem.
            var leaf = Matrix4x4.CreateTranslation(0f, length, 0f)
                * Matrix4x4.CreateFromQuaternion(EngineMath.Euler(tilt, yaw, 0f))
                * Matrix4x4.CreateTranslation(0f, 0.38f + (0.16f * t), 0f);
            builder.AddEllipsoid(i % 2 == 0 ? Palette.Leaf : Palette.LeafDark, leaf, new Vector3(0.075f, length, 0.014f), 8, 6);
        }

        ArtObjects.AddChild(root, "plant", builder.ToMesh("Plant"), m_materials.VertexColored, new Vector3(-1.05f, 0f, 0.45f));
    }

    private void BuildLamp(GameObject root)
    {
        var builder = new MeshBuilder();
        const float shadeBottom = 2.2f;
        // The cord fills the space between the collar's top, 0.27 above shadeBottom, and the
        // ceiling. The 0.27 repeats the last height in the shade profile, and CeilingHeight must
        // exceed 2.47 for the cord to have any length.
        builder.AddCylinder(Palette.Ink, Placement.At(0f, (CeilingHeight + shadeBottom + 0.27f) * 0.5f, 0f), 0.006f, CeilingHeight - shadeBottom - 0.27f, 6);
        builder.AddCylinder(Palette.Trim, Placement.At(0f, CeilingHeight - 0.012f, 0f), 0.05f, 0.024f, 12);

        // A shade with thickness, turned as one closed profile: under the inner ceiling, down the inside, round the
        // rim, and up the outside to the collar.
        ReadOnlySpan<Vector2> shade =
        [
            new(0f, 0.19f), new(0.07f, 0.19f), new(0.07f, 0.19f), new(0.19f, 0f), new(0.19f, 0f), new(0.205f, 0f), new(0.205f, 0f),
            new(0.08f, 0.2f), new(0.08f, 0.2f), new(0.035f, 0.23f), new(0.035f, 0.27f), new(0.035f, 0.27f), new(0f, 0.27f),
        ];
        // The order of the points decides which way the faces look: going outwards and down first
        // makes the inner surface face the bulb, and coming back up makes the outer one face the
        // room.
        builder.AddLathe(Palette.Mustard, Placement.At(0f, shadeBottom, 0f), shade, 20);
        // Fits inside the shade: its top is at 0.185, just under the inner ceiling at 0.19. The
        // glow is only a vertex colour; no light is added here.
        builder.AddSphere(Palette.LampGlow, Placement.At(0f, shadeBottom + 0.13f, 0f), 0.055f, 12, 8);
        ArtObjects.AddChild(root, "lamp", builder.ToMesh("Lamp"), m_materials.VertexColored, new Vector3(0.75f, 0f, 1f));
    }

    /// <summary>
    /// Base and Accent colour both the mask's texture and its ears; a null Ears means no ear mesh
    /// is made.
    /// </summary>
    private sealed record ShelfMask(MaskShape Shape, MaskPattern Pattern, Color32 Base, Color32 Accent, EarStyle? Ears);
}
