namespace Atelier.Engine.Injection;

/// <summary>Copies of templates made through a container: the copy's components are injected before their creation calls.</summary>
public static class ContainerTemplateExtensions
{
    /// <summary>Copies a template under a parent and injects the copy.</summary>
    public static GameObject InstantiatePrefab(this DiContainer container, GameObject template, Transform? parent = null) =>
        ObjectCopier.Copy(template, parent, copy => SceneInjector.InjectTree(copy, container));

    /// <summary>Copies a template, injects it, and returns its first component of type T (on the root or below).</summary>
    public static T InstantiatePrefabForComponent<T>(this DiContainer container, GameObject template, Transform? parent = null)
        where T : class
        => container.InstantiatePrefab(template, parent).GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).FullName}.");

    /// <summary>Copies a component's object tree, injects it, and returns the copy's matching component.</summary>
    public static T InstantiateComponent<T>(this DiContainer container, T original, Transform? parent = null)
        where T : Component
        => ObjectCopier.Copy(original, parent, copy => SceneInjector.InjectTree(copy, container));

    /// <summary>Injects every component of an existing object tree that has not been injected yet.</summary>
    public static void InjectGameObject(this DiContainer container, GameObject root) => SceneInjector.InjectTree(root, container);

    /// <summary>Binds a contract to a component of a new copy of a template (made on first resolve for cached bindings).</summary>
    public static BindingBuilder<T> FromComponentInNewPrefab<T>(this BindingBuilder<T> binding, GameObject template, Transform? parent = null)
        where T : class
        => binding.FromMethod(container => container.InstantiatePrefabForComponent<T>(template, parent));
}
