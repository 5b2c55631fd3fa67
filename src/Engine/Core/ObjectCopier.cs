/*
 * Duplicates a game object with its components and descendants in two passes, then places the
 * result. The first pass builds the tree recursively and records each source beside its copy in
 * one shared map. The second walks the finished map to fill in component state, so a reference can
 * be remapped wherever in the tree its target sits. The caller's callback sees the filled copy
 * before it is placed.
 */
namespace Atelier.Engine;

/// <summary>
/// Copies object trees: components get the original's engine state and authored fields (see
/// <see cref="AuthoredStateCopier"/>: references into the copied tree are remapped to the copies, authored records are
/// copied, references outside the tree are kept), and every other field starts fresh. The copy gets its creation
/// calls once it lands in a loaded scene.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Given a component, copies its whole game object and returns that component's counterpart,
    /// looked up in the map.
    /// </summary>
    public static T Copy<T>(T original, Transform? parent, Action<GameObject>? beforeActivation)
        where T : EngineObject
    {
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component component => component.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be copied.", nameof(original)),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyTree(sourceRoot, map);
        var authoredState = new AuthoredStateCopier(map);
        foreach (var (source, copy) in map)
        {
            if (source is Component sourceComponent)
            {
                var copyComponent = (Component)copy;
                copyComponent.CopyEngineStateFrom(sourceComponent);
                authoredState.CopyFields(sourceComponent, copyComponent);
            }
        }

        beforeActivation?.Invoke(copyRoot);
        Place(copyRoot, parent);
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = GameObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        map[source] = copy;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            // The template already has a transform, so a plain one is only mapped. A subclass is
            // added first, and copy.Transform is read afterwards to map the one then in use.
            if (component is Transform transform)
            {
                if (transform.GetType() != typeof(Transform))
                {
                    copy.AddComponent(NewInstance(transform.GetType()));
                }

                map[transform] = copy.Transform;
                continue;
            }

            map[component] = copy.AddComponent(NewInstance(component.GetType()));
        }

        foreach (var child in source.Transform.Children)
        {
            // Links parent and child directly, because SetParent would also notify the lifecycle
            // about a half-built tree.
            copy.Transform.AddChildForCopy(CopyTree(child.GameObject, map).Transform);
        }

        return copy;
    }

    private static void Place(GameObject copy, Transform? parent)
    {
        if (parent is not null)
        {
            // Keeps the local pose: local (1, 0, 0) under an unrotated, unscaled root at (5, 0, 0)
            // lands at world (6, 0, 0). SetParent also hands down the scene and notifies the
            // lifecycle.
            copy.Transform.SetParent(parent, worldPositionStays: false);
            return;
        }

        var runtime = Runtime.CurrentOrNull;
        var scene = runtime?.SceneManager.CreationScene;
        if (runtime is null || scene is null)
        {
            // The copy is still returned, filled but in no scene.
            return;
        }

        scene.AddRoot(copy);
        copy.Transform.SetSceneRecursive(scene);
        if (scene.IsLoaded)
        {
            runtime.Lifecycle.ActivateTree(copy);
        }
    }

    /// <summary>
    /// Accepts a non-public parameterless constructor too.
    /// </summary>
    private static Component NewInstance(Type type) =>
        (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"{type.FullName} needs a parameterless constructor to be copied."));
}
