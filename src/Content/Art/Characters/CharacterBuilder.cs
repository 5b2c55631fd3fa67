/*
 * Assembles a client as a small tree of scene objects, each mesh generated from the look's
 * choices. Build and BuildTemplate differ only in how the root is made; both hand it to Fill,
 * which picks the proportions (Frame) and head radii, builds the meshes and adds the named points.
 * Body measurements are heights above the feet, while everything under the head is relative to the
 * head's centre. The torso is a turned profile flattened front to back, and clothing finds its
 * surface through Frame.TorsoRadiusAt, so changing the profile moves the clothes too.
 */
using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Characters;

/// <summary>
/// Builds a client from a <see cref="CharacterLook"/>: a chunky, rounded figure about 1.6 m tall with a big head,
/// standing at its root and facing the front (-Z). The tree is root / body / head / hair, with the named points of
/// <see cref="CharacterParts"/>; everything is drawn with the shared vertex-colour material in three meshes (body,
/// head, hair) plus glasses when worn.
/// </summary>
public sealed partial class CharacterBuilder
{
    /// <summary>
    /// Scales the torso along Z only. Anything set on the torso's front must multiply its radius by
    /// this too, or it floats ahead of the cloth.
    /// </summary>
    private const float TorsoDepth = 0.85f;
    private const float NeckRadius = 0.06f;

    private readonly ArtMaterials m_materials;

    /// <summary>Makes a builder with its own materials.</summary>
    public CharacterBuilder()
        : this(new ArtMaterials())
    {
    }

    /// <summary>Makes a builder that shares these materials.</summary>
    public CharacterBuilder(ArtMaterials materials)
    {
        // Checked here so that a missing set fails at construction rather than at the first Build.
        ArgumentNullException.ThrowIfNull(materials);
        m_materials = materials;
    }

    /// <summary>The radii of a head of the given shape; the depth is always <see cref="MaskMeshes.FaceRadius"/>.</summary>
    public static Vector3 HeadRadii(HeadShape shape) => shape switch
    {
        HeadShape.Oval => new Vector3(0.235f, 0.27f, MaskMeshes.FaceRadius),
        HeadShape.Wide => new Vector3(0.27f, 0.235f, MaskMeshes.FaceRadius),
        _ => new Vector3(MaskMeshes.FaceRadius),
    };

    /// <summary>Builds the character in the scene being built (or the active scene) and returns its root.</summary>
    public GameObject Build(CharacterLook look)
    {
        // Checked before the root is made, so a null look leaves no empty object behind in the
        // scene.
        ArgumentNullException.ThrowIfNull(look);
        return Fill(new GameObject(CharacterParts.Root), look);
    }

    /// <summary>Builds the character as a template held outside every scene, for copying into scenes.</summary>
    public GameObject BuildTemplate(CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return Fill(GameObject.CreateTemplate(CharacterParts.Root), look);
    }

    private GameObject Fill(GameObject root, CharacterLook look)
    {
        var frame = Frame.For(look.Body);
        var radii = HeadRadii(look.Head);
        var material = m_materials.VertexColored;
        var body = ArtObjects.AddChild(root, CharacterParts.Body, BuildBodyMesh(look, frame), material, Vector3.Zero);
        // The head sinks a little over the neck so no gap shows. A slim body with an oval head
        // gives 1.0 + 0.06 + 0.2484 = 1.308: the head's underside is at 1.038, below the neck's
        // top at 1.10.
        var headCentre = frame.Shoulder + 0.06f + (radii.Y * 0.92f);
        var head = ArtObjects.AddChild(body, CharacterParts.Head, BuildHeadMesh(look, radii), material, new Vector3(0f, headCentre, 0f));
        // Hair, glasses and the mask point hang under the head, so they follow when it moves or
        // turns.
        ArtObjects.AddChild(head, CharacterParts.Hair, BuildHairMesh(look, radii), material, Vector3.Zero);
        if (look.Accessory == Accessory.Glasses)
        {
            ArtObjects.AddChild(head, CharacterParts.Glasses, BuildGlassesMesh(look, radii), material, Vector3.Zero);
        }

        // Every head shape has the same depth, so this point on the face's front is equally far
        // from the centre for all of them.
        ArtObjects.AddPoint(head, CharacterParts.MaskPoint, new Vector3(0f, 0f, -radii.Z));
        ArtObjects.AddPoint(head, CharacterParts.HeadPoint, Vector3.Zero);
        ArtObjects.AddPoint(body, CharacterParts.HipPoint, new Vector3(0f, frame.Hip, 0f));
        // Attached to the body rather than the head, so turning the head does not swing it; the
        // height clears the crown by 0.15.
        ArtObjects.AddPoint(body, CharacterParts.BubblePoint, new Vector3(0f, headCentre + radii.Y + 0.15f, 0f));
        return root;
    }

