using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art;

/// <summary>Puts meshes on scene objects: the one place the art adds its mesh filters and renderers.</summary>
public static class ArtObjects
{
    /// <summary>Gives an object a mesh filter and a mesh renderer showing the mesh with the material.</summary>
    public static GameObject Show(GameObject target, Mesh mesh, Material material)
    {
        ArgumentNullException.ThrowIfNull(target);
        var filter = target.GetComponent<MeshFilter>() ?? target.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        var renderer = target.GetComponent<MeshRenderer>() ?? target.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return target;
    }

    /// <summary>Makes a child object at a local position showing a mesh.</summary>
    public static GameObject AddChild(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return Show(child, mesh, material);
    }

    /// <summary>Makes an empty child object (a named point) at a local position.</summary>
    public static GameObject AddPoint(GameObject parent, string name, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
