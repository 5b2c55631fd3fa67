using Game;

namespace Services;

/// <summary>The start-up step that sets up the publisher's services; it never holds the loading back.</summary>
public sealed class OrvalisLoader : ILoadable
{
    private readonly IPublisherServices m_publisher;

    /// <summary>A loader setting up these services.</summary>
    public OrvalisLoader(IPublisherServices publisher)
    {
        ArgumentNullException.ThrowIfNull(publisher);
        m_publisher = publisher;
    }

    /// <summary>Always 1: the set-up finishes on its own time.</summary>
    public float Progress => 1;

    /// <summary>Runs the services' set-up.</summary>
    public void StartLoading() => m_publisher.Initialize();
}
