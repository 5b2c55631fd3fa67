/*
 * Checks when the steps of a coroutine run in relation to StartCoroutine, frames, drawing, scene
 * loads and the state of the owner. Each test creates a world, then a host object, and starts one
 * of the iterators at the end of the class, which report progress through m_steps or through a
 * list or delegate passed in. Time moves only when a test calls Step or RunFrames, so the steps
 * recorded between those calls can be asserted exactly.
 */
using System.Collections;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Tasks;

public class CoroutineTests
{
    private readonly List<string> m_steps = new();

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_the_next_one_on_the_next_frame()
    {
        using var world = new TestWorld();
        var host = new GameObject("host").AddComponent<TaskHost>();

        host.StartCoroutine(TwoSteps());

        // The iterator has already run up to its first yield, before any frame was stepped.
        Assert.Equal(["one"], m_steps);
        world.Runtime.Step();
        Assert.Equal(["one", "two"], m_steps);
    }

    [Fact]
    public void A_nested_task_is_waited_for_before_the_outer_one_goes_on()
    {
        using var world = new TestWorld();
        var host = new GameObject("host").AddComponent<TaskHost>();

        var outer = host.StartCoroutine(Outer(host));

        Assert.Equal(["outer start", "inner start"], m_steps);
        // Inner and ByHandle each wait for one frame, so three frames cover both waits and leave
        // one for the outer task to go on.
        world.Runtime.RunFrames(3);
        Assert.Equal(["outer start", "inner start", "inner end", "handle start", "handle end", "outer end"], m_steps);
        Assert.True(outer.IsDone);
    }

    /// <summary>
    /// The first row pauses time and expects the scaled delay to hang, the second shows that the
    /// real-time delay ignores the pause, and the third proves that the scaled delay does end at
    /// normal speed.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    [InlineData(false, 1f, true)]
    public void A_scaled_delay_holds_while_time_is_paused_and_a_real_time_delay_does_not(bool realTime, float timeScale, bool expectResumed)
    {
        using var world = new TestWorld();
        var host = new GameObject("host").AddComponent<TaskHost>();
        world.Runtime.Time.TimeScale = timeScale;
        var resumed = false;

        host.StartCoroutine(Delay(realTime, () => resumed = true));
        // The world's clock is set to 1/60 of a second, so 90 frames make 1.5 seconds, well past
        // the one-second delay.
        world.Runtime.RunFrames(90);

        Assert.Equal(expectResumed, resumed);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing()
    {
        var order = new List<string>();
        using var world = new TestWorld();
        // The renderer and the coroutine write to the same list, so its order shows which of them
        // ran first within the single step.
        world.Runtime.Renderer = new CallbackRenderer(() => order.Add("draw"));
        var host = new GameObject("host").AddComponent<TaskHost>();

        host.StartCoroutine(AtEndOfFrame(order));
        world.Runtime.Step();

        Assert.Equal(["draw", "end of frame"], order);
    }

    [Fact]
    public void Stopping_a_task_runs_no_further_steps_and_deactivating_its_owner_stops_it()
    {
        using var world = new TestWorld();
        var host = new GameObject("host").AddComponent<TaskHost>();
        var stopped = host.StartCoroutine(TwoSteps());
        var routine = Forever();
        var byOwner = host.StartCoroutine(routine);

        host.StopCoroutine(stopped);
        // Forever has no end of its own, so byOwner can only become done because its owner was
        // deactivated.
        host.GameObject.SetActive(false);
        world.Runtime.RunFrames(2);

        // Both entries come from the StartCoroutine calls; the two frames after the stop add
        // nothing.
        Assert.Equal(["one", "forever"], m_steps);
        Assert.True(stopped.WasStopped);
        Assert.True(byOwner.IsDone);
    }

    [Fact]
    public void A_task_handle_cannot_be_reset()
    {
        using var world = new TestWorld();
        var host = new GameObject("host").AddComponent<TaskHost>();
        // Held as IEnumerator so that Reset is called through the interface.
        IEnumerator handle = host.StartCoroutine(TwoSteps());

        Assert.Throws<NotSupportedException>(handle.Reset);
    }

    [Fact]
    public void A_task_waits_for_an_asynchronous_scene_load()
    {
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Other", _ => new GameObject("other"));
        var host = new GameObject("host").AddComponent<TaskHost>();

        host.StartCoroutine(WaitForLoad(world.Runtime.SceneManager.LoadSceneAsync("Other")));
        // The task has run as far as its yield, but the load is not finished until a frame is
        // stepped.
        Assert.Empty(m_steps);
        world.Runtime.Step();

        Assert.Equal(["loaded"], m_steps);
    }

    private IEnumerator TwoSteps()
    {
        m_steps.Add("one");
        yield return null;
        m_steps.Add("two");
    }

    private IEnumerator Outer(Behaviour host)
    {
        m_steps.Add("outer start");
        // This yields a bare iterator, while the next line yields the handle of a task already
        // started on the host, so both ways of nesting are covered.
        yield return Inner();
        yield return host.StartCoroutine(ByHandle());
        m_steps.Add("outer end");
    }

    private IEnumerator Inner()
    {
        m_steps.Add("inner start");
        yield return null;
        m_steps.Add("inner end");
    }

    private IEnumerator ByHandle()
    {
        m_steps.Add("handle start");
        yield return null;
        m_steps.Add("handle end");
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            m_steps.Add("forever");
            yield return null;
        }
    }

    private IEnumerator WaitForLoad(AsyncOperation operation)
    {
        yield return operation;
        m_steps.Add("loaded");
    }

    private static IEnumerator Delay(bool realTime, Action done)
    {
        // Both waits last one second and differ only in the clock they follow.
        yield return realTime ? new WaitForSecondsRealtime(1) : new WaitForSeconds(1);
        done();
    }

    private static IEnumerator AtEndOfFrame(List<string> order)
    {
        yield return WaitForEndOfFrame.Instance;
        order.Add("end of frame");
    }

    private sealed class CallbackRenderer(Action onRender) : IFrameRenderer
    {
        public void Render(Runtime runtime) => onRender();
    }
}
