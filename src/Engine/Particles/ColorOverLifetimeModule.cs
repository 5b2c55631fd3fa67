namespace Atelier.Engine.Particles;

/// <summary>A tint that blends from a start colour to an end colour over each particle's life (by default a fade-out).</summary>
public sealed class ColorOverLifetimeModule
{
    /// <summary>Whether the tint applies.</summary>
    public bool Enabled { get; set; }

    /// <summary>The tint at birth, multiplied with the particle's start colour.</summary>
    public Color Start { get; set; } = Color.White;

    /// <summary>The tint at death.</summary>
    public Color End { get; set; } = Color.White.WithAlpha(0f);

    internal ColorOverLifetimeModule Clone() => (ColorOverLifetimeModule)MemberwiseClone();

    internal Color Evaluate(float normalizedAge) => Color.Lerp(Start, End, normalizedAge);
}
