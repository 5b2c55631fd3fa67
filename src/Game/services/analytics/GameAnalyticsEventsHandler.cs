/*
 * Handling is a single synchronous step: the key picks one tracking call, and the level is unboxed
 * before that call, so a bad argument throws with nothing reported.
 */
namespace Services;

/// <summary>Turns the four level events into calls on the analytics service; every other key is ignored.</summary>
public sealed class GameAnalyticsEventsHandler : IEventHandler
{
    private readonly IAnalyticsService m_analyticsService;

    /// <summary>A handler reporting to this service.</summary>
    public GameAnalyticsEventsHandler(IAnalyticsService analyticsService)
    {
        ArgumentNullException.ThrowIfNull(analyticsService);
        m_analyticsService = analyticsService;
    }

    /// <inheritdoc />
    public void Handle(string eventKey, object? arguments)
    {
        // Keys without a case, such as "player_accept_trade", fall through with their argument
        // unchecked, so null is fine there.
        switch (eventKey)
        {
            case GameplayEventsKeys.LevelStart:
                m_analyticsService.TrackLevelStarted(Level(eventKey, arguments));
                break;
            case GameplayEventsKeys.LevelFail:
                // The event carries only the level, so the score is passed as 0.
                m_analyticsService.TrackLevelFailed(Level(eventKey, arguments), 0);
                break;
            case GameplayEventsKeys.LevelComplete:
                m_analyticsService.TrackLevelCompleted(Level(eventKey, arguments), 0);
                break;
            case GameplayEventsKeys.LevelUp:
                m_analyticsService.TrackLevelUp(Level(eventKey, arguments));
                break;
        }
    }

    /// <summary>
    /// Unboxing needs an exact int: a boxed long fails with "not Int64", and null fails too.
    /// </summary>
    private static int Level(string eventKey, object? arguments) => arguments is int level
        ? level
        : throw new InvalidCastException($"The \"{eventKey}\" event carries the level as an int, not {arguments?.GetType().Name ?? "null"}.");
}
