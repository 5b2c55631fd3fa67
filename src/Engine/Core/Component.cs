namespace Atelier.Engine;

/// <summary>A piece of state or behaviour attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? m_gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => m_gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the object this component is attached to.</summary>
    public override string Name
    {
        get => m_gameObject?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    /// <summary>Set once the container has injected this component, so a copy made through it is not injected again with its scene.</summary>
    internal bool WasInjected { get; set; }

    internal void Attach(GameObject gameObject) => m_gameObject = gameObject;

    /// <summary>The first component of type T on the same object.</summary>
    public T? GetComponent<T>()
        where T : class
        => GameObject.GetComponent<T>();

    /// <summary>Every component of type T on the same object.</summary>
    public List<T> GetComponents<T>()
        where T : class
        => GameObject.GetComponents<T>();

    /// <summary>The first T on the object or its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every T on the object and its children.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first T on the object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
        => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Engine components copy state that is not in marked fields (for example a transform's pose).</summary>
    internal virtual void CopyEngineStateFrom(Component original)
    {
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (this is Transform)
        {
            GameObject.DestroyNow();
            return;
        }

        Runtime.CurrentOrNull?.Lifecycle.OnComponentDestroying(this);
        IsDestroyed = true;
        m_gameObject?.RemoveComponent(this);
    }
}
