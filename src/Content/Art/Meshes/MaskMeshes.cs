using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Meshes;

/// <summary>
/// Face masks and ears. A mask body is a closed shell curved like the front of a head: its origin is the middle of the
/// face (where a character's or a bust's mask point sits), its front faces -Z (towards a camera looking along +Z), and
/// the head it fits has its centre <see cref="FaceRadius"/> behind the origin. Every body shares one texture frame:
/// the front is projected onto texture space through <see cref="FaceToUv"/>, so a design painted on one body lines up
/// on the others.
/// </summary>
public static partial class MaskMeshes
{
    /// <summary>The radius of the head a mask is shaped for, in metres.</summary>
    public const float FaceRadius = 0.25f;

    /// <summary>The space left between the face and the inside of the mask.</summary>
    public const float Gap = 0.016f;

    /// <summary>The thickness of the shell.</summary>
    public const float Thickness = 0.012f;

    /// <summary>Half the width of the texture frame, in metres.</summary>
    public const float FrameHalfWidth = 0.22f;

    /// <summary>The bottom of the texture frame, in metres below the face's middle.</summary>
    public const float FrameBottom = -0.23f;

    /// <summary>The top of the texture frame, in metres above the face's middle.</summary>
    public const float FrameTop = 0.21f;

    /// <summary>The centre of the head the mask fits, in the mask's own space: where ears are placed from.</summary>
    public static Vector3 HeadCentre => new(0f, 0f, FaceRadius);

    /// <summary>The texture coordinate of a point on the face (metres right of and above the face's middle).</summary>
    public static Vector2 FaceToUv(Vector2 facePoint) =>
        new((facePoint.X + FrameHalfWidth) / (2f * FrameHalfWidth), (facePoint.Y - FrameBottom) / (FrameTop - FrameBottom));

    /// <summary>
    /// The distance from the face's middle to the edge of a mask's outline at an angle (radians, counter-clockwise
    /// from +X as seen from the front).
    /// </summary>
    public static float OutlineRadius(MaskShape shape, float angle)
    {
        return shape switch
        {
            MaskShape.Fox => Superellipse(angle, 0.188f, 0.15f, 2.2f, 2.2f)
                * (1f + (0.4f * Bump(angle, -MathF.PI / 2f, 0.36f)))
                * (1f + (0.17f * Bump(angle, 0.5f, 0.22f)) + (0.17f * Bump(angle, MathF.PI - 0.5f, 0.22f))),
            MaskShape.Cat => Superellipse(angle, 0.19f, 0.155f, 4f, 2.3f)
                * (1f + (0.13f * Bump(angle, 0.95f, 0.16f)) + (0.13f * Bump(angle, MathF.PI - 0.95f, 0.16f))),
            _ => Superellipse(angle, 0.185f, 0.158f, 2.5f, 2.5f),
        };
    }

