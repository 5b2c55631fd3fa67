/*
 * Checks how one game event is passed to several subscribers, and what the logging and analytics
 * subscribers do with it. SubscriptionEventHandler calls its subscribers one after another in the
 * caller's own call, so order and exceptions can be seen directly. The small Named and Throwing
 * handlers test the passing on; the other tests use the real logger and analytics handler, with a
 * log sink and a recording publisher at the ends.
 */
using Atelier.Game.Tests.Support;
using Services;

namespace Atelier.Game.Tests.Services.Analytics;

public class EventSinkTests
{
    [Fact]
    public void One_event_reaches_every_subscriber_in_order()
    {
        var heard = new List<string>();
        var sink = new SubscriptionEventHandler([new Named("a", heard), new Named("b", heard)]);
        // A subscriber added later goes behind those given to the constructor, so it is called
        // last.
        sink.AddSubscriber(new Named("c", heard));

        sink.Handle("level_start", 4);

        Assert.Equal(["a level_start 4", "b level_start 4", "c level_start 4"], heard);
    }

    [Fact]
    public void A_removed_subscriber_hears_nothing_more()
    {
        var heard = new List<string>();
        var removed = new Named("b", heard);
        var sink = new SubscriptionEventHandler([new Named("a", heard), removed]);

        sink.RemoveSubscriber(removed);
        sink.Handle("level_up", 2);

        Assert.Equal(["a level_up 2"], heard);
    }

    [Fact]
    public void A_subscriber_that_throws_stops_the_pass_and_the_error_reaches_the_caller()
    {
        var heard = new List<string>();
        var sink = new SubscriptionEventHandler([new Named("a", heard), new Throwing(), new Named("c", heard)]);

        Assert.Throws<InvalidOperationException>(() => sink.Handle("level_complete", 1));
        // The exception isn't caught between subscribers: "a" has already heard the event, and "c"
        // behind the throwing one never does. The order of subscribers thus decides who is cut off
        // by a failure.
        Assert.Equal(["a level_complete 1"], heard);
    }

    [Fact]
    public void The_game_sink_logs_the_level_up_and_reports_it_with_its_level()
    {
        using var world = new GameTestWorld();
        var publisher = new RecordingPublisher();
        var sink = new SubscriptionEventHandler(
            [new EventHandlerLogger("Handler"), new GameAnalyticsEventsHandler(new OrvalisAnalyticsService(publisher))]);

        sink.Handle(GameplayEventsKeys.LevelUp, 5);

        Assert.Equal(["Handler:\n level_up"], world.LogSink.Messages);
        // The level passed as the event argument reaches the publisher, while the log line holds
        // only the key.
        Assert.Equal(["level_up 5 params:0"], publisher.Calls);
    }

    [Fact]
    public void The_game_sink_logs_a_trade_event_and_reports_nothing()
    {
        using var world = new GameTestWorld();
        var publisher = new RecordingPublisher();
        var sink = new SubscriptionEventHandler(
            [new EventHandlerLogger(), new GameAnalyticsEventsHandler(new OrvalisAnalyticsService(publisher))]);

        // A trade event goes to both subscribers, but the analytics handler passes nothing on for
        // this key. The null argument also shows that the logger works without one.
        sink.Handle(GameplayEventsKeys.PlayerAccept, null);

        Assert.Equal(["Handler:\n player_accept_trade"], world.LogSink.Messages);
        Assert.Empty(publisher.Calls);
    }

    [Theory]
    [InlineData(null, "Handler:\n level_start")]
    [InlineData("Gameplay", "Gameplay:\n level_start")]
    public void The_logger_writes_its_title_and_the_key_without_the_argument(string? title, string line)
    {
        using var world = new GameTestWorld();
        // The null case picks the constructor without a title, which must fall back to "Handler";
        // null itself is never passed in.
        var logger = title is null ? new EventHandlerLogger() : new EventHandlerLogger(title);

        logger.Handle("level_start", 12);

        Assert.Equal([line], world.LogSink.Messages);
    }

    private sealed class Named(string name, List<string> heard) : IEventHandler
    {
        /// <summary>
        /// Records name, key and argument in one string, so a single list shows both who was called
        /// and in which order.
        /// </summary>
        public void Handle(string eventKey, object? arguments) => heard.Add($"{name} {eventKey} {arguments}");
    }

    private sealed class Throwing : IEventHandler
    {
        public void Handle(string eventKey, object? arguments) => throw new InvalidOperationException("broken subscriber");
    }
}
