using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Injection;
using Game;

namespace Services;

/// <summary>The start-up step that binds the authored A/B configuration; it finishes inside its start call.</summary>
public sealed class AbTestsLoader : ILoadable
{
    private const string ConfigPath = "ab_test_config";

    private readonly DiContainer m_diContainer;

    /// <summary>A loader binding into this container.</summary>
    public AbTestsLoader(DiContainer diContainer)
    {
        ArgumentNullException.ThrowIfNull(diContainer);
        m_diContainer = diContainer;
    }

    /// <summary>0 until the configuration is bound, then 1.</summary>
    public float Progress { get; private set; }

    /// <summary>Binds the configuration as <see cref="IAbTestConfig"/>; without the asset, the default variants are bound and a warning logged.</summary>
    public void StartLoading()
    {
        Progress = 0;

        // Binding nothing would only move the failure to whoever resolves the configuration; the defaults keep the game going.
        var config = Resources.Load<GameAbTestConfig>(ConfigPath);
        if (config is null)
        {
            Log.Warning($"The A/B configuration \"{ConfigPath}\" is missing from the resources; the default variants are used.");
            config = new GameAbTestConfig();
        }

        m_diContainer.Rebind<IAbTestConfig>().FromInstance(config);
        Progress = 1;
        Log.Info("Ab Test Loaded");
    }
}
