namespace Atelier.Engine.Injection;

/// <summary>An installer that is a component of a scene object; its scene's context runs it before anything in the scene is injected.</summary>
public abstract class MonoInstaller : Behaviour, IInstaller
{
    /// <summary>The container being installed into (set while <see cref="InstallBindings(DiContainer)"/> runs, kept after).</summary>
    protected DiContainer Container { get; private set; } = null!;

    /// <inheritdoc />
    public void InstallBindings(DiContainer container)
    {
        Container = container;
        InstallBindings();
    }

    /// <summary>Makes this installer's bindings in <see cref="Container"/>.</summary>
    public abstract void InstallBindings();
}
