/*
 * Builds the single mesh that holds a client's hair together with a beret or bow. BuildHairMesh
 * lays down a base cap, adds the shapes of the hair style, then adds the accessory, all into one
 * MeshBuilder. Positions are in head space: the origin is the head's centre, +Y is up and the face
 * looks along -Z. Sizes derive from the head's radii or the slightly larger cap, so a style adapts
 * to each head shape. AddSpike and AddCurls serve the spiky and curly styles, and
 * MayPokeThroughMask decides which curls must go.
 */
using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Characters;

public sealed partial class CharacterBuilder
{
    // The hair's basic cap hugs the head a little above and behind it, so the forehead and face stay clear and the
    // cap stays inside the space a mask leaves around the head.
    private static readonly Vector3 CapLift = new(0f, 0.035f, 0.03f);
    /// <summary>
    /// Together with the lift this leaves the cap's front 0.018 m behind the face's front (0.03
    /// back, 0.012 larger) and its rear 0.042 m beyond the back of the head.
    /// </summary>
    private static readonly Vector3 CapGrowth = new(0.012f, 0.015f, 0.012f);

    private static Mesh BuildHairMesh(CharacterLook look, Vector3 radii)
    {
        var builder = new MeshBuilder();
        var hair = look.HairColor;
        // An oval head of 0.235 by 0.27 gets a cap of 0.247 by 0.285.
        var capRadii = radii + CapGrowth;
        if (look.Hair != HairStyle.BaldWithCap)
        {
            // The bald style skips this because it draws an ellipsoid of exactly this size and
            // place in the accent colour, and the two surfaces would coincide.
            builder.AddEllipsoid(hair, Placement.At(CapLift), capRadii, 18, 12);
        }

        switch (look.Hair)
        {
            case HairStyle.Short:
                builder.AddEllipsoid(hair, Placement.At(new Vector3(0.03f, radii.Y + 0.04f, -0.02f), new Vector3(-10f, 0f, -28f)), new Vector3(0.04f, 0.085f, 0.032f), 8, 5);
                builder.AddEllipsoid(hair, Placement.At(new Vector3(-0.03f, radii.Y + 0.02f, -0.01f), new Vector3(-10f, 0f, 34f)), new Vector3(0.032f, 0.06f, 0.028f), 8, 5);
                break;
            case HairStyle.Bun:
                var bun = new Vector3(0f, radii.Y + 0.06f, 0.07f);
                builder.AddSphere(hair, Placement.At(bun), 0.1f, 10, 7);
                builder.AddTorus(look.AccentColor, Placement.At(bun + new Vector3(0f, -0.07f, -0.01f), new Vector3(-12f, 0f, 0f)), 0.065f, 0.014f, 12, 4);
                break;
            case HairStyle.Long:
                // Centre and depth are both 0.13, so this back sheet starts at the head's middle
                // plane and never reaches the face; the two side locks below frame it.
                builder.AddEllipsoid(hair, Placement.At(0f, -0.1f, 0.13f), new Vector3(radii.X + 0.028f, 0.3f, 0.13f), 12, 8);
                foreach (var side in new[] { -1f, 1f })
                {
                    builder.AddEllipsoid(hair, Placement.At(new Vector3(side * (radii.X - 0.012f), -0.1f, -0.02f), new Vector3(0f, 0f, side * -6f)), new Vector3(0.05f, 0.2f, 0.075f), 10, 6);
                }

                break;
            case HairStyle.Spiky:
                AddSpike(builder, hair, CapLift + new Vector3(0f, capRadii.Y * 0.9f, 0f), Vector3.Normalize(new Vector3(0.1f, 1f, 0.1f)), 0.055f, 0.17f);
                for (var i = 0; i < 8; i++)
                {
                    // The half step of 22.5 degrees puts spikes evenly on both sides of the front,
                    // with none straight over the face. The vector is close to unit length, as
                    // AddSpike needs.
                    var direction = Vector3.Transform(new Vector3(0f, 0.62f, 0.78f), EngineMath.Euler(0f, (i * 45f) + 22.5f, 0f));
                    // Rooting at 0.9 of the cap's radii buries the cone's base inside the cap, so
                    // no gap shows under it.
                    AddSpike(builder, hair, CapLift + (direction * capRadii * 0.9f), direction, 0.055f, 0.16f);
                }

                break;
            case HairStyle.BaldWithCap:
                // A snug cap shaped like the hair's own cap, with its peak above the top edge of any mask.
                var peak = Palette.Shade(look.AccentColor, 0.12f);
                builder.AddEllipsoid(look.AccentColor, Placement.At(CapLift), capRadii, 18, 12);
                builder.AddEllipsoid(Palette.Shade(look.AccentColor, -0.15f), Placement.At(new Vector3(0f, 0.19f, -(radii.Z + 0.03f)), new Vector3(4f, 0f, 0f)), new Vector3(0.17f, 0.018f, 0.13f), 14, 4);
                // The colour called peak goes on this small ball at the crown; the flat ellipsoid
                // above is the part that juts out over the face.
                builder.AddSphere(peak, Placement.At(CapLift + new Vector3(0f, capRadii.Y, 0f)), 0.022f, 6, 4);
                break;
            case HairStyle.Curly:
                AddCurls(builder, hair, capRadii);
                break;
            case HairStyle.Ponytail:
                var tie = new Vector3(0f, 0.06f, radii.Z + 0.02f);
                builder.AddTorus(look.AccentColor, Placement.At(tie, new Vector3(80f, 0f, 0f)), 0.03f, 0.014f, 12, 5);
                builder.AddEllipsoid(hair, Placement.At(tie + new Vector3(0f, -0.13f, 0.07f), new Vector3(-22f, 0f, 0f)), new Vector3(0.065f, 0.17f, 0.065f), 10, 8);
                break;
            case HairStyle.Bob:
                // The front ends 0.045 m behind the face's front (0.06 back, 0.015 deeper), so the
                // bob surrounds the face without covering it.
                builder.AddEllipsoid(hair, Placement.At(0f, -0.02f, 0.06f), new Vector3(radii.X + 0.04f, radii.Y * 0.84f, radii.Z + 0.015f), 16, 10);
                break;
        }

        // Independent of the style, so any hair can carry a beret or bow. Glasses have no case
        // here because Fill gives them an object of their own.
        switch (look.Accessory)
        {
            case Accessory.Beret:
                var beret = new Vector3(0.03f, (radii.Y * 0.86f) + CapLift.Y, 0.03f);
                builder.AddEllipsoid(look.AccentColor, Placement.At(beret, new Vector3(-6f, 0f, -12f)), new Vector3(radii.X * 0.98f, 0.07f, radii.Z * 0.98f), 14, 6);
                builder.AddSphere(Palette.Shade(look.AccentColor, 0.15f), Placement.At(beret + new Vector3(-0.016f, 0.072f, 0f)), 0.018f, 6, 4);
                break;
            case Accessory.Bow:
                // Scaling a unit direction by the radii, each grown by 0.01, puts the knot on an
                // ellipsoid just outside the cap, above the face to one side.
                var knot = CapLift + (Vector3.Normalize(new Vector3(0.62f, 0.72f, -0.2f)) * (capRadii + new Vector3(0.01f)));
                var tilt = EngineMath.Euler(-10f, -20f, -35f);
                foreach (var side in new[] { -1f, 1f })
                {
                    // The offset is turned by the same tilt as the loops, so both stay in line
                    // with the knot when the tilt changes.
                    var loop = Vector3.Transform(new Vector3(side * 0.05f, 0f, 0f), tilt);
                    builder.AddEllipsoid(look.AccentColor, Placement.Trs(knot + loop, tilt * EngineMath.Euler(0f, 0f, side * 15f), Vector3.One), new Vector3(0.055f, 0.038f, 0.022f), 10, 5);
                }

                builder.AddSphere(Palette.Shade(look.AccentColor, 0.12f), Placement.At(knot), 0.024f, 8, 5);
                break;
        }

        return builder.ToMesh($"Hair_{look.Name}");
    }

