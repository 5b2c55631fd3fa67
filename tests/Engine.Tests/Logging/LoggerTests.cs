/*
 * Makes sure one broken log destination neither stops the logger nor silences the others.
 */
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Tests.Logging;

public sealed class LoggerTests
{
    [Fact]
    public void A_destination_that_fails_is_dropped_and_the_others_are_told_once()
    {
        var logger = new Logger();
        var kept = new MemoryLogSink();
        logger.AddSink(kept);
        logger.AddSink(new FailingSink());

        logger.Write(LogLevel.Info, "first");
        logger.Write(LogLevel.Info, "second");

        // The notice quotes the exception's message and comes between the two lines. It appears
        // only once because the failed sink is no longer called for "second".
        Assert.Equal(["first", "Stopped logging to a destination that failed (No space left on device).", "second"], kept.Messages);
    }

    private sealed class FailingSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }
}
