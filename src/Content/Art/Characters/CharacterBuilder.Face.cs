using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Characters;

public sealed partial class CharacterBuilder
{
    /// <summary>Where the eyes sit on every face, in metres from the face's middle (the mask designs paint theirs here too).</summary>
    public static Vector2 EyeOffset => new(0.085f, 0.02f);

    // Features stand out from the face by less than the gap inside a mask, so a mask never shows them poking through.
    private static Mesh BuildHeadMesh(CharacterLook look, Vector3 radii)
    {
        var builder = new MeshBuilder();
        builder.AddEllipsoid(look.Skin, Matrix4x4.Identity, radii, 18, 12);
        foreach (var side in new[] { -1f, 1f })
        {
            builder.AddEllipsoid(look.Skin, Placement.At(side * (radii.X - 0.006f), -0.02f, 0.02f), new Vector3(0.032f, 0.05f, 0.028f), 8, 4);

            var eye = new Vector2(side * EyeOffset.X, EyeOffset.Y);
            builder.AddEllipsoid(Palette.Ink, OnFace(radii, eye, -0.004f), new Vector3(0.027f, 0.036f, 0.014f), 8, 5);
            builder.AddSphere(Palette.White, OnFace(radii, eye + new Vector2(-0.008f, 0.012f), 0.006f), 0.008f, 5, 3);
            builder.AddEllipsoid(Palette.Blush, OnFace(radii, new Vector2(side * 0.13f, -0.055f), -0.001f), new Vector3(0.034f, 0.021f, 0.006f), 8, 3);
            builder.AddCapsule(
                Palette.Shade(look.HairColor, 0.1f),
                Matrix4x4.CreateFromQuaternion(EngineMath.Euler(0f, 0f, 90f + (side * 8f))) * OnFace(radii, new Vector2(side * 0.085f, 0.088f), 0.001f),
                0.008f,
                0.046f,
                6,
                1);
        }

        builder.AddEllipsoid(Palette.Shade(look.Skin, 0.08f), OnFace(radii, new Vector2(0f, -0.045f), 0f), new Vector3(0.026f, 0.02f, 0.012f), 8, 4);

        // A smile: part of a ring, stood up in the face and turned so the arc hangs symmetrically below its centre.
        var smile = Matrix4x4.CreateFromAxisAngle(Vector3.UnitY, -20f * MathF.PI / 180f)
            * Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)
            * OnFace(radii, new Vector2(0f, -0.075f), 0f);
        builder.AddTorus(Palette.Shade(Palette.Blush, 0.35f), smile, 0.03f, 0.0055f, 8, 4, 140f);
        return builder.ToMesh($"Head_{look.Name}");
    }

    private static Mesh BuildGlassesMesh(CharacterLook look, Vector3 radii)
    {
        var builder = new MeshBuilder();
        var frameColour = Palette.Shade(look.AccentColor, 0.25f);
        var front = -(radii.Z + 0.038f);
        const float ringRadius = 0.047f;
        var faceOn = Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector3(side * EyeOffset.X, EyeOffset.Y, front);
            builder.AddTorus(frameColour, faceOn * Placement.At(centre), ringRadius, 0.0065f, 12, 4);
            var rim = centre + new Vector3(side * ringRadius, 0f, 0f);
            var hinge = new Vector3(side * (radii.X * 0.84f), EyeOffset.Y, front + 0.02f);
            AddRod(builder, frameColour, rim, hinge);
            AddRod(builder, frameColour, hinge, new Vector3(hinge.X, EyeOffset.Y, 0f));
        }

        var bridgeLength = (2f * EyeOffset.X) - (2f * ringRadius);
        builder.AddCylinder(frameColour, Placement.At(new Vector3(0f, EyeOffset.Y + 0.008f, front), new Vector3(0f, 0f, 90f)), 0.005f, bridgeLength + 0.01f, 5);
        return builder.ToMesh($"Glasses_{look.Name}");
    }

    private static void AddRod(MeshBuilder builder, Color32 color, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var rotation = EngineMath.FromToRotation(Vector3.UnitY, Vector3.Normalize(along));
        builder.AddCylinder(color, Placement.Trs((from + to) * 0.5f, rotation, Vector3.One), 0.005f, along.Length() + 0.008f, 5);
    }

    // The placement of a feature on the head's surface: its local -Z along the surface normal, pushed out (or sunk)
    // along it by an offset.
    private static Matrix4x4 OnFace(Vector3 radii, Vector2 facePoint, float offset)
    {
        var x = facePoint.X / radii.X;
        var y = facePoint.Y / radii.Y;
        var z = -radii.Z * MathF.Sqrt(MathF.Max(1f - (x * x) - (y * y), 0f));
        var point = new Vector3(facePoint.X, facePoint.Y, z);
        var normal = Vector3.Normalize(new Vector3(point.X / (radii.X * radii.X), point.Y / (radii.Y * radii.Y), point.Z / (radii.Z * radii.Z)));
        var rotation = EngineMath.FromToRotation(-Vector3.UnitZ, normal);
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(point + (normal * offset));
    }
}
