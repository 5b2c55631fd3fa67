using Services;

namespace Atelier.Game.Tests.Gameplay;

/// <summary>An analytics sink that keeps every event it takes, in order.</summary>
internal sealed class RecordingEventHandler : IEventHandler
{
    public List<(string Key, object? Arguments)> Events { get; } = [];

    public void Handle(string eventKey, object? arguments) => Events.Add((eventKey, arguments));
}
