/*
 * Checks that WithCallback runs the mover it wraps and calls back once when that run ends, but not
 * when it is stopped. A TaskHost runs the enumerators returned by Execute as coroutines, and the
 * world advances them frame by frame at 50 frames per second, so the logged values and frame
 * numbers are exact.
 */
using System.Collections;
using System.Globalization;
using Atelier.Game.Tests.Support;
using Utils;

namespace Atelier.Game.Tests.Input;

public class WithCallbackTests
{
    [Fact]
    public void The_callback_runs_once_right_after_the_target_and_a_waiting_task_goes_on_after_it()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var steps = new List<string>();
        // A frame lasts 0.02 s of the 0.05 s run, so each step adds 0.4. The value passes the
        // target at 1.2 before the closing step sets exactly 1.0.
        var mover = new WithCallback<float>(() => steps.Add($"complete {TaskHost.Frame}"), new FloatMove(value => steps.Add($"{value.ToString("0.0", CultureInfo.InvariantCulture)} {TaskHost.Frame}")));

        host.StartCoroutine(WaitFor(mover.Execute(0f, 1f, 0.05f), () => steps.Add($"after {TaskHost.Frame}")));
        world.Runtime.RunFrames(10);

        Assert.Equal(["0.4 2", "0.8 3", "1.2 4", "1.0 5", "complete 5", "after 5"], steps);
    }

    [Fact]
    public void A_stopped_run_never_calls_back()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var completions = 0;
        var mover = new WithCallback<float>(() => completions++, new FloatMove(null));
        var task = host.StartCoroutine(mover.Execute(0f, 1f, 0.05f));
        // One frame leaves the run unfinished, so the stop falls in the middle of it.
        world.Runtime.RunFrames(1);

        host.StopCoroutine(task);
        world.Runtime.RunFrames(10);

        Assert.Equal(0, completions);
    }

    [Fact]
    public void Each_of_two_runs_at_once_calls_back_once()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var completions = 0;
        // Both runs share this one mover, so the progress of a run has to belong to its own
        // Execute call.
        var mover = new WithCallback<float>(() => completions++, new FloatMove(null));

        host.StartCoroutine(mover.Execute(0f, 1f, 0.05f));
        host.StartCoroutine(mover.Execute(0f, 1f, 0.1f));
        world.Runtime.RunFrames(20);

        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_mover_with_no_callback_runs_its_origin_to_the_end()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var last = 0f;

        var task = host.StartCoroutine(new WithCallback<float>(null, new FloatMove(value => last = value)).Execute(0f, 3f, 0.05f));
        // The same 0.05 s run ends in frame 5 when started in frame 2, so four frames are enough.
        world.Runtime.RunFrames(4);

        Assert.True(task.IsDone);
        Assert.Equal(3f, last);
    }

    private static IEnumerator WaitFor(IEnumerator nested, Action then)
    {
        // The code after this yield resumes only when the nested run, callback included, has
        // ended.
        yield return nested;
        then();
    }
}
