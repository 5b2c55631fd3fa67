/*
 * Tests keyframe curves, which blend between neighbouring keys with cubic Hermite segments. Keys
 * are kept in time order, and each carries a value with an incoming and an outgoing tangent.
 * Outside the keys, the wrap mode for that side decides whether the end is held, repeated or
 * mirrored. Edge cases cover curves with no key or one, times that are not finite, duplicate times
 * and infinite tangents.
 */
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tests.Mathematics;

public class CurveTests
{
    /// <summary>
    /// Times before 0 and after 1 take the nearest end value, so -1 gives 0 and 3 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void Linear01_is_a_straight_line_held_at_its_ends(float t, float expected)
        => Assert.Equal(expected, Curve.Linear01().Evaluate(t), 1e-6f);

    /// <summary>
    /// At time 1, s is 0.5 and s³ - 2s² + s is 0.125, doubled to 0.25. At time 0.5, s is 0.25 and
    /// the same sum gives 0.140625, doubled to 0.28125.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(0.5f, 0.28125f)]
    public void Tangents_are_slopes_per_second_scaled_by_the_segment_length(float t, float expected)
    {
        // Over a two-second segment from 0 back to 0, leaving at slope 1: h10(s) * 2 seconds * 1.
        var curve = new Curve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 0f, 0f, 0f));

        Assert.Equal(expected, curve.Evaluate(t), 1e-5f);
    }

    [Fact]
    public void A_segment_leaves_a_key_at_its_out_tangent_and_reaches_the_next_at_its_in_tangent()
    {
        var curve = new Curve(new Keyframe(1f, 2f, 0f, 3f), new Keyframe(3f, 5f, -2f, 0f));
        // A small step measures the slope just inside each end of the segment; the tolerance of
        // 0.02 leaves room for the bend of the curve and for float rounding.
        const float h = 1e-3f;

        Assert.Equal(3f, (curve.Evaluate(1f + h) - curve.Evaluate(1f)) / h, 0.02f);
        Assert.Equal(-2f, (curve.Evaluate(3f) - curve.Evaluate(3f - h)) / h, 0.02f);
    }

    /// <summary>
    /// With both tangents at zero the blend is 3s² - 2s³, so at 0.25 it gives 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOut_starts_and_stops_flat(float t, float expected)
        => Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 1e-5f);

    /// <summary>
    /// The keys span 2 seconds. Looping moves time 4 to 2, giving 0.5, and 7.5 to 1.5, giving 0.25.
    /// Mirroring reflects 0.5 about the first key to 1.5, giving 0.25. The mixed rows show that
    /// each side follows its own mode.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Clamp, WrapMode.Clamp, 0f, 0f)]
    [InlineData(WrapMode.Clamp, WrapMode.Clamp, 4f, 1f)]
    [InlineData(WrapMode.Loop, WrapMode.Loop, 4f, 0.5f)]
    [InlineData(WrapMode.Loop, WrapMode.Loop, 0.5f, 0.75f)]
    [InlineData(WrapMode.Loop, WrapMode.Loop, 7.5f, 0.25f)]
    [InlineData(WrapMode.PingPong, WrapMode.PingPong, 4f, 0.5f)]
    [InlineData(WrapMode.PingPong, WrapMode.PingPong, 6f, 0.5f)]
    [InlineData(WrapMode.PingPong, WrapMode.PingPong, 0.5f, 0.25f)]
    [InlineData(WrapMode.Loop, WrapMode.Clamp, 0.5f, 0.75f)]
    [InlineData(WrapMode.Loop, WrapMode.Clamp, 4f, 1f)]
    [InlineData(WrapMode.Clamp, WrapMode.PingPong, 0.5f, 0f)]
    [InlineData(WrapMode.Clamp, WrapMode.PingPong, 4f, 0.5f)]
    public void Wrap_modes_before_and_after_the_keys_apply_separately(WrapMode pre, WrapMode post, float t, float expected)
    {
        // 0 to 1 over the times 1 to 3.
        var curve = Curve.Linear(1f, 0f, 3f, 1f);
        curve.PreWrapMode = pre;
        curve.PostWrapMode = post;

        Assert.Equal(expected, curve.Evaluate(t), 1e-5f);
    }

    /// <summary>
    /// Infinity has no remainder to loop or mirror with, so the modes set here must give way to the
    /// end values.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void An_infinite_time_holds_the_nearest_end_even_when_looping(float t, float expected)
    {
        var curve = Curve.Linear(1f, 0f, 3f, 1f);
        curve.PreWrapMode = WrapMode.Loop;
        curve.PostWrapMode = WrapMode.PingPong;

        Assert.Equal(expected, curve.Evaluate(t));
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(7f)]
    public void An_empty_curve_is_zero_and_a_single_key_is_its_value_everywhere(float t)
    {
        Assert.Equal(0f, new Curve().Evaluate(t));
        // The key's tangents of 1 must not tilt the curve: with no second key there is no segment
        // for them to act on.
        Assert.Equal(4f, new Curve(new Keyframe(2f, 4f, 1f, 1f)).Evaluate(t));
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_sorted_and_evaluated_in_time_order()
    {
        var curve = new Curve();

        var indices = new[] { curve.AddKey(2f, 20f), curve.AddKey(0f, 0f), curve.AddKey(1f, 10f) };

        // Each index is the key's place at the moment it was added: 2 goes in first, 0 goes before
        // it, and 1 lands between them.
        Assert.Equal(new[] { 0, 0, 1 }, indices);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(key => key.Time));
        Assert.Equal(3, curve.Length);
        Assert.Equal(0f, curve.FirstTime);
        Assert.Equal(2f, curve.LastTime);
        Assert.Equal(15f, curve.Evaluate(1.5f), 1e-5f);
    }

    [Fact]
    public void A_key_at_a_time_already_taken_is_refused_and_the_old_key_kept()
    {
        var curve = Curve.Linear01();

        // AddKey reports the clash with -1 and leaves the curve unchanged, while the constructor
        // throws for the same clash.
        Assert.Equal(-1, curve.AddKey(1f, 5f));
        Assert.Equal(2, curve.Length);
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(0f, 0f), new Keyframe(0f, 1f)));
    }

    /// <summary>
    /// NaN has no place in the time order, and an infinite time would make a segment without a
    /// usable length.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_key_without_a_finite_time_is_refused(float time)
        => Assert.Throws<ArgumentException>(() => new Curve().AddKey(time, 1f));

    /// <summary>
    /// The step happens exactly at the later key: 0.99 still gives 2, and 1 already gives 6.
    /// Putting infinity through the blend would not yield a finite value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(0.99f, 2f)]
    [InlineData(1f, 6f)]
    public void An_infinite_tangent_holds_the_earlier_value_as_a_step(float t, float expected)
    {
        var curve = new Curve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 6f, 0f, 0f));

        Assert.Equal(expected, curve.Evaluate(t));
    }

    [Fact]
    public void Constant_holds_its_value_over_and_beyond_its_range()
    {
        var curve = Curve.Constant(0f, 2f, 3f);

        Assert.All(new[] { -1f, 0f, 1f, 2f, 5f }, t => Assert.Equal(3f, curve.Evaluate(t)));
    }

    [Fact]
    public void Linear_with_equal_times_is_a_single_key_rather_than_a_division_by_zero()
    {
        var curve = Curve.Linear(1f, 0f, 1f, 5f);

        Assert.Equal(1, curve.Length);
        // The end value is the one kept, and as a single key it also holds for times before it.
        Assert.Equal(5f, curve.Evaluate(0f));
    }

    [Fact]
    public void A_clone_does_not_share_keys_with_its_original()
    {
        var original = Curve.Linear01();
        original.PostWrapMode = WrapMode.Loop;

        var clone = original.Clone();
        // Changes only the copy; a shared key list would make the original's length 3 as well.
        clone.AddKey(2f, 5f);

        Assert.Equal(2, original.Length);
        Assert.Equal(3, clone.Length);
        Assert.Equal(WrapMode.Loop, clone.PostWrapMode);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so it counts as neither before nor after the keys; it
    /// must come through rather than turn into an end value.
    /// </summary>
    [Fact]
    public void A_nan_time_gives_nan()
        => Assert.True(float.IsNaN(Curve.Linear01().Evaluate(float.NaN)));
}
