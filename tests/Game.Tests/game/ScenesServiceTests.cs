/*
 * Checks ScenesService, which loads, launches and unloads scenes by name, and the command that
 * chains these steps. Launching makes a loaded scene the active one, and it is granted only for a
 * scene that this service loaded itself and whose load has finished with its content built. A load
 * therefore takes a frame before TryLaunchScene can succeed, and the tests ask both before and
 * after that frame. Refusals come back as false and leave the active scene unchanged.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Game;

namespace Atelier.Game.Tests.Game;

public class ScenesServiceTests
{
    [Fact]
    public void A_scene_launches_only_once_its_load_through_the_same_service_has_finished()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("Level");
        scenes.AddUnitScene<ProbeUnit>("Elsewhere");
        world.LoadScene("Root", _ => new GameObject("game"));
        var service = new ScenesService();
        // Loaded past the service, so that its refusal below shows that being loaded is not
        // enough.
        world.Runtime.SceneManager.LoadSceneAsync("Elsewhere");

        service.LoadScene("Level", true, out var loading);
        var whileLoading = service.TryLaunchScene("Level");
        world.Runtime.Step();

        Assert.False(whileLoading);
        Assert.True(loading.AsyncOperation.IsDone);
        Assert.Equal("Level", loading.SceneName);
        Assert.False(service.TryLaunchScene("Elsewhere"));
        // Scene names are compared with regard to case.
        Assert.False(service.TryLaunchScene("level"));
        Assert.True(service.TryLaunchScene("Level"));
        Assert.Equal("Level", service.ActiveScene.Name);
        Assert.Equal(service.ActiveScene, world.Runtime.SceneManager.ActiveScene);
        // A launch succeeds once per load; asking again for the scene that is already active gives
        // false.
        Assert.False(service.TryLaunchScene("Level"));
    }

    [Fact]
    public void A_load_held_back_from_activation_never_finishes_so_the_scene_does_not_launch()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("Level");
        world.LoadScene("Root", _ => new GameObject("game"));
        var service = new ScenesService();

        // With activation held back the operation stays unfinished. Three frames are ample, as an
        // activated load is done after one, and the empty event list shows that the content was
        // not even built.
        service.LoadScene("Level", false, out var loading);
        world.Runtime.RunFrames(3);

        Assert.False(loading.AsyncOperation.IsDone);
        Assert.False(service.TryLaunchScene("Level"));
        Assert.Empty(scenes.Events);
    }

    [Fact]
    public void A_scene_whose_content_failed_to_build_does_not_launch_and_leaves_the_active_scene_alone()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // Keeps the builder's exception from leaving Step, so that the test can go on and look at
        // the state after the failure.
        world.Runtime.RethrowExceptions = false;
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("Level");
        world.Runtime.SceneManager.Register("Broken", _ => throw new InvalidOperationException("broken content"));
        world.LoadScene("Root", _ => new GameObject("game"));
        var service = new ScenesService();
        service.LoadScene("Level", true, out _);
        world.Runtime.Step();
        // Gives the service an active scene of its own, which the failed launch must then leave in
        // place.
        service.TryLaunchScene("Level");

        service.LoadScene("Broken", true, out var loading);
        world.Runtime.Step();

        // The operation counts as done although the build threw, so IsDone alone does not tell
        // whether a scene can be launched.
        Assert.True(loading.AsyncOperation.IsDone);
        Assert.False(service.TryLaunchScene("Broken"));
        Assert.Equal("Level", service.ActiveScene.Name);
        Assert.Equal("Level", world.Runtime.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_reports_false_and_does_nothing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        world.LoadScene("Root", _ => new GameObject("game"));
        var service = new ScenesService();

        var unloaded = service.TryUnloadScene("Level", out var operation);
        // A service that has launched nothing still has an ActiveScene whose name can be read, and
        // unloading by that name is refused too.
        var unloadedActive = service.TryUnloadScene(service.ActiveScene.Name, out _);

        Assert.False(unloaded);
        Assert.Null(operation);
        Assert.False(unloadedActive);
        Assert.Empty(world.LogSink.Messages);
    }

    [Fact]
    public void Load_and_unload_previous_starts_the_unload_without_waiting_and_launches_the_new_scene()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new UnitScenes(world);
        scenes.AddUnitScene<ProbeUnit>("A");
        scenes.AddUnitScene<ProbeUnit>("B");
        ExecutorHost? host = null;
        world.LoadScene("Root", _ => host = new GameObject("game").AddComponent<ExecutorHost>());
        var service = new ScenesService();
        // One command serves both loads. The scene name is state on the command, so the first run
        // is finished before the name is changed.
        var command = new LoadSceneAndUnloadPrevious(service);
        var first = host!.StartCoroutine(command.SetSceneName("A").Execute());
        world.Runtime.RunUntil(() => first.IsDone, 10);

        var second = host.StartCoroutine(command.SetSceneName("B").Execute());
        world.Runtime.RunUntil(() => second.IsDone, 10);

        Assert.Equal(["built A", "unloaded A", "built B"], scenes.Events);
        // Equal frame numbers show that the new load did not wait for the unload; GameUnitLoader,
        // in contrast, builds the next scene in a later frame.
        Assert.Equal(scenes.Frames["unloaded A"], scenes.Frames["built B"]);
        Assert.Equal("B", service.ActiveScene.Name);
    }
}
