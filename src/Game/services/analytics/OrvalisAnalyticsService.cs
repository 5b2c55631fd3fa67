namespace Services;

/// <summary>Reports level progress to the publisher's game-progression reporting, which queues and sends the events itself.</summary>
public sealed class OrvalisAnalyticsService : IAnalyticsService
{
    private const string MissionStarted = "mission_started";
    private const string MissionComplete = "mission_complete";
    private const string MissionFailed = "mission_failed";
    private const string LevelUp = "level_up";

    private readonly IReadOnlyDictionary<string, object> m_emptyParams = new Dictionary<string, object>();
    private readonly IPublisherServices m_publisher;

    /// <summary>A service reporting through the publisher's services.</summary>
    public OrvalisAnalyticsService(IPublisherServices publisher)
    {
        ArgumentNullException.ThrowIfNull(publisher);
        m_publisher = publisher;
    }

    /// <inheritdoc />
    public void TrackLevelStarted(int level) => m_publisher.ReportProgression(MissionStarted, level, m_emptyParams);

    /// <inheritdoc />
    public void TrackLevelCompleted(int level, int score) => m_publisher.ReportProgression(MissionComplete, null, m_emptyParams);

    /// <inheritdoc />
    public void TrackLevelFailed(int level, int score) => m_publisher.ReportProgression(MissionFailed, null, m_emptyParams);

    /// <inheritdoc />
    public void TrackLevelUp(int level) => m_publisher.ReportProgression(LevelUp, level, m_emptyParams);
}
