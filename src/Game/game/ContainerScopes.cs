using Atelier.Engine.Injection;

namespace Game;

/// <summary>Where the root scene's installers bind.</summary>
internal static class ContainerScopes
{
    /// <summary>
    /// The project-wide container: the root of the container's parent chain. The panels live in scenes of their
    /// own, which are injected from the project-wide container, so the services they receive are bound there.
    /// </summary>
    public static DiContainer ProjectWide(this DiContainer container)
    {
        var root = container;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        return root;
    }
}