    private static Mesh BuildBodyMesh(CharacterLook look, Frame frame)
    {
        var builder = new MeshBuilder();
        var depth = Matrix4x4.CreateScale(1f, 1f, TorsoDepth);
        var profile = frame.TorsoProfile();
        builder.AddLathe(look.TopColor, depth, profile, 14);
        builder.AddCylinder(look.Skin, Placement.At(0f, frame.Shoulder + 0.04f, 0f), NeckRadius, 0.12f, 10);

        // Starts the legs above the torso's lowest point (hip - 0.07), so their tops are hidden
        // inside it.
        var legTop = frame.Hip + 0.02f;
        const float legBottom = 0.05f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * frame.LegSpacing;
            builder.AddCapsule(look.BottomColor, Placement.At(x, (legTop + legBottom) * 0.5f, 0f), frame.LegRadius, legTop - legBottom + frame.LegRadius, 8, 2);
            // Centre height and half height nearly match (0.045 and 0.046), which rests the sole
            // on the ground; the shift along -Z makes the toes point forward.
            builder.AddEllipsoid(look.ShoeColor, Placement.At(x, 0.045f, -0.035f), new Vector3(frame.LegRadius + 0.018f, 0.046f, frame.LegRadius + 0.055f), 8, 4);

            var shoulder = new Vector3(side * frame.Chest * 0.92f, frame.Shoulder - 0.07f, 0f);
            var hang = Matrix4x4.CreateFromQuaternion(EngineMath.Euler(0f, 0f, side * frame.ArmSpread));
            var down = Vector3.Transform(-Vector3.UnitY, hang);
            // The order matters: the arm is first lowered by half its length, then turned, then
            // moved to the shoulder, so it swings about the shoulder. Turning first would leave it
            // hanging from the wrong place.
            builder.AddCapsule(look.TopColor, Placement.At(0f, -frame.ArmLength * 0.5f, 0f) * hang * Placement.At(shoulder), 0.058f, frame.ArmLength + 0.1f, 10, 2);
            // Uses the direction turned by the same matrix as the arm, so the hand stays at its
            // end for any spread.
            builder.AddSphere(look.Skin, Placement.At(shoulder + (down * (frame.ArmLength + 0.03f))), 0.062f, 8, 5);
        }

