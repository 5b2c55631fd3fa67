namespace Atelier.Engine.Particles;

/// <summary>A particle system's cycle and the starting values of each new particle.</summary>
public sealed class MainModule
{
    /// <summary>The shortest cycle allowed, so a looping system wraps only a few times in one long frame.</summary>
    public const float MinimumDuration = 0.05f;

    /// <summary>The most particles one system may hold.</summary>
    public const int MaxParticleLimit = 100_000;

    private float m_duration = 5f;
    private int m_maxParticles = 1000;

    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration
    {
        get => m_duration;
        set => m_duration = float.IsFinite(value) && value >= MinimumDuration
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A particle cycle lasts at least {MinimumDuration} seconds.");
    }

    /// <summary>Whether the cycle starts again when it ends; otherwise emission stops after one cycle.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Whether the system plays by itself each time its object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second each particle leaves its shape with.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>The side of each particle's quad in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Each particle's starting turn of its quad, in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>How fast each particle's quad turns, in degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>Each particle's colour at birth.</summary>
    public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>How much of the world's gravity pulls on the particles (0: none, 1: all of it).</summary>
    public float GravityModifier { get; set; }

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => m_maxParticles;
        set => m_maxParticles = value is >= 0 and <= MaxParticleLimit
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"A particle system holds 0 to {MaxParticleLimit} particles.");
    }

    /// <summary>The space the particles move in.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>What happens to the object once the system has stopped and its last particle has died.</summary>
    public ParticleStopAction StopAction { get; set; }

    internal MainModule Clone() => (MainModule)MemberwiseClone();
}