    /// <summary>
    /// Builds a mask body. <paramref name="rings"/> and <paramref name="segments"/> set the detail (about
    /// 4 x rings x segments triangles); the colour goes into the vertex colours, which tint the texture.
    /// </summary>
    public static Mesh CreateBody(MaskShape shape, int rings = 10, int segments = 48, Color32? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 8);
        var tint = color ?? new Color32(255, 255, 255, 255);
        var builder = new MeshBuilder();
        var outline = Outline(shape, segments, 1f);
        var front = Surface(shape, isFront: true);
        var back = Surface(shape, isFront: false);
        AddShellSide(builder, outline, rings, tint, isFront: true, front);
        AddShellSide(builder, outline, rings, tint, isFront: false, back);
        AddRim(builder, outline, tint, front, back);
        return builder.ToMesh($"MaskBody_{shape}");
    }

    /// <summary>
    /// Builds a pair of ears around <see cref="HeadCentre"/> (so they sit on the mask's head when placed at the
    /// mask's origin, or at the centre of a head), their fronts facing -Z. The inner colour shows on the front of each ear.
    /// </summary>
    public static Mesh CreateEars(EarStyle style, Color32 outer, Color32 inner)
    {
        var builder = new MeshBuilder();
        foreach (var side in new[] { -1f, 1f })
        {
            switch (style)
            {
                case EarStyle.Cat:
                    AddEar(side, 36f, 0.075f, 0.075f, 0.42f, 0.66f, (m, c) => builder.AddCone(c, m, 0.075f, 0f, 0.15f, 14), outer, inner);
                    break;
                case EarStyle.Bear:
                    AddEar(side, 44f, 0.035f, 0.078f, 0.45f, 0.6f, (m, c) => builder.AddSphere(c, m, 0.078f, 16, 8), outer, inner);
                    break;
                default:
                    AddEar(side, 16f, 0.15f, 0.03f, 1f, 0.62f, (m, c) => builder.AddEllipsoid(c, m, new Vector3(0.052f, 0.17f, 0.03f), 14, 10), outer, inner);
                    break;
            }
        }

        return builder.ToMesh($"Ears_{style}");
    }

    // One ear rises along the head's surface at an angle from the top, rolled outwards. A smaller, flatter copy in
    // the inner colour sits on its front, pushed forward just far enough to show (flattening shrinks it from the back).
    private static void AddEar(
        float side, float degreesFromTop, float rise, float depth, float flatness, float innerScale,
        Action<Matrix4x4, Color32> shape, Color32 outer, Color32 inner)
    {
        var angle = degreesFromTop * MathF.PI / 180f;
        var direction = Vector3.Normalize(new Vector3(side * MathF.Sin(angle), MathF.Cos(angle), 0.12f));
        var root = HeadCentre + (direction * (FaceRadius + rise - 0.02f));
        var rotation = Matrix4x4.CreateFromQuaternion(EngineMath.Euler(-6f, 0f, -side * degreesFromTop));
        shape(Matrix4x4.CreateScale(1f, 1f, flatness) * rotation * Matrix4x4.CreateTranslation(root), outer);

        const float innerFlatness = 0.7f;
        var push = (depth * flatness * (1f - innerFlatness)) + 0.004f;
        var innerOffset = Vector3.Transform(new Vector3(0f, -0.008f, -push), rotation);
        var innerScaling = Matrix4x4.CreateScale(innerScale, innerScale * 0.92f, flatness * innerFlatness);
        shape(innerScaling * rotation * Matrix4x4.CreateTranslation(root + innerOffset), inner);
    }

    private static float Superellipse(float angle, float halfWidth, float halfHeight, float topPower, float bottomPower)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var power = sin > 0f ? topPower : bottomPower;
        var sum = MathF.Pow(MathF.Abs(cos) / halfWidth, power) + MathF.Pow(MathF.Abs(sin) / halfHeight, power);
        return MathF.Pow(sum, -1f / power);
    }

    private static float Bump(float angle, float centre, float width)
    {
        var delta = MathF.IEEERemainder(angle - centre, 2f * MathF.PI);
        return MathF.Exp(-(delta / width) * (delta / width));
    }

    // The outer surface: a sphere around the head plus the shape's own relief (a fox's snout, a cat's nose).
    private static float FrontDepth(MaskShape shape, Vector2 p)
    {
        var radius = FaceRadius + Gap + Thickness;
        var depth = FaceRadius - MathF.Sqrt(MathF.Max(radius * radius - p.LengthSquared(), 0f));
        return shape switch
        {
            MaskShape.Fox => depth - (0.032f * Gaussian(p, new Vector2(0f, -0.055f), new Vector2(0.05f, 0.075f))),
            MaskShape.Cat => depth - (0.012f * Gaussian(p, new Vector2(0f, -0.045f), new Vector2(0.03f, 0.025f))),
            _ => depth - (0.008f * Gaussian(p, new Vector2(0f, -0.04f), new Vector2(0.025f, 0.04f))),
        };
    }

    private static float BackDepth(Vector2 p)
    {
        var radius = FaceRadius + Gap;
        return FaceRadius - MathF.Sqrt(MathF.Max(radius * radius - p.LengthSquared(), 0f));
    }

    private static float Gaussian(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return MathF.Exp(-q.LengthSquared());
    }

    private static Vector3 SurfacePoint(MaskShape shape, Vector2 p, bool isFront) =>
        new(p.X, p.Y, isFront ? FrontDepth(shape, p) : BackDepth(p));

    // The surface is a height field z(x, y); its normal comes from the slope, pointing away from the solid.
    private static Vector3 SurfaceNormal(MaskShape shape, Vector2 p, bool isFront)
    {
        const float step = 0.001f;
        float Depth(Vector2 q) => isFront ? FrontDepth(shape, q) : BackDepth(q);
        var dx = (Depth(p + new Vector2(step, 0f)) - Depth(p - new Vector2(step, 0f))) / (2f * step);
        var dy = (Depth(p + new Vector2(0f, step)) - Depth(p - new Vector2(0f, step))) / (2f * step);
        var normal = new Vector3(dx, dy, -1f);
        return Vector3.Normalize(isFront ? normal : -normal);
    }

    // A side of the shell as a surface over the face, optionally lifted towards the front (-Z) by a distance.
    private static Func<Vector2, (Vector3 Point, Vector3 Normal)> Surface(MaskShape shape, bool isFront, float lift = 0f) =>
        p => (SurfacePoint(shape, p, isFront) - new Vector3(0f, 0f, lift), SurfaceNormal(shape, p, isFront));

    // The outline of a shape, scaled about the face's middle, as points counter-clockwise from +X.
    private static Vector2[] Outline(MaskShape shape, int segments, float scale)
    {
        var outline = new Vector2[segments];
        for (var j = 0; j < segments; j++)
        {
            var angle = 2f * MathF.PI * j / segments;
            outline[j] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * OutlineRadius(shape, angle) * scale;
        }

        return outline;
    }

    // A centre vertex and rings out to the outline; the surface gives each point of the face its place and normal.
    private static void AddShellSide(MeshBuilder builder, Vector2[] outline, int rings, Color32 tint, bool isFront, Func<Vector2, (Vector3 Point, Vector3 Normal)> surface)
    {
        var segments = outline.Length;
        var (middle, middleNormal) = surface(Vector2.Zero);
        var centre = builder.AddVertex(middle, middleNormal, FaceToUv(Vector2.Zero), tint);
        var ringStart = centre + 1;
        for (var i = 1; i <= rings; i++)
        {
            var t = (float)i / rings;
            foreach (var edge in outline)
            {
                var p = edge * t;
                var (point, normal) = surface(p);
                builder.AddVertex(point, normal, FaceToUv(p), tint);
            }
        }

        for (var j = 0; j < segments; j++)
        {
            var next = (j + 1) % segments;
            Triangle(builder, isFront, centre, ringStart + next, ringStart + j);
        }

        for (var i = 0; i < rings - 1; i++)
        {
            var inner = ringStart + (i * segments);
            var outer = inner + segments;
            for (var j = 0; j < segments; j++)
            {
                var next = (j + 1) % segments;
                Triangle(builder, isFront, inner + j, inner + next, outer + j);
                Triangle(builder, isFront, inner + next, outer + next, outer + j);
            }
        }
    }

    // The front is listed as seen from -Z; the back is the same triangles turned over.
    private static void Triangle(MeshBuilder builder, bool isFront, int a, int b, int c)
    {
        if (isFront)
        {
            builder.AddTriangle(a, b, c);
        }
        else
        {
            builder.AddTriangle(a, c, b);
        }
    }

    // The edge band joining front and back; its normals lean towards each face so the edge reads as rounded.
    private static void AddRim(
        MeshBuilder builder, Vector2[] outline, Color32 tint,
        Func<Vector2, (Vector3 Point, Vector3 Normal)> front, Func<Vector2, (Vector3 Point, Vector3 Normal)> back)
    {
        var segments = outline.Length;
        var start = builder.VertexCount;
        for (var j = 0; j < segments; j++)
        {
            var tangent = outline[(j + 1) % segments] - outline[(j + segments - 1) % segments];
            var outward = Vector3.Normalize(new Vector3(tangent.Y, -tangent.X, 0f));
            var p = outline[j];
            var uv = FaceToUv(p);
            var (frontPoint, frontNormal) = front(p);
            var (backPoint, backNormal) = back(p);
            builder.AddVertex(frontPoint, outward + (frontNormal * 0.6f), uv, tint);
            builder.AddVertex(backPoint, outward + (backNormal * 0.6f), uv, tint);
        }

        for (var j = 0; j < segments; j++)
        {
            var next = (j + 1) % segments;
            var f0 = start + (2 * j);
            var b0 = f0 + 1;
            var f1 = start + (2 * next);
            var b1 = f1 + 1;
            builder.AddTriangle(f0, f1, b0);
            builder.AddTriangle(f1, b1, b0);
        }
    }
}
