using System.Numerics;
using Atelier.Engine;

namespace Atelier.Content.Art.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Adds a profile turned about the part's Y axis: each point is (radius, height), listed from the bottom up around
    /// the outside (so the outside is on the right of the direction of travel). A point given twice in a row makes a
    /// sharp crease there; a point on the axis closes the surface. Texture u runs around, v along the profile.
    /// A partial turn (<paramref name="arcDegrees"/> below 360, starting at <paramref name="startDegrees"/> from +X
    /// and turning towards +Z) makes an open strip, such as a panel lying on the front of a body.
    /// </summary>
    public void AddLathe(Color32 color, Matrix4x4 transform, ReadOnlySpan<Vector2> profile, int segments = 16, float startDegrees = 0f, float arcDegrees = 360f)
    {
        if (profile.Length < 2)
        {
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        foreach (var point in profile)
        {
            if (point.X < 0f)
            {
                throw new ArgumentException($"A lathe profile point {point} lies left of the axis; radii must be zero or more.", nameof(profile));
            }
        }

        var points = new List<Vector2>(profile.Length);
        var normals = new List<Vector2>(profile.Length);
        var runStart = 0;
        for (var i = 1; i <= profile.Length; i++)
        {
            if (i == profile.Length || Vector2.DistanceSquared(profile[i], profile[i - 1]) < 1e-14f)
            {
                AppendRunNormals(profile[runStart..i], points, normals);
                runStart = i;
            }
        }

        BeginPart(color, transform);
        Revolve(points, normals, segments, startDegrees * MathF.PI / 180f, arcDegrees * MathF.PI / 180f);
    }

    /// <summary>Adds a closed cylinder along the part's Y axis, centred on its origin, with flat caps.</summary>
    public void AddCylinder(Color32 color, Matrix4x4 transform, float radius, float height, int segments = 16) =>
        AddCone(color, transform, radius, radius, height, segments);

    /// <summary>Adds a closed cone or truncated cone along the part's Y axis, centred on its origin (either radius may be zero).</summary>
    public void AddCone(Color32 color, Matrix4x4 transform, float bottomRadius, float topRadius, float height, int segments = 16)
    {
        var h = height * 0.5f;
        var profile = new List<Vector2>(6) { new(0f, -h) };
        if (bottomRadius > 0f)
        {
            profile.Add(new Vector2(bottomRadius, -h));
            profile.Add(new Vector2(bottomRadius, -h));
        }

        if (topRadius > 0f)
        {
            profile.Add(new Vector2(topRadius, h));
            profile.Add(new Vector2(topRadius, h));
        }

        profile.Add(new Vector2(0f, h));
        AddLathe(color, transform, [.. profile], segments);
    }

    /// <summary>Adds a smooth sphere centred on the part's origin.</summary>
    public void AddSphere(Color32 color, Matrix4x4 transform, float radius, int segments = 16, int rings = 10) =>
        AddEllipsoid(color, transform, new Vector3(radius), segments, rings);

    /// <summary>Adds a smooth ellipsoid with the given radii, centred on the part's origin.</summary>
    public void AddEllipsoid(Color32 color, Matrix4x4 transform, Vector3 radii, int segments = 16, int rings = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var angle = (MathF.PI * i / rings) - (MathF.PI / 2f);
            profile[i] = new Vector2(i == 0 || i == rings ? 0f : MathF.Cos(angle), MathF.Sin(angle));
        }

        AddLathe(color, Matrix4x4.CreateScale(radii) * transform, profile, segments);
    }

    /// <summary>
    /// Adds a capsule along the part's Y axis, centred on its origin: <paramref name="height"/> is the whole length,
    /// caps included (at least twice the radius).
    /// </summary>
    public void AddCapsule(Color32 color, Matrix4x4 transform, float radius, float height, int segments = 16, int capRings = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        var straight = MathF.Max(0f, (height * 0.5f) - radius);
        var profile = new List<Vector2>((capRings * 2) + 2);
        for (var i = 0; i <= capRings; i++)
        {
            var angle = (MathF.PI / 2f * i / capRings) - (MathF.PI / 2f);
            profile.Add(new Vector2(i == 0 ? 0f : radius * MathF.Cos(angle), (radius * MathF.Sin(angle)) - straight));
        }

        for (var i = straight > 0f ? 0 : 1; i <= capRings; i++)
        {
            var angle = MathF.PI / 2f * i / capRings;
            profile.Add(new Vector2(i == capRings ? 0f : radius * MathF.Cos(angle), (radius * MathF.Sin(angle)) + straight));
        }

        AddLathe(color, transform, [.. profile], segments);
    }

    /// <summary>
    /// Adds a ring about the part's Y axis: a tube of <paramref name="tubeRadius"/> around a circle of
    /// <paramref name="ringRadius"/>. An arc below 360 degrees (starting at +X, turning towards +Z) leaves the tube's
    /// ends open.
    /// </summary>
    public void AddTorus(Color32 color, Matrix4x4 transform, float ringRadius, float tubeRadius, int segments = 24, int sides = 10, float arcDegrees = 360f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var points = new List<Vector2>(sides + 1);
        var normals = new List<Vector2>(sides + 1);
        for (var i = 0; i <= sides; i++)
        {
            var angle = (2f * MathF.PI * i / sides) - MathF.PI;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            points.Add(new Vector2(ringRadius, 0f) + (normal * tubeRadius));
            normals.Add(normal);
        }

        BeginPart(color, transform);
        Revolve(points, normals, segments, 0f, arcDegrees * MathF.PI / 180f);
    }

    // Smooth normals within one run of a profile: each point's tangent averages its two edges. A point on the axis
    // where the surface meets it flatly (a pole) faces straight down or up so it shades round; a steep tip (a cone's
    // point) keeps its slanted normal.
    private static void AppendRunNormals(ReadOnlySpan<Vector2> run, List<Vector2> points, List<Vector2> normals)
    {
        for (var i = 0; i < run.Length; i++)
        {
            var tangent = Vector2.Zero;
            if (i > 0)
            {
                tangent += Vector2.Normalize(run[i] - run[i - 1]);
            }

            if (i < run.Length - 1)
            {
                tangent += Vector2.Normalize(run[i + 1] - run[i]);
            }

            var normal = run[i].X <= 0f && MathF.Abs(tangent.X) > MathF.Abs(tangent.Y)
                ? new Vector2(0f, tangent.X > 0f ? -1f : 1f)
                : new Vector2(tangent.Y, -tangent.X);
            points.Add(run[i]);
            normals.Add(normal.LengthSquared() > 0f ? Vector2.Normalize(normal) : Vector2.Zero);
        }
    }

    // Sweeps profile points around Y. Rings on the axis get one triangle per segment instead of a degenerate quad,
    // and rings that start a new run (a crease) are not joined to the ring before them.
    private void Revolve(List<Vector2> points, List<Vector2> normals, int segments, float start, float arc)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var lengths = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(points[i], points[i - 1]);
        }

        var total = MathF.Max(lengths[^1], 1e-6f);
        var first = m_vertices.Count;
        var row = segments + 1;
        for (var i = 0; i < points.Count; i++)
        {
            for (var j = 0; j <= segments; j++)
            {
                var angle = start + (arc * j / segments);
                var (sin, cos) = MathF.SinCos(angle);
                var p = points[i];
                var n = normals[i];
                PartVertex(
                    new Vector3(p.X * cos, p.Y, p.X * sin),
                    new Vector3(n.X * cos, n.Y, n.X * sin),
                    new Vector2((float)j / segments, lengths[i] / total));
            }
        }

        for (var i = 0; i < points.Count - 1; i++)
        {
            if (Vector2.DistanceSquared(points[i], points[i + 1]) < 1e-14f)
            {
                continue;
            }

            var lowerOnAxis = points[i].X <= 0f;
            var upperOnAxis = points[i + 1].X <= 0f;
            if (lowerOnAxis && upperOnAxis)
            {
                continue;
            }

            for (var j = 0; j < segments; j++)
            {
                var a = first + (i * row) + j;
                var b = a + row;
                var c = b + 1;
                var d = a + 1;
                if (lowerOnAxis)
                {
                    PartTriangle(a, b, c);
                }
                else if (upperOnAxis)
                {
                    PartTriangle(a, b, d);
                }
                else
                {
                    PartQuad(a, b, c, d);
                }
            }
        }
    }
}
