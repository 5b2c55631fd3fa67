using System.Numerics;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// How a pose moves the skin round the mouth: a displacement in the mouth chart and a height above the sphere for a
/// point given by its mouth coordinates at rest. Lips, skin, moustache and chin all move by this one field, so
/// whatever sits on the skin stays on it. Each term fades with the spread, so the back of the head never moves, and
/// the terms that part the lips vanish where the angle crosses from one lip to the other beyond the corners.
/// </summary>
internal static class MouthWarp
{
    private static readonly Vector2 CheekCentre = new(0.072f, 0.038f);
    private const float CheekRadius = 0.036f;

    /// <summary>The offset in the mouth chart and the height that a pose gives the point at these mouth coordinates.</summary>
    public static (Vector2 Offset, float Height) Displace(FacePose pose, float spread, float angle)
    {
        ArgumentNullException.ThrowIfNull(pose);
        var rest = MouthCoordinates.ToChart(spread, angle);
        var (sin, cos) = MathF.SinCos(angle);
        // The lips part by the mouth's own coordinates, which is what opens the slit; everything else fades with the
        // plain distance from the slit, which (unlike the spread, steep at the corners) never varies fast enough to
        // fold the little cells at the corners over.
        var near = Fade(spread, 0.75f);
        var fromSlit = new Vector2(MathF.Max(MathF.Abs(rest.X) - MouthCoordinates.HalfWidth, 0f), rest.Y).Length();
        var round = Soft(fromSlit, 0.045f);
        var wide = Soft(fromSlit, 0.055f);

        var offset = Vector2.Zero;
        offset.X += ((pose.MouthHalfWidth / MouthCoordinates.HalfWidth) - 1f) * rest.X * wide;
        offset.Y += (sin > 0f ? pose.UpperLipLift : pose.LowerLipDrop) * sin * near;
        offset.Y += pose.Smile * cos * cos * round;
        offset.X += pose.Smile * 0.35f * cos * round;
        offset.Y += pose.Smirk * cos * round;
        offset.X += pose.MouthShift * round;

        // The jaw takes the chin along: a wide, slow fade, and only under the mouth.
        offset.Y -= pose.JawDrop * MathF.Max(-sin, 0f) * Fade(spread, 1.9f);

        var cheeks = Bump(rest, CheekCentre) + Bump(rest, new Vector2(-CheekCentre.X, CheekCentre.Y));
        offset.Y += pose.CheekPuff * 0.7f * cheeks;
        return (offset, pose.CheekPuff * cheeks);
    }

    /// <summary>Where a pose moves a point given in the mouth chart at rest.</summary>
    public static Vector2 Move(FacePose pose, Vector2 rest, out float height)
    {
        var (spread, angle) = MouthCoordinates.FromChart(rest);
        var (offset, lift) = Displace(pose, spread, angle);
        height = lift;
        return rest + offset;
    }

    private static float Fade(float spread, float reach)
    {
        var t = spread / reach;
        return MathF.Exp(-t * t);
    }

    private static float Soft(float distance, float reach)
    {
        var t = distance / reach;
        return MathF.Exp(-t * t);
    }

    private static float Bump(Vector2 point, Vector2 centre)
    {
        var t = Vector2.Distance(point, centre) / CheekRadius;
        return MathF.Exp(-t * t);
    }
}
