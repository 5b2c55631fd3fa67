using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Atelier.Engine;

/// <summary>
/// Copies object trees: components get the original's authored fields, references into the copied tree are
/// remapped to the copies (also inside arrays and lists), references outside it are kept, and every other
/// field starts fresh. The copy gets its creation calls once it lands in a loaded scene.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AuthoredFields = new();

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
        foreach (var (source, copy) in map)
        {
            if (source is Component sourceComponent)
            {
                var copyComponent = (Component)copy;
                copyComponent.CopyEngineStateFrom(sourceComponent);
                CopyAuthoredFields(sourceComponent, copyComponent, map);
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
            copy.Transform.AddChildForCopy(CopyTree(child.GameObject, map).Transform);
        }

        return copy;
    }

    private static void Place(GameObject copy, Transform? parent)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
            return;
        }

        var runtime = Runtime.CurrentOrNull;
        var scene = runtime?.SceneManager.CreationScene;
        if (runtime is null || scene is null)
        {
            return;
        }

        scene.AddRoot(copy);
        copy.Transform.SetSceneRecursive(scene);
        if (scene.IsLoaded)
        {
            runtime.Lifecycle.ActivateTree(copy);
        }
    }

    private static Component NewInstance(Type type) =>
        (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"{type.FullName} needs a parameterless constructor to be copied."));

    private static void CopyAuthoredFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in AuthoredFields.GetOrAdd(source.GetType(), FindAuthoredFields))
        {
            field.SetValue(copy, Remap(field.GetValue(source), map));
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var copy) ? copy : engineObject;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                    }
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item, map));
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FindAuthoredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current
                .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => field.IsDefined(typeof(AuthoredAttribute), inherit: false)));
        }

        return fields.ToArray();
    }
}
