namespace Atelier.Engine.Physics;

/// <summary>Ray casts against the current runtime's colliders.</summary>
public static class Physics
{
    /// <summary>The layer that ray casts skip unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but the ignored one.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The nearest hit along a ray within the distance, on the layers of the mask.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var found = false;
        var nearest = maxDistance;
        var colliders = Runtime.Current.Feature<PhysicsWorld>().Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if ((layerMask & (1 << collider.GameObject.Layer)) == 0)
            {
                continue;
            }

            if (collider.Raycast(ray, nearest, out var candidate) && candidate.Distance <= nearest)
            {
                nearest = candidate.Distance;
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    /// <summary>True when anything on the mask lies along the ray within the distance.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);
}
