using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// A mask body drawn as a mesh. Its texture goes on the renderer's own material instance: written into the shared
/// material, it would repaint every other body drawn with that material, the template's included.
/// </summary>
public abstract class DrawnMaskBody : Behaviour, IMouthMaskBody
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

    /// <summary>"_MainTex" of the renderer's material; set on the renderer's own material instance.</summary>
    public Texture? MainTex
    {
        get => MeshRenderer?.SharedMaterial?.MainTexture;
        set => RequireRenderer().Material.MainTexture = value;
    }

    /// <summary>The body's mesh, shared with the configuration it came from.</summary>
    public Mesh? Shape
    {
        get => MeshFilter?.SharedMesh;
        set => SetShape(value);
    }

    /// <inheritdoc />
    public Vector3 Position => Transform.Position;

    /// <summary>What kind of body this is, for error messages ("paintable", "preview").</summary>
    protected abstract string Kind { get; }

    /// <summary>Gives the body its mesh and its main texture; a body that lacks a part it needs fails before anything changes.</summary>
    /// <exception cref="InvalidOperationException">The body lacks its filter, its renderer or another part its kind needs.</exception>
    public void Construct(Mesh shape, Texture mainTexture)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(mainTexture);
        var renderer = RequireRenderer();
        SetShape(shape);
        renderer.Material.MainTexture = mainTexture;
    }

    /// <summary>Puts the mesh in the filter; a kind that also needs it elsewhere adds that.</summary>
    protected virtual void SetShape(Mesh? shape) => RequireFilter().SharedMesh = shape;

    /// <summary>The filter, or an error naming the body when it has none.</summary>
    protected MeshFilter RequireFilter() => MeshFilter ?? throw Missing("mesh filter");

    /// <summary>The renderer, or an error naming the body when it has none.</summary>
    protected MeshRenderer RequireRenderer() => MeshRenderer ?? throw Missing("mesh renderer");

    /// <summary>The error for a part the body lacks, naming the body and its kind.</summary>
    protected InvalidOperationException Missing(string part) => new($"The {Kind} mask body {Name} has no {part}.");
}
