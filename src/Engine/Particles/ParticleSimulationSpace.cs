namespace Atelier.Engine.Particles;

/// <summary>The space particle positions and velocities are kept in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The system's own space: particles move along with the object.</summary>
    Local,

    /// <summary>World space: particles stay where they were emitted when the object moves.</summary>
    World,
}
