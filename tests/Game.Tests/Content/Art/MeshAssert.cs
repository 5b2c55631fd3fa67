using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Content.Art;

/// <summary>Checks on procedural meshes: sound indices, normals that agree with the winding, and closed outward shells.</summary>
internal static class MeshAssert
{
    // Positions closer than this count as one point when looking for the edges that meet across seams.
    private const float WeldStep = 1e-4f;

    /// <summary>Every index is in range, normals are unit length, and each triangle's stored normals lean the way its winding faces.</summary>
    public static void IsWellFormed(Mesh mesh)
    {
        mesh.Validate();
        Assert.True(mesh.VertexCount <= Mesh.MaxVertexCount, $"{mesh.Name} has {mesh.VertexCount} vertices.");
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        for (var i = 0; i < mesh.Normals.Length; i++)
        {
            Assert.True(MathF.Abs(mesh.Normals[i].Length() - 1f) < 1e-3f, $"{mesh.Name}: normal {i} is {mesh.Normals[i]}.");
        }

        var triangles = mesh.Triangles;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = triangles[t];
            var b = triangles[t + 1];
            var c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-16f)
            {
                continue;
            }

            var stored = normals[a] + normals[b] + normals[c];
            Assert.True(Vector3.Dot(face, stored) > 0f, $"{mesh.Name}: triangle {t / 3} winds against its normals, so the backend would cull its lit side.");
        }
    }

    /// <summary>
    /// The mesh is made of closed shells (once points on seams are welded, every edge is met by exactly one edge running
    /// the other way) and encloses a positive volume: its front faces point outwards.
    /// </summary>
    public static void IsClosedAndOutward(Mesh mesh)
    {
        IsWellFormed(mesh);
        var vertices = mesh.Vertices;
        var ids = new int[vertices.Length];
        var lookup = new Dictionary<(long, long, long), int>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var key = ((long)MathF.Round(vertices[i].X / WeldStep), (long)MathF.Round(vertices[i].Y / WeldStep), (long)MathF.Round(vertices[i].Z / WeldStep));
            if (!lookup.TryGetValue(key, out var id))
            {
                id = lookup.Count;
                lookup.Add(key, id);
            }

            ids[i] = id;
        }

        var edges = new Dictionary<(int From, int To), int>();
        var triangles = mesh.Triangles;
        var volume = 0.0;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = ids[triangles[t]];
            var b = ids[triangles[t + 1]];
            var c = ids[triangles[t + 2]];
            if (a == b || b == c || c == a)
            {
                continue;
            }

            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }

            var p = vertices[triangles[t]];
            var q = vertices[triangles[t + 1]];
            var r = vertices[triangles[t + 2]];
            volume += Vector3.Dot(p, Vector3.Cross(q, r)) / 6.0;
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1 && edges.GetValueOrDefault((to, from)) == 1, $"{mesh.Name}: edge {from}->{to} is used {count} times and met {edges.GetValueOrDefault((to, from))} times; the shell has a hole or a flipped face.");
        }

        Assert.True(volume > 0.0, $"{mesh.Name} encloses a volume of {volume}; its faces point inwards.");
    }
}
