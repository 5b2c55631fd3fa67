/*
 * Checks the loader that swaps one unit scene for the next beside a root scene that stays loaded.
 * Each test registers scenes through UnitScenes, places the loader in the root scene and runs
 * LoadGameUnit as a coroutine to its end before starting another load. The order of work is read
 * from the recorded events and the log, the outcome from the loader's result and the active scene.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Game;

namespace Atelier.Game.Tests.Game;

public class GameUnitLoaderTests
{
    [Fact]
    public void The_first_load_unloads_nothing_and_makes_the_loaded_scene_active()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("A");
        var loader = LoadRoot(world);

        var task = loader.StartCoroutine(loader.LoadGameUnit("A"));
        world.Runtime.RunUntil(() => task.IsDone, 10);

        Assert.Equal(["built A"], scenes.Events);
        // The root scene is already loaded at this point, so a count of zero shows that it is not
        // taken for a previous unit scene.
        Assert.Equal(0, world.LogSink.Count("Unload launched"));
        Assert.Equal("A", world.Runtime.SceneManager.ActiveScene.Name);
        Assert.IsType<ProbeUnit>(loader.Result);
        Assert.True(world.Runtime.SceneManager.GetSceneByName("Root").IsLoaded);
    }

    [Fact]
    public void A_later_load_unloads_the_previous_unit_scene_before_loading_the_next_and_keeps_the_root()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("A");
        scenes.AddUnitScene<OtherProbeUnit>("B");
        var loader = LoadRoot(world);
        var first = loader.StartCoroutine(loader.LoadGameUnit("A"));
        world.Runtime.RunUntil(() => first.IsDone, 10);

        var second = loader.StartCoroutine(loader.LoadGameUnit("B"));
        world.Runtime.RunUntil(() => second.IsDone, 10);

        Assert.Equal(["built A", "unloaded A", "built B"], scenes.Events);
        // The order of events would also hold if both fell in one frame; a strictly larger frame
        // number proves that the build came in a later frame than the unload.
        Assert.True(scenes.Frames["built B"] > scenes.Frames["unloaded A"], "the next scene's load waits for the unload to finish");
        Assert.Equal(1, world.LogSink.Count("Unload launched"));
        Assert.Equal("B", world.Runtime.SceneManager.ActiveScene.Name);
        Assert.IsType<OtherProbeUnit>(loader.Result);
        Assert.True(world.Runtime.SceneManager.GetSceneByName("Root").IsLoaded);
        Assert.False(world.Runtime.SceneManager.GetSceneByName("A").IsValid);
    }

    [Fact]
    public void A_scene_whose_first_root_object_has_no_unit_yields_an_empty_result()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("A");
        scenes.AddEmptyScene("Empty");
        var loader = LoadRoot(world);
        // Loading a scene with a unit first fills the result, so the null below shows that the
        // second load replaced it, not that it was never set.
        var first = loader.StartCoroutine(loader.LoadGameUnit("A"));
        world.Runtime.RunUntil(() => first.IsDone, 10);

        var second = loader.StartCoroutine(loader.LoadGameUnit("Empty"));
        world.Runtime.RunUntil(() => second.IsDone, 10);

        Assert.Null(loader.Result);
        Assert.Equal("Empty", world.Runtime.SceneManager.ActiveScene.Name);
    }

    private static GameUnitLoader LoadRoot(GameTestWorld world)
    {
        GameUnitLoader? loader = null;
        world.LoadScene("Root", _ => loader = new GameObject("game").AddComponent<GameUnitLoader>());
        return loader!;
    }
}
