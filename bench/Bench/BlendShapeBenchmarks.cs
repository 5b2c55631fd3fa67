/*
 * Blends one mesh in two ways into the same output arrays, so that the two costs can be compared.
 * Setup builds the mesh, its shapes and the reused buffers once; each benchmark call then takes
 * new weights from NextWeights and fills m_vertices and m_normals. PerVertexLoop sums the mesh's
 * deltas itself, while Evaluate passes the weights to m_state and leaves the blending to it. Both
 * advance m_frame, so the weights carry on from one call to the next.
 */
using System.Numerics;
using Atelier.Engine.Rendering;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>Deforming a 5,000-vertex mesh with 8 blend shapes whose weights all change every time, against a plain per-vertex loop.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class BlendShapeBenchmarks
{
    private const int VertexCount = 5000;
    private const int ShapeCount = 8;

    private Mesh m_mesh = null!;
    private BlendShapeState m_state = null!;
    private Vector3[] m_vertices = null!;
    private Vector3[] m_normals = null!;
    private float[] m_weights = null!;
    private int m_frame;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(3);
        // Draws on the one seeded generator, so the order of the Cloud calls fixes the data and
        // each run gets the same mesh.
        Vector3[] Cloud() => Enumerable.Range(0, VertexCount)
            .Select(_ => new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()))
            .ToArray();
        m_mesh = new Mesh("Face");
        m_mesh.SetGeometry(Cloud(), [0, 1, 2], normals: Cloud());
        for (var s = 0; s < ShapeCount; s++)
        {
            m_mesh.AddBlendShape($"Shape{s}", Cloud(), Cloud());
        }

        m_state = new BlendShapeState(ShapeCount);
        m_vertices = new Vector3[VertexCount];
        m_normals = new Vector3[VertexCount];
        m_weights = new float[ShapeCount];
    }

    [Benchmark(Baseline = true)]
    public void PerVertexLoop()
    {
        NextWeights();
        var basis = m_mesh.Vertices;
        var normals = m_mesh.Normals;
        for (var i = 0; i < VertexCount; i++)
        {
            var vertex = basis[i];
            var normal = normals[i];
            for (var s = 0; s < ShapeCount; s++)
            {
                // Weights are percentages: 1.5 scales a shape's deltas by 0.015.
                var weight = m_weights[s] / 100f;
                vertex += m_mesh.GetBlendShapeDeltaVertices(s)[i] * weight;
                normal += m_mesh.GetBlendShapeDeltaNormals(s)[i] * weight;
            }

            m_vertices[i] = vertex;
            m_normals[i] = normal;
        }
    }

    [Benchmark]
    public bool Evaluate()
    {
        NextWeights();
        for (var s = 0; s < ShapeCount; s++)
        {
            m_state.SetWeight(s, m_weights[s]);
        }

        return m_state.Evaluate(m_mesh, m_vertices, m_normals);
    }

    // Every weight differs from the frame before, so each call really evaluates.
    private void NextWeights()
    {
        m_frame++;
        for (var s = 0; s < ShapeCount; s++)
        {
            // Stays between 0.5 and 99.5, so no shape drops out at zero: in frame 99 shape 0 gets
            // 99.5 and shape 1 wraps to 0.5.
            m_weights[s] = ((m_frame + s) % 100) + 0.5f;
        }
    }
}
