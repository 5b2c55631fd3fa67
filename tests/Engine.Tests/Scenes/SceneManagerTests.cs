/*
 * Drives scene loading, unloading and object ownership through a TestWorld whose runtime is
 * advanced one frame at a time. The tests register a builder delegate under a scene name, ask for
 * a load or unload, and call Step or RunFrames before looking at the result, because the
 * asynchronous requests finish in a later frame. Objects made with a plain constructor are given
 * no scene; they land in the scene being built or, outside a builder, in the active one, so the
 * order of loads and SetActiveScene calls decides who owns them.
 */
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Scenes;

public class SceneManagerTests
{
    [Fact]
    public void A_load_is_not_done_in_the_frame_it_starts_and_is_done_on_a_later_frame()
    {
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Level", _ => new GameObject("level root"));
        world.Runtime.Step();

        var operation = world.Runtime.SceneManager.LoadSceneAsync("Level");
        // Asking for the load must not run the builder: until the next Step the operation is
        // unfinished and the lookup answers an invalid handle instead of throwing.
        Assert.False(operation.IsDone);
        Assert.False(world.Runtime.SceneManager.GetSceneByName("Level").IsValid);

        world.Runtime.Step();
        Assert.True(operation.IsDone);
        var level = world.Runtime.SceneManager.GetSceneByName("Level");
        Assert.Equal(["level root"], level.GetRootGameObjects().Select(go => go.Name));
        // The loaded scene stands beside the test world's own scene and does not become active by
        // itself.
        Assert.Equal(world.Scene, world.Runtime.SceneManager.ActiveScene);
    }

    [Fact]
    public void A_load_held_back_from_activation_waits_at_ninety_percent_until_allowed()
    {
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Level", _ => { });
        var operation = world.Runtime.SceneManager.LoadSceneAsync("Level");
        operation.AllowSceneActivation = false;

        // One frame is enough for a load that is not held back, so after three the wait can only
        // come from the flag.
        world.Runtime.RunFrames(3);
        Assert.False(operation.IsDone);
        // Compared without a tolerance, so the progress has to be exactly 0.9f.
        Assert.Equal(0.9f, operation.Progress);

        operation.AllowSceneActivation = true;
        world.Runtime.Step();
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_but_not_those_marked_to_survive()
    {
        var recorder = new Recorder();
        GameObject? survivor = null;
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Level", _ =>
        {
            new GameObject("doomed").AddComponent<RecordingBehaviour>().Recorder = recorder;
            // Assigned only when the builder runs inside Step, which is why the later uses need
            // the null-forgiving operator.
            survivor = new GameObject("survivor");
        });
        world.Runtime.SceneManager.LoadSceneAsync("Level");
        world.Runtime.Step();
        world.Runtime.SceneManager.DontDestroyOnLoad(survivor!);
        // Drops whatever the load recorded, so the OnDestroy found below belongs to the unload.
        recorder.Events.Clear();

        var unload = world.Runtime.SceneManager.UnloadSceneAsync("Level")!;
        world.Runtime.Step();

        Assert.True(unload.IsDone);
        Assert.Contains("b.OnDestroy", recorder.Events);
        Assert.False(world.Runtime.SceneManager.GetSceneByName("Level").IsValid);
        // The C# reference stays non-null even after its object is destroyed, so a null check
        // would prove nothing here.
        Assert.False(EngineObject.IsMissing(survivor));
    }

    [Fact]
    public void Scene_names_are_case_sensitive()
    {
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Reception", _ => { });

        var error = Assert.Throws<ArgumentException>(() => world.Runtime.SceneManager.LoadSceneAsync("reception"));
        Assert.Contains("\"reception\"", error.Message);
        // Where a load of an unmatched name throws, an unload answers null, so callers have to
        // check before using the operation.
        Assert.Null(world.Runtime.SceneManager.UnloadSceneAsync("test"));
    }

    [Fact]
    public void Root_objects_come_back_in_creation_order_and_new_objects_go_into_the_active_scene()
    {
        using var world = new TestWorld(_ =>
        {
            new GameObject("a");
            new GameObject("b");
            new GameObject("c");
        });
        world.Runtime.SceneManager.Register("Other", _ => { });
        // The synchronous load returns a handle that can be made active at once, with no Step in
        // between.
        var other = world.Runtime.SceneManager.LoadScene("Other");

        world.Runtime.SceneManager.SetActiveScene(other);
        var created = new GameObject("created");

        // The list must also lack "created", which shows the new object went to the other scene
        // and not to this one.
        Assert.Equal(["a", "b", "c"], world.Scene.GetRootGameObjects().Select(go => go.Name));
        Assert.Equal(other, created.SceneHandle);
    }

    [Fact]
    public void A_scene_whose_builder_fails_is_logged_and_the_frame_goes_on()
    {
        using var world = new TestWorld();
        // With rethrowing off, the builder's exception has to reach the log instead of escaping
        // RunFrames and ending the test.
        world.Runtime.RethrowExceptions = false;
        world.Runtime.SceneManager.Register("Broken", _ => throw new InvalidOperationException("the shelf mesh is missing"));

        var operation = world.Runtime.SceneManager.LoadSceneAsync("Broken");
        world.Runtime.RunFrames(2);

        // A failed load still completes, so code waiting on IsDone is not left waiting for ever.
        Assert.True(operation.IsDone);
        Assert.Contains(world.LogSink.Lines, line => line.Level == Atelier.Engine.Diagnostics.LogLevel.Error && line.Message.Contains("the shelf mesh is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_live_object_count_takes_in_children_and_survivors_and_drops_what_is_destroyed_or_unloaded()
    {
        GameObject? root = null;
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Level", _ =>
        {
            root = new GameObject("shelf");
            root.CreateChild("jar").CreateChild("lid");
            new GameObject("lamp");
        });
        var survivor = new GameObject("music");
        world.Runtime.SceneManager.DontDestroyOnLoad(survivor);
        Assert.Equal(1, world.Runtime.SceneManager.CountLiveObjects());

        world.Runtime.SceneManager.LoadSceneAsync("Level");
        world.Runtime.Step();
        // The survivor plus shelf, jar, lid and lamp: 1 + 4 = 5, so nested children count as well
        // as roots.
        Assert.Equal(5, world.Runtime.SceneManager.CountLiveObjects());

        // The first child is the jar, and the lid goes with it, so the count falls from 5 to 3
        // once a frame has passed.
        EngineObject.Destroy(root!.Transform.Children[0].GameObject);
        world.Runtime.Step();
        Assert.Equal(3, world.Runtime.SceneManager.CountLiveObjects());

        world.Runtime.SceneManager.UnloadSceneAsync("Level");
        world.Runtime.Step();
        // Shelf and lamp go with their scene, and the music object remains because it was marked
        // to survive.
        Assert.Equal(1, world.Runtime.SceneManager.CountLiveObjects());
    }
}
