using Atelier.Engine.Injection;
using Atelier.Engine.Platform;
using Game.Collection;
using Services;

namespace Game;

/// <summary>
/// What the host gives the game: the platform's services, the publisher's services and the collection of finished
/// masks in its folder. Installed into the project-wide container before the root scene loads, where the root scene's
/// installers take them from.
/// </summary>
public sealed class GameServicesSettings : IInstaller
{
    /// <summary>Settings over the host's services and collection.</summary>
    public GameServicesSettings(IPlatformServices platform, IPublisherServices publisher, MaskCollection collection)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(publisher);
        ArgumentNullException.ThrowIfNull(collection);
        Platform = platform;
        Publisher = publisher;
        Collection = collection;
    }

    /// <summary>The platform: application identifier, web pages, low-memory notification, multi-touch.</summary>
    public IPlatformServices Platform { get; }

    /// <summary>The publisher's services: set-up and game-progression reporting.</summary>
    public IPublisherServices Publisher { get; }

    /// <summary>The finished masks, in the folder where the host keeps them.</summary>
    public MaskCollection Collection { get; }

    /// <summary>Binds the services and the collection as instances.</summary>
    public void InstallBindings(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IPlatformServices>().FromInstance(Platform);
        container.Bind<IPublisherServices>().FromInstance(Publisher);
        container.Bind<MaskCollection>().FromInstance(Collection);
    }
}
