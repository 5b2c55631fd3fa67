namespace Atelier.Engine.Particles;

/// <summary>
/// The start colour of new particles: one constant colour, a random blend between two colours, or a random pick from a
/// palette (confetti). Immutable, so templates and their copies can share one safely.
/// </summary>
public readonly struct ParticleColor
{
    private readonly Color[]? m_palette;

    /// <summary>A constant colour.</summary>
    public ParticleColor(Color color)
        : this(color, color, null)
    {
    }

    private ParticleColor(Color min, Color max, Color[]? palette)
    {
        Min = min;
        Max = max;
        m_palette = palette;
    }

    /// <summary>One end of the blend (the colour itself when constant; the palette's first colour for a palette).</summary>
    public Color Min { get; }

    /// <summary>The other end of the blend.</summary>
    public Color Max { get; }

    /// <summary>The colours picked from, or empty when the colour is a constant or a blend.</summary>
    public ReadOnlySpan<Color> Palette => m_palette;

    /// <summary>A constant colour.</summary>
    public static implicit operator ParticleColor(Color color) => new(color);

    /// <summary>A uniformly random blend between two colours for each particle.</summary>
    public static ParticleColor RandomBetween(Color a, Color b) => new(a, b, null);

    /// <summary>One colour of the palette, picked at random for each particle.</summary>
    public static ParticleColor RandomFrom(params Color[] palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        if (palette.Length == 0)
        {
            throw new ArgumentException("A particle palette needs at least one colour.", nameof(palette));
        }

        return new ParticleColor(palette[0], palette[^1], (Color[])palette.Clone());
    }

    internal Color Sample(Random random)
    {
        if (m_palette is { Length: > 0 } palette)
        {
            return palette.Length == 1 ? palette[0] : palette[random.Next(palette.Length)];
        }

        return Min == Max ? Min : Color.LerpUnclamped(Min, Max, random.NextSingle());
    }
}
