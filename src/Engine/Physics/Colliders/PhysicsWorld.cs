namespace Atelier.Engine.Physics;

/// <summary>The enabled colliders of a runtime.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> m_colliders = new();

    /// <summary>The enabled colliders.</summary>
    public IReadOnlyList<Collider> Colliders => m_colliders;

    internal void Add(Collider collider) => m_colliders.Add(collider);

    internal void Remove(Collider collider) => m_colliders.Remove(collider);
}
