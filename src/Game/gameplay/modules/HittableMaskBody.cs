using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Gameplay.Modules;

/// <summary>
/// A mask body that rays hit: its mesh is drawn and given to the mesh collider in its children, so paint strokes and
/// rubbing instruments land in the mask's texture coordinates.
/// </summary>
public abstract class HittableMaskBody : DrawnMaskBody
{
    /// <summary>Puts the mesh in the filter and in the collider.</summary>
    /// <exception cref="InvalidOperationException">The body has no mesh filter or no mesh collider in its children.</exception>
    protected override void SetShape(Mesh? shape)
    {
        // Without a collider no stroke could ever land, and the player would work at a mask that never changes.
        var collider = GetComponentInChildren<MeshCollider>(includeInactive: true) ?? throw Missing("mesh collider in its children");
        base.SetShape(shape);
        collider.SharedMesh = shape;
    }
}
