using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// The skin of a head: rings about the mouth reaching round to the back of the head, open at the mouth so the teeth
/// and tongue show when the lips part, with a button nose and ears. The skin material paints it through the front
/// projection of <see cref="MaskMeshes.FaceToUv"/>, the same frame a mask's pictures use, and the vertex colours'
/// alpha says where a skin decoration may show (the front) and where not (the sides, the back, the ears).
/// </summary>
internal static class HeadMeshes
{
    private const int Segments = 44;
    private const float RingStep = 0.042f;
    private static readonly float[] InnerSpreads = [0f, 0.07f, 0.16f, 0.27f, 0.4f, 0.55f, 0.72f, 0.92f, 1.14f];

    // Halfway between the eyes and the mouth: every feature lies within a narrow cone about it, where all heads agree.
    private static readonly Vector3 FeatureAxis = Vector3.Normalize(FaceSurface.FrontPoint(new Vector2(0f, -0.04f), 0f));

    /// <summary>The head of a shape with every expression's blend shapes.</summary>
    public static Mesh Build(HeadOutline shape)
    {
        var mesh = ExpressionBaker.Bake($"FaceHead_{shape}", pose => BuildPosed(shape, pose));
        PaintSkinFrame(mesh);
        return mesh;
    }

    /// <summary>Where a head shape moves a point of the shared sphere: nowhere near the features, fully round the back.</summary>
    public static Vector3 Reshape(HeadOutline shape, Vector3 point)
    {
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(point), FeatureAxis), -1f, 1f));
        var weight = EngineMath.SmoothStep(0f, 1f, (angle - 0.62f) / 0.45f);
        return weight <= 0f ? point : Vector3.Lerp(point, Outline(shape, point), weight);
    }

    private static Vector3 Outline(HeadOutline shape, Vector3 p)
    {
        var lower = Math.Clamp(-p.Y / FaceSurface.Radius, 0f, 1f);
        var upper = Math.Clamp(p.Y / FaceSurface.Radius, 0f, 1f);
        switch (shape)
        {
            case HeadOutline.Long:
                return new Vector3(p.X * 0.9f, p.Y * (p.Y > 0f ? 1.14f : 1.2f), p.Z * 0.97f);
            case HeadOutline.Square:
                var d = Vector3.Normalize(p);
                var box = MathF.Pow(MathF.Pow(d.X, 4f) + MathF.Pow(d.Y, 4f) + MathF.Pow(d.Z, 4f), -0.25f);
                var squared = p * (1f + (0.38f * (box - 1f)));
                return squared with { X = squared.X * (1f + (0.05f * lower)) };
            case HeadOutline.Heart:
                var narrowing = 1f + (0.07f * upper) - (0.38f * MathF.Pow(lower, 1.4f));
                return new Vector3(p.X * narrowing, p.Y * (1f + (0.1f * lower)), p.Z * (1f - (0.1f * lower)));
            default:
                return new Vector3(p.X * (1f + (0.06f * lower)), p.Y * 0.98f, p.Z);
        }
    }

    private static MeshBuilder BuildPosed(HeadOutline shape, FacePose pose)
    {
        var spreads = RingSpreads();
        var grid = new FaceGrid(spreads.Count, Segments, wraps: true);
        var white = new Color32(255, 255, 255, 255);
        for (var ring = 0; ring < spreads.Count; ring++)
        {
            // The rim of the mouth tucks in under the lips, so no edge of skin shows between lips and mouth.
            var tuck = ring switch { 0 => -FaceSurface.MouthRimDepth, 1 => -0.0015f, _ => 0f };
            for (var segment = 0; segment < Segments; segment++)
            {
                var angle = MouthCoordinates.ColumnAngle(segment, Segments);
                var (offset, height) = MouthWarp.Displace(pose, spreads[ring], angle);
                var chart = MouthCoordinates.ToChart(spreads[ring], angle) + offset;
                grid.Set(ring, segment, Reshape(shape, FaceSurface.ChartPoint(chart, tuck + height)), Vector2.Zero, white);
            }
        }

        var back = FaceSurface.ChartPoint(new Vector2(0f, MathF.PI * FaceSurface.Radius), 0f);
        grid.ClosePole(Reshape(shape, back), Vector2.Zero, white);
        var builder = new MeshBuilder();
        grid.AddTo(builder, reversed: false, point => point);
        AddNose(builder);
        AddEars(builder, shape);
        return builder;
    }

    // Fine rings where the lips part, then rings about as far apart as they are round, out to the back of the head.
    private static List<float> RingSpreads()
    {
        var spreads = new List<float>(InnerSpreads);
        var last = 0.95f * MathF.PI * FaceSurface.Radius;
        var radius = MouthCoordinates.HalfWidth * MathF.Cosh(InnerSpreads[^1]);
        var steps = (int)MathF.Ceiling((last - radius) / RingStep);
        for (var i = 1; i <= steps; i++)
        {
            spreads.Add(MathF.Acosh((radius + ((last - radius) * i / steps)) / MouthCoordinates.HalfWidth));
        }

        return spreads;
    }

    private static void AddNose(MeshBuilder builder)
    {
        var tip = new Color32(255, 236, 230, 255);
        builder.AddEllipsoid(tip, FaceSurface.OnFront(new Vector2(0f, -0.036f), -0.007f), new Vector3(0.027f, 0.021f, 0.023f), 12, 7);
    }

    private static void AddEars(MeshBuilder builder, HeadOutline shape)
    {
        var inner = new Color32(255, 205, 200, 255);
        foreach (var side in new[] { -1f, 1f })
        {
            var root = Reshape(shape, Vector3.Normalize(new Vector3(side, -0.1f, 0.16f)) * FaceSurface.Radius);
            var turn = Matrix4x4.CreateFromQuaternion(EngineMath.Euler(0f, side * 14f, side * -8f));
            var place = turn * Matrix4x4.CreateTranslation(root + new Vector3(side * 0.006f, 0f, 0f));
            builder.AddEllipsoid(new Color32(255, 255, 255, 255), place, new Vector3(0.022f, 0.05f, 0.035f), 10, 7);
            var hollow = Matrix4x4.CreateTranslation(side * 0.011f, -0.002f, -0.004f) * place;
            builder.AddEllipsoid(inner, hollow, new Vector3(0.014f, 0.034f, 0.022f), 8, 5);
        }
    }

    // Texture coordinates come from the front projection of the final head, and the decoration shows only on the front.
    private static void PaintSkinFrame(Mesh mesh)
    {
        var uv = new Vector2[mesh.VertexCount];
        var colors = (Color32[])mesh.Colors!.Clone();
        for (var i = 0; i < uv.Length; i++)
        {
            var point = mesh.Vertices[i];
            uv[i] = MaskMeshes.FaceToUv(new Vector2(point.X, point.Y));
            var front = EngineMath.SmoothStep(0f, 1f, (-point.Z - 0.06f) / 0.08f);
            var isEar = MathF.Abs(point.X) > FaceSurface.Radius * 0.9f;
            colors[i] = colors[i] with { A = isEar ? (byte)0 : (byte)MathF.Round(front * 255f) };
        }

        mesh.Uv = uv;
        mesh.Colors = colors;
    }
}
