namespace Atelier.Engine.Particles;

/// <summary>When a particle system makes new particles: a steady rate and bursts at times in its cycle.</summary>
public sealed class EmissionModule
{
    private float m_rateOverTime = 10f;

    /// <summary>Whether the system emits by itself while playing (<see cref="ParticleSystem.Emit"/> works either way).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime
    {
        get => m_rateOverTime;
        set => m_rateOverTime = float.IsFinite(value) && value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An emission rate is a finite number of particles per second, 0 or more.");
    }

    /// <summary>Bursts fired at their times in each cycle.</summary>
    public List<ParticleBurst> Bursts { get; private set; } = new();

    internal EmissionModule Clone()
    {
        var copy = (EmissionModule)MemberwiseClone();
        copy.Bursts = new List<ParticleBurst>(Bursts);
        return copy;
    }
}
