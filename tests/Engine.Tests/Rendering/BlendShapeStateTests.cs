/*
 * Checks how BlendShapeState adds weighted vertex and normal offsets to a mesh, and when it may
 * skip that work. Weights go in through SetWeight, and Evaluate then writes the result into arrays
 * owned by the caller and returns whether it computed anything. The tests with small numbers share
 * the three-vertex mesh from Face, while the vectorised sum is compared with a plain loop over
 * random data. Skipping depends on the weights, the mesh and the output arrays all being as they
 * were at the last evaluation.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class BlendShapeStateTests
{
    /// <summary>
    /// The offsets are chosen so that results can be worked out by hand: Smile moves vertex 0 by 2
    /// in y and tilts its normal, Brow moves vertex 0 by 4 in x and vertex 2 by 8 in z. Brow passes
    /// null for its normals, and vertex 1 is moved by neither.
    /// </summary>
    private static Mesh Face()
    {
        var mesh = new Mesh("Face");
        mesh.SetGeometry(
            [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            [0, 1, 2],
            normals: [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
        mesh.AddBlendShape("Smile", [new(0, 2, 0), Vector3.Zero, Vector3.Zero], [new(0, 1, 0), Vector3.Zero, Vector3.Zero]);
        mesh.AddBlendShape("Brow", [new(4, 0, 0), Vector3.Zero, new(0, 0, 8)], null);
        return mesh;
    }

    /// <summary>
    /// With Smile at 50 and Brow at 25, vertex 0 moves by (4 * 0.25, 2 * 0.5, 0) = (1, 1, 0) and
    /// vertex 2 by 8 * 0.25 = 2 in z. Weights are not clamped to 0..100: -50 gives -1 and 150 gives
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0f, 1f, 0f)]
    [InlineData(100f, 0f, 0f, 2f, 0f)]
    [InlineData(50f, 25f, 1f, 1f, 2f)]
    [InlineData(-50f, 0f, 0f, -1f, 0f)]
    [InlineData(150f, 0f, 0f, 3f, 0f)]
    public void Each_shape_moves_vertices_by_its_weight_over_100(float smile, float brow, float x0, float y0, float z2)
    {
        var mesh = Face();
        var state = new BlendShapeState(mesh.BlendShapeCount);
        state.SetWeight(0, smile);
        state.SetWeight(1, brow);
        var vertices = new Vector3[3];
        var normals = new Vector3[3];

        Assert.True(state.Evaluate(mesh, vertices, normals));

        Assert.Equal(new Vector3(x0, y0, 0), vertices[0]);
        Assert.Equal(new Vector3(1, 0, 0), vertices[1]);
        Assert.Equal(new Vector3(0, 1, z2), vertices[2]);
        // The summed normal is not brought back to unit length: Smile at 50 gives (0, 0.5, -1).
        // Brow adds nothing here because it has no normal offsets.
        Assert.Equal(new Vector3(0, smile / 100f, -1), normals[0]);
        Assert.Equal(-Vector3.UnitZ, normals[2]);
    }

    [Fact]
    public void Unchanged_weights_cost_no_evaluation_and_leave_the_output_untouched()
    {
        var mesh = Face();
        var state = new BlendShapeState(2);
        state.SetWeight(0, 50f);
        var vertices = new Vector3[3];
        var normals = new Vector3[3];
        state.Evaluate(mesh, vertices, normals);
        // No evaluation of these small offsets could produce this value, so finding it afterwards
        // proves that the arrays were not written.
        var sentinel = new Vector3(99, 99, 99);
        vertices[0] = sentinel;
        normals[0] = sentinel;

        // Setting a weight to the value it already has must not count as a change.
        state.SetWeight(0, 50f);
        var evaluated = state.Evaluate(mesh, vertices, normals);

        Assert.False(evaluated);
        Assert.Equal(sentinel, vertices[0]);
        Assert.Equal(sentinel, normals[0]);

        // A real change must overwrite the sentinel: 2 * 0.6 = 1.2.
        state.SetWeight(0, 60f);
        Assert.True(state.Evaluate(mesh, vertices, normals));
        Assert.Equal(new Vector3(0, 1.2f, 0), vertices[0]);
    }

    [Theory]
    [InlineData("mesh edited")]
    [InlineData("new output arrays")]
    public void A_changed_mesh_or_output_is_evaluated_again_even_with_the_same_weights(string change)
    {
        var mesh = Face();
        var state = new BlendShapeState(2);
        state.SetWeight(0, 100f);
        var vertices = new Vector3[3];
        var normals = new Vector3[3];
        state.Evaluate(mesh, vertices, normals);

        if (change == "mesh edited")
        {
            // The edit goes straight into the vertex storage, and MarkChanged is what announces it
            // to the state.
            mesh.Vertices[0] = new Vector3(5, 0, 0);
            mesh.MarkChanged();
        }
        else
        {
            // New arrays hold zeros, so skipping on equal weights alone would leave the caller
            // without a result.
            vertices = new Vector3[3];
            normals = new Vector3[3];
        }

        Assert.True(state.Evaluate(mesh, vertices, normals));
        // At weight 100 the whole Smile offset applies: the edited mesh gives (5, 2, 0), the
        // unedited one (0, 2, 0).
        Assert.Equal(mesh.Vertices[0] + new Vector3(0, 2, 0), vertices[0]);
    }

    [Fact]
    public void The_vectorised_sum_matches_the_formula_across_blocks_and_tails()
    {
        // 1001 vertices = 3003 floats: more than one accumulation block and not a whole number of machine vectors.
        const int Count = 1001;
        // The fixed seed gives the same data on repeated runs, so a failing vertex can be examined
        // again.
        var random = new Random(1234);
        Vector3 Next() => new(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        var baseVertices = Enumerable.Range(0, Count).Select(_ => Next()).ToArray();
        var mesh = new Mesh();
        mesh.SetGeometry(baseVertices, [0, 1, 2], normals: Enumerable.Range(0, Count).Select(_ => Next()).ToArray());
        var shapes = new List<(Vector3[] Vertices, Vector3[] Normals)>();
        for (var s = 0; s < 4; s++)
        {
            shapes.Add((Enumerable.Range(0, Count).Select(_ => Next()).ToArray(), Enumerable.Range(0, Count).Select(_ => Next()).ToArray()));
            mesh.AddBlendShape($"Shape{s}", shapes[s].Vertices, shapes[s].Normals);
        }

        // The weights take in a shape that is switched off, a negative one and one above 100.
        float[] weights = [30f, 0f, -70f, 125f];
        var state = new BlendShapeState(4);
        for (var s = 0; s < 4; s++)
        {
            state.SetWeight(s, weights[s]);
        }

        var vertices = new Vector3[Count];
        var normals = new Vector3[Count];
        state.Evaluate(mesh, vertices, normals);

        for (var i = 0; i < Count; i++)
        {
            var expectedVertex = mesh.Vertices[i];
            var expectedNormal = mesh.Normals[i];
            for (var s = 0; s < 4; s++)
            {
                expectedVertex += shapes[s].Vertices[i] * (weights[s] / 100f);
                expectedNormal += shapes[s].Normals[i] * (weights[s] / 100f);
            }

            // Compared within a tolerance, because floating-point sums can differ in their last
            // digits when terms are added in another order or fused.
            Assert.True(Vector3.Distance(expectedVertex, vertices[i]) < 1e-5f, $"vertex {i}: {vertices[i]} instead of {expectedVertex}");
            Assert.True(Vector3.Distance(expectedNormal, normals[i]) < 1e-5f, $"normal {i}: {normals[i]} instead of {expectedNormal}");
        }
    }

    /// <summary>
    /// Each case breaks one size against a mesh of 3 vertices and 2 shapes. The normal output of 4
    /// entries shows that lengths must match exactly, so a longer array is refused as well.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, "has 2 blend shapes but these weights are for 3")]
    [InlineData(2, 2, 3, "vertex output holds 2 entries")]
    [InlineData(2, 3, 4, "normal output holds 4 entries")]
    public void Mismatched_inputs_are_refused_naming_the_mesh(int shapeCount, int vertexCount, int normalCount, string expected)
    {
        var state = new BlendShapeState(shapeCount);

        var error = Assert.Throws<ArgumentException>(() => state.Evaluate(Face(), new Vector3[vertexCount], new Vector3[normalCount]));

        Assert.Contains(expected, error.Message);
        Assert.Contains("\"Face\"", error.Message);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_weight_that_is_not_a_number_is_refused(float weight)
    {
        var state = new BlendShapeState(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => state.SetWeight(0, weight));
        // The weight is checked before it is stored, so a refused value leaves the old weight of 0
        // in place.
        Assert.Equal(0f, state.GetWeight(0));
    }
}
