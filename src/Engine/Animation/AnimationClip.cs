using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Animation;

/// <summary>
/// An authored clip: curves on the transform values, the active flag and component floats of objects found by path
/// below the player, plus events at times. Clips are assets: players and their copies share them.
/// </summary>
public sealed class AnimationClip
{
    // More wraps than this in one step (a tiny looping clip in a long frame) fire each event once instead of once per wrap.
    private const int MaxEventCycles = 64;

    private readonly List<CurveBinding> m_bindings = new();
    private readonly List<ClipEvent> m_events = new();
    private readonly List<(double Time, ClipEvent Event)> m_eventScratch = new();
    private float? m_length;
    private PathGroup[]? m_groups;

    /// <summary>A clip with no curves, named as players will know it.</summary>
    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The name players know the clip by.</summary>
    public string Name { get; }

    /// <summary>The clip's length in seconds: as set, or else the time of its last key or event.</summary>
    public float Length
    {
        get => m_length ?? DerivedLength();
        set => m_length = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length must be a finite number of seconds, 0 or more.");
    }

    /// <summary>What playback does past the end: stop there (clamp), start again (loop) or run back (ping-pong).</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Clamp;

    /// <summary>The curves, in the order they were set.</summary>
    public IReadOnlyList<CurveBinding> Bindings => m_bindings;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => m_events;

    /// <summary>Sets the curve for a property of the object at a path ("" for the player's own object), replacing one set before.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        if (property == AnimatedProperty.ComponentFloat)
        {
            throw new ArgumentException("A component float needs its component type and setter: use SetFloatCurve.", nameof(property));
        }

        Func<AnimatedProperty, bool>? conflicting = IsEuler(property) ? IsQuaternion : IsQuaternion(property) ? IsEuler : null;
        if (conflicting is not null && m_bindings.Exists(binding => binding.Path == path && conflicting(binding.Property)))
        {
            throw new InvalidOperationException($"Clip '{Name}' already drives the rotation of '{path}' the other way: use angle curves or quaternion curves for one object, not both.");
        }

