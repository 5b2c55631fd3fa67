/*
 * Computes the demo's meshes from formulas. MaskShell and MorphSphere lay out a grid of vertices
 * ring by ring and then join neighbouring rings with two triangles per cell, while Cube makes six
 * separate squares. Each passes its lists to Build, which creates the mesh and derives normals and
 * bounds. MorphSphere adds its blend shapes afterwards, with one offset per vertex in the same
 * order as the vertex list.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.App.Demo;

/// <summary>The demo's procedural shapes: a mask-like shell, a sphere with morph targets, a cube.</summary>
internal static class DemoMeshes
{
    /// <summary>The front half of a flattened ellipsoid, its texture coordinates projected from the front.</summary>
    public static Mesh MaskShell(int rings = 24, int segments = 32)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        // Half-extents: the shell is 1.8 wide, 2.2 high and 0.45 deep.
        var radii = new Vector3(0.9f, 1.1f, 0.45f);
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                // Half a turn around Y, from the left edge through the front (-Z, towards the viewer) to the right.
                var azimuth = MathF.PI * segment / segments;
                // On the middle ring, azimuth 0 gives (-1, 0, 0), a quarter turn gives (0, 0, -1)
                // and a half turn gives (1, 0, 0).
                var direction = new Vector3(-MathF.Cos(azimuth) * MathF.Sin(polar), MathF.Cos(polar), -MathF.Sin(azimuth) * MathF.Sin(polar));
                var point = direction * radii;
                vertices.Add(point);
                // X from -0.9 to 0.9 and Y from -1.1 to 1.1 become 0 to 1. DemoPainter turns these
                // coordinates into paint pixels, so changing them moves the strokes.
                uv.Add(new Vector2((point.X / (2 * radii.X)) + 0.5f, (point.Y / (2 * radii.Y)) + 0.5f));
            }
        }

        // The loops above run up to and including the last segment, so a ring has one vertex more
        // than it has segments: 33 by default.
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = (ring * stride) + segment;
                var b = a + stride;
                // Here a is a corner on the upper ring and b the one below it. The first cell
                // gives 0, 1, 33 and 1, 34, 33, both wound the same way.
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }

        return Build("mask shell", vertices, uv, triangles);
    }

    /// <summary>A UV sphere with two morph targets: "squash" (flattened and widened) and "spikes" (pushed out in bands).</summary>
    public static Mesh MorphSphere(int rings = 20, int segments = 28)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2 * MathF.PI * segment / segments;
                vertices.Add(new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * 0.5f);
                // The last segment repeats the first one's position but has u = 1 instead of 0, so
                // the texture closes without running backwards across the final cell.
                uv.Add(new Vector2((float)segment / segments, 1 - ((float)ring / rings)));
            }
        }

        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = (ring * stride) + segment;
                var b = a + stride;
                triangles.AddRange([a, a + 1, b, a + 1, b + 1, b]);
            }
        }

        var mesh = Build("morph sphere", vertices, uv, triangles);
        // These are offsets from the base shape: at full weight the top moves from 0.5 to 0.275
        // and the side from 0.5 to 0.675.
        mesh.AddBlendShape("squash", vertices.Select(v => new Vector3(v.X * 0.35f, -v.Y * 0.45f, v.Z * 0.35f)).ToArray(), null);
        // i / stride is the ring number, so every fourth ring (0, 4, 8 and so on) is pushed out by
        // 45 percent and the others stay put.
        mesh.AddBlendShape("spikes", vertices.Select((v, i) => v * (((i / stride) % 4) == 0 ? 0.45f : 0)).ToArray(), null);
        return mesh;
    }

    /// <summary>A cube of side 1 with its own face normals.</summary>
    public static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var normal in normals)
        {
            // The tangent must not be parallel to the normal, or the cross product would be zero
            // and the face would collapse to a line.
            var tangent = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var bitangent = Vector3.Cross(normal, tangent);
            // Each face has four vertices of its own, so the computed normals are not blended
            // across the cube's edges.
            var start = vertices.Count;
            vertices.Add((normal - tangent - bitangent) * 0.5f);
            vertices.Add((normal + tangent - bitangent) * 0.5f);
            vertices.Add((normal + tangent + bitangent) * 0.5f);
            vertices.Add((normal - tangent + bitangent) * 0.5f);
            uv.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        return Build("cube", vertices, uv, triangles);
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector2> uv, List<int> triangles)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry(vertices.ToArray(), triangles.ToArray(), uv: uv.ToArray());
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
