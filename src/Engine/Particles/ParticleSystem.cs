using System.Numerics;

namespace Atelier.Engine.Particles;

/// <summary>
/// Emits, moves and ages particles, once per frame in scaled time through the runtime's <see cref="ParticleSystemUpdater"/>.
/// Its children are the particle systems on the objects below it; playing and stopping reach them unless told otherwise.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    // The settings are copied in CopyEngineStateFrom rather than marked authored: a marked field would share the module
    // instances, so recolouring one pooled copy would recolour its template and every other copy.
    private MainModule m_main = new();
    private EmissionModule m_emission = new();
    private ShapeModule m_shape = new();
    private ColorOverLifetimeModule m_colorOverLifetime = new();
    private SizeOverLifetimeModule m_sizeOverLifetime = new();
    private ParticleRenderSettings m_rendererSettings = new();

    private Particle[] m_particles = [];
    private int m_count;
    private float m_time;
    private bool m_isEmitting;
    private bool m_isPaused;
    private bool m_wasAlive;

    /// <summary>The cycle and the starting values of new particles.</summary>
    public MainModule Main => m_main;

    /// <summary>The emission rate and bursts.</summary>
    public EmissionModule Emission => m_emission;

    /// <summary>Where new particles start and which way they go.</summary>
    public ShapeModule Shape => m_shape;

    /// <summary>The tint over each particle's life.</summary>
    public ColorOverLifetimeModule ColorOverLifetime => m_colorOverLifetime;

    /// <summary>The size factor over each particle's life.</summary>
    public SizeOverLifetimeModule SizeOverLifetime => m_sizeOverLifetime;

    /// <summary>How the backend draws the particles.</summary>
    public ParticleRenderSettings RendererSettings => m_rendererSettings;

    /// <summary>True while the system emits: from Play until it is stopped, paused or (not looping) its cycle ends.</summary>
    public bool IsPlaying => m_isEmitting && !m_isPaused;

    /// <summary>True while paused: nothing moves, ages or is emitted until it plays again.</summary>
    public bool IsPaused => m_isPaused;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => m_count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => m_time;

    /// <summary>The live particles, in simulation space (see <see cref="SimulationToWorld"/>), for drawing.</summary>
    public ReadOnlySpan<Particle> LiveParticles => m_particles.AsSpan(0, m_count);

    /// <summary>The matrix from simulation space to world space: identity in world space, the object's transform in local space.</summary>
    public Matrix4x4 SimulationToWorld => m_main.SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    /// <summary>The world position of a live particle.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, m_count);
        return Vector3.Transform(m_particles[index].Position, SimulationToWorld);
    }

    /// <summary>True while any particle lives or the system is still emitting (paused included); children too unless told otherwise.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsAliveSelf)
        {
            return true;
        }

        if (withChildren)
        {
            foreach (var child in Transform.Children)
            {
                if (AnyAlive(child))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Starts emitting from the start of the cycle, or resumes a paused system; live particles are kept.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            ForEachChild(static system => system.PlaySelf());
        }
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> the live particles also vanish.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren)
        {
            ForEachChild(stopBehavior, static (system, behavior) => system.StopSelf(behavior));
        }
    }

    /// <summary>Freezes the system where it is until it plays again.</summary>
    public void Pause(bool withChildren = true)
    {
        m_isPaused = true;
        if (withChildren)
        {
            ForEachChild(static system => system.m_isPaused = true);
        }
    }

    /// <summary>Removes every live particle without changing whether the system emits.</summary>
    public void Clear(bool withChildren = true)
    {
        m_count = 0;
        if (withChildren)
        {
            ForEachChild(static system => system.m_count = 0);
        }
    }

    /// <summary>Emits particles at once from this system's shape, playing or not; any beyond the maximum are dropped.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        EnsureCapacity();
        SpawnParticles(count, Runtime.Current.Random, Transform.LocalToWorldMatrix, Transform.Rotation);
    }

    /// <summary>Copies the live particles into a buffer; returns how many were copied (at most the buffer's length).</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var copied = Math.Min(buffer.Length, m_count);
        m_particles.AsSpan(0, copied).CopyTo(buffer);
        return copied;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of a buffer; those with no lifetime left die at once, and any beyond the maximum are dropped.</summary>
    public void SetParticles(ReadOnlySpan<Particle> buffer, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, buffer.Length);
        EnsureCapacity();
        m_count = 0;
        for (var i = 0; i < count && m_count < m_particles.Length; i++)
        {
            if (buffer[i].RemainingLifetime <= 0)
            {
                continue;
            }

            ref var particle = ref m_particles[m_count++];
            particle = buffer[i];
            UpdateLook(ref particle);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        ParticleSystemUpdater.Of(Runtime.Current).Add(this);
        if (m_main.PlayOnAwake && !IsPlaying)
        {
            Play(withChildren: false);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        // An inactive effect must not come back with the particles it had when it was put away.
        ParticleSystemUpdater.Of(Runtime.Current).Remove(this);
        StopSelf(ParticleStopBehavior.StopEmittingAndClear);
        m_wasAlive = false;
    }

    internal override void CopyEngineStateFrom(Component original)
    {
        var source = (ParticleSystem)original;
        m_main = source.m_main.Clone();
        m_emission = source.m_emission.Clone();
        m_shape = source.m_shape.Clone();
        m_colorOverLifetime = source.m_colorOverLifetime.Clone();
        m_sizeOverLifetime = source.m_sizeOverLifetime.Clone();
        m_rendererSettings = source.m_rendererSettings.Clone();
    }

    private bool IsAliveSelf => m_count > 0 || m_isEmitting;

    private static bool AnyAlive(Transform transform)
    {
        foreach (var component in transform.GameObject.Components)
        {
            if (component is ParticleSystem { IsDestroyed: false } system && system.IsAliveSelf)
            {
                return true;
            }
        }

        foreach (var child in transform.Children)
        {
            if (AnyAlive(child))
            {
                return true;
            }
        }

        return false;
    }

    private void PlaySelf()
    {
        if (m_isEmitting && m_isPaused)
        {
            m_isPaused = false;
            return;
        }

        m_isPaused = false;
        if (!m_isEmitting)
        {
            m_isEmitting = true;
            RestartCycle();
        }
    }

    private void StopSelf(ParticleStopBehavior stopBehavior)
    {
        m_isEmitting = false;
        m_isPaused = false;
        if (stopBehavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            m_count = 0;
        }
    }

    private void ForEachChild(Action<ParticleSystem> action) => ForEachChild(action, static (system, call) => call(system));

    private void ForEachChild<TState>(TState state, Action<ParticleSystem, TState> action)
    {
        foreach (var child in Transform.Children)
        {
            VisitTree(child, state, action);
        }
    }

    private static void VisitTree<TState>(Transform transform, TState state, Action<ParticleSystem, TState> action)
    {
        foreach (var component in transform.GameObject.Components)
        {
            if (component is ParticleSystem { IsDestroyed: false } system)
            {
                action(system, state);
            }
        }

        foreach (var child in transform.Children)
        {
            VisitTree(child, state, action);
        }
    }
}