        Replace(binding => binding.Path == path && binding.Property == property, new CurveBinding(path, property, curve));
        return this;
    }

    /// <summary>Sets the curve for a named float on a component of the object at a path, written through the setter.</summary>
    public AnimationClip SetFloatCurve<T>(string path, string propertyName, Func<T, float> getter, Action<T, float> setter, Curve curve)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(curve);
        var binding = new CurveBinding(path, typeof(T), propertyName, component => getter((T)component), (component, value) => setter((T)component, value), curve);
        Replace(
            existing => existing.Path == path && existing.Property == AnimatedProperty.ComponentFloat && existing.ComponentType == typeof(T) && existing.PropertyName == propertyName,
            binding);
        return this;
    }

    /// <summary>Adds an event that calls back with the player's object when playback passes the time.</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> callback) => AddEvent(new ClipEvent(time, callback));

    /// <summary>Adds an event that calls a parameterless method of that name on the components of the player's object.</summary>
    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new ClipEvent(time, functionName));

    /// <summary>Adds an event, kept in time order (events at the same time fire in the order added).</summary>
    public AnimationClip AddEvent(ClipEvent clipEvent)
    {
        ArgumentNullException.ThrowIfNull(clipEvent);
        var index = m_events.FindLastIndex(existing => existing.Time <= clipEvent.Time) + 1;
        m_events.Insert(index, clipEvent);
        return this;
    }

    /// <summary>Removes every curve (the events stay).</summary>
    public void ClearCurves()
    {
        m_bindings.Clear();
        m_groups = null;
    }

    /// <summary>Applies every curve at a time (wrapped by the clip's wrap mode) to the objects below root; events do not fire.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        var pose = new PoseAccumulator();
        Contribute(root, WrapTime(time, WrapMode, Length), 1f, pose);
        pose.Apply();
    }

    /// <summary>The time within the clip that a playback time shows under a wrap mode.</summary>
    internal static float WrapTime(double time, WrapMode mode, float length)
    {
        if (!(length > 0f) || double.IsNaN(time))
        {
            return 0f;
        }

        if (double.IsInfinity(time) || mode == WrapMode.Clamp)
        {
            return (float)Math.Clamp(time, 0.0, length);
        }

        var cycle = Math.Floor(time / length);
        var local = Math.Clamp(time - (cycle * length), 0.0, length);
        if (mode == WrapMode.PingPong && Math.Abs(cycle % 2.0) == 1.0)
        {
            local = length - local;
        }

        return (float)local;
    }

    /// <summary>Adds this clip's weighted values at a clip time for the objects below root.</summary>
    internal void Contribute(GameObject root, float time, float weight, PoseAccumulator pose)
    {
        foreach (var group in Groups())
        {
            var target = group.Path.Length == 0 ? root.Transform : root.Transform.Find(group.Path);
            if (target is null || target.IsDestroyed)
            {
                continue;
            }

            ContributeGroup(group, target, time, weight, pose);
        }
    }

    /// <summary>
    /// Adds the events that playback passes going from one time to another, in the order it passes them: times in
    /// (from, to] going forward, [to, from) going back, and the starting time too when includeFrom is set.
    /// </summary>
    internal void CollectEvents(double from, double to, bool includeFrom, WrapMode mode, List<ClipEvent> into)
    {
        if (m_events.Count == 0 || (from == to && !includeFrom) || !double.IsFinite(from) || !double.IsFinite(to))
        {
            return;
        }

        var forward = to >= from;
        var length = (double)Length;
        m_eventScratch.Clear();
        if (mode == WrapMode.Clamp || !(length > 0.0))
        {
            foreach (var clipEvent in m_events)
            {
                AddIfPassed(clipEvent.Time, clipEvent, from, to, forward, includeFrom);
            }
        }
        else
        {
            var firstCycle = Math.Floor(Math.Min(from, to) / length);
            var lastCycle = Math.Floor(Math.Max(from, to) / length);
            if (lastCycle - firstCycle > MaxEventCycles)
            {
                into.AddRange(forward ? m_events : Enumerable.Reverse(m_events));
                return;
            }

            for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
            {
                var backwardsCycle = mode == WrapMode.PingPong && Math.Abs(cycle % 2.0) == 1.0;
                foreach (var clipEvent in m_events)
                {
                    var local = backwardsCycle ? length - clipEvent.Time : clipEvent.Time;
                    AddIfPassed((cycle * length) + local, clipEvent, from, to, forward, includeFrom);
                }
            }
        }

        m_eventScratch.Sort((a, b) => forward ? a.Time.CompareTo(b.Time) : b.Time.CompareTo(a.Time));
        foreach (var (_, clipEvent) in m_eventScratch)
        {
            into.Add(clipEvent);
        }

        m_eventScratch.Clear();
    }

    private static bool IsEuler(AnimatedProperty property) => property is AnimatedProperty.LocalEulerX or AnimatedProperty.LocalEulerY or AnimatedProperty.LocalEulerZ;

    private static bool IsQuaternion(AnimatedProperty property)
        => property is AnimatedProperty.LocalRotationX or AnimatedProperty.LocalRotationY or AnimatedProperty.LocalRotationZ or AnimatedProperty.LocalRotationW;

    private static void ContributeGroup(PathGroup group, Transform target, float time, float weight, PoseAccumulator pose)
    {
        var slots = group.Slots;
        for (var axis = 0; axis < 3; axis++)
        {
            if (slots[(int)AnimatedProperty.LocalPositionX + axis] is { } position)
            {
                pose.AddPosition(target, axis, position.Evaluate(time), weight);
            }

            if (slots[(int)AnimatedProperty.LocalScaleX + axis] is { } scale)
            {
                pose.AddScale(target, axis, scale.Evaluate(time), weight);
            }
        }

        if (group.HasEuler)
        {
            var euler = pose.BaseEuler(target);
            euler = new Vector3(
                slots[(int)AnimatedProperty.LocalEulerX]?.Evaluate(time) ?? euler.X,
                slots[(int)AnimatedProperty.LocalEulerY]?.Evaluate(time) ?? euler.Y,
                slots[(int)AnimatedProperty.LocalEulerZ]?.Evaluate(time) ?? euler.Z);
            pose.AddEulerRotation(target, euler, weight);
        }
        else if (group.HasQuaternion)
        {
            var current = target.LocalRotation;
            var rotation = new Quaternion(
                slots[(int)AnimatedProperty.LocalRotationX]?.Evaluate(time) ?? current.X,
                slots[(int)AnimatedProperty.LocalRotationY]?.Evaluate(time) ?? current.Y,
                slots[(int)AnimatedProperty.LocalRotationZ]?.Evaluate(time) ?? current.Z,
                slots[(int)AnimatedProperty.LocalRotationW]?.Evaluate(time) ?? current.W);
            if (rotation.LengthSquared() > 1e-12f)
            {
                pose.AddRotation(target, Quaternion.Normalize(rotation), weight);
            }
        }

        if (slots[(int)AnimatedProperty.Active] is { } active)
        {
            pose.AddActive(target.GameObject, active.Evaluate(time), weight);
        }

        foreach (var binding in group.Floats)
        {
            if (target.GameObject.GetComponent(binding.ComponentType!) is { } component)
            {
                pose.AddFloat(component, binding, binding.Curve.Evaluate(time), weight);
            }
        }
    }

    private void AddIfPassed(double time, ClipEvent clipEvent, double from, double to, bool forward, bool includeFrom)
    {
        var passed = forward
            ? (includeFrom ? time >= from : time > from) && time <= to
            : (includeFrom ? time <= from : time < from) && time >= to;
        if (passed)
        {
            m_eventScratch.Add((time, clipEvent));
        }
    }

    private AnimationClip Replace(Predicate<CurveBinding> match, CurveBinding binding)
    {
        var index = m_bindings.FindIndex(match);
        if (index >= 0)
        {
            m_bindings[index] = binding;
        }
        else
        {
            m_bindings.Add(binding);
        }

        m_groups = null;
        return this;
    }

    private float DerivedLength()
    {
        var length = 0f;
        foreach (var binding in m_bindings)
        {
            length = MathF.Max(length, binding.Curve.LastTime);
        }

        return m_events.Count == 0 ? length : MathF.Max(length, m_events[^1].Time);
    }

    private PathGroup[] Groups()
    {
        if (m_groups is not null)
        {
            return m_groups;
        }

        var groups = new List<PathGroup>();
        foreach (var binding in m_bindings)
        {
            var group = groups.Find(existing => existing.Path == binding.Path);
            if (group is null)
            {
                group = new PathGroup(binding.Path);
                groups.Add(group);
            }

            if (binding.Property == AnimatedProperty.ComponentFloat)
            {
                group.Floats.Add(binding);
            }
            else
            {
                group.Slots[(int)binding.Property] = binding.Curve;
                group.HasEuler |= IsEuler(binding.Property);
                group.HasQuaternion |= IsQuaternion(binding.Property);
            }
        }

        m_groups = groups.ToArray();
        return m_groups;
    }

    // The curves of one path, by property, so sampling finds each object once.
    private sealed class PathGroup(string path)
    {
        public string Path { get; } = path;

        public Curve?[] Slots { get; } = new Curve?[(int)AnimatedProperty.Active + 1];

        public List<CurveBinding> Floats { get; } = new();

        public bool HasEuler { get; set; }

        public bool HasQuaternion { get; set; }
    }
}
