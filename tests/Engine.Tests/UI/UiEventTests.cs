/*
 * Checks the listener list of UiEvent: removal during a call, duplicate registrations, and a
 * listener that throws. The tests invoke events directly, without a canvas, and record calls in
 * local lists or counters.
 */
using Atelier.Engine.Diagnostics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void A_listener_that_removes_itself_while_the_event_runs_does_not_skip_the_next_one()
    {
        var calls = new List<string>();
        var onClick = new UiEvent();
        // Declared before it is assigned so that the lambda can refer to its own delegate, which
        // RemoveListener needs to find it.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            onClick.RemoveListener(once!);
        };
        onClick.AddListener(once);
        onClick.AddListener(() => calls.Add("always"));

        // The removal happens during this call. If it shifted the list being walked, "always"
        // would be skipped in this round.
        onClick.Invoke();
        onClick.Invoke();

        Assert.Equal(["once", "always", "always"], calls);
    }

    [Fact]
    public void Removing_a_listener_added_twice_removes_one_copy_and_remove_all_clears_the_rest()
    {
        var heard = new List<float>();
        var changed = new UiEvent<float>();
        Action<float> listener = heard.Add;
        changed.AddListener(listener);
        changed.AddListener(listener);

        changed.RemoveListener(listener);
        changed.Invoke(1f);
        changed.RemoveAllListeners();
        changed.Invoke(2f);

        Assert.Equal([1f], heard);
        Assert.Equal(0, changed.ListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        // With RethrowExceptions off the exception is logged instead of reaching the caller. The
        // event is given no runtime, yet its error must arrive at this one's logger, so the sink
        // is attached before Invoke. The throwing listener comes first, so the count shows that
        // the loop went on.
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = false });
        var sink = new MemoryLogSink();
        runtime.Logger.AddSink(sink);
        var calls = 0;
        var onClick = new UiEvent();
        onClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        onClick.AddListener(() => calls++);

        onClick.Invoke();

        Assert.Equal(1, calls);
        Assert.Contains(sink.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("broken listener", StringComparison.Ordinal));
    }
}
