namespace Atelier.Engine.Physics;

/// <summary>A shape that ray casts can hit, in its object's world space.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Casts a ray in world space against this shape; the nearest hit within the distance, if any.</summary>
    public abstract bool Raycast(in Ray ray, float maxDistance, out RaycastHit hit);

    /// <inheritdoc />
    protected internal override void OnEnable() => Runtime.Current.Feature<PhysicsWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Runtime.Current.Feature<PhysicsWorld>().Remove(this);
}
