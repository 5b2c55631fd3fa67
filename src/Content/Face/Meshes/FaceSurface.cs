using System.Numerics;
using Atelier.Content.Art.Meshes;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// The front every face shares: a sphere of <see cref="Radius"/> about the head's centre (the face object's origin),
/// its front facing -Z like a mask's. Eyes and brows are placed in face coordinates (metres right of and above the
/// centre, seen from the front); the mouth and everything that moves with it are placed in the mouth chart, the
/// tangent plane at the mouth's middle wrapped onto the sphere, so that rings around the mouth reach round the whole
/// head and meet at the back. Head shapes differ only away from the features, so every feature fits every head.
/// </summary>
internal static class FaceSurface
{
    /// <summary>The radius of the shared front, as big as the heads the masks are made for.</summary>
    public const float Radius = MaskMeshes.FaceRadius;

    /// <summary>How deep under the sphere the rim of the mouth lies, where skin, lips and the inside of the mouth meet.</summary>
    public const float MouthRimDepth = 0.005f;

    /// <summary>The middle of the mouth in face coordinates.</summary>
    public static Vector2 MouthCentre => new(0f, -0.1f);

    /// <summary>The outward normal at the middle of the mouth.</summary>
    public static Vector3 MouthNormal { get; } = Vector3.Normalize(Front(MouthCentre));

    /// <summary>The mouth chart's right: along +X, across the face.</summary>
    public static Vector3 ChartRight => Vector3.UnitX;

    /// <summary>The mouth chart's up: along the surface towards the eyes.</summary>
    public static Vector3 ChartUp { get; } = Vector3.Normalize(Vector3.UnitY - (Vector3.Dot(Vector3.UnitY, MouthNormal) * MouthNormal));

    /// <summary>A point at a height above (or, negative, below) the front, at a place given in face coordinates.</summary>
    public static Vector3 FrontPoint(Vector2 face, float height)
    {
        var point = Front(face);
        return point + (Vector3.Normalize(point) * height);
    }

    /// <summary>
    /// A point at a height above the sphere at a place in the mouth chart: the chart's distance from the mouth is
    /// walked along the sphere, so a chart radius of pi times <see cref="Radius"/> reaches the back of the head.
    /// </summary>
    public static Vector3 ChartPoint(Vector2 chart, float height)
    {
        var distance = chart.Length();
        var direction = MouthNormal;
        if (distance > 1e-7f)
        {
            var along = ((chart.X * ChartRight) + (chart.Y * ChartUp)) / distance;
            var (sin, cos) = MathF.SinCos(distance / Radius);
            direction = (cos * MouthNormal) + (sin * along);
        }

        return direction * (Radius + height);
    }

    /// <summary>
    /// The matrix that turns a part's own axes onto the mouth: X across the face, Y up the face and Z into the head,
    /// then moves it to a point.
    /// </summary>
    public static Matrix4x4 MouthFrame(Vector3 position)
    {
        var inwards = -MouthNormal;
        return new Matrix4x4(
            ChartRight.X, ChartRight.Y, ChartRight.Z, 0f,
            ChartUp.X, ChartUp.Y, ChartUp.Z, 0f,
            inwards.X, inwards.Y, inwards.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    /// <summary>The matrix that stands a part on the front at a place: its -Z along the outward normal, its Y up the face.</summary>
    public static Matrix4x4 OnFront(Vector2 face, float height)
    {
        var point = FrontPoint(face, height);
        var outwards = Vector3.Normalize(point);
        var up = Vector3.Normalize(Vector3.UnitY - (Vector3.Dot(Vector3.UnitY, outwards) * outwards));
        var right = Vector3.Cross(up, -outwards);
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            -outwards.X, -outwards.Y, -outwards.Z, 0f,
            point.X, point.Y, point.Z, 1f);
    }

    private static Vector3 Front(Vector2 face) =>
        new(face.X, face.Y, -MathF.Sqrt(MathF.Max((Radius * Radius) - face.LengthSquared(), 0f)));
}
