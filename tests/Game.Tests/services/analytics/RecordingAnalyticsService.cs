/*
 * Turns each tracking call into a line of text appended to Calls in the order received, so one
 * list comparison covers content, order and absence of reports. Invariant formatting keeps the
 * lines the same under every machine culture.
 */
using Services;

namespace Atelier.Game.Tests.Services.Analytics;

/// <summary>An analytics service that writes each report down as a short line.</summary>
internal sealed class RecordingAnalyticsService : IAnalyticsService
{
    public List<string> Calls { get; } = [];

    public void TrackLevelStarted(int level) => Calls.Add(FormattableString.Invariant($"started {level}"));

    public void TrackLevelCompleted(int level, int score) => Calls.Add(FormattableString.Invariant($"completed {level} {score}"));

    public void TrackLevelFailed(int level, int score) => Calls.Add(FormattableString.Invariant($"failed {level} {score}"));

    public void TrackLevelUp(int level) => Calls.Add(FormattableString.Invariant($"up {level}"));
}
