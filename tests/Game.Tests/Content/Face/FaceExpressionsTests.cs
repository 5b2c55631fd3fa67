/*
 * Checks the blend shapes that turn a neutral face into an expression, on every mesh that takes
 * part. Shapes are chosen by finding an expression key inside the shape's name, so the naming
 * tests guard the rule on which the posing tests depend. Posed applies that rule and adds the
 * deltas at full weight, and the results are tested for reach, winding and normal length. The
 * meshes come from the shared face kit and are only read.
 */
using System.Numerics;
using Atelier.Content.Face;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Tests.Content.Face;

public sealed class FaceExpressionsTests
{
    public static TheoryData<string> Keys => [.. FaceExpressions.Keys];

    // Every mesh of a face that an expression moves: each head shape, the shared features and lips, every moustache,
    // every lower row of teeth and every tongue.
    private static IReadOnlyList<Mesh> SkinnedMeshes
    {
        get
        {
            var kit = SharedFaceKit.Value;
            var items = kit.Items;
            // OfType drops the beard items that have no moustache mesh, and Distinct keeps a mesh
            // used by several items from being tested again.
            return [.. items.Faces.Select(f => f.Face)
                .Concat(items.Faces.Select(f => f.Tongue))
                .Concat(items.Teeth.Select(t => t.LowerShape))
                .Concat(items.Beards.Select(b => b.Moustache).OfType<Mesh>())
                .Append(kit.Face.Features.SharedMesh!)
                .Append(kit.Face.Lips.SharedMesh!)
                .Distinct()];
        }
    }

