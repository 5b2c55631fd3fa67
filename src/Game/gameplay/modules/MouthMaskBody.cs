using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>A plain mask body: a mesh drawn with a texture.</summary>
public sealed class MouthMaskBody : Behaviour, IMouthMaskBody
{
    [Authored]
    private MeshFilter? m_meshFilter;

    [Authored]
    private MeshRenderer? m_meshRenderer;

    /// <summary>The filter holding the body's mesh; the one on the same object when not set.</summary>
    public MeshFilter? MeshFilter
    {
        get => m_meshFilter ??= GetComponent<MeshFilter>();
        set => m_meshFilter = value;
    }

    /// <summary>The renderer drawing the body; the one on the same object when not set.</summary>
    public MeshRenderer? MeshRenderer
    {
        get => m_meshRenderer ??= GetComponent<MeshRenderer>();
        set => m_meshRenderer = value;
    }

    /// <inheritdoc />
    public Texture? MainTex => MeshRenderer?.SharedMaterial?.MainTexture;

    /// <inheritdoc />
    public Mesh? Shape => MeshFilter?.SharedMesh;

    /// <inheritdoc />
    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Gives the body a mesh and a main texture. The texture goes on the renderer's own material instance: written into
    /// the shared material, it would repaint every other body drawn with that material.
    /// </summary>
    public void Construct(Mesh shape, Texture texture)
    {
        var filter = MeshFilter ?? throw new InvalidOperationException($"The mask body {Name} has no mesh filter.");
        var renderer = MeshRenderer ?? throw new InvalidOperationException($"The mask body {Name} has no mesh renderer.");
        filter.SharedMesh = shape;
        renderer.Material.MainTexture = texture;
    }
}
