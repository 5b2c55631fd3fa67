namespace Kestrune.Core.Effects;

/// <summary>
/// The authored pooling settings of one effect: its name (also the file name of its template), whether instances are
/// made in advance and how many, and how many instances its pool may hold before the oldest one is taken over.
/// </summary>
public sealed class EffectProperty
{
    private readonly string m_effectName;
    private readonly bool m_isStatic;
    private readonly int m_staticCount;
    private readonly int m_maxCount;

    /// <summary>Describes an effect; <paramref name="maxCount"/> is at least 1 and <paramref name="staticCount"/> is 0 or more.</summary>
    public EffectProperty(string effectName, int maxCount, bool isStatic = false, int staticCount = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(effectName);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCount, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(staticCount);
        m_effectName = effectName;
        m_maxCount = maxCount;
        m_isStatic = isStatic;
        m_staticCount = staticCount;
    }

    /// <summary>The effect's name, which is also its template's file name.</summary>
    public string EffectName => m_effectName;

    /// <summary>Whether instances are made when the effect service starts rather than on first play.</summary>
    public bool IsStatic => m_isStatic;

    /// <summary>How many instances are made in advance when the effect is static.</summary>
    public int StaticCount => m_staticCount;

    /// <summary>The pool size from which a new request takes over the instance started longest ago.</summary>
    public int MaxCount => m_maxCount;

    /// <inheritdoc />
    public override string ToString() => m_effectName;
}
