using System.Numerics;

namespace Atelier.Engine.Particles;

/// <summary>Simulates a runtime's active particle systems once per frame in scaled time, then runs the stop actions of those that died.</summary>
public sealed class ParticleSystemUpdater : IFrameSystem
{
    private readonly Runtime m_runtime;
    private readonly List<ParticleSystem> m_systems = new();
    private readonly List<ParticleSystem> m_died = new();

    private ParticleSystemUpdater(Runtime runtime) => m_runtime = runtime;

    /// <summary>The enabled particle systems on active objects, in the order they were enabled (what the backend draws).</summary>
    public IReadOnlyList<ParticleSystem> Systems => m_systems;

    /// <summary>The world's pull on particles, scaled by each system's gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The runtime's updater, added to its engine systems on first use.</summary>
    public static ParticleSystemUpdater Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var updater = runtime.GetSystem<ParticleSystemUpdater>();
        if (updater is null)
        {
            updater = new ParticleSystemUpdater(runtime);
            runtime.AddSystem(updater);
        }

        return updater;
    }

    /// <inheritdoc />
    public void Update(TimeState time)
    {
        ArgumentNullException.ThrowIfNull(time);
        for (var i = 0; i < m_systems.Count; i++)
        {
            var system = m_systems[i];
            system.Simulate(time.DeltaTime, Gravity, m_runtime.Random);
            if (system.JustDied && system.Main.StopAction != ParticleStopAction.None)
            {
                m_died.Add(system);
            }
        }

        // Stop actions deactivate or destroy objects, which changes the list above, so they run after the pass.
        foreach (var system in m_died)
        {
            if (system.Main.StopAction == ParticleStopAction.Disable)
            {
                system.GameObject.SetActive(false);
            }
            else
            {
                EngineObject.Destroy(system.GameObject);
            }
        }

        m_died.Clear();
    }

    internal void Add(ParticleSystem system)
    {
        if (!m_systems.Contains(system))
        {
            m_systems.Add(system);
        }
    }

    internal void Remove(ParticleSystem system) => m_systems.Remove(system);
}