    [Fact]
    public void Every_shape_name_holds_exactly_one_emotion_key_in_its_own_letter_case()
    {
        var emotionKeys = SharedFaceKit.Value.Items.Emotions.Select(e => e.Key).ToList();

        foreach (var mesh in SkinnedMeshes)
        {
            var names = ShapeNames(mesh);
            foreach (var name in names)
            {
                // With two keys in one name, asking for either expression would also move the
                // other's shape.
                Assert.Single(FaceExpressions.Keys, key => name.Contains(key, StringComparison.Ordinal));
            }

            foreach (var key in emotionKeys)
            {
                Assert.Contains(names, name => name.Contains(key, StringComparison.Ordinal));
                // The match is case-sensitive, so a key needs at least one capital letter: an
                // all-lower-case key would have to be both present and absent.
                Assert.DoesNotContain(names, name => name.Contains(key.ToLowerInvariant(), StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void Every_skinned_part_carries_the_heads_shapes_in_the_same_order()
    {
        // With the same order everywhere, one shape index means the same movement on the head,
        // lips, teeth and tongue.
        Assert.All(SkinnedMeshes, mesh => Assert.Equal(FaceExpressions.ShapeNames, ShapeNames(mesh)));
    }

    [Fact]
    public void Every_shape_moves_some_part_of_the_face()
    {
        var meshes = SkinnedMeshes;

        foreach (var name in FaceExpressions.ShapeNames)
        {
            // A shape may leave some meshes still, so only its largest movement over all of them
            // counts. It must exceed 2 mm.
            var farthest = meshes.Max(mesh => MaxDelta(mesh, mesh.GetBlendShapeIndex(name)));
            Assert.True(farthest > 0.002f, $"{name} moves nothing by more than {farthest} m.");
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void An_expression_moves_the_head_and_keeps_every_part_within_it(string key)
    {
        var items = SharedFaceKit.Value.Items;
        foreach (var face in items.Faces)
        {
            var shapes = Enumerable.Range(0, face.Face.BlendShapeCount).Where(i => face.Face.GetBlendShapeName(i).Contains(key, StringComparison.Ordinal)).ToList();
            // Max throws on an empty list, so a key without any shape on this head fails here as
            // well.
            Assert.True(shapes.Max(i => MaxDelta(face.Face, i)) > 0.002f, $"{key} does not move the {face.Name} head.");

            var bounds = face.Face.Bounds;
            // Half the head's size plus 1 cm of leeway on each side.
            var reach = bounds.Extents + new Vector3(0.01f);
            // Other heads are left out, since only one is worn at a time. Every other part is
            // tried in every head, including the tongues of other faces.
            foreach (var mesh in SkinnedMeshes.Where(mesh => !items.Faces.Any(other => other.Face == mesh && other.Face != face.Face)))
            {
                var posed = Posed(mesh, key);
                // The comparison is negated as a whole so that a coordinate that is not a number
                // counts as outside.
                var outside = posed.Where(p => !(Vector3.Abs(p - bounds.Center) is var d && d.X <= reach.X && d.Y <= reach.Y && d.Z <= reach.Z)).ToList();
                Assert.True(outside.Count == 0, $"{key} moves {outside.Count} vertices of {mesh.Name} outside the {face.Name} head, such as {outside.FirstOrDefault()}.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_part_keeps_its_front_and_its_shading_in_an_expression(string key)
    {
        // Where the lips meet at a corner they crease, in slivers under half a square millimetre: a fraction of a
        // pixel on the tablet, so such slivers may face any way.
        const float smallestArea = 5e-7f;
        foreach (var mesh in SkinnedMeshes)
        {
            var vertices = Posed(mesh, key, normals: false);
            var normals = Posed(mesh, key, normals: true);
            var triangles = mesh.Triangles;
            for (var t = 0; t < triangles.Length; t += 3)
            {
                var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
                // The cross product points out of the triangle's front and is twice its area long,
                // hence the half in the next check.
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                if (face.Length() * 0.5f < smallestArea)
                {
                    continue;
                }

                // The sum of the corner normals stands for the triangle's shading direction. It
                // must lie on the same side as the front.
                Assert.True(
                    Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0f,
                    $"{mesh.Name} in {key}: triangle {t / 3} winds against its normals, so its lit side would be culled.");
            }

            // Posed does not normalise, so the normal deltas themselves must lead to unit length,
            // within one percent.
            Assert.All(normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        }
    }

    private static List<string> ShapeNames(Mesh mesh) => [.. Enumerable.Range(0, mesh.BlendShapeCount).Select(mesh.GetBlendShapeName)];

    /// <summary>
    /// Gives the longest movement of any vertex in a shape, or 0 if nothing moves.
    /// </summary>
    private static float MaxDelta(Mesh mesh, int shape)
    {
        var farthest = 0f;
        foreach (var delta in mesh.GetBlendShapeDeltaVertices(shape))
        {
            // An infinite delta would pass the callers' lower limits, so it is rejected here.
            Assert.True(float.IsFinite(delta.X) && float.IsFinite(delta.Y) && float.IsFinite(delta.Z), $"{mesh.Name} has a delta of {delta}.");
            farthest = MathF.Max(farthest, delta.Length());
        }

        return farthest;
    }

    // The mesh's vertices (or normals) with every shape of the key at full weight, as a renderer shows them.
    private static Vector3[] Posed(Mesh mesh, string key, bool normals = false)
    {
        // The deltas are added to a clone, because the mesh is shared by other tests and must stay
        // in its neutral pose.
        var posed = (Vector3[])(normals ? mesh.Normals : mesh.Vertices).Clone();
        for (var shape = 0; shape < mesh.BlendShapeCount; shape++)
        {
            if (mesh.GetBlendShapeName(shape).Contains(key, StringComparison.Ordinal))
            {
                var deltas = normals ? mesh.GetBlendShapeDeltaNormals(shape) : mesh.GetBlendShapeDeltaVertices(shape);
                for (var i = 0; i < posed.Length; i++)
                {
                    // Shapes that share the key add up, one after another, on the same vertex.
                    posed[i] += deltas[i];
                }
            }
        }

        return posed;
    }
}
