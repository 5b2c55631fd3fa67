using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Game;

/// <summary>Creates a T by copying a template through the container, so the copy receives its injections.</summary>
public class ObjectFactory<T>
    where T : class
{
    [Inject]
    private DiContainer m_container = null!;

    /// <summary>Copies the template under the parent, injects the copy and returns the T on its root.</summary>
    public virtual T Create(GameObject prefab, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var instance = m_container.InstantiatePrefab(prefab, parent);
        return instance.GetComponent<T>()
            ?? throw new InvalidOperationException($"The copy of {prefab.Name} has no {typeof(T).Name} on its root.");
    }
}
