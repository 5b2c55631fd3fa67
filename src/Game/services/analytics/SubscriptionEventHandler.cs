namespace Services;

/// <summary>Passes each event to every subscriber in order; a subscriber that throws stops the pass.</summary>
public sealed class SubscriptionEventHandler : IEventHandler
{
    private readonly List<IEventHandler> m_subscribers;

    /// <summary>A handler without subscribers.</summary>
    public SubscriptionEventHandler()
        : this([])
    {
    }

    /// <summary>A handler over these subscribers, in this order.</summary>
    public SubscriptionEventHandler(IEnumerable<IEventHandler> subscribers)
    {
        ArgumentNullException.ThrowIfNull(subscribers);
        m_subscribers = [];
        foreach (var subscriber in subscribers)
        {
            AddSubscriber(subscriber);
        }
    }

    /// <summary>Adds a subscriber after the others.</summary>
    public void AddSubscriber(IEventHandler subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        m_subscribers.Add(subscriber);
    }

    /// <summary>Removes a subscriber.</summary>
    public void RemoveSubscriber(IEventHandler subscriber) => m_subscribers.Remove(subscriber);

    /// <inheritdoc />
    public void Handle(string eventKey, object? arguments)
    {
        // A subscriber may add or remove subscribers while it handles; this event still reaches the list it started with.
        foreach (var subscriber in m_subscribers.ToArray())
        {
            subscriber.Handle(eventKey, arguments);
        }
    }
}
