using Atelier.Engine.Mathematics;

namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>
/// How a money counter rolls to a new value: over how long, and the colour and scale pulse it shows for a rise (good)
/// or for a fall or no change (bad). A configuration asset that content fills.
/// </summary>
public sealed class CollectAnimConfig
{
    private float m_duration = 0.5f;
    private ColorGradient m_colorGood = new();
    private ColorGradient m_colorBad = new();
    private Curve m_scaleGood = Curve.Constant(0f, 1f, 1f);
    private Curve m_scaleBad = Curve.Constant(0f, 1f, 1f);

    /// <summary>Seconds the roll takes.</summary>
    public float Duration
    {
        get => m_duration;
        set => m_duration = value;
    }

    /// <summary>The label's colour over a rise.</summary>
    public ColorGradient ColorGood
    {
        get => m_colorGood;
        set => m_colorGood = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The label's colour over a fall or no change.</summary>
    public ColorGradient ColorBad
    {
        get => m_colorBad;
        set => m_colorBad = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The label's scale over a rise.</summary>
    public Curve ScaleGood
    {
        get => m_scaleGood;
        set => m_scaleGood = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The label's scale over a fall or no change.</summary>
    public Curve ScaleBad
    {
        get => m_scaleBad;
        set => m_scaleBad = value ?? throw new ArgumentNullException(nameof(value));
    }
}
