using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Particles;

namespace Kestrune.Core.Effects;

/// <summary>
/// An effect made of particle systems. It counts as playing while any system still emits or has particles in the air,
/// so a burst is taken back once its last particle has died; a fade stops the emission and lets the live particles
/// finish their lives before the effect stops.
/// </summary>
public sealed class ParticlePlayer : EffectPlayer
{
    [Authored]
    private List<ParticleSystem> m_particles = new();

    /// <summary>The systems the effect plays, each on its own (children are members of the list, not played through their parent).</summary>
    public List<ParticleSystem> Particles => m_particles;

    /// <summary>True while any system emits or still has live particles.</summary>
    public override bool IsPlaying
    {
        get
        {
            foreach (var system in m_particles)
            {
                if (system.IsAlive(withChildren: false))
                {
                    return true;
                }
            }

            return false;
        }

        set => base.IsPlaying = value;
    }

    /// <summary>True when any system loops.</summary>
    public override bool IsLooping
    {
        get => m_particles.Exists(system => system.Main.Loop);
        set => base.IsLooping = value;
    }

    /// <summary>Gathers the particle systems on this object and below it.</summary>
    public override void OnValidate()
    {
        m_particles.Clear();
        m_particles.AddRange(GetComponentsInChildren<ParticleSystem>(includeInactive: true));
    }

    /// <inheritdoc />
    public override void Play(Transform? parent, Vector3 position, Quaternion rotation)
    {
        base.Play(parent, position, rotation);
        foreach (var system in m_particles)
        {
            system.Play(withChildren: false);
        }
    }

    /// <inheritdoc />
    public override void Stop()
    {
        EndFade();
        foreach (var system in m_particles)
        {
            system.Stop(withChildren: false, ParticleStopBehavior.StopEmittingAndClear);
        }

        base.Stop();
    }

    /// <inheritdoc />
    public override void Fade()
    {
        EndFade();
        foreach (var system in m_particles)
        {
            system.Stop(withChildren: false, ParticleStopBehavior.StopEmitting);
        }

        base.Fade();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        // Only the pool deactivates effects: a system that switched its own object off would stay off the next time
        // the pooled instance plays, since playing activates only the effect's root.
        foreach (var system in m_particles)
        {
            if (system.Main.StopAction == ParticleStopAction.Disable)
            {
                system.Main.StopAction = ParticleStopAction.None;
            }
        }
    }

    /// <inheritdoc />
    protected override IEnumerator CreateFadeRoutine()
    {
        do
        {
            yield return null;
        }
        while (IsPlaying);

        Stop();
    }
}
