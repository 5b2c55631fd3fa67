namespace Atelier.Engine.Injection;

/// <summary>Adds a group of bindings to a container (the project-wide context, a scene, a component).</summary>
public interface IInstaller
{
    /// <summary>Binds everything this installer provides.</summary>
    void InstallBindings(DiContainer container);
}
