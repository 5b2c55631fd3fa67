/*
 * Builds a gently waved square surface as plain arrays, which the tree tests use to compare tree
 * answers with a linear search. Vertices are numbered row by row along z, and the triangle list
 * relies on that numbering to find its corners.
 */
using System.Numerics;

namespace Atelier.Engine.Tests.Physics;

/// <summary>A displaced grid of quads over x and z, two triangles per quad, as a stand-in for a real mesh.</summary>
internal static class GridMesh
{
    public static (Vector3[] Vertices, int[] Triangles) Build(int quadsPerSide, float size)
    {
        var side = quadsPerSide + 1;
        var vertices = new Vector3[side * side];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                var px = x * size / quadsPerSide;
                var pz = z * size / quadsPerSide;
                vertices[(z * side) + x] = new Vector3(px, 0.5f * MathF.Sin(px) * MathF.Cos(pz * 0.7f), pz);
            }
        }

        var triangles = new int[quadsPerSide * quadsPerSide * 6];
        var i = 0;
        for (var z = 0; z < quadsPerSide; z++)
        {
            for (var x = 0; x < quadsPerSide; x++)
            {
                // Adding side steps one row along z. Both triangles share the diagonal and wind so
                // that their fronts face +y: with 50 quads per side, corner 0 gives 0, 51, 52 and
                // 0, 52, 1.
                var corner = (z * side) + x;
                triangles[i++] = corner;
                triangles[i++] = corner + side;
                triangles[i++] = corner + side + 1;
                triangles[i++] = corner;
                triangles[i++] = corner + side + 1;
                triangles[i++] = corner + 1;
            }
        }

        return (vertices, triangles);
    }
}
