using System.Numerics;

namespace Atelier.Engine.Animation;

/// <summary>
/// Named float and bool parameters; two of the floats drive a blend of poses (the blend's X and Y parameters), which
/// the animation step applies to the objects below the animator once per frame.
/// </summary>
public sealed class Animator : Behaviour
{
    [Authored]
    private PoseBlend2D? m_blend;

    private readonly Dictionary<string, float> m_floats = new();
    private readonly Dictionary<string, bool> m_bools = new();

    /// <summary>The blend of poses the parameters drive, shared with copies; null applies nothing.</summary>
    public PoseBlend2D? Blend
    {
        get => m_blend;
        set => m_blend = value;
    }

    /// <summary>Sets a float parameter; only finite values are taken, since one NaN would spread into every blended transform.</summary>
    public void SetFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Parameter '{name}' of {Name} must be a finite number.");
        }

        m_floats[name] = value;
    }

    /// <summary>A float parameter's value (0 until set).</summary>
    public float GetFloat(string name) => m_floats.GetValueOrDefault(name);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_bools[name] = value;
    }

    /// <summary>A bool parameter's value (false until set).</summary>
    public bool GetBool(string name) => m_bools.GetValueOrDefault(name);

    /// <summary>Applies the blend for the current parameters now (the animation step does this every frame).</summary>
    public void Evaluate() => m_blend?.Apply(GameObject, new Vector2(GetFloat(m_blend.ParameterX), GetFloat(m_blend.ParameterY)));

    /// <inheritdoc />
    protected internal override void OnEnable() => AnimationSystem.Of(Runtime.Current).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => AnimationSystem.Of(Runtime.Current).Remove(this);
}
