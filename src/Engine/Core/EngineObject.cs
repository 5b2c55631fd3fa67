namespace Atelier.Engine;

/// <summary>Base of scene objects and components: a name, and destruction that takes effect at the end of the frame.</summary>
public abstract class EngineObject
{
    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = string.Empty;

    /// <summary>True once the object has really been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the reference points at nothing or at a destroyed object, as a missing object compares in an engine.</summary>
    public static bool IsMissing(EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>Destroys an object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending)
        {
            return;
        }

        obj.IsDestroyPending = true;
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null)
        {
            obj.DestroyNow();
        }
        else
        {
            runtime.QueueDestroy(obj);
        }
    }

    /// <summary>Destroys at once; for content tear-down and tests, never inside a frame's iteration.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyNow();
    }

    /// <summary>Copies an object tree (see <see cref="ObjectCopier"/>) under a parent, into the active scene.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : EngineObject
        => ObjectCopier.Copy(original, parent, null);

    /// <summary>Copies an object tree at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var copy = ObjectCopier.Copy(original, parent, null);
        var transform = copy is GameObject go ? go.Transform : ((Component)(object)copy).Transform;
        transform.Position = position;
        transform.Rotation = rotation;
        return copy;
    }

    internal abstract void DestroyNow();

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}
