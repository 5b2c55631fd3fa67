/*
 * Checks how an event key and its loosely typed argument turn into analytics reports, one layer at
 * a time. The first two tests put GameAnalyticsEventsHandler over a recorder and look at the
 * tracking calls it makes or withholds. The third stacks it on OrvalisAnalyticsService and reads
 * what arrives at the publisher, and the last hands events straight to EmptyAnalyticsService and
 * reads the log.
 */
using Atelier.Game.Tests.Support;
using Services;

namespace Atelier.Game.Tests.Services.Analytics;

public class GameAnalyticsEventsHandlerTests
{
    /// <summary>
    /// A null expectation means that nothing may be reported: unrelated keys and the empty key are
    /// ignored even when they carry a number. The trailing 0 on fail and complete is the score,
    /// since the event itself brings just the level.
    /// </summary>
    [Theory]
    [InlineData("level_start", 3, "started 3")]
    [InlineData("level_fail", 3, "failed 3 0")]
    [InlineData("level_complete", 3, "completed 3 0")]
    [InlineData("level_up", 4, "up 4")]
    [InlineData("player_accept_trade", null, null)]
    [InlineData("player_add_item", 2, null)]
    [InlineData("", 1, null)]
    public void Only_the_level_events_are_reported_and_always_with_score_zero(string key, object? argument, string? expected)
    {
        var analytics = new RecordingAnalyticsService();

        new GameAnalyticsEventsHandler(analytics).Handle(key, argument);

        Assert.Equal(expected is null ? [] : [expected], analytics.Calls);
    }

    [Theory]
    [InlineData("level_up", "5")]
    [InlineData("level_start", 5L)]
    [InlineData("level_complete", null)]
    public void A_level_event_whose_argument_is_not_an_int_is_a_cast_error(string key, object? argument)
    {
        var analytics = new RecordingAnalyticsService();

        // The argument must be a boxed int exactly. A boxed long such as 5L is refused although
        // its value would fit, and the string "5" is not parsed.
        Assert.Throws<InvalidCastException>(() => new GameAnalyticsEventsHandler(analytics).Handle(key, argument));
        Assert.Empty(analytics.Calls);
    }

    /// <summary>
    /// Completing or failing drops the level on its way to the publisher, which the recorder prints
    /// as "-", so level 3 appears in the mission_started line but not in mission_complete.
    /// </summary>
    [Theory]
    [InlineData("level_start", 3, "mission_started 3 params:0")]
    [InlineData("level_complete", 3, "mission_complete - params:0")]
    [InlineData("level_fail", 3, "mission_failed - params:0")]
    [InlineData("level_up", 4, "level_up 4 params:0")]
    public void The_publisher_gets_the_level_only_with_a_start_or_a_level_up(string key, int level, string expected)
    {
        var publisher = new RecordingPublisher();

        new GameAnalyticsEventsHandler(new OrvalisAnalyticsService(publisher)).Handle(key, level);

        Assert.Equal([expected], publisher.Calls);
    }

    [Theory]
    [InlineData("level_start", 7, "Analytics::\nLevel 7 Started")]
    [InlineData("level_complete", 7, "Analytics::\nLevel 7 Completed with Score 0")]
    [InlineData("level_fail", 7, "Analytics::\nLevel 7 Failed with Score 0")]
    [InlineData("level_up", 8, "Analytics:\nLevel 8 Up")]
    public void The_logging_analytics_service_logs_each_level_event(string key, int level, string line)
    {
        using var world = new GameTestWorld();

        new EmptyAnalyticsService().Handle(key, level);

        Assert.Equal([line], world.LogSink.Messages);
    }
}
