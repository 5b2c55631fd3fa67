/*
 * Runs one frame of a particle system: Simulate ages and moves the live particles, then
 * AdvanceCycle steps the clock and emits through EmitBetween and SpawnParticles. The live
 * particles are the first m_count entries of m_particles, and AdvanceParticles closes the gaps
 * left by the dead to keep it so. EnsureCapacity has to run before spawning, because the array
 * starts empty. Playing from the start clears the clock, the emission debt and the burst counts,
 * while a loop that wraps keeps the debt.
 */
using System.Numerics;

namespace Atelier.Engine.Particles;

/// <summary>The per-frame work of a particle system: ageing and moving particles, then emitting new ones.</summary>
public sealed partial class ParticleSystem
{
    /// <summary>
    /// The fraction of a particle still owed by the rate, carried between frames so low rates emit
    /// at all: at 10 per second and 0.016 s frames it grows by 0.16, yielding one particle on the
    /// seventh frame and leaving 0.12.
    /// </summary>
    private float m_emissionDebt;
    private int[] m_burstFirings = [];

    /// <summary>True once, on the update in which the system went from alive to not alive; the updater then runs the stop action.</summary>
    internal bool JustDied { get; private set; }

    /// <summary>Advances the system by one frame of scaled time; a paused system stays as it is.</summary>
    internal void Simulate(float deltaTime, Vector3 worldGravity, Random random)
    {
        JustDied = false;
        if (m_isPaused)
        {
            return;
        }

        EnsureCapacity();
        var localToWorld = Transform.LocalToWorldMatrix;
        // Moving comes before emitting, so a new particle is first seen at its start position with
        // its full lifetime.
        AdvanceParticles(deltaTime, GravityInSimulationSpace(worldGravity, localToWorld));
        if (m_isEmitting)
        {
            AdvanceCycle(deltaTime, random, localToWorld);
        }

        var isAlive = IsAliveSelf;
        // OnDisable resets m_wasAlive, so putting the object away does not count as dying and runs
        // no stop action.
        JustDied = m_wasAlive && !isAlive;
        m_wasAlive = isAlive;
    }

    private Vector3 GravityInSimulationSpace(Vector3 worldGravity, Matrix4x4 localToWorld)
    {
        var gravity = worldGravity * m_main.GravityModifier;
        if (m_main.SimulationSpace == ParticleSimulationSpace.World || gravity == Vector3.Zero)
        {
            return gravity;
        }

        // Gravity is a direction, so only rotation and scale are undone: under a scale of 2, a
        // pull of 9.81 becomes 4.905 local units. A matrix with no inverse, such as one with a
        // zero scale, gives no gravity.
        return Matrix4x4.Invert(localToWorld, out var worldToLocal) ? Vector3.TransformNormal(gravity, worldToLocal) : Vector3.Zero;
    }

    private void AdvanceParticles(float deltaTime, Vector3 gravity)
    {
        // Survivors slide down over the dead in their existing order: with the middle of three
        // dead, the third moves to slot 1 and the count becomes 2.
        var kept = 0;
        for (var i = 0; i < m_count; i++)
        {
            ref var particle = ref m_particles[i];
            particle.RemainingLifetime -= deltaTime;
            if (particle.RemainingLifetime <= 0)
            {
                continue;
            }

            particle.Velocity += gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            particle.Rotation += particle.AngularVelocity * deltaTime;
            UpdateLook(ref particle);
            if (kept != i)
            {
                m_particles[kept] = particle;
            }

            kept++;
        }

        m_count = kept;
    }

    /// <summary>Moves the cycle on, emitting by rate and bursts, wrapping when looping and stopping at the end otherwise.</summary>
    private void AdvanceCycle(float deltaTime, Random random, Matrix4x4 localToWorld)
    {
        var rotation = Transform.Rotation;
        var duration = m_main.Duration;
        var start = m_time;
        var end = m_time + deltaTime;
        // Each pass covers one stretch of a cycle. With a duration of 5, a 0.3 s frame from 4.9
        // emits for 4.9 to 5, wraps, then emits for 0 to 0.2.
        while (true)
        {
            EmitBetween(start, Math.Min(end, duration), random, localToWorld, rotation);
            if (end < duration)
            {
                m_time = end;
                return;
            }

            if (!m_main.Loop)
            {
                m_time = duration;
                m_isEmitting = false;
                return;
            }

            end -= duration;
            start = 0f;
            RestartBursts();
        }
    }

