/*
 * Runs tweens on a float field through a test world and checks the values they write at chosen
 * moments. Most tests start a world, create a tween with Tweens.To and its chained settings,
 * advance frames with RunSeconds, and compare the field or the tween's own state. The getter and
 * setter lambdas share m_value, so a tween's start value is whatever the field holds when the
 * tween reads it. Frames are 1/60 s, so samples taken mid-way are compared with a tolerance.
 */
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this starts at 0 unless a
    /// test sets it first.
    /// </summary>
    private float m_value;

    [Theory]
    [InlineData(Ease.Linear, 50f)]
    [InlineData(Ease.InQuad, 25f)]
    [InlineData(Ease.OutQuad, 75f)]
    public void An_ease_shapes_the_way_at_half_time(Ease ease, float expected)
    {
        // The world must exist before the tween does, because Start plays the first frame, which
        // has no delta and would put the timing one frame off.
        using var world = TweenWorld.Start();
        Tweens.To(() => m_value, v => m_value = v, 100f, 1f).SetEase(ease);

        world.RunSeconds(0.5f);

        Assert.Equal(expected, m_value, 0.01f);
    }

    [Fact]
    public void A_curve_in_place_of_an_ease_maps_progress_to_the_way_gone()
    {
        using var world = TweenWorld.Start();
        // The curve climbs from 0 to 1 by progress 0.5 and holds its last value after that.
        // Progress 0.25 therefore gives 0.5 of the way, or 50, and progress 0.75 already gives
        // 100.
        Tweens.To(() => m_value, v => m_value = v, 100f, 1f).SetEase(Curve.Linear(0f, 0f, 0.5f, 1f));

        world.RunSeconds(0.25f);
        var atQuarter = m_value;
        world.RunSeconds(0.5f);

        Assert.Equal(50f, atQuarter, 0.01f);
        Assert.Equal(100f, m_value, 0.01f);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 2.25f, 2.5f, 10f)]
    [InlineData(LoopType.Incremental, 3, 2.25f, 22.5f, 30f)]
    public void Loops_restart_go_back_and_forth_or_add_up(LoopType type, int loops, float sampleAt, float expectedThen, float expectedAtEnd)
    {
        // With a 10 unit loop of 1 s, a quarter into loop two is 2.5 for Restart and 7.5 for Yoyo,
        // which is on its way back. Incremental starts loop three at 20, so it shows 22.5 there
        // and ends on 30. Yoyo ends on 0 after two loops and on 10 after three.
        using var world = TweenWorld.Start();
        var tween = Tweens.To(() => m_value, v => m_value = v, 10f, 1f).SetLoops(loops, type);

        world.RunSeconds(sampleAt);
        var sampled = m_value;
        // Brings the total to loops + 1 seconds, one second past the end, so the last value has to
        // stay put.
        world.RunSeconds(loops + 1 - sampleAt);

        Assert.Equal(expectedThen, sampled, 0.01f);
        Assert.Equal(expectedAtEnd, m_value, 0.001f);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void On_complete_runs_once_when_the_last_loop_ends()
    {
        using var world = TweenWorld.Start();
        var completions = 0;
        var tween = Tweens.To(() => m_value, v => m_value = v, 1f, 0.5f).SetLoops(2).OnComplete(() => completions++);

        // Two loops of 0.5 s end at 1 s, so 0.9 s is inside the second loop and also shows that
        // the end of the first one does not run the callback.
        world.RunSeconds(0.9f);
        var beforeEnd = completions;
        world.RunSeconds(1f);

        Assert.Equal(0, beforeEnd);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenSystem.Of(world.Runtime).ActiveCount);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        using var world = TweenWorld.Start();
        Tweens.To(() => m_value, v => m_value = v, 10f, 1f).SetDelay(0.5f);

        // 0.25 s and 0.2 s together stay inside the 0.5 s delay, so the 4 written in between must
        // survive. The last 0.55 s brings the clock to 1 s, half way from 4 to 10, which is 7; a
        // start value read at creation would give 5.
        world.RunSeconds(0.25f);
        m_value = 4f;
        world.RunSeconds(0.2f);
        var duringDelay = m_value;
        world.RunSeconds(0.55f);

        Assert.Equal(4f, duringDelay);
        Assert.Equal(7f, m_value, 0.01f);
    }

    [Fact]
    public void A_from_tween_shows_its_start_value_at_once_and_ends_on_the_value_it_found()
    {
        using var world = TweenWorld.Start();
        m_value = 1f;
        // From turns the tween round: the given 0 becomes the start and is written at once,
        // despite the delay, while the 1 found in the field becomes the end. After 1 s, half of it
        // spent on the delay, the value is 0.5.
        Tweens.To(() => m_value, v => m_value = v, 0f, 1f).SetDelay(0.5f).From();
        var atOnce = m_value;

        world.RunSeconds(1f);
        var halfWay = m_value;
        world.RunSeconds(1f);

        Assert.Equal(0f, atOnce);
        Assert.Equal(0.5f, halfWay, 0.01f);
        Assert.Equal(1f, m_value);
    }

    [Fact]
    public void A_relative_tween_adds_its_value_to_the_start()
    {
        using var world = TweenWorld.Start();
        m_value = 3f;
        Tweens.To(() => m_value, v => m_value = v, 2f, 1f).SetRelative();

        world.RunSeconds(2f);

        Assert.Equal(5f, m_value);
    }

    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(false, 0.5f, 0.25f)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_run_on_real_time(bool unscaled, float timeScale, float expected)
    {
        using var world = TweenWorld.Start();
        // Set after Start has played its frame, so it applies to all the frames the tween sees.
        world.Runtime.Time.TimeScale = timeScale;
        Tweens.To(() => m_value, v => m_value = v, 1f, 1f).SetUpdate(unscaled);

        world.RunSeconds(0.5f);

        Assert.Equal(expected, m_value, 0.01f);
    }

    [Fact]
    public void A_paused_tween_holds_and_goes_on_from_there_when_played()
    {
        using var world = TweenWorld.Start();
        var tween = Tweens.To(() => m_value, v => m_value = v, 1f, 1f);

        world.RunSeconds(0.25f);
        tween.Pause();
        world.RunSeconds(1f);
        var held = m_value;
        tween.Play();
        world.RunSeconds(0.25f);

        Assert.Equal(0.25f, held, 0.01f);
        Assert.Equal(0.5f, m_value, 0.01f);
    }

    [Fact]
    public void Restarting_an_ended_tween_plays_it_again_from_the_value_it_first_started_from()
    {
        using var world = TweenWorld.Start();
        var completions = 0;
        var tween = Tweens.To(() => m_value, v => m_value = v, 10f, 1f).OnComplete(() => completions++);
        world.RunSeconds(1.5f);

        // Restart writes the first start value, 0, at once. Had it read the field again, it would
        // start from 10 and have no way to go.
        tween.Restart();
        var atRestart = m_value;
        world.RunSeconds(0.5f);
        var halfWay = m_value;
        world.RunSeconds(1f);

        Assert.Equal(0f, atRestart);
        Assert.Equal(5f, halfWay, 0.01f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_it_where_its_current_loop_would_end()
    {
        using var world = TweenWorld.Start();
        var completions = 0;
        var tween = Tweens.To(() => m_value, v => m_value = v, 10f, 1f).SetLoops(-1, LoopType.Incremental).OnComplete(() => completions++);
        // 2.5 s is half way through the third loop, which runs from 20 to 30, so Complete lands on
        // 30. The extra second afterwards shows that neither the value nor the completion count
        // moves again.
        world.RunSeconds(2.5f);

        tween.Complete();
        world.RunSeconds(1f);

        Assert.Equal(30f, m_value, 0.001f);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_value_and_completes_in_its_first_frame()
    {
        using var world = TweenWorld.Start();
        var completions = 0;
        Tweens.To(() => m_value, v => m_value = v, 8f, 0f).OnComplete(() => completions++);

        // One frame is enough, and the progress must not come from dividing by the zero duration.
        world.Runtime.Step();

        Assert.Equal(8f, m_value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_duration_that_is_not_a_finite_count_of_seconds_is_refused(float duration)
    {
        using var world = TweenWorld.Start();

        // To itself throws, before any frame runs. NaN needs its own case because every ordered
        // comparison with it is false, so a plain check for negative values would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => m_value, v => m_value = v, 1f, duration));
    }
}
