/*
 * Checks the easing curves in three ways: shared rules run over the whole Ease enum, exact values
 * for chosen curves, and a fine sweep for curves that must not reverse. AllEases feeds the shared
 * rules, so a newly declared Ease value is tested for its ends and its clamping without editing
 * this class. Exact values and the sweep use hand-written rows, which a new curve must be added
 * to.
 */
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tests.Mathematics;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    /// <summary>
    /// Both sides should reach the curve with the same clamped progress, so they are compared
    /// without a tolerance: -3 must act as 0 and 4 as 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_clamps_progress_outside_0_to_1(Ease ease)
    {
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -3f));
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 4f));
    }

    /// <summary>
    /// Rows for the In-Out curves sit on both sides of the middle because each half has its own
    /// formula: InOutQuad gives 2 * 0.25² = 0.125, then 1 - 2 * 0.25² = 0.875. InBack and OutBack
    /// leave the 0 to 1 range on purpose, and OutBounce at 0.2 and 0.5 lands in different arcs.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Named_eases_match_their_formulas(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    /// <summary>
    /// Back, elastic and bounce curves are left out because they may dip or overshoot, which these
    /// assertions forbid.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    public void Eases_without_overshoot_never_go_backwards(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 200; i++)
        {
            var value = Easing.Evaluate(ease, i / 200f);
            // The slack of 1e-6 lets rounding through on nearly flat stretches, while a real
            // reversal still fails.
            Assert.True(value >= previous - 1e-6f, $"{ease} went back from {previous} to {value} at {i / 200f}.");
            Assert.InRange(value, -1e-6f, 1f + 1e-6f);
            previous = value;
        }
    }

    /// <summary>
    /// Progress 0.5 is valid, so the exception can only come from the undefined enum value.
    /// </summary>
    [Fact]
    public void An_unknown_ease_is_refused()
        => Assert.Throws<ArgumentOutOfRangeException>(() => Easing.Evaluate((Ease)999, 0.5f));
}
