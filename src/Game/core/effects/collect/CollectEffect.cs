using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;

namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>
/// Draws the live particles of a burst into an end point after a short free spread, and pays a reward out in equal
/// parts as particles arrive, the remainder when the last one has. Sits on an object with a particle system.
/// </summary>
public sealed class CollectEffect : Behaviour
{
    // A particle counts as arrived once its progress reaches this share of the way.
    private const float ArrivedProgress = 0.9f;

    [Authored]
    private Transform? m_endPointFlying;

    [Authored]
    private float m_delayFlying = 0.3f;

    [Authored]
    private float m_speedMove = 1f;

    [Authored]
    private float m_endSize;

    [Authored]
    private float m_endRotation;

    [Authored]
    private float m_delayOnComplete;

    [Authored]
    private Curve m_curvePosition = Curve.Linear01();

    [Authored]
    private Curve m_curveSize = Curve.Linear01();

    private Particle[] m_particles = [];
    private Camera? m_camera;
    private Coroutine? m_routine;
    private ParticleSystem? m_particleSystem;

    /// <summary>True from the start of a collect until its completion callback has run.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Where the particles fly to unless a collect names another point.</summary>
    public Transform? EndPointFlying
    {
        get => m_endPointFlying;
        set => m_endPointFlying = value;
    }

    /// <summary>Seconds the burst spreads freely before the particles are drawn in.</summary>
    public float DelayFlying
    {
        get => m_delayFlying;
        set => m_delayFlying = value;
    }

    /// <summary>How fast particles travel, in units per second over their travel length.</summary>
    public float SpeedMove
    {
        get => m_speedMove;
        set => m_speedMove = value;
    }

    /// <summary>The particles' size on arrival.</summary>
    public float EndSize
    {
        get => m_endSize;
        set => m_endSize = value;
    }

    /// <summary>The turn, in degrees, that particles turn towards on the way.</summary>
    public float EndRotation
    {
        get => m_endRotation;
        set => m_endRotation = value;
    }

    /// <summary>Seconds between the last arrival and the completion callback.</summary>
    public float DelayOnComplete
    {
        get => m_delayOnComplete;
        set => m_delayOnComplete = value;
    }

    /// <summary>The share of the way covered, over a particle's progress.</summary>
    public Curve CurvePosition
    {
        get => m_curvePosition;
        set => m_curvePosition = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The blend from the start size to the end size, over a particle's progress.</summary>
    public Curve CurveSize
    {
        get => m_curveSize;
        set => m_curveSize = value ?? throw new ArgumentNullException(nameof(value));
    }

    private ParticleSystem System => m_particleSystem ??= GetComponent<ParticleSystem>()
        ?? throw new InvalidOperationException($"The collect effect {Name} has no particle system on its object.");

    /// <summary>
    /// Plays the burst and, after the free spread, draws its particles into <paramref name="endPoint"/> (the authored
    /// point when none is given). Each arrival pays <paramref name="onReturnPartItem"/> an equal part of
    /// <paramref name="reward"/>; the remainder is paid when all have arrived, so the payments add up to the reward.
    /// A collect already running is stopped first, without its callbacks.
    /// </summary>
    public void MoveItemLerp(int reward, Transform? endPoint, Action? onComplete, Action? onFirstCompleted, Action<int>? onReturnPartItem)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(reward);
        if (endPoint is not null)
        {
            m_endPointFlying = endPoint;
        }

        if (m_endPointFlying is null)
        {
            throw new InvalidOperationException($"The collect effect {Name} has no point to draw its particles into.");
        }

        var system = System;
        StopRoutine();
        system.Play();
        m_routine = StartCoroutine(Collect(system, reward, onComplete, onFirstCompleted, onReturnPartItem));
    }

    /// <summary>Stops the burst, clears its particles and ends the running collect without calling any of its callbacks.</summary>
    public void StopEffects()
    {
        System.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        StopRoutine();

        // The collect will not finish now, so nothing may wait on it as if it were still going.
        IsPlaying = false;
    }

    private void StopRoutine()
    {
        if (m_routine is not null)
        {
            StopCoroutine(m_routine);
            m_routine = null;
        }
    }

    private IEnumerator Collect(ParticleSystem system, int reward, Action? onComplete, Action? onFirstCompleted, Action<int>? onReturnPartItem)
    {
        IsPlaying = true;
        yield return new WaitForSeconds(m_delayFlying);

        var capacity = system.Main.MaxParticles;
        if (m_particles.Length != capacity)
        {
            m_particles = new Particle[capacity];
        }

        var count = system.GetParticles(m_particles);

        // With nothing alive to carry it, the whole reward is the remainder, paid at the end.
        var part = count > 0 ? reward / count : 0;
        var rest = count > 0 ? reward % count : reward;

        m_camera = Camera.Main;
        var random = Runtime.Current.Random;
        var end = EndInSimulationSpace(system);
        var starts = new Vector3[count];
        var lengths = new float[count];
        var progress = new float[count];
        var arrived = new bool[count];
        for (var i = 0; i < count; i++)
        {
            starts[i] = m_particles[i].Position;
            lengths[i] = Vector3.Distance(starts[i], end) * (0.6f + (0.4f * random.NextSingle()));
        }

        var startSize = count > 0 ? m_particles[0].StartSize : 0f;
        var arrivals = 0;
        while (arrivals < count)
        {
            end = EndInSimulationSpace(system);
            var deltaTime = Time.DeltaTime;
            for (var i = 0; i < count; i++)
            {
                ref var particle = ref m_particles[i];
                if (progress[i] < ArrivedProgress)
                {
                    // A particle already at the end point has no way to travel.
                    progress[i] += lengths[i] > 0f ? deltaTime * (m_speedMove / lengths[i]) : 1f;
                    var covered = m_curvePosition.Evaluate(progress[i]);
                    particle.Velocity = Vector3.Zero;
                    particle.Position = starts[i] + ((end - starts[i]) * EngineMath.Clamp01(covered));
                    particle.StartSize = EngineMath.LerpUnclamped(startSize, m_endSize, m_curveSize.Evaluate(progress[i]));
                    particle.Rotation = EngineMath.MoveTowards(particle.Rotation, m_endRotation, covered * deltaTime);
                    continue;
                }

                particle.RemainingLifetime = 0f;
                if (!arrived[i])
                {
                    arrived[i] = true;
                    arrivals++;
                    onReturnPartItem?.Invoke(part);
                    if (arrivals == 1)
                    {
                        onFirstCompleted?.Invoke();
                    }
                }
            }

            system.SetParticles(m_particles, count);
            yield return WaitForEndOfFrame.Instance;
        }

        onReturnPartItem?.Invoke(rest);
        system.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        yield return new WaitForSeconds(m_delayOnComplete);
        m_routine = null;
        onComplete?.Invoke();
        IsPlaying = false;
    }

    private Vector3 EndInSimulationSpace(ParticleSystem system)
    {
        var end = m_endPointFlying is not null && !IsMissing(m_endPointFlying) ? m_endPointFlying.Position : Vector3.Zero;

        // Going through the main camera's viewport and back pins the point to what that camera sees of it.
        if (m_camera is not null && !IsMissing(m_camera))
        {
            end = m_camera.ViewportToWorldPoint(m_camera.WorldToViewportPoint(end));
        }

        return Matrix4x4.Invert(system.SimulationToWorld, out var worldToSimulation) ? Vector3.Transform(end, worldToSimulation) : end;
    }
}
