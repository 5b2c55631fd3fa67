using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Meshes;

/// <summary>
/// The decorations a finished mask can wear on its head, built like ears: in the mask's own space around
/// <see cref="MaskMeshes.HeadCentre"/>, so one placed at a mask's origin sits on the head behind it. Bands (crown, wreath,
/// headband) ride on the head tilted a little back, as they would on a person, wide enough to sit on a client's hair; the
/// helmet, the hood and the beanie cover the head and the hair's cap and stay clear of the mask's top edge.
/// </summary>
public static class DecorationMeshes
{
    /// <summary>Builds the decoration of a style in its own colours.</summary>
    public static Mesh Create(DecorationStyle style) => style switch
    {
        DecorationStyle.CatEars => MaskMeshes.CreateEars(EarStyle.Cat, Palette.Peach, Palette.Pink),
        DecorationStyle.BunnyEars => MaskMeshes.CreateEars(EarStyle.Bunny, Palette.Trim, Palette.Pink),
        DecorationStyle.Crown => Crown(),
        DecorationStyle.FlowerWreath => FlowerWreath(),
        DecorationStyle.Feathers => Feathers(),
        DecorationStyle.HornedHelmet => HornedHelmet(),
        DecorationStyle.Hood => Hood(),
        DecorationStyle.Beanie => Beanie(),
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "There is no mesh for this decoration."),
    };

    // A frame on the head: its Y axis through the top of the head, tilted back by the angle (towards +Z).
    private static Matrix4x4 HeadFrame(float tiltDegrees) =>
        Placement.At(Vector3.Zero, new Vector3(tiltDegrees, 0f, 0f)) * Placement.At(MaskMeshes.HeadCentre);

    // A point round a band of the head frame: the angle counts from +X towards +Z, so -90 is the front.
    private static Vector3 Around(float angleDegrees, float radius, float height)
    {
        var (sin, cos) = MathF.SinCos(angleDegrees * MathF.PI / 180f);
        return new Vector3(cos * radius, height, sin * radius);
    }

    // A closed ring of rectangular section about the Y axis, for bands and brims.
    private static Vector2[] RingSection(float inner, float outer, float bottom, float top) =>
        [new(inner, bottom), new(outer, bottom), new(outer, bottom), new(outer, top), new(outer, top), new(inner, top), new(inner, top), new(inner, bottom)];

    // A cap of a sphere from its top (+Y) down to a height, as a shell of the thickness: from the inner pole down the
    // inside, across the lip and up the outside, so the lathe's outside faces away from the solid on both surfaces.
    private static Vector2[] DomeSection(float radius, float rimHeight, float thickness, int steps)
    {
        var inside = Arc(radius - thickness, rimHeight, steps);
        var outside = Arc(radius, rimHeight, steps);
        outside.Reverse();
        return [.. inside, inside[^1], outside[0], .. outside];
    }

    // A dome over the head frame down to a height, with a roll of a second colour round its edge (a brim, a band,
    // a hood's hem) lying a little outside the dome's rim.
    private static void AddDome(MeshBuilder builder, Matrix4x4 frame, Color32 color, float radius, float rim, float thickness, Color32 edgeColor, float edgeTube, float edgeOut)
    {
        builder.AddLathe(color, frame, DomeSection(radius, rim, thickness, 12), 28);
        var rimRadius = MathF.Sqrt((radius * radius) - (rim * rim));
        builder.AddTorus(edgeColor, Placement.At(0f, rim, 0f) * frame, rimRadius + edgeOut, edgeTube, 30, 6);
    }

    // Points on a circle of the radius from the top (on the axis) down to the height, in the lathe's (radius, height) plane.
    private static List<Vector2> Arc(float radius, float downTo, int steps)
    {
        var end = MathF.Acos(Math.Clamp(downTo / radius, -1f, 1f));
        var points = new List<Vector2>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var angle = end * i / steps;
            points.Add(new Vector2(i == 0 ? 0f : radius * MathF.Sin(angle), radius * MathF.Cos(angle)));
        }

        return points;
    }

    private static Mesh Crown()
    {
        var builder = new MeshBuilder();
        var frame = HeadFrame(16f);
        const float inner = 0.222f;
        const float outer = 0.234f;
        builder.AddLathe(Palette.Gold, frame, RingSection(inner, outer, 0.15f, 0.205f), 28);
        for (var i = 0; i < 8; i++)
        {
            var angle = -90f + (45f * i);
            var foot = Around(angle, 0.228f, 0.205f);
            var lean = EngineMath.FromToRotation(Vector3.UnitY, Vector3.Normalize(new Vector3(foot.X, 0f, foot.Z) * 0.6f + new Vector3(0f, 1f, 0f)));
            builder.AddCone(Palette.Gold, Matrix4x4.CreateFromQuaternion(lean) * Placement.At(foot + (Vector3.Transform(Vector3.UnitY, lean) * 0.028f)) * frame, 0.022f, 0.004f, 0.056f, 8);
            var tip = foot + (Vector3.Transform(Vector3.UnitY, lean) * 0.058f);
            builder.AddSphere(i % 2 == 0 ? Palette.Tomato : Palette.Teal, Placement.At(tip) * frame, 0.011f, 8, 5);
        }

        foreach (var (angle, gem) in new[] { (-90f, Palette.Tomato), (-118f, Palette.Teal), (-62f, Palette.Teal) })
        {
            builder.AddSphere(gem, Placement.At(Around(angle, outer + 0.004f, 0.178f)) * frame, 0.013f, 8, 5);
        }

        return builder.ToMesh("Decoration_Crown");
    }

    private static Mesh FlowerWreath()
    {
        var builder = new MeshBuilder();
        var frame = HeadFrame(14f);
        builder.AddTorus(Palette.Leaf, Placement.At(0f, 0.13f, 0f) * frame, 0.238f, 0.012f, 28, 6);
        Color32[] petals = [Palette.Pink, Palette.Trim, Palette.Lavender, Palette.Peach, Palette.Pink, Palette.Trim, Palette.Lavender];
        for (var i = 0; i < petals.Length; i++)
        {
            var angle = -90f + (360f / petals.Length * i);
            var centre = Around(angle, 0.248f, 0.135f);
            var outward = Vector3.Normalize(new Vector3(centre.X, 0.35f, centre.Z));
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward));
            var up = Vector3.Cross(outward, side);
            for (var p = 0; p < 5; p++)
            {
                var (sin, cos) = MathF.SinCos((p * 72f + 18f) * MathF.PI / 180f);
                builder.AddSphere(petals[i], Placement.At(centre + (((side * cos) + (up * sin)) * 0.017f)) * frame, 0.013f, 7, 4);
            }

            builder.AddSphere(Palette.Mustard, Placement.At(centre + (outward * 0.006f)) * frame, 0.009f, 7, 4);
            var leaf = Around(angle + (180f / petals.Length), 0.24f, 0.132f);
            var along = EngineMath.FromToRotation(Vector3.UnitY, Vector3.Normalize(new Vector3(-leaf.Z, 0f, leaf.X)));
            builder.AddEllipsoid(Palette.LeafDark, Matrix4x4.CreateFromQuaternion(along) * Placement.At(leaf) * frame, new Vector3(0.011f, 0.026f, 0.006f), 7, 4);
        }

        return builder.ToMesh("Decoration_FlowerWreath");
    }

    private static Mesh Feathers()
    {
        var builder = new MeshBuilder();
        var frame = HeadFrame(14f);
        builder.AddTorus(Palette.Plum, Placement.At(0f, 0.12f, 0f) * frame, 0.245f, 0.015f, 28, 6);
        builder.AddSphere(Palette.Gold, Placement.At(Around(-90f, 0.26f, 0.12f)) * frame, 0.018f, 10, 6);
        ReadOnlySpan<(float Roll, Color32 Colour, float Length)> feathers = [(-28f, Palette.Teal, 0.15f), (0f, Palette.Mustard, 0.18f), (28f, Palette.Tomato, 0.15f)];
        foreach (var (roll, colour, length) in feathers)
        {
            var place = Placement.At(new Vector3(0f, length * 0.5f, 0f), new Vector3(0f, 0f, -roll)) * Placement.At(new Vector3(0f, 0.17f, 0.14f), new Vector3(-18f, 0f, 0f));
            builder.AddEllipsoid(colour, place * frame, new Vector3(0.032f, length * 0.5f, 0.008f), 10, 8);
            builder.AddCylinder(Palette.Shade(colour, 0.3f), Placement.At(0f, -0.01f, -0.006f) * place * frame, 0.003f, length * 0.95f, 5);
        }

        return builder.ToMesh("Decoration_Feathers");
    }

    private static Mesh HornedHelmet()
    {
        var builder = new MeshBuilder();
        var frame = HeadFrame(25f);
        AddDome(builder, frame, Palette.Mix(Palette.Grey(0.5f), Palette.Cornflower, 0.4f), 0.3f, 0.08f, 0.016f, Palette.Gold, 0.013f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 0.255f, 0.13f, 0f);
            ReadOnlySpan<(Vector3 Direction, float From, float To, float Length)> pieces =
            [
                (new Vector3(side, 0.45f, 0f), 0.042f, 0.03f, 0.075f),
                (new Vector3(side * 0.6f, 1f, 0f), 0.03f, 0.018f, 0.07f),
                (new Vector3(side * 0.1f, 1f, -0.1f), 0.018f, 0f, 0.065f),
            ];
            foreach (var (direction, from, to, length) in pieces)
            {
                var turn = EngineMath.FromToRotation(Vector3.UnitY, Vector3.Normalize(direction));
                var along = Vector3.Transform(Vector3.UnitY, turn);
                builder.AddCone(Palette.Trim, Matrix4x4.CreateFromQuaternion(turn) * Placement.At(at + (along * length * 0.5f)) * frame, from, to, length, 10);
                at += along * length * 0.92f;
            }
        }

        return builder.ToMesh("Decoration_HornedHelmet");
    }

    private static Mesh Hood()
    {
        var builder = new MeshBuilder();
        var cloth = Palette.Mix(Palette.Tomato, Palette.Peach, 0.3f);

        // The hood is a shell round the head with its top at the back (+Z), open in front where the mask is.
        var backwards = Placement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)) * Placement.At(MaskMeshes.HeadCentre);
        AddDome(builder, backwards, cloth, 0.32f, -0.12f, 0.022f, Palette.Shade(cloth, 0.12f), 0.018f, -0.008f);
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = MaskMeshes.HeadCentre + new Vector3(side * 0.2f, 0.24f, 0.04f);
            builder.AddSphere(cloth, Placement.At(ear), 0.065f, 12, 7);
            builder.AddEllipsoid(Palette.Pink, Placement.At(ear + new Vector3(0f, -0.004f, -0.05f)), new Vector3(0.04f, 0.04f, 0.018f), 10, 5);
            builder.AddCapsule(Palette.Trim, Placement.At(MaskMeshes.HeadCentre + new Vector3(side * 0.07f, -0.3f, -0.1f)), 0.009f, 0.09f, 6, 2);
        }

        return builder.ToMesh("Decoration_Hood");
    }

    private static Mesh Beanie()
    {
        var builder = new MeshBuilder();
        var frame = HeadFrame(18f);
        const float radius = 0.29f;
        AddDome(builder, frame, Palette.Mustard, radius, 0.11f, 0.014f, Palette.Mix(Palette.Mustard, Palette.White, 0.45f), 0.026f, 0.008f);
        builder.AddSphere(Palette.Trim, Placement.At(0f, radius + 0.035f, 0f) * frame, 0.055f, 12, 8);
        return builder.ToMesh("Decoration_Beanie");
    }
}