    private static void AddSpike(MeshBuilder builder, Color32 color, Vector3 root, Vector3 direction, float radius, float length)
    {
        // Direction must have unit length, since it also scales the offset below: moving the
        // cone's middle out by half its length leaves the base at the root and the tip a full
        // length away.
        var rotation = EngineMath.FromToRotation(Vector3.UnitY, direction);
        builder.AddCone(color, Placement.Trs(root + (direction * (length * 0.5f)), rotation, Vector3.One), radius, 0f, length, 8);
    }

    // Curls scattered evenly over the top and back of the cap by a golden-angle spiral. A curl that a mask's outline
    // could cover and that would reach past the mask's inner surface is left out, so curls never poke through a mask.
    private static void AddCurls(MeshBuilder builder, Color32 color, Vector3 capRadii)
    {
        const int candidates = 40;
        const float curl = 0.062f;
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        var placed = 0;
        for (var i = 0; i < candidates && placed < 15; i++)
        {
            // Heights run from 0.975 down in steps of 0.05, so curls fill from the crown. The half
            // keeps y off 1 and -1, where the ring would shrink to nothing.
            var y = 1f - (2f * (i + 0.5f) / candidates);
            var ring = MathF.Sqrt(1f - (y * y));
            var direction = new Vector3(MathF.Cos(golden * i) * ring, y, MathF.Sin(golden * i) * ring);
            var centre = CapLift + (direction * capRadii);
            // The height limit is last met at i = 22 (y = -0.125); from i = 23 (y = -0.175) on,
            // candidates are all skipped.
            if (direction.Y < -0.15f || MayPokeThroughMask(centre, curl))
            {
                continue;
            }

            // Counting placed curls rather than candidates keeps the every-third pattern intact
            // when some are skipped.
            var shade = placed % 3 == 0 ? Palette.Shade(color, 0.12f) : color;
            builder.AddSphere(shade, Placement.At(centre), curl, 7, 4);
            placed++;
        }
    }

    private static bool MayPokeThroughMask(Vector3 centre, float radius)
    {
        // A curl entirely behind the head's middle plane, or entirely inside the sphere that is
        // the mask's inner surface, cannot show through. With a radius of 0.062, a centre at z =
        // 0.07 passes the first test by 0.008.
        if (centre.Z - radius >= 0f || centre.Length() + radius <= MaskMeshes.FaceRadius + MaskMeshes.Gap)
        {
            return false;
        }

        var angle = MathF.Atan2(centre.Y, centre.X);
        // Takes the widest outline of all mask shapes in the curl's direction, because the hair is
        // built without knowing which mask will be worn.
        var reach = Enum.GetValues<MaskShape>().Max(shape => MaskMeshes.OutlineRadius(shape, angle));
        return new Vector2(centre.X, centre.Y).Length() - radius < reach;
    }
}
