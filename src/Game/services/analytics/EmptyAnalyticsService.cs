using Atelier.Engine.Diagnostics;

namespace Services;

/// <summary>An analytics service that only logs what it would report; it also takes game events itself.</summary>
public sealed class EmptyAnalyticsService : IAnalyticsService, IEventHandler
{
    private readonly GameAnalyticsEventsHandler m_gameAnalyticsEventsHandler;

    /// <summary>A service that handles game events by reporting them to itself.</summary>
    public EmptyAnalyticsService() => m_gameAnalyticsEventsHandler = new GameAnalyticsEventsHandler(this);

    /// <inheritdoc />
    public void TrackLevelStarted(int level) => Log.Info(FormattableString.Invariant($"Analytics::\nLevel {level} Started"));

    /// <inheritdoc />
    public void TrackLevelCompleted(int level, int score) => Log.Info(FormattableString.Invariant($"Analytics::\nLevel {level} Completed with Score {score}"));

    /// <inheritdoc />
    public void TrackLevelFailed(int level, int score) => Log.Info(FormattableString.Invariant($"Analytics::\nLevel {level} Failed with Score {score}"));

    /// <inheritdoc />
    public void TrackLevelUp(int level) => Log.Info(FormattableString.Invariant($"Analytics:\nLevel {level} Up"));

    /// <inheritdoc />
    public void Handle(string eventKey, object? arguments) => m_gameAnalyticsEventsHandler.Handle(eventKey, arguments);
}
