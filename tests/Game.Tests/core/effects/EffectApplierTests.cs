/*
 * Checks the number roll that drives a text label's value, colour and scale, and the recolouring
 * of particle systems. The roll is an enumerator that a coroutine has to step, so the tests make a
 * label in a fresh world, pass the enumerator to Run and look at the label and the collected
 * values afterwards. A frame lasts 0.02 s, and the expected sequences depend on it.
 */
using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Game.Tests.Core.Effects;

public class EffectApplierTests
{
    private static readonly Color Good = new(0f, 1f, 0f);
    private static readonly Color Bad = new(1f, 0f, 0f);

    /// <summary>
    /// Over 0.3 s one frame covers about 90 / 15 = 6, so the first report is near 106. The range
    /// begins at 101 because the old value itself must not be reported.
    /// </summary>
    [Fact]
    public void A_rise_rolls_the_label_up_to_the_new_value_with_the_good_colour_and_pulse()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var label = Label(world);
        var values = new List<int>();

        Run(world, label, EffectApplier.Collect(Config(), label, 100, 190, values.Add));

        Assert.Equal(190, values[^1]);
        Assert.True(values.SequenceEqual(values.Order()), "The rolled values go up.");
        Assert.All(values, value => Assert.InRange(value, 101, 190));
        Assert.Equal(Good, label.Color);
        Assert.Equal(new Vector3(1.5f), label.Transform.LocalScale);
    }

    /// <summary>
    /// An unchanged value counts as no rise, hence the equal pair. The null callback shows that the
    /// label is animated without a listener.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(100, 40)]
    public void No_rise_takes_the_bad_colour_and_pulse(int oldValue, int newValue)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var label = Label(world);

        Run(world, label, EffectApplier.Collect(Config(), label, oldValue, newValue, null));

        Assert.Equal(Bad, label.Color);
        Assert.Equal(new Vector3(0.5f), label.Transform.LocalScale);
    }

    [Fact]
    public void A_roll_to_the_same_value_never_reports_a_value()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var label = Label(world);
        var values = new List<int>();

        Run(world, label, EffectApplier.Collect(Config(), label, 100, 100, values.Add));

        Assert.Empty(values);
    }

    [Fact]
    public void The_roll_truncates_toward_zero_on_the_way()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var label = Label(world);
        var values = new List<int>();
        var config = Config();
        config.Duration = 0.25f;

        // Each whole number holds for four frames: 0.08 to 0.32 of the way gives -6, 0.40 to 0.64
        // gives -5, 0.72 to 0.96 gives -4, and two more reports of the end value follow.
        Run(world, label, EffectApplier.Collect(config, label, -7, -4, values.Add));

        // Steps of 0.08 of the way: -6.76 is reported as -6, and the overshoot past the end is held at -4.
        Assert.Equal([-6, -6, -6, -6, -5, -5, -5, -5, -4, -4, -4, -4, -4, -4], values);
    }

    [Fact]
    public void Recolouring_a_particle_system_sets_its_start_colour_to_the_colour_or_to_samples_along_the_gradient()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        ParticleSystem system = null!;
        world.LoadScene("Test", _ => system = new GameObject("sparks").AddComponent<ParticleSystem>());

        EffectApplier.ChangeParticleColor(system, Good);
        Assert.Equal(Good, system.Main.StartColor.Min);
        Assert.Equal(Good, system.Main.StartColor.Max);

        EffectApplier.ChangeParticleGradient(system, ColorGradient.Between(Good, Bad));
        var palette = system.Main.StartColor.Palette.ToArray();
        Assert.Equal(Good, palette[0]);
        Assert.Equal(Bad, palette[^1]);
        // The comparison is exact, so the gradient has to be sampled at 0.2 of its length.
        Assert.Contains(Color.Lerp(Good, Bad, 0.2f), palette);
    }

    /// <summary>
    /// Good and bad start alike (white, scale 1) and end apart, so the final look tells which
    /// branch ran.
    /// </summary>
    private static CollectAnimConfig Config() => new()
    {
        Duration = 0.3f,
        ColorGood = ColorGradient.Between(Color.White, Good),
        ColorBad = ColorGradient.Between(Color.White, Bad),
        ScaleGood = Curve.Linear(0f, 1f, 1f, 1.5f),
        ScaleBad = Curve.Linear(0f, 1f, 1f, 0.5f),
    };

    private static TextLabel Label(GameTestWorld world)
    {
        TextLabel label = null!;
        world.LoadScene("Test", _ => label = new GameObject("coins").AddComponent<TextLabel>());
        return label;
    }

    /// <summary>
    /// The cap of 100 frames is 2 s of game time, so a roll that never finishes fails the assertion
    /// instead of hanging.
    /// </summary>
    private static void Run(GameTestWorld world, TextLabel label, IEnumerator roll)
    {
        var task = label.StartCoroutine(roll);
        Assert.True(world.Runtime.RunUntil(() => task.IsDone, maxFrames: 100));
    }
}
