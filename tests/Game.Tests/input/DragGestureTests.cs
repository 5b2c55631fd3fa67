/*
 * Checks DragGesture, which recognises a drag when the press began on an object carrying the
 * target tag. InputWorld supplies the simulated pointer and the camera. Press and release lead to
 * the click and unclick events and set or clear the selected object, while IsDetected is brought
 * up to date by polling Execute. Some tests hand Execute to a GestureDriver, and others call it
 * themselves or leave it out to keep the two paths apart.
 */
using System.Numerics;
using KestruneCore;

namespace Atelier.Game.Tests.Input;

public class DragGestureTests
{
    private const string TargetTag = "Target";

    /// <summary>
    /// The centre of the view: the direction test below implies a screen of 540 by 960 pixels. A
    /// solid placed at x = 0 and y = 0 in front of the camera lies under it.
    /// </summary>
    private static readonly Vector2 OnTarget = new(270f, 480f);
    private static readonly Vector2 OnNothing = new(20f, 20f);

    [Fact]
    public void A_drag_that_began_on_the_target_is_detected_until_the_press_ends_and_unclicks_once()
    {
        using var world = new InputWorld();
        var solid = world.CreateSolid("solid", new Vector3(0f, 0f, InputWorld.Depth), TargetTag);
        var gesture = CreateGesture(world, out var events);
        GestureDriver.Create(gesture.Execute);

        world.Press(OnTarget);
        world.MoveTo(OnTarget + new Vector2(54f, 0f));
        Assert.True(gesture.IsDetected);
        Assert.Same(solid, gesture.Selected);

        world.Release();
        Assert.False(gesture.IsDetected);
        Assert.Null(gesture.Selected);

        // A full press and release on empty space after the drag. The old target was cleared by
        // the first release, so this one must not raise a second unclick.
        world.Press(OnNothing);
        world.Step();
        Assert.False(gesture.IsDetected);
        world.Release();

        Assert.Equal(["click", "unclick"], events);
    }

    [Fact]
    public void A_press_on_an_object_with_another_tag_is_no_drag()
    {
        using var world = new InputWorld();
        world.CreateSolid("solid", new Vector3(0f, 0f, InputWorld.Depth), "Other");
        var gesture = CreateGesture(world, out var events);
        GestureDriver.Create(gesture.Execute);

        world.Press(OnTarget);
        world.Step();
        world.Release();

        Assert.False(gesture.IsDetected);
        Assert.Null(gesture.Selected);
        Assert.Empty(events);
    }

    [Fact]
    public void A_release_whose_press_began_over_the_user_interface_does_not_unclick_the_old_target_again()
    {
        using var world = new InputWorld(withEventSystem: true);
        world.CreatePanel(Vector2.Zero, new Vector2(100f, 100f));
        world.CreateSolid("solid", new Vector3(0f, 0f, InputWorld.Depth), TargetTag);
        var gesture = CreateGesture(world, out var events);
        // No driver polls the gesture in this test, so the click and unclick come from the input
        // events alone and not from Execute.
        world.Press(OnTarget);
        world.Release();

        // This press lands on the panel, so it selects nothing, and its release has no target left
        // to unclick.
        world.Press(new Vector2(50f, 50f));
        world.Release();

        Assert.Equal(["click", "unclick"], events);
    }

    [Fact]
    public void A_failed_gesture_stays_undetected_until_the_next_poll()
    {
        using var world = new InputWorld();
        world.CreateSolid("solid", new Vector3(0f, 0f, InputWorld.Depth), TargetTag);
        var gesture = CreateGesture(world, out _);
        world.Press(OnTarget);
        // Polled by hand, so the test decides exactly when detection is renewed.
        gesture.Execute();
        Assert.True(gesture.IsDetected);

        // Failing clears only the current detection. The press is still held on the target, so the
        // next Execute detects the drag again.
        gesture.GestureFail();
        Assert.False(gesture.IsDetected);

        gesture.Execute();
        Assert.True(gesture.IsDetected);
    }

    [Fact]
    public void The_drag_directions_are_the_finger_motion_in_viewport_units()
    {
        using var world = new InputWorld();
        var gesture = CreateGesture(world, out _);
        world.Press(new Vector2(100f, 100f));
        world.MoveTo(new Vector2(154f, 100f));

        world.MoveTo(new Vector2(208f, 196f));

        // The frame direction covers the last move only: 54 / 540 = 0.1 and 96 / 960 = 0.1. The
        // direction from the initial point covers the whole way from (100, 100): 108 / 540 = 0.2
        // and 96 / 960 = 0.1.
        Assert.Equal(new Vector3(0.1f, 0.1f, 0f), gesture.DragFrameDirection);
        Assert.Equal(new Vector3(0.2f, 0.1f, 0f), gesture.DragDirectionFromInitPoint);
    }

    [Fact]
    public void Deinit_stops_listening_and_drops_every_subscriber()
    {
        using var world = new InputWorld();
        world.CreateSolid("solid", new Vector3(0f, 0f, InputWorld.Depth), TargetTag);
        var gesture = CreateGesture(world, out var events);

        // The first Deinit drops the handlers added by CreateGesture, and the second drops the one
        // added after the new Init. The press that follows must reach neither.
        gesture.Deinit();
        gesture.Init();
        gesture.OnClickOnTarget += () => events.Add("again");
        gesture.Deinit();
        world.Press(OnTarget);
        world.Release();

        Assert.Empty(events);
        Assert.Null(gesture.Selected);
    }

    /// <summary>
    /// Subscribes before Init, so no event is missed. The handlers write to a local list because a
    /// lambda can't capture an out parameter; the caller receives that same list.
    /// </summary>
    private static DragGesture CreateGesture(InputWorld world, out List<string> events)
    {
        var gesture = new DragGesture(world.Input, new InputRaycaster(world.Camera), world.Camera, TargetTag);
        var log = new List<string>();
        gesture.OnClickOnTarget += () => log.Add("click");
        gesture.OnUnclick += () => log.Add("unclick");
        gesture.Init();
        events = log;
        return gesture;
    }
}
