namespace Atelier.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> m_components = new();
    private bool m_activeSelf = true;
    private int m_layer;

    /// <summary>Creates an object in the scene being built, else in the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, Runtime.CurrentOrNull?.SceneManager.CreationScene)
    {
    }

    private GameObject(string name, SceneRecord? scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        m_components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>The object's transform (always its first component).</summary>
    public Transform Transform { get; private set; }

    /// <summary>A free tag string.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0 to 31; ray casts ignore layer 2 by default.</summary>
    public int Layer
    {
        get => m_layer;
        set => m_layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => m_activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => m_activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    /// <summary>The scene holding this object, or none for templates held outside every scene.</summary>
    internal SceneRecord? Scene { get; set; }

    /// <summary>The scene holding this object (an invalid handle for templates).</summary>
    public Scene SceneHandle => new(Scene);

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => m_components;

    /// <summary>True for objects held outside every scene (templates and their children).</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>True when this object is part of a loaded scene, and so gets lifecycle calls.</summary>
    internal bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed;

    /// <summary>Makes a template: an object tree held outside every scene, so it never gets lifecycle calls; copies of it go live.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    /// <summary>Makes a child object under this one, in the same scene (or template).</summary>
    public GameObject CreateChild(string name)
    {
        var child = new GameObject(name, null);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Adds a new component of type T.</summary>
    public T AddComponent<T>()
        where T : Component, new()
        => (T)AddComponent(new T());

    /// <summary>Adds a new component of the given type (it needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.FullName} cannot be added as a component.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (component is Transform transform)
        {
            return ReplaceTransform(transform);
        }

        component.Attach(this);
        m_components.Add(component);
        Runtime.CurrentOrNull?.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in m_components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component assignable to the type, or null.</summary>
    public Component? GetComponent(Type type) => m_components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    /// <summary>Finds a component of type T, or returns false.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type T on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        CollectComponents(result);
        return result;
    }

    internal void CollectComponents<T>(List<T> result)
        where T : class
    {
        foreach (var component in m_components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or its children, depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf)
            {
                continue;
            }

            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T on this object and its children, depth first; inactive children only when asked.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !m_activeSelf)
        {
            return;
        }

        CollectComponents(result);
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>The first T on this object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            if (!includeInactive && !current.GameObject.ActiveInHierarchy && IsLive)
            {
                continue;
            }

            var found = current.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Turns the object on or off; children follow through their hierarchy flag.</summary>
    public void SetActive(bool value)
    {
        if (m_activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        m_activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.CurrentOrNull?.Lifecycle.OnHierarchyActiveChanged(this);
        }
    }

    // A canvas object swaps its plain transform for a rect transform, keeping its place in the tree.
    private Transform ReplaceTransform(Transform replacement)
    {
        if (Transform.GetType() != typeof(Transform))
        {
            throw new InvalidOperationException($"{Name} already has a {Transform.GetType().Name}.");
        }

        replacement.Attach(this);
        replacement.AdoptChildrenFrom(Transform);
        Transform.IsDestroyed = true;
        m_components[0] = replacement;
        Transform = replacement;
        return replacement;
    }

    internal void SetActiveSilently(bool value) => m_activeSelf = value;

    internal void RemoveComponent(Component component) => m_components.Remove(component);

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        Runtime.CurrentOrNull?.Lifecycle.OnObjectDestroying(this);
        foreach (var child in Transform.Children.ToArray())
        {
            child.GameObject.DestroyNow();
        }

        for (var i = m_components.Count - 1; i >= 0; i--)
        {
            m_components[i].IsDestroyed = true;
        }

        Transform.DetachFromParent();
        Scene?.RemoveRoot(this);
        Scene = null;
        IsDestroyed = true;
    }
}
