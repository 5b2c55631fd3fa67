/*
 * Checks Move<float>.EaseMove, which wraps another mover and passes the progress of each step
 * through a curve before the value is reported. The movers run as coroutines on a host in a world
 * of 50 frames per second, and the reported values are collected in lists. The tests cover the
 * remapped values, a curve swapped during a run, and the callbacks, which are copied from the
 * wrapped mover at construction and are independent of it afterwards.
 */
using Atelier.Engine.Mathematics;
using Atelier.Game.Tests.Support;
using Utils;

namespace Atelier.Game.Tests.Input;

public class EaseMoveTests
{
    private static readonly MoverTests.FloatComparer Close = new(1e-4f);

    /// <summary>
    /// A frame lasts 0.02 s of a 0.05 s run, so progress grows by 0.4. With "half" the first step
    /// gives 10 * 0.4 * 0.5 = 2, and with "square" 10 * 0.16 = 1.6. The last value is the target
    /// itself, not the curve's end, which is why "half" jumps from 5 to 10.
    /// </summary>
    [Theory]
    [InlineData("linear", new[] { 4f, 8f, 10f, 10f })]
    [InlineData("half", new[] { 2f, 4f, 5f, 10f })]
    [InlineData("square", new[] { 1.6f, 6.4f, 10f, 10f })]
    public void An_eased_mover_remaps_each_step_through_its_curve_then_reports_the_target(string curve, float[] expected)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var values = new List<float>();
        var mover = new Move<float>.EaseMove(CurveNamed(curve), new FloatMove(values.Add));

        host.StartCoroutine(mover.Execute(0f, 10f, 0.05f));
        // Six frames are more than the run needs, so a value reported after the target would make
        // the comparison fail.
        world.Runtime.RunFrames(6);

        // Steps at t = 0.4, 0.8 and 1.2; the curves clamp past their last key, so none passes the target.
        Assert.Equal(expected, values, Close);
    }

    [Fact]
    public void A_new_curve_applies_to_the_run_in_progress()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var values = new List<float>();
        var mover = new Move<float>.EaseMove(Curve.Linear01(), new FloatMove(values.Add));
        host.StartCoroutine(mover.Execute(0f, 10f, 0.05f));

        // The first step has already run inside StartCoroutine with the linear curve and gave 4.
        // The next one uses the new curve: 10 * 0.8 * 0.5 = 4 again.
        mover.SetEase(CurveNamed("half"));
        world.Runtime.RunFrames(6);

        Assert.Equal([4f, 4f, 5f, 10f], values, Close);
    }

    [Fact]
    public void An_eased_mover_over_one_without_callbacks_calls_nothing_even_after_the_origin_gets_one()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var heard = new List<float>();
        var origin = new FloatMove(null);
        var eased = new Move<float>.EaseMove(Curve.Linear01(), origin);

        // Added after the eased mover took its copy of an empty callback list, so it belongs to
        // the origin alone, which isn't run here.
        origin.OnValueChanged += heard.Add;
        host.StartCoroutine(eased.Execute(0f, 1f, 0.05f));
        world.Runtime.RunFrames(6);

        Assert.Empty(heard);
    }

    [Fact]
    public void The_eased_callbacks_are_a_copy_that_changes_apart_from_the_origin()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var host = TaskHost.Create(world);
        var shared = new List<float>();
        var easedOnly = new List<float>();
        var origin = new FloatMove(shared.Add);
        var eased = new Move<float>.EaseMove(Curve.Linear01(), origin);

        eased.OnValueChanged += easedOnly.Add;
        // Removal works because two delegates made from the same method and target are equal. From
        // here on "shared" is fed by the eased mover only; if the origin still called it, the list
        // would hold eight values instead of four.
        origin.OnValueChanged -= shared.Add;
        host.StartCoroutine(eased.Execute(0f, 1f, 0.05f));
        host.StartCoroutine(origin.Execute(0f, 1f, 0.05f));
        world.Runtime.RunFrames(6);

        Assert.Equal([0.4f, 0.8f, 1f, 1f], shared, Close);
        Assert.Equal([0.4f, 0.8f, 1f, 1f], easedOnly, Close);
    }

    /// <summary>
    /// Turns a name into a curve because attribute arguments must be constants, so the theory rows
    /// can't carry Curve objects.
    /// </summary>
    private static Curve CurveNamed(string name) => name switch
    {
        "linear" => Curve.Linear01(),
        "half" => Curve.Linear(0f, 0f, 1f, 0.5f),

        // Hermite keys whose tangents make the segment exactly t squared.
        "square" => new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown curve."),
    };
}
