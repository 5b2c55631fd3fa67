using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// A mask body that rays hit: its mesh is drawn and given to the mesh collider in its children, so paint strokes and
/// rubbing instruments land in the mask's texture coordinates.
/// </summary>
public abstract class HittableMaskBody : Behaviour, IMouthMaskBody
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
    /// Gives the body its mesh, to draw and to be hit, and its main texture on the renderer's own material
    /// instance, so other bodies drawn with the shared material keep theirs.
    /// </summary>
    /// <exception cref="InvalidOperationException">The body lacks its filter, renderer or the mesh collider in its children.</exception>
    public void Construct(Mesh shape, Texture mainTexture)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(mainTexture);
        var filter = MeshFilter ?? throw Missing("mesh filter");
        var renderer = RequireRenderer();

        // Without a collider no stroke could ever land, and the player would work at a mask that never changes.
        var collider = GetComponentInChildren<MeshCollider>(includeInactive: true) ?? throw Missing("mesh collider in its children");
        filter.SharedMesh = shape;
        renderer.Material.SetTexture(MainTexId, mainTexture);
        collider.SharedMesh = shape;
    }

    /// <summary>What kind of body this is, for error messages ("paintable", "apply-stick").</summary>
    protected abstract string Kind { get; }

    /// <summary>The renderer, or an error naming the body when it has none.</summary>
    protected MeshRenderer RequireRenderer() => MeshRenderer ?? throw Missing("mesh renderer");

    private InvalidOperationException Missing(string part) => new($"The {Kind} mask body {Name} has no {part}.");
}
