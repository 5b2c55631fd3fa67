namespace Services;

/// <summary>Where level progress is reported.</summary>
public interface IAnalyticsService
{
    /// <summary>A level started.</summary>
    void TrackLevelStarted(int level);

    /// <summary>A level was completed with a score.</summary>
    void TrackLevelCompleted(int level, int score);

    /// <summary>A level was failed with a score.</summary>
    void TrackLevelFailed(int level, int score);

    /// <summary>The player reached a new level.</summary>
    void TrackLevelUp(int level);
}
