using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>The mask body the select-mask-body module puts on the bust: a mesh drawn with its own copy of the material.</summary>
public sealed class MaskForSelectModule : Behaviour, IMouthMaskBody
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

    /// <summary>The main texture of the renderer's own material instance.</summary>
    public Texture? MainTex => MeshRenderer is { SharedMaterial: not null } renderer ? renderer.Material.MainTexture : null;

    /// <summary>The body's mesh, shared with the configuration it came from.</summary>
    public Mesh? Shape
    {
        get => MeshFilter?.SharedMesh;
        set => RequireFilter().SharedMesh = value;
    }

    /// <inheritdoc />
    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Gives the body a mesh and a main texture. The texture goes on the renderer's own material instance: written into
    /// the shared material, it would repaint every other body drawn with that material.
    /// </summary>
    public void Construct(Mesh shape, Texture mainTexture)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(mainTexture);
        var renderer = MeshRenderer ?? throw Missing("mesh renderer");
        RequireFilter().SharedMesh = shape;
        renderer.Material.MainTexture = mainTexture;
    }

    private MeshFilter RequireFilter() => MeshFilter ?? throw Missing("mesh filter");

    private InvalidOperationException Missing(string part) => new($"The mask body {Name} has no {part}.");
}
