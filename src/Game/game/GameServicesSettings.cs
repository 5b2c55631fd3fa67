using Atelier.Engine.Injection;
using Atelier.Engine.Platform;
using Services;

namespace Game;

/// <summary>
/// What the host gives the game: the platform's services and the publisher's services. Installed into the
/// project-wide container before the root scene loads, where the root scene's installers take them from.
/// </summary>
public sealed class GameServicesSettings : IInstaller
{
    /// <summary>Settings over the host's services.</summary>
    public GameServicesSettings(IPlatformServices platform, IPublisherServices publisher)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(publisher);
        Platform = platform;
        Publisher = publisher;
    }

    /// <summary>The platform: application identifier, web pages, low-memory notification, multi-touch.</summary>
    public IPlatformServices Platform { get; }

    /// <summary>The publisher's services: set-up and game-progression reporting.</summary>
    public IPublisherServices Publisher { get; }

    /// <summary>Binds both services as instances.</summary>
    public void InstallBindings(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IPlatformServices>().FromInstance(Platform);
        container.Bind<IPublisherServices>().FromInstance(Publisher);
    }
}
