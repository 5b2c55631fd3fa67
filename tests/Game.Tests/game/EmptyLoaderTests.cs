/*
 * Checks a loader that fills its progress from 0 to 1 over a given time without loading anything.
 * The loader is a plain object, so each test creates an ExecutorHost in a scene to run its
 * routine.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Game;

namespace Atelier.Game.Tests.Game;

public class EmptyLoaderTests
{
    [Fact]
    public void Empty_loader_reaches_one_after_its_duration_rising_evenly()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        ExecutorHost? executor = null;
        world.LoadScene("Test", _ => executor = new GameObject("executor").AddComponent<ExecutorHost>());
        world.Runtime.RunFrames(3);
        var loader = new EmptyLoader(1, executor!);

        loader.StartLoading();
        // 24 frames of 0.02 s are 0.48 s of the one-second duration, so progress must be close to
        // one half.
        world.Runtime.RunFrames(24);
        var halfway = loader.Progress;
        var finished = world.Runtime.RunUntil(() => loader.Progress >= 1, 60);

        Assert.InRange(halfway, 0.48f, 0.52f);
        Assert.True(finished);
        // The 3 is the frames run before loading began; one second takes 50 more, with two to
        // spare.
        Assert.InRange(world.Runtime.Time.FrameCount, 3 + 50, 3 + 52);
    }

    /// <summary>
    /// Comparisons with NaN are false, so a plain check for zero or less would let it through.
    /// Progress must be 1 before any frame runs.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Empty_loader_without_a_positive_duration_is_finished_at_once_instead_of_never(float duration)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        ExecutorHost? executor = null;
        world.LoadScene("Test", _ => executor = new GameObject("executor").AddComponent<ExecutorHost>());
        var loader = new EmptyLoader(duration, executor!);

        loader.StartLoading();

        Assert.Equal(1, loader.Progress);
    }
}
