namespace Atelier.Engine.Particles;

/// <summary>How the backend blends particle quads over what is behind them.</summary>
public enum ParticleBlendMode
{
    /// <summary>Ordinary transparency by the particle's alpha.</summary>
    Alpha,

    /// <summary>Adds the particle's colour, weighted by its alpha, to what is behind it (glows and sparkles).</summary>
    Additive,
}
