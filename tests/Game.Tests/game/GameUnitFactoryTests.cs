/*
 * Checks what a unit factory does around a scene load: its busy flag, the typed result, the error
 * for a unit of another type, and the release of the unit with its scene. Each test registers a
 * unit scene, gets a factory from LoadRoot, starts Create as a coroutine on that factory and runs
 * frames until the task is done. The factory is handed its loader through Construct while the root
 * scene is being built, before a creation starts.
 */
using System.Runtime.CompilerServices;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Game.Tests.Support;
using Game;

namespace Atelier.Game.Tests.Game;

public class GameUnitFactoryTests
{
    [Fact]
    public void A_factory_is_busy_from_the_start_of_a_creation_until_its_unit_is_stored()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("Shop");
        var factory = LoadRoot(world);

        var task = factory.StartCoroutine(factory.Create());
        // Read before a frame has been run, so starting the coroutine alone must already have set
        // the flag.
        var busyAtStart = factory.InProcess;
        world.Runtime.RunUntil(() => task.IsDone, 10);

        Assert.True(busyAtStart);
        Assert.False(factory.InProcess);
        Assert.IsType<ProbeUnit>(factory.Result);
        Assert.Equal("Shop", factory.Result!.GameObject.SceneHandle.Name);
        // Creating a unit must not launch it; the count rises only in Launch, so zero shows that
        // nobody called it.
        Assert.Equal(0, ((ProbeUnit)factory.Result).LaunchCount);
    }

    [Fact]
    public void A_unit_of_another_type_is_a_cast_error_and_the_factory_is_free_again()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<OtherProbeUnit>("Shop");
        var factory = LoadRoot(world);

        var task = factory.StartCoroutine(factory.Create());
        world.Runtime.RunUntil(() => task.IsDone, 10);

        // The exception does not leave RunUntil here: it ends up as a single error line that opens
        // with the exception's type name.
        var error = Assert.Single(world.LogSink.Lines, line => line.Level == LogLevel.Error);
        Assert.StartsWith(typeof(InvalidCastException).FullName, error.Message, StringComparison.Ordinal);
        Assert.False(factory.InProcess);
        Assert.Null(factory.Result);
    }

    [Fact]
    public void The_factory_lets_go_of_its_unit_once_the_units_scene_has_unloaded()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("Shop");
        var factory = LoadRoot(world);
        var unit = CreateAndLetGo(world, factory);

        world.Runtime.SceneManager.UnloadSceneAsync("Shop");
        // The unload is asynchronous and needs frames to finish; until then the scene itself may
        // still hold the unit.
        world.Runtime.RunFrames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(unit.TryGetTarget(out _), "The unit of the unloaded scene is still held.");
        Assert.Null(factory.Result);
    }

    // The unit is only looked at here, so that nothing but the factory and its scene can hold it once this returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<ProbeUnit> CreateAndLetGo(GameTestWorld world, GameUnitFactory<ProbeUnit> factory)
    {
        var task = factory.StartCoroutine(factory.Create());
        world.Runtime.RunUntil(() => task.IsDone, 10);
        return new WeakReference<ProbeUnit>(Assert.IsType<ProbeUnit>(factory.Result));
    }

    private static GameUnitFactory<ProbeUnit> LoadRoot(GameTestWorld world)
    {
        // Filled in by the scene's build callback, which has run by the time LoadScene returns;
        // the non-null return depends on that.
        GameUnitFactory<ProbeUnit>? factory = null;
        world.LoadScene("Root", _ =>
        {
            var root = new GameObject("game");
            var loader = root.AddComponent<GameUnitLoader>();
            factory = root.AddComponent<GameUnitFactory<ProbeUnit>>();
            factory.Construct(loader);
        });
        return factory!;
    }
}
