using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Animation;

/// <summary>One curve of a clip: the object it drives (a path below the player, "" for the player's own object) and what it drives there.</summary>
public sealed class CurveBinding
{
    internal CurveBinding(string path, AnimatedProperty property, Curve curve)
    {
        Path = path;
        Property = property;
        Curve = curve;
    }

    internal CurveBinding(string path, Type componentType, string propertyName, Func<Component, float> getter, Action<Component, float> setter, Curve curve)
        : this(path, AnimatedProperty.ComponentFloat, curve)
    {
        ComponentType = componentType;
        PropertyName = propertyName;
        Getter = getter;
        Setter = setter;
    }

    /// <summary>The slash-separated path of names below the player ("" for the player's own object).</summary>
    public string Path { get; }

    /// <summary>What the curve drives.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>The value over the clip's time.</summary>
    public Curve Curve { get; }

    /// <summary>For a component float: the component's type; otherwise null.</summary>
    public Type? ComponentType { get; }

    /// <summary>For a component float: the name the value is known by; otherwise null.</summary>
    public string? PropertyName { get; }

    internal Func<Component, float>? Getter { get; }

    internal Action<Component, float>? Setter { get; }
}
