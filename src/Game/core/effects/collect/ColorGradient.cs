using Atelier.Engine;

namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>
/// Colours at points of a 0..1 parameter, blended linearly between neighbouring keys and held before the first and after
/// the last. Immutable, so configuration assets can share one.
/// </summary>
public sealed class ColorGradient
{
    private readonly Key[] m_keys;

    /// <summary>A gradient through the given keys, in any order; without keys it is white throughout.</summary>
    public ColorGradient(params Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time))
            {
                throw new ArgumentException($"A gradient key sits at {key.Time}, which is not a number on the 0..1 parameter.", nameof(keys));
            }
        }

        m_keys = keys.OrderBy(key => key.Time).ToArray();
    }

    /// <summary>The keys, in the order of their points.</summary>
    public IReadOnlyList<Key> Keys => m_keys;

    /// <summary>A gradient from one colour at 0 to another at 1.</summary>
    public static ColorGradient Between(Color from, Color to) => new(new Key(0f, from), new Key(1f, to));

    /// <summary>The colour at parameter <paramref name="time"/>.</summary>
    public Color Evaluate(float time)
    {
        if (m_keys.Length == 0)
        {
            return Color.White;
        }

        if (!(time > m_keys[0].Time))
        {
            return m_keys[0].Color;
        }

        for (var i = 1; i < m_keys.Length; i++)
        {
            var next = m_keys[i];
            if (time <= next.Time)
            {
                var previous = m_keys[i - 1];
                var span = next.Time - previous.Time;
                return span > 0f ? Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span) : next.Color;
            }
        }

        return m_keys[^1].Color;
    }

    /// <summary>One colour at one point of the parameter.</summary>
    public readonly record struct Key(float Time, Color Color);
}
