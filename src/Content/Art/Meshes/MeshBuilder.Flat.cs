using System.Numerics;
using Atelier.Engine;

namespace Atelier.Content.Art.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// Adds a flat four-cornered face: a bottom-left, b top-left, c top-right, d bottom-right as seen from its front
    /// (clockwise). Texture coordinates run 0..1 from a to c.
    /// </summary>
    public void AddQuad(Color32 color, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        BeginPart(color, Matrix4x4.Identity);
        var normal = Vector3.Cross(b - a, d - a);
        var ia = PartVertex(a, normal, new Vector2(0f, 0f));
        var ib = PartVertex(b, normal, new Vector2(0f, 1f));
        var ic = PartVertex(c, normal, new Vector2(1f, 1f));
        var id = PartVertex(d, normal, new Vector2(1f, 0f));
        PartQuad(ia, ib, ic, id);
    }

    /// <summary>
    /// Adds a flat grid centred on a point: <paramref name="right"/> and <paramref name="up"/> are its full edges as
    /// seen from the front. <paramref name="shade"/>, when given, colours each vertex from its texture coordinate
    /// (u along right, v along up), for painted gradients.
    /// </summary>
    public void AddPlane(Color32 color, Vector3 center, Vector3 right, Vector3 up, int segmentsX = 1, int segmentsY = 1, Func<Vector2, Color32>? shade = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsY, 1);
        BeginPart(color, Matrix4x4.Identity);
        var normal = Vector3.Cross(up, right);
        var corner = center - (right * 0.5f) - (up * 0.5f);
        var start = m_vertices.Count;
        for (var j = 0; j <= segmentsY; j++)
        {
            for (var i = 0; i <= segmentsX; i++)
            {
                var uv = new Vector2((float)i / segmentsX, (float)j / segmentsY);
                if (shade != null)
                {
                    m_partColor = shade(uv);
                }

                PartVertex(corner + (right * uv.X) + (up * uv.Y), normal, uv);
            }
        }

        var row = segmentsX + 1;
        for (var j = 0; j < segmentsY; j++)
        {
            for (var i = 0; i < segmentsX; i++)
            {
                var a = start + (j * row) + i;
                PartQuad(a, a + row, a + row + 1, a + 1);
            }
        }
    }

    /// <summary>
    /// Adds a box centred on the part's origin. A <paramref name="roundness"/> above zero rounds every edge and corner
    /// with that radius (clamped to half the smallest side), using <paramref name="roundSegments"/> steps per edge and
    /// smooth normals; zero gives a sharp box with flat faces.
    /// </summary>
    public void AddBox(Color32 color, Matrix4x4 transform, Vector3 size, float roundness = 0f, int roundSegments = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(roundSegments, 1);
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A box needs a positive size on every axis.");
        }

        BeginPart(color, transform);
        var half = size * 0.5f;
        var radius = Math.Clamp(roundness, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        ReadOnlySpan<(Vector3 Normal, Vector3 Up)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY),
        ];
        foreach (var (normal, up) in faces)
        {
            var right = Vector3.Cross(normal, up);
            AddBoxFace(normal, right, up, half, inner, radius, roundSegments);
        }
    }

    // Each face is a grid on the box's flat face; points near an edge are pulled onto the rounding by projecting them
    // from the inner box, so neighbouring faces meet exactly on the 45-degree line of every rounded edge.
    private void AddBoxFace(Vector3 normal, Vector3 right, Vector3 up, Vector3 half, Vector3 inner, float radius, int segments)
    {
        var halfRight = Vector3.Dot(Vector3.Abs(right), half);
        var halfUp = Vector3.Dot(Vector3.Abs(up), half);
        var halfNormal = Vector3.Dot(Vector3.Abs(normal), half);
        var xs = FaceCoordinates(halfRight, halfRight - radius, radius, segments);
        var ys = FaceCoordinates(halfUp, halfUp - radius, radius, segments);
        var start = m_vertices.Count;
        foreach (var y in ys)
        {
            foreach (var x in xs)
            {
                var onFace = (normal * halfNormal) + (right * x) + (up * y);
                var core = Vector3.Clamp(onFace, -inner, inner);
                var direction = radius > 0f ? Vector3.Normalize(onFace - core) : normal;
                var position = radius > 0f ? core + (direction * radius) : onFace;

                var uv = new Vector2((x + halfRight) / (2f * halfRight), (y + halfUp) / (2f * halfUp));
                PartVertex(position, direction, uv);
            }
        }

        var row = xs.Count;
        for (var j = 0; j < ys.Count - 1; j++)
        {
            for (var i = 0; i < row - 1; i++)
            {
                var a = start + (j * row) + i;
                PartQuad(a, a + row, a + row + 1, a + 1);
            }
        }
    }

    // Coordinates across one face: the rounding at each end sampled by even angles (0 to 45 degrees), and the flat
    // middle as one span; no span of zero width, which would make slivers.
    private static List<float> FaceCoordinates(float half, float inner, float radius, int segments)
    {
        var result = new List<float>();
        if (radius <= 0f)
        {
            result.Add(-half);
            result.Add(half);
            return result;
        }

        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.PI / 4f * (segments - i) / segments;
            result.Add(-inner - (radius * MathF.Tan(angle)));
        }

        for (var i = 0; i <= segments; i++)
        {
            var value = inner + (radius * MathF.Tan(MathF.PI / 4f * i / segments));
            if (value - result[^1] > 1e-6f)
            {
                result.Add(value);
            }
        }

        return result;
    }
}
