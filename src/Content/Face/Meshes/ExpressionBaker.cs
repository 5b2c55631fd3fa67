using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Meshes;

/// <summary>
/// Turns a face part that can be built in any pose into one mesh with every expression's blend shapes: the part at
/// rest is the mesh, and each shape holds what moves between rest and that shape's pose. A part a shape does not
/// touch still carries the shape, with nothing in it, so every skinned part of a face answers to the same names.
/// </summary>
internal static class ExpressionBaker
{
    /// <summary>Builds the part at rest and adds every expression's shape.</summary>
    public static Mesh Bake(string name, Func<FacePose, MeshBuilder> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var mesh = build(FacePose.Rest).ToMesh(name);
        foreach (var shape in FaceExpressions.Shapes)
        {
            var posed = build(shape.Pose).ToMesh(name);
            if (posed.VertexCount != mesh.VertexCount || posed.TriangleCount != mesh.TriangleCount)
            {
                throw new InvalidOperationException(
                    $"Mesh \"{name}\" has {posed.VertexCount} vertices in the pose of {shape.Name} but {mesh.VertexCount} at rest; a posed part must keep its vertices.");
            }

            var deltas = new Vector3[mesh.VertexCount];
            var normalDeltas = new Vector3[mesh.VertexCount];
            for (var i = 0; i < deltas.Length; i++)
            {
                deltas[i] = posed.Vertices[i] - mesh.Vertices[i];
                normalDeltas[i] = posed.Normals[i] - mesh.Normals[i];
            }

            mesh.AddBlendShape(shape.Name, deltas, normalDeltas);
        }

        return mesh;
    }
}
