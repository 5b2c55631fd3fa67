/*
 * Checks how UiAnimEventHandler.Invoke turns one raise of an AnimTypeEvent into one run of a
 * callback. A listener that reports 1 is waited for until it reports -1, and a listener that
 * reports nothing holds nothing up. The tests need no world or frames: listeners report by hand or
 * through HeldAnimation, which keeps its end back until EndAll.
 */
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class UiAnimEventHandlerTests
{
    [Fact]
    public void Without_an_event_or_answering_listeners_the_callback_runs_inside_the_call()
    {
        var calls = 0;
        var silent = new AnimTypeEvent();
        silent.AddListener((_, _) => { });

        var withoutEvent = UiAnimEventHandler.Invoke(null, AnimType.Hide, () => calls++);
        var withSilentListener = UiAnimEventHandler.Invoke(silent, AnimType.Hide, () => calls++);

        Assert.Equal(2, calls);
        Assert.True(withoutEvent.IsCompleted);
        Assert.True(withSilentListener.IsCompleted);
    }

    [Fact]
    public void The_callback_waits_for_the_last_answering_animation_even_when_an_earlier_one_ended_within_the_raise()
    {
        var animationEvent = new AnimTypeEvent();
        animationEvent.AddListener((_, progress) =>
        {
            // The running count goes to 1 and back to 0 before the held listener has been called.
            // Completing at that zero would run the callback too early.
            progress(1);
            progress(-1);
        });
        var held = new HeldAnimation(animationEvent, AnimType.Hide);
        var calls = 0;

        var handler = UiAnimEventHandler.Invoke(animationEvent, AnimType.Hide, () => calls++);
        Assert.Equal(0, calls);
        held.EndAll();

        Assert.Equal(1, calls);
        Assert.True(handler.IsCompleted);
    }

    [Fact]
    public void An_end_reported_after_completion_does_not_run_the_callback_again()
    {
        var animationEvent = new AnimTypeEvent();
        Action<int>? kept = null;
        animationEvent.AddListener((_, progress) =>
        {
            kept = progress;
            progress(1);
        });
        var calls = 0;
        UiAnimEventHandler.Invoke(animationEvent, AnimType.Show, () => calls++);

        // The later 1 and -1 form a full start and end, which would bring the count to zero again
        // if a completed handler still reacted.
        kept!(-1);
        kept(1);
        kept(-1);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Listeners_hear_the_requested_kind_and_only_those_answering_it_hold_the_callback()
    {
        var animationEvent = new AnimTypeEvent();
        var showOnly = new HeldAnimation(animationEvent, AnimType.Show);
        var calls = 0;

        UiAnimEventHandler.Invoke(animationEvent, AnimType.Hide, () => calls++);

        // The listener hears Hide but leaves it unanswered, so the callback has already run when
        // Invoke returns.
        Assert.Equal([AnimType.Hide], showOnly.Requests);
        Assert.Equal(1, calls);
    }
}
