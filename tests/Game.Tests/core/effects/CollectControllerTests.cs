/*
 * Pins down how collect items fly between two objects: progress reports, pool use, path, look and
 * the release of references. Each test builds a fresh CollectWorld and starts flights through Fly
 * or ResourceFlight, then lets frames pass or sets an item's progress by hand with SetState. Items
 * leave the pool within the call that starts the flight, so OutPool can be read straight after it.
 * PoolObj lists items whether they fly or rest, while OutPool empties as they land. Without a
 * config argument the items use their template's fixed one, which makes the expected numbers
 * exact.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Game.Tests.Core.Effects;

public class CollectControllerTests
{
    [Fact]
    public void Five_coins_report_a_fifth_more_of_the_flight_as_each_lands()
    {
        using var collect = new CollectWorld();

        collect.Fly(5);

        Assert.True(collect.AllLanded(collect.UiInfo));
        // Landing n of five reports n / 5, so the third gives 0.6. Rounding to four digits removes
        // float error from the division.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], collect.Reports.Select(share => MathF.Round(share, 4)));
        Assert.Equal(0, collect.Controller.AnimCount);
    }

    [Fact]
    public void An_item_waits_hidden_then_lands_on_the_target_and_goes_back_switched_off_below_its_pool_parent()
    {
        using var collect = new CollectWorld();
        var config = CollectWorld.FixedConfig();
        // At 50 frames per second a wait of 0.1 s is five frames, so the item is still hidden
        // after the three run below. The flight itself takes another ten, within the limit of 20.
        config.DelayStartTime = new CollectConfig.MinMaxValue(0.1f, 0.1f);

        collect.Fly(1, config: config);
        var item = collect.UiInfo.OutPool[0];
        collect.Runtime.RunFrames(3);

        // IsPlaying is already true during the wait, so it cannot be used to tell whether an item
        // is visible.
        Assert.True(item.IsPlaying);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.True(collect.Runtime.RunUntil(() => item.GameObject.ActiveSelf, maxFrames: 10));
        collect.Runtime.RunUntil(() => collect.Reports.Count == 1, maxFrames: 20);
        Assert.Equal(collect.To.Transform.Position, item.PosBezierData.FinishPoint);
        Assert.False(item.IsPlaying);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Same(collect.UiInfo.Parent, item.Transform.Parent);
        Assert.Empty(collect.UiInfo.OutPool);
    }

    [Fact]
    public void A_flight_of_no_items_resets_the_counters_sends_nothing_and_reports_nothing()
    {
        using var collect = new CollectWorld();

        collect.Fly(0);
        // Twenty frames are 0.4 s, twice the length of a default flight, so a late report would
        // have shown up by now.
        collect.Runtime.RunFrames(20);

        Assert.Equal(0, collect.Controller.AnimCount);
        Assert.Equal(0, collect.Controller.StartAnimCount);
        Assert.Empty(collect.UiInfo.OutPool);
        Assert.Empty(collect.Reports);
    }

    [Fact]
    public void A_new_flight_takes_over_the_callback_and_the_earlier_items_count_toward_it()
    {
        using var collect = new CollectWorld();
        var earlier = new List<float>();
        // Calls the controller directly because Fly would add the reports to the shared list, and
        // this test must tell the two listeners apart.
        collect.Controller.ResourceFlight(CollectTypeFly.UiToUi, collect.From, collect.To, 2, null, null, earlier.Add);
        collect.Runtime.RunFrames(3);

        collect.Fly(2, config: CollectWorld.FixedConfig(duration: 0.4f));

        Assert.True(collect.AllLanded(collect.UiInfo));
        Assert.Empty(earlier);
        // The new flight sets the divisor to 2 and restarts the landed count, but the two items
        // already in the air still land and report. Four landings over 2 give 0.5, 1, 1.5 and 2,
        // so a share can go above 1.
        Assert.Equal([0.5f, 1f, 1.5f, 2f], collect.Reports.Select(share => MathF.Round(share, 4)));
    }

    [Fact]
    public void Earlier_items_landing_after_a_flight_of_no_items_report_it_as_complete()
    {
        using var collect = new CollectWorld();
        collect.Fly(2);

        // The second call sets the count to zero while two items are still flying. Their landings
        // have nothing to be divided by, and each reports 1 instead of a quotient.
        collect.Fly(0);

        Assert.True(collect.AllLanded(collect.UiInfo));
        Assert.Equal([1f, 1f], collect.Reports);
    }

    /// <summary>
    /// Zero has its own case because such a flight has no last landing at which the listener could
    /// be dropped.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Once_nothing_flies_the_controller_lets_go_of_the_flights_listener(long count)
    {
        using var collect = new CollectWorld();

        var listener = StartFlightHeardBy(collect, count);
        Assert.True(collect.AllLanded(collect.UiInfo));
        // A weak reference loses its target only after a collection, so one is forced here. The
        // listener was created in a separate method so that no local of this one keeps it alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(listener.TryGetTarget(out _), "The controller still holds the listener of a flight that has landed.");
    }

    [Fact]
    public void Items_back_in_their_pool_hold_neither_end_of_their_flight()
    {
        using var collect = new CollectWorld();

        // The ends are created by the helper instead of taken from CollectWorld, whose From and To
        // properties would keep them reachable.
        var flown = FlyBetweenObjectsThenDestroyThem(collect);
        collect.Runtime.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.All(flown, end => Assert.False(end.TryGetTarget(out _), "A landed item still holds an object of its flight."));
    }

    [Fact]
    public void A_full_pool_takes_over_the_item_flown_longest_and_keeps_it_flying_until_its_last_flight_lands()
    {
        // Start count and limit are equal, so three flights use up the pool and the fourth has to
        // reuse an item that is flying.
        using var collect = new CollectWorld(maxCount: 3, startCount: 3);
        var first = collect.UiInfo.PoolObj[0];
        collect.Fly(3);
        collect.Runtime.RunFrames(2);

        // This flight starts two frames after the others and lasts 0.4 s instead of 0.2 s, so the
        // reused item's second flight ends well after its first.
        collect.Fly(1, config: CollectWorld.FixedConfig(duration: 0.4f));

        Assert.Equal(3, collect.UiInfo.PoolObj.Count);
        // Being taken over moves the item from the front of the list to the back, which keeps the
        // list ordered from longest to most recently flown.
        Assert.Same(first, collect.UiInfo.PoolObj[^1]);
        // The third report comes from the opening flight, including the first landing of the
        // reused item. That landing must not switch the item off, because its second flight is
        // still running; the fourth report ends it.
        collect.Runtime.RunUntil(() => collect.Reports.Count == 3, maxFrames: 30);
        Assert.True(first.IsPlaying);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(collect.AllLanded(collect.UiInfo));
        Assert.False(first.IsPlaying);
        Assert.Equal(4, collect.Reports.Count);
    }

    [Fact]
    public void A_pool_below_its_limit_makes_a_new_item_when_every_item_flies()
    {
        using var collect = new CollectWorld(maxCount: 5, startCount: 2);

        collect.Fly(3);

        Assert.Equal(3, collect.UiInfo.PoolObj.Count);
        // Counting distinct items proves that the third flight got a new object and not one that
        // was already flying.
        Assert.Equal(3, collect.UiInfo.OutPool.Distinct().Count());
    }

    [Fact]
    public void An_image_item_bends_a_quarter_turn_off_the_line_and_scales_flat()
    {
        using var collect = new CollectWorld();
        collect.Fly(1);
        var item = collect.UiInfo.OutPool[0];

        item.SetState(0.5f);

        // Start (0, 0, 5), target (10, 0, 5): the bend sits half-way and a fifth of the way turned a quarter, (5, 2, 5).
        Assert.Equal(new Vector3(5f, 2f, 5f), item.PosBezierData.AddPoint);
        // A quadratic curve at one half weighs start, bend and target by 0.25, 0.5 and 0.25, so
        // the height is half the bend's: 0.5 * 2 = 1.
        AssertClose(new Vector3(5f, 1f, 5f), item.Transform.Position);
        // The scale curve runs from 0.5 to 1.5 and gives 1 at half-way; times the default scale of
        // 2 that is 2. An image keeps 1 on Z, whereas a mesh is scaled on all three axes.
        Assert.Equal(new Vector3(2f, 2f, 1f), item.Transform.LocalScale);
    }

    [Theory]
    [InlineData(CollectConfig.PathDirection.Right, 1f, 0f, 0f)]
    [InlineData(CollectConfig.PathDirection.Left, -1f, 0f, 0f)]
    [InlineData(CollectConfig.PathDirection.Up, 0f, 1f, 0f)]
    [InlineData(CollectConfig.PathDirection.Down, 0f, -1f, 0f)]
    [InlineData(CollectConfig.PathDirection.Forward, 0f, 0f, 1f)]
    [InlineData(CollectConfig.PathDirection.Back, 0f, 0f, -1f)]
    public void A_mesh_item_bends_along_the_cameras_axis_and_scales_evenly(CollectConfig.PathDirection direction, float x, float y, float z)
    {
        using var collect = new CollectWorld(withWorldItems: true);
        collect.Fly(1, CollectTypeFly.WorldToWorld, CollectWorld.FixedConfig(direction));
        var item = collect.WorldInfo.OutPool[0];

        item.SetState(0.5f);

        // The unrotated camera's axes match the world's, so the row's vector is the bend
        // direction. It is scaled by a fifth of the 10 unit distance and added to the midpoint of
        // the line.
        var bend = new Vector3(5f, 0f, 5f) + (new Vector3(x, y, z) * 2f);
        AssertClose(bend, item.PosBezierData.AddPoint);
        AssertClose((0.25f * new Vector3(0f, 0f, 5f)) + (0.5f * bend) + (0.25f * new Vector3(10f, 0f, 5f)), item.Transform.Position);
        Assert.Equal(new Vector3(2f), item.Transform.LocalScale);
    }

    [Fact]
    public void A_spinning_image_item_turns_about_its_view_axis_with_the_flight()
    {
        using var collect = new CollectWorld();
        collect.Fly(1, config: CollectWorld.FixedConfig(needRotate: true));
        var item = collect.UiInfo.OutPool[0];

        item.SetState(0.5f);

        Assert.Equal(new Vector3(0f, 0f, 90f), item.RotateBezierData.AddPoint);
        // Rotation follows the same curve as position with zero at both ends, so at half-way only
        // the middle point counts: 0.5 * 90 = 45 degrees.
        AssertClose(new Vector3(0f, 0f, 45f), item.Transform.EulerAngles);
    }

    [Fact]
    public void The_item_follows_a_target_that_moves_during_the_flight()
    {
        using var collect = new CollectWorld();
        collect.Fly(1);
        var item = collect.UiInfo.OutPool[0];
        collect.Runtime.RunFrames(3);

        // Moved three frames into a ten-frame flight, so a finish point read only at the start
        // would still be (10, 0, 5).
        collect.To.Transform.Position = new Vector3(-4f, 3f, 5f);
        collect.Runtime.RunUntil(() => collect.Reports.Count == 1, maxFrames: 20);

        Assert.Equal(new Vector3(-4f, 3f, 5f), item.PosBezierData.FinishPoint);
    }

    [Fact]
    public void A_flight_gives_each_item_the_new_look_and_keeps_it_from_later_changes_by_the_caller()
    {
        using var collect = new CollectWorld();
        var picture = Sprite.Create(new Texture2D(4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f), 100f, Vector4.Zero);
        var look = new CollectItem.NewInfo { Sprite = picture };

        collect.Fly(2, newInfo: look);
        // The caller's object is changed while the items are in flight; they must keep the picture
        // they were given.
        look.Sprite = null;

        Assert.All(collect.UiInfo.OutPool, item => Assert.Same(picture, item.Image!.Sprite));
    }

    [Fact]
    public void Items_of_an_earlier_flight_of_another_kind_go_back_to_their_own_pool()
    {
        using var collect = new CollectWorld(withWorldItems: true);
        collect.Fly(2, CollectTypeFly.UiToUi);
        collect.Runtime.RunFrames(2);

        // Switches the controller to the other kind while two image items are still out. Their way
        // back must therefore come from their own pool, not from the controller's current kind.
        collect.Fly(2, CollectTypeFly.WorldToWorld);

        Assert.True(collect.AllLanded(collect.UiInfo));
        Assert.True(collect.AllLanded(collect.WorldInfo));
        Assert.All(collect.UiInfo.PoolObj, item => Assert.Same(collect.UiInfo.Parent, item.Transform.Parent));
        Assert.All(collect.WorldInfo.PoolObj, item => Assert.Same(collect.WorldInfo.Parent, item.Transform.Parent));
    }

    [Fact]
    public void A_camera_space_flight_carries_its_item_below_the_main_camera()
    {
        using var collect = new CollectWorld(withWorldItems: true);
        var camera = Atelier.Engine.Rendering.Camera.Main!.Transform;
        // Moving the camera off the origin makes local and world positions differ, so the
        // assertion can tell them apart.
        camera.Position = new Vector3(0f, 0f, -10f);

        collect.Fly(1, CollectTypeFly.WorldToUi);
        var item = collect.WorldInfo.OutPool[0];
        item.SetState(1f);

        Assert.Same(camera, item.Transform.Parent);
        // At full progress the item is at the target (10, 0, 5); seen from a camera at Z = -10
        // that is a local Z of 5 + 10 = 15.
        Assert.Equal(new Vector3(10f, 0f, 15f), item.Transform.LocalPosition);
    }

    [Fact]
    public void The_start_elements_fill_only_the_pools_that_have_an_item_template()
    {
        using var collect = new CollectWorld(startCount: 4);

        Assert.Equal(4, collect.UiInfo.PoolObj.Count);
        Assert.All(collect.UiInfo.PoolObj, item => Assert.False(item.GameObject.ActiveSelf));
        Assert.Empty(collect.WorldInfo.PoolObj);
        // Filling skips a pool without a template silently, but asking such a pool for an item
        // throws and names the pool's object.
        var error = Assert.Throws<InvalidOperationException>(() => collect.Pool.GetObjFromPool(CollectTypeItem.World, null));
        Assert.Equal("The collect pool world_items has no item template.", error.Message);
    }

    [Fact]
    public void A_negative_item_count_is_refused_before_anything_changes()
    {
        using var collect = new CollectWorld();

        // Asks for a kind other than the current one, so a controller that stored the kind before
        // checking the count would fail the next assertion.
        Assert.Throws<ArgumentOutOfRangeException>(() => collect.Fly(-1, CollectTypeFly.WorldToWorld));
        Assert.Equal(CollectTypeFly.UiToUi, collect.Controller.CurrentTypeFly);
        Assert.Empty(collect.UiInfo.OutPool);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    // The ends are made here and destroyed once every item has landed, so only the items can still hold them once
    // this returns.
    private static List<WeakReference<GameObject>> FlyBetweenObjectsThenDestroyThem(CollectWorld collect)
    {
        var from = new GameObject("reward_icon");
        var to = new GameObject("coin_icon");
        to.Transform.Position = new Vector3(10f, 0f, 5f);

        collect.Controller.ResourceFlight(CollectTypeFly.UiToUi, from, to, 3, null, null, null);
        Assert.True(collect.AllLanded(collect.UiInfo));
        EngineObject.Destroy(from);
        EngineObject.Destroy(to);
        return [new WeakReference<GameObject>(from), new WeakReference<GameObject>(to)];
    }

    // The listener is made here, so nothing but the controller can hold it once this returns.
    private static WeakReference<List<float>> StartFlightHeardBy(CollectWorld collect, long count)
    {
        var heard = new List<float>();
        // The method group heard.Add keeps the list as its delegate target, so whoever stores the
        // callback also keeps the list alive.
        collect.Controller.ResourceFlight(CollectTypeFly.UiToUi, collect.From, collect.To, count, null, null, heard.Add);
        return new WeakReference<List<float>>(heard);
    }
}
