using System.Collections;
using System.Numerics;
using Atelier.Game.Tests.Data;
using Atelier.Game.Tests.PlayThrough;
using Game.Autoplay;

namespace Atelier.Game.Tests.Monkey;

/// <summary>
/// The whole game under a seeded monkey: bursts of random gestures, each followed by a stretch of the built-in player
/// on the same pointer so that play moves on to every screen, with <see cref="MonkeyWatch"/> checking after every
/// frame. A failure names the seed and the event, so the run repeats exactly.
/// </summary>
internal sealed class MonkeyRun(int seed, int events)
{
    private const int BurstEvents = 40;
    private const int AutoplayFrames = 20 * PlayThroughWorld.FramesPerSecond;

    /// <summary>The screens the run reached.</summary>
    public HashSet<string> Screens { get; } = [];

    /// <summary>How many frames were checked.</summary>
    public int Frames { get; private set; }

    /// <summary>How many levels were completed.</summary>
    public int Levels { get; private set; }

    /// <summary>The most live objects and textures seen on each screen.</summary>
    public IReadOnlyDictionary<string, (int Objects, int Textures)> Peaks { get; private set; } = new Dictionary<string, (int, int)>();

    /// <summary>Plays the run; throws naming the seed and the event at the first broken invariant.</summary>
    public void Play()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        var random = new Random(seed);
        var size = () => new Vector2(world.Runtime.Screen.Width, world.Runtime.Screen.Height);
        var gestures = new MonkeyGestures(random, world.Pointer, size);
        world.Start();
        var player = world.StartAutoplayer(new RegisteredModeChoices(new PlayerLikeChoices(seed), world.Runtime.SceneManager), levels: int.MaxValue);

        // The root scene's game manager hands out the saved level and money in its first frame.
        world.Runtime.Step();
        var watch = new MonkeyWatch(world);
        for (var index = 0; index < events; index++)
        {
            player = RestartIfFinished(world, player);
            if (index % BurstEvents == 0)
            {
                player.IsPaused = false;
                Step(world, watch, player, Finger.Wait(AutoplayFrames), index, "autoplay");
                player.IsPaused = true;
            }

            var (what, script) = gestures.Next();
            Step(world, watch, player, script, index, what);
        }

        Frames = watch.Frames;
        Levels = watch.Results;
        Peaks = watch.Peaks;
    }

    // A player stuck behind what the monkey did (a panel it closed) starts again, as a person picks the mouse up.
    private static AutoPlayer RestartIfFinished(PlayThroughWorld world, AutoPlayer player)
    {
        if (world.AutoplayOutcome is null)
        {
            return player;
        }

        Atelier.Engine.EngineObject.Destroy(player.GameObject);
        return world.StartAutoplayer(new RegisteredModeChoices(new PlayerLikeChoices(world.Runtime.Time.FrameCount), world.Runtime.SceneManager), levels: int.MaxValue);
    }

    private void Step(PlayThroughWorld world, MonkeyWatch watch, AutoPlayer player, IEnumerator script, int index, string what) =>
        world.Bot.Run(script, () =>
        {
            Screens.Add(player.Screen);
            if (watch.Check(player.Screen) is { } problem)
            {
                throw new InvalidOperationException($"Monkey seed {seed}, event {index} ({what}) on the {player.Screen} screen, frame {world.Runtime.Time.FrameCount}: {problem}");
            }
        });
}
