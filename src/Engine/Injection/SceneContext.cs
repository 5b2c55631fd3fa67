namespace Atelier.Engine.Injection;

/// <summary>
/// A scene's own container, on a scene object: its parent is the project-wide container, its installers run
/// once when the scene is built, and then every component of the scene is injected before its creation call.
/// </summary>
public sealed class SceneContext : Behaviour
{
    [Authored]
    private List<MonoInstaller> m_installers = new();

    [Authored]
    private List<IInstaller> m_assetInstallers = new();

    /// <summary>The scene's container; null until the scene is built.</summary>
    public DiContainer? Container { get; private set; }

    /// <summary>Adds a component installer, run in the order added.</summary>
    public void AddInstaller(MonoInstaller installer) => m_installers.Add(installer);

    /// <summary>Adds an installer that is a configuration asset, run after the component installers.</summary>
    public void AddInstaller(IInstaller installer) => m_assetInstallers.Add(installer);

    internal DiContainer Install(DiContainer parent)
    {
        Container = new DiContainer(parent);
        Container.Bind<SceneContext>().FromInstance(this);
        foreach (var installer in m_installers)
        {
            installer.InstallBindings(Container);
        }

        foreach (var installer in m_assetInstallers)
        {
            installer.InstallBindings(Container);
        }

        return Container;
    }
}
