using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One ray cast against a 5,000-triangle displaced grid: through the tree (hit, a miss outside the mesh's box, and a
/// miss that skims the surface inside it) beside testing every triangle, plus the cost of rebuilding or refitting the tree.
/// </summary>
[SimpleJob(warmupCount: 3, iterationCount: 8)]
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private const int QuadsPerSide = 50;
    private const float Size = 10f;
    private const float MaxDistance = 100f;

    private Vector3[] m_vertices = [];
    private int[] m_triangles = [];
    private TriangleBvh m_bvh = null!;
    private Ray m_hitRay;
    private Ray m_missRay;
    private Ray m_skimmingRay;

    [GlobalSetup]
    public void Setup()
    {
        BuildGrid();
        m_bvh = new TriangleBvh(m_vertices, m_triangles);
        m_hitRay = new Ray(new Vector3(3.3f, 5f, 4.1f), new Vector3(0.1f, -1f, 0.05f));
        m_missRay = new Ray(new Vector3(-5f, 5f, -5f), new Vector3(0f, 1f, 0.2f));

        // Along a row where the displacement is near zero, below the top of the mesh's box but above every triangle.
        m_skimmingRay = new Ray(new Vector3(-1f, 0.3f, 2.3f), Vector3.UnitX);

        // The figures only mean something if each ray does what its name says.
        if (!BruteForce(m_hitRay) || BruteForce(m_missRay) || BruteForce(m_skimmingRay) || !TreeHit() || TreeMiss() || TreeSkimmingMiss())
        {
            throw new InvalidOperationException("The benchmark rays do not hit and miss as intended.");
        }
    }

    [Benchmark(Baseline = true)]
    public bool BruteForceHit() => BruteForce(m_hitRay);

    [Benchmark]
    public bool TreeHit() => m_bvh.Raycast(m_hitRay, MaxDistance, out _);

    [Benchmark]
    public bool TreeMiss() => m_bvh.Raycast(m_missRay, MaxDistance, out _);

    [Benchmark]
    public bool TreeSkimmingMiss() => m_bvh.Raycast(m_skimmingRay, MaxDistance, out _);

    [Benchmark]
    public void Rebuild() => m_bvh.Rebuild(m_vertices);

    [Benchmark]
    public void Refit() => m_bvh.Refit(m_vertices);

    private bool BruteForce(Ray ray)
    {
        var best = MaxDistance;
        var found = false;
        for (var i = 0; i < m_triangles.Length; i += 3)
        {
            if (RayGeometry.IntersectTriangle(ray, m_vertices[m_triangles[i]], m_vertices[m_triangles[i + 1]], m_vertices[m_triangles[i + 2]], best, false, out var distance, out _))
            {
                best = distance;
                found = true;
            }
        }

        return found;
    }

    private void BuildGrid()
    {
        const int side = QuadsPerSide + 1;
        m_vertices = new Vector3[side * side];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                var px = x * Size / QuadsPerSide;
                var pz = z * Size / QuadsPerSide;
                m_vertices[(z * side) + x] = new Vector3(px, 0.5f * MathF.Sin(px) * MathF.Cos(pz * 0.7f), pz);
            }
        }

        m_triangles = new int[QuadsPerSide * QuadsPerSide * 6];
        var i = 0;
        for (var z = 0; z < QuadsPerSide; z++)
        {
            for (var x = 0; x < QuadsPerSide; x++)
            {
                var corner = (z * side) + x;
                m_triangles[i++] = corner;
                m_triangles[i++] = corner + side;
                m_triangles[i++] = corner + side + 1;
                m_triangles[i++] = corner;
                m_triangles[i++] = corner + side + 1;
                m_triangles[i++] = corner + 1;
            }
        }
    }
}
