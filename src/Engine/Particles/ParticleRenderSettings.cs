using Atelier.Engine.Rendering;

namespace Atelier.Engine.Particles;

/// <summary>How the backend draws a system's particles as camera-facing quads.</summary>
public sealed class ParticleRenderSettings
{
    /// <summary>The picture on each quad, tinted by the particle's colour; null draws a soft round dot.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>How quads blend over what is behind them.</summary>
    public ParticleBlendMode BlendMode { get; set; }

    /// <summary>Added to the system's distance from the camera when sorting transparent things, to draw it in front of (negative) or behind (positive) neighbours.</summary>
    public float SortingFudge { get; set; }

    internal ParticleRenderSettings Clone() => (ParticleRenderSettings)MemberwiseClone();
}