        // Clothes go into the same builder, so body and outfit remain one mesh.
        AddOutfit(builder, look, frame);
        return builder.ToMesh($"Body_{look.Name}");
    }

    private static void AddOutfit(MeshBuilder builder, CharacterLook look, Frame frame)
    {
        var depth = Matrix4x4.CreateScale(1f, 1f, TorsoDepth);
        switch (look.Outfit)
        {
            case Outfit.Collar:
                foreach (var side in new[] { -1f, 1f })
                {
                    var at = new Vector3(side * 0.045f, frame.Shoulder + 0.01f, -(NeckRadius + 0.035f));
                    builder.AddEllipsoid(Palette.Trim, Placement.At(at, new Vector3(-25f, side * -25f, side * 30f)), new Vector3(0.065f, 0.016f, 0.05f), 10, 5);
                }

                break;
            case Outfit.Scarf:
                builder.AddTorus(look.AccentColor, Placement.At(0f, frame.Shoulder + 0.03f, 0f), NeckRadius + 0.04f, 0.042f, 16, 8);
                // The depth is taken from the torso 0.12 below the shoulder, near the tail's
                // middle, and then moved 0.02 clear of it.
                var tailTop = new Vector3(0.07f, frame.Shoulder - 0.02f, -(frame.TorsoRadiusAt(frame.Shoulder - 0.12f) * TorsoDepth) - 0.02f);
                builder.AddCapsule(look.AccentColor, Placement.At(tailTop + new Vector3(0f, -0.1f, 0f), new Vector3(-8f, 0f, 6f)), 0.036f, 0.24f, 8, 2);
                break;
            case Outfit.Apron:
                AddFrontPanel(builder, frame, look.AccentColor, frame.Hip - 0.14f, frame.Shoulder - 0.1f, 64f, depth);
                builder.AddBox(Palette.Shade(look.AccentColor, 0.12f), Placement.At(0f, frame.Hip + 0.02f, -(frame.TorsoRadiusAt(frame.Hip + 0.02f) * TorsoDepth) - 0.024f), new Vector3(0.12f, 0.08f, 0.012f), 0.005f, 1);
                break;
            case Outfit.Dress:
                var skirtTop = frame.Hip + 0.08f;
                var skirtBottom = frame.Hip - 0.26f;
                var flare = frame.Belly + 0.1f;
                // The extra 0.012 keeps the torso from showing through the waist. On a slim body
                // the torso radius at 0.62 is about 0.158, giving 0.170.
                var waist = frame.TorsoRadiusAt(skirtTop) + 0.012f;
                // The profile begins and ends at radius 0, which closes the skirt at hem and
                // waist.
                ReadOnlySpan<Vector2> skirt = [new(0f, skirtBottom), new(flare, skirtBottom), new(flare, skirtBottom), new(flare * 0.96f, skirtBottom + 0.03f), new(waist, skirtTop), new(waist, skirtTop), new(0f, skirtTop)];
                builder.AddLathe(look.TopColor, depth, skirt, 16);
                builder.AddTorus(look.AccentColor, depth * Placement.At(0f, skirtTop, 0f), waist, 0.018f, 16, 6);
                break;
            case Outfit.Overalls:
                var bibTop = frame.Hip + ((frame.Shoulder - frame.Hip) * 0.68f);
                AddFrontPanel(builder, frame, look.BottomColor, frame.Hip - 0.08f, bibTop, 56f, depth);
                foreach (var side in new[] { -1f, 1f })
                {
                    // The 0.02 puts the button ahead of the bib, whose own 0.012 shrinks to about
                    // 0.010 at the front once flattened.
                    var button = new Vector3(side * 0.085f, bibTop - 0.03f, -(frame.TorsoRadiusAt(bibTop - 0.03f) * TorsoDepth) - 0.02f);
                    builder.AddSphere(Palette.Mustard, Placement.At(button), 0.016f, 6, 4);
                    var strapTop = new Vector3(side * 0.1f, frame.Shoulder + 0.01f, 0f);
                    var strapBottom = button + new Vector3(0f, 0.02f, 0.008f);
                    AddStrap(builder, look.BottomColor, strapBottom, strapTop + new Vector3(0f, 0f, -frame.Chest * TorsoDepth * 0.55f));
                }

                break;
            default:
                for (var i = 0; i < 3; i++)
                {
                    // Gives heights of 0.88, 0.77 and 0.66 on a slim body; the radius is looked up
                    // for each, so the buttons follow the curve of the tummy.
                    var y = frame.Shoulder - 0.12f - (i * 0.11f);
                    builder.AddSphere(Palette.Trim, Placement.At(0f, y, -(frame.TorsoRadiusAt(y) * TorsoDepth) - 0.004f), 0.016f, 6, 4);
                }

                break;
        }
    }

    // A panel of cloth lying just proud of the torso's front: the torso's own profile, pushed out a little and
    // turned through part of a circle centred on the front (-Z).
    private static void AddFrontPanel(MeshBuilder builder, Frame frame, Color32 color, float bottom, float top, float arcDegrees, Matrix4x4 depth)
    {
        const int rows = 6;
        // Six bands need seven profile points, bottom and top included.
        var profile = new Vector2[rows + 1];
        for (var i = 0; i <= rows; i++)
        {
            var y = bottom + ((top - bottom) * i / rows);
            profile[i] = new Vector2(frame.TorsoRadiusAt(y) + 0.012f, y);
        }

        // Angle 270 is the front, so half the arc lies on either side: the apron's 64 degrees run
        // from 238 to 302.
        builder.AddLathe(color, depth, profile, 8, 270f - (arcDegrees * 0.5f), arcDegrees);
    }

    private static void AddStrap(MeshBuilder builder, Color32 color, Vector3 from, Vector3 to)
    {
        // The two ends must differ, because normalising a zero vector gives no usable direction.
        var along = to - from;
        var rotation = EngineMath.FromToRotation(Vector3.UnitY, Vector3.Normalize(along));
        builder.AddCapsule(color, Placement.Trs((from + to) * 0.5f, rotation, Vector3.One), 0.016f, along.Length(), 6, 1);
    }

    /// <summary>The proportions of one build, in metres from the feet.</summary>
    private sealed record Frame(float Hip, float Shoulder, float Waist, float Belly, float Chest, float LegRadius, float LegSpacing, float ArmLength, float ArmSpread)
    {
        /// <summary>
        /// The last case serves Slim and any value not listed.
        /// </summary>
        public static Frame For(BodyShape shape) => shape switch
        {
            BodyShape.Round => new Frame(0.46f, 0.95f, 0.2f, 0.265f, 0.22f, 0.085f, 0.1f, 0.38f, 16f),
            BodyShape.Tall => new Frame(0.64f, 1.12f, 0.14f, 0.155f, 0.17f, 0.068f, 0.078f, 0.46f, 9f),
            _ => new Frame(0.54f, 1.0f, 0.15f, 0.165f, 0.175f, 0.07f, 0.08f, 0.42f, 10f),
        };

        // Up from below the hips: a rounded bottom, the tummy, the chest, and soft shoulders closing at the neck.
        public Vector2[] TorsoProfile()
        {
            // Belly and chest heights are fractions of this span, so they move with the build: the
            // slim belly is at 0.54 + 0.46 * 0.35 = 0.701. Points must keep rising in Y, since
            // TorsoRadiusAt searches them in order.
            var span = Shoulder - Hip;
            return
            [
                new(0f, Hip - 0.07f),
                new(Waist * 0.8f, Hip - 0.065f),
                new(Waist, Hip - 0.02f),
                new(Belly, Hip + (span * 0.35f)),
                new(Chest, Hip + (span * 0.72f)),
                new(Chest * 0.86f, Shoulder - 0.025f),
                new(Chest * 0.5f, Shoulder + 0.02f),
                new(0f, Shoulder + 0.03f),
            ];
        }

        public float TorsoRadiusAt(float y)
        {
            // Finds the first segment whose upper end reaches y and interpolates along it. On a
            // slim body 0.88 lies just above the chest point (0.871, radius 0.175) and gives about
            // 0.173. The result is the radius before flattening.
            var profile = TorsoProfile();
            for (var i = 1; i < profile.Length; i++)
            {
                if (y <= profile[i].Y)
                {
                    // The clamp matters only below the lowest point, where it holds the radius at
                    // that point's 0 instead of going negative.
                    var t = Math.Clamp((y - profile[i - 1].Y) / (profile[i].Y - profile[i - 1].Y), 0f, 1f);
                    return float.Lerp(profile[i - 1].X, profile[i].X, t);
                }
            }

            // Above the closed neck there is no torso left, so the radius is 0.
            return 0f;
        }
    }
}
