/*
 * Checks how a colour gradient is evaluated between, before and after its keys, and what it does
 * with no keys or with one whose time is not a number.
 */
using Atelier.Engine;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Game.Tests.Core.Effects;

public class ColorGradientTests
{
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0.25f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    [InlineData(0.75f, 0f, 1f, 0f)]
    [InlineData(0.875f, 0f, 0.5f, 0.5f)]
    [InlineData(2f, 0f, 0f, 1f)]
    public void Colours_blend_between_neighbouring_keys_given_in_any_order_and_hold_past_the_ends(float time, float r, float g, float b)
    {
        // The keys are deliberately out of order. Time 0.875 lies half-way between green at 0.75
        // and blue at 1, giving (0, 0.5, 0.5).
        var gradient = new ColorGradient(
            new ColorGradient.Key(1f, Color.Blue),
            new ColorGradient.Key(0.25f, Color.Red),
            new ColorGradient.Key(0.75f, Color.Green));

        Assert.Equal(new Color(r, g, b), gradient.Evaluate(time));
    }

    [Fact]
    public void A_gradient_without_keys_is_white_and_a_key_off_the_number_line_is_refused()
    {
        Assert.Equal(Color.White, new ColorGradient().Evaluate(0.3f));
        Assert.Throws<ArgumentException>(() => new ColorGradient(new ColorGradient.Key(float.NaN, Color.Red)));
    }
}
