using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// The mask body the apply-stick module presses the picture onto; the mesh collider in its children is what an
/// instrument rubbing the stick hits, so the strokes land in the mask's texture coordinates.
/// </summary>
public sealed class MaskForApplyStickModule : Behaviour, IMouthMaskBody
{
    private static readonly int MainTexId = Shader.PropertyToId("_MainTex");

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

    /// <summary>"_MainTex" of the renderer's own material instance.</summary>
    public Texture? MainTex
    {
        get => MeshRenderer is { SharedMaterial: not null } renderer ? renderer.Material.GetTexture(MainTexId) : null;
        set => RequireRenderer().Material.SetTexture(MainTexId, value);
    }

    /// <inheritdoc />
    public Mesh? Shape => MeshFilter?.SharedMesh;

    /// <inheritdoc />
    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Gives the body its mesh, to draw and to be hit, and its main texture on the renderer's own material instance, so
    /// other bodies drawn with the shared material keep theirs.
    /// </summary>
    /// <exception cref="InvalidOperationException">The body lacks its filter, renderer or the mesh collider in its children.</exception>
    public void Construct(Mesh shape, Texture mainTexture)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(mainTexture);
        var filter = MeshFilter ?? throw Missing("mesh filter");
        var renderer = RequireRenderer();
        var collider = GetComponentInChildren<MeshCollider>(includeInactive: true) ?? throw Missing("mesh collider in its children");
        filter.SharedMesh = shape;
        renderer.Material.SetTexture(MainTexId, mainTexture);
        collider.SharedMesh = shape;
    }

    private MeshRenderer RequireRenderer() => MeshRenderer ?? throw Missing("mesh renderer");

    private InvalidOperationException Missing(string part) => new($"The apply-stick mask body {Name} has no {part}.");
}