    private void EmitBetween(float start, float end, Random random, Matrix4x4 localToWorld, Quaternion rotation)
    {
        if (!m_emission.Enabled)
        {
            return;
        }

        // The floor of 0 matters when the duration is cut below the current time, which puts end
        // before start.
        m_emissionDebt += m_emission.RateOverTime * Math.Max(0f, end - start);
        var due = (int)m_emissionDebt;
        m_emissionDebt -= due;

        var bursts = m_emission.Bursts;
        if (m_burstFirings.Length != bursts.Count)
        {
            m_burstFirings = new int[bursts.Count];
        }

        var duration = m_main.Duration;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            var cycles = burst.EffectiveCycles;

            // A burst fires once the cycle has reached its time, so one at 0 fires on the frame the system starts.
            while (m_burstFirings[i] < cycles)
            {
                // The firing count also picks the next firing: time 1 and interval 0.5 give 1,
                // 1.5, 2. A long frame can fire several, and those at or past the duration are not
                // reached in the cycle.
                var at = burst.Time + (m_burstFirings[i] * burst.Interval);
                if (at > end || at >= duration)
                {
                    break;
                }

                m_burstFirings[i]++;
                due += burst.Count;
            }
        }

        SpawnParticles(due, random, localToWorld, rotation);
    }

    private void SpawnParticles(int count, Random random, Matrix4x4 localToWorld, Quaternion rotation)
    {
        // Particles beyond the free room are dropped, not owed to a later frame.
        var room = m_particles.Length - m_count;
        var inWorld = m_main.SimulationSpace == ParticleSimulationSpace.World;
        for (var i = 0; i < count && i < room; i++)
        {
            m_shape.Sample(random, out var position, out var direction);
            if (inWorld)
            {
                position = Vector3.Transform(position, localToWorld);
                // Rotation alone is applied, so the object's scale moves the start position but
                // leaves the speed unchanged.
                direction = Vector3.Transform(direction, rotation);
            }

            var lifetime = m_main.StartLifetime.Sample(random);
            ref var particle = ref m_particles[m_count++];
            particle = new Particle
            {
                Position = position,
                Velocity = direction * m_main.StartSpeed.Sample(random),
                StartSize = m_main.StartSize.Sample(random),
                StartColor = m_main.StartColor.Sample(random),
                Rotation = m_main.StartRotation.Sample(random),
                AngularVelocity = m_main.RotationSpeed.Sample(random),
                StartLifetime = lifetime,
                RemainingLifetime = lifetime,
            };
            UpdateLook(ref particle);
        }
    }

    /// <summary>
    /// Works from the start values, not the last ones, so the factors do not compound from frame to
    /// frame.
    /// </summary>
    private void UpdateLook(ref Particle particle)
    {
        var age = particle.NormalizedAge;
        particle.Size = m_sizeOverLifetime.Enabled ? particle.StartSize * m_sizeOverLifetime.Size.Evaluate(age) : particle.StartSize;
        particle.Color = m_colorOverLifetime.Enabled ? particle.StartColor * m_colorOverLifetime.Evaluate(age) : particle.StartColor;
    }

    private void RestartCycle()
    {
        m_time = 0f;
        m_emissionDebt = 0f;
        RestartBursts();
    }

    private void RestartBursts() => Array.Clear(m_burstFirings);

    /// <summary>Keeps the particle store at the maximum count; it is reallocated only when that setting changes.</summary>
    private void EnsureCapacity()
    {
        var capacity = m_main.MaxParticles;
        if (m_particles.Length == capacity)
        {
            return;
        }

        var resized = new Particle[capacity];
        // Lowering the maximum keeps the particles at the front of the array; the count is cut
        // first so the copy fits.
        m_count = Math.Min(m_count, capacity);
        m_particles.AsSpan(0, m_count).CopyTo(resized);
        m_particles = resized;
    }
}
