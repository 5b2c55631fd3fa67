namespace Services;

/// <summary>The game's analytics sink: an event key and, for the level keys, the level as a boxed integer.</summary>
public interface IEventHandler
{
    /// <summary>Takes one event.</summary>
    void Handle(string eventKey, object? arguments);
}
