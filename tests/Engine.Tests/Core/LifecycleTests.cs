/*
 * Checks the order in which the engine calls behaviours, how activation, destruction and type
 * lookups act on an object tree, and how poses survive reparenting. Scenes are mostly built in the
 * callback handed to TestWorld, and the tests then drive frames with Runtime.Step or RunFrames.
 * Recording behaviours write labelled call names into a Recorder, whose list is compared whole, so
 * both order and repeats count. A test interested in later frames clears that list first to drop
 * the creation calls.
 */
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Lower_execution_order_runs_first_and_first_frame_calls_come_before_per_frame_calls()
    {
        var recorder = new Recorder();
        using var world = new TestWorld(_ =>
        {
            // The normal behaviour is added before the early one on purpose: order of adding and
            // execution order then disagree, and the expected list shows which of them rules each
            // kind of call.
            var go = new GameObject("both");
            var normal = go.AddComponent<RecordingBehaviour>();
            normal.Recorder = recorder;
            normal.Label = "normal";
            var early = go.AddComponent<EarlyRecordingBehaviour>();
            early.Recorder = recorder;
            early.Label = "early";
        });

        world.Runtime.RunFrames(2);

        // Awake and OnEnable come as a pair per component in the order of adding, while Start,
        // Update and LateUpdate follow execution order. Each phase finishes for both behaviours
        // before the next begins, and the second frame has no Start.
        Assert.Equal(
            [
                "normal.Awake", "normal.OnEnable", "early.Awake", "early.OnEnable",
                "early.Start", "normal.Start", "early.Update", "normal.Update", "early.LateUpdate", "normal.LateUpdate",
                "early.Update", "normal.Update", "early.LateUpdate", "normal.LateUpdate",
            ],
            recorder.Events);
    }

    [Fact]
    public void Creation_calls_of_a_scene_wait_until_every_object_of_the_scene_is_built()
    {
        var recorder = new Recorder();
        GameObject? second = null;
        using var world = new TestWorld(_ =>
        {
            var first = new GameObject("first").AddComponent<RecordingBehaviour>();
            first.Recorder = recorder;
            // Recorded from inside the build callback, so its place ahead of "b.Awake" in the list
            // proves that adding the component did not call Awake at once.
            recorder.Add(first.IsActiveAndEnabled ? "live during build" : "not live during build");
            second = new GameObject("second");
        });

        Assert.Equal(["not live during build", "b.Awake", "b.OnEnable"], recorder.Events);
        Assert.Equal(world.Scene, second!.SceneHandle);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var recorder = new Recorder();
        GameObject? parent = null;
        using var world = new TestWorld(_ =>
        {
            parent = new GameObject("parent");
            var child = parent.CreateChild("child").AddComponent<RecordingBehaviour>();
            child.Recorder = recorder;
        });
        // Drops the Awake and OnEnable of the scene's creation, so an Awake in the final list
        // could only be a second one.
        recorder.Events.Clear();

        parent!.SetActive(false);
        // A frame runs while the parent is inactive and must add nothing. No frame ran before the
        // deactivation, so Start is still owed and comes after the second OnEnable.
        world.Runtime.Step();
        parent.SetActive(true);
        world.Runtime.Step();

        Assert.Equal(["b.OnDisable", "b.OnEnable", "b.Start", "b.Update", "b.LateUpdate"], recorder.Events);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_compares_as_missing()
    {
        var recorder = new Recorder();
        RecordingBehaviour? behaviour = null;
        using var world = new TestWorld(_ =>
        {
            behaviour = new GameObject("doomed").AddComponent<RecordingBehaviour>();
            behaviour.Recorder = recorder;
        });
        // Gets Start out of the way, so the list after the clear holds just the frame in which the
        // object dies.
        world.Runtime.Step();
        recorder.Events.Clear();

        EngineObject.Destroy(behaviour!.GameObject);

        // Destroy only marks the object: it still counts as present here, and gets one more Update
        // and LateUpdate before OnDisable and OnDestroy.
        Assert.False(EngineObject.IsMissing(behaviour.GameObject));
        world.Runtime.Step();
        Assert.True(EngineObject.IsMissing(behaviour.GameObject));
        Assert.Equal(["b.Update", "b.LateUpdate", "b.OnDisable", "b.OnDestroy"], recorder.Events);
        Assert.Empty(world.Scene.GetRootGameObjects());
    }

    [Fact]
    public void Lookups_by_type_find_children_parents_and_inactive_objects_only_when_asked()
    {
        RecordingBehaviour? hidden = null;
        GameObject? root = null;
        using var world = new TestWorld(_ =>
        {
            root = new GameObject("root");
            var middle = root.CreateChild("middle");
            var leaf = middle.CreateChild("leaf");
            hidden = leaf.AddComponent<RecordingBehaviour>();
            // Switching off the middle object also hides the leaf below it, though the leaf itself
            // was never switched off.
            middle.SetActive(false);
        });

        Assert.Null(root!.GetComponentInChildren<RecordingBehaviour>());
        Assert.Same(hidden, root.GetComponentInChildren<RecordingBehaviour>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<RecordingBehaviour>(includeInactive: true));
        // The upward search starts at an inactive object, hence includeInactive. Climbing on to
        // Root makes the result independent of which Transform on the way up is found.
        Assert.Same(root.Transform, hidden!.GetComponentInParent<Transform>(includeInactive: true)!.Root);
        Assert.Null(world.Runtime.SceneManager.FindFirstObjectByType<RecordingBehaviour>());
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        using var world = new TestWorld();
        var parent = new GameObject("parent");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 2);
        var child = new GameObject("child");
        child.Transform.Position = new(10, 0, 5);

        child.Transform.SetParent(parent.Transform);

        // The world position is unchanged, so the child now sits (0, 0, 5) from its parent in
        // world axes. Moving the parent from x = 10 to 0 carries it along to (0, 0, 5). The
        // quarter turn would show up as a swapped axis if the local pose ignored the parent's
        // rotation.
        Assert.Equal(new System.Numerics.Vector3(10, 0, 5), child.Transform.Position, new VectorComparer());
        parent.Transform.Position = new(0, 0, 0);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 5), child.Transform.Position, new VectorComparer());
    }
}
