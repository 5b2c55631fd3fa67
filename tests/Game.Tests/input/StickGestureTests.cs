/*
 * Checks how a stick gesture moves an object while the finger is held, and what press, release,
 * disabling and the user interface do to it. A GestureDriver calls Execute once per frame, and the
 * gesture must also be enabled before a press moves anything. The tests choose the frame rate on
 * purpose: at 60 frames per second the object is only half way after one move frame, while at 25
 * it reaches its target in that frame. Expected places are computed in viewport units and
 * converted to world points at the object's depth.
 */
using System.Numerics;
using KestruneCore;

namespace Atelier.Game.Tests.Input;

public class StickGestureTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// On the camera axis, so it projects to the screen centre (270, 480), viewport (0.5, 0.5).
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0f, InputWorld.Depth);

    // 54 x 96 pixels is a tenth of the default 540 x 960 screen in each direction.
    private static readonly Vector2 TenthOfScreen = new(54f, 96f);

    /// <summary>
    /// The longer frame at 25 frames per second covers the full way and must end on the target, not
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(60, 0.5f)]
    [InlineData(25, 1f)]
    public void A_stuck_object_glides_towards_where_the_finger_takes_it_by_frame_time(int framesPerSecond, float fractionPerFrame)
    {
        using var world = new InputWorld(framesPerSecond);
        var movable = world.CreateMovable("instrument", Start);
        var gesture = new StickGesture(world.Input, world.Camera, movable);
        GestureDriver.Create(gesture.Execute);
        gesture.Enable();
        var finger = world.ScreenOf(Start);

        world.Press(finger);
        Assert.Equal(Start, movable.Pos);
        world.MoveTo(finger + TenthOfScreen);

        // The default shift speed of 1.5 takes the object 0.15 of the view from where it was at the press, at its depth.
        var target = world.Camera.ViewportToWorldPoint(new Vector3(0.65f, 0.65f, InputWorld.Depth));
        // At 60 frames per second the object is expected half way between start and target, at
        // about 0.575 of the view in each direction. Depth stays the same, so world and viewport
        // distances are proportional.
        AssertClose(Start + ((target - Start) * fractionPerFrame), movable.Pos);
    }

    [Fact]
    public void Releasing_leaves_the_object_where_it_is_in_that_frame()
    {
        // At 60 frames per second the object is still short of its target when the finger lifts,
        // so a glide that went on would show in the five extra frames. At 25 it would already have
        // arrived and the test could not tell.
        using var world = new InputWorld(60);
        var movable = world.CreateMovable("instrument", Start);
        var gesture = new StickGesture(world.Input, world.Camera, movable);
        GestureDriver.Create(gesture.Execute);
        gesture.Enable();
        var finger = world.ScreenOf(Start);
        world.Press(finger);
        world.MoveTo(finger + TenthOfScreen);
        var halfWay = movable.Pos;

        world.Release();
        world.Step(5);

        AssertClose(halfWay, movable.Pos);
        Assert.False(gesture.IsStickMovable);
    }

    [Fact]
    public void Disabling_during_a_press_stops_the_glide_without_a_release()
    {
        using var world = new InputWorld(60);
        var movable = world.CreateMovable("instrument", Start);
        var gesture = new StickGesture(world.Input, world.Camera, movable);
        GestureDriver.Create(gesture.Execute);
        var releases = 0;
        gesture.OnRelease += () => releases++;
        gesture.Enable();
        var finger = world.ScreenOf(Start);
        world.Press(finger);
        world.MoveTo(finger + TenthOfScreen);
        Assert.True(gesture.IsStickMovable);
        var halfWay = movable.Pos;

        gesture.Disable();
        // The finger goes on to twice the distance and then lifts; neither may reach the disabled
        // gesture, which has let go of the object without raising OnRelease.
        world.MoveTo(finger + (TenthOfScreen * 2f));
        world.Release();

        AssertClose(halfWay, movable.Pos);
        Assert.Equal(0, releases);
        Assert.False(gesture.IsStickMovable);
    }

    [Fact]
    public void A_press_that_begins_over_the_user_interface_sticks_nothing_yet_its_release_is_heard()
    {
        using var world = new InputWorld(25, withEventSystem: true);
        // The panel covers the full width of the lowest 200 pixels. The press at (100, 100) begins
        // on it and the move to (300, 500) leaves it, which must not start the stick late.
        world.CreatePanel(Vector2.Zero, new Vector2(540f, 200f));
        var movable = world.CreateMovable("instrument", Start);
        var gesture = new StickGesture(world.Input, world.Camera, movable);
        GestureDriver.Create(gesture.Execute);
        var events = new List<string>();
        gesture.OnTap += () => events.Add("tap");
        gesture.OnRelease += () => events.Add("release");
        gesture.Enable();

        world.Press(new Vector2(100f, 100f));
        world.MoveTo(new Vector2(300f, 500f));
        world.Release();

        Assert.Equal(Start, movable.Pos);
        Assert.Equal(["release"], events);
    }

    [Fact]
    public void A_gesture_without_an_object_moves_nothing_until_it_is_given_one()
    {
        using var world = new InputWorld(25);
        var movable = world.CreateMovable("instrument", Start);
        var gesture = new StickGesture(world.Input, world.Camera);
        GestureDriver.Create(gesture.Execute);
        gesture.Enable();
        var finger = world.ScreenOf(Start);
        world.Press(finger);
        world.MoveTo(finger + TenthOfScreen);
        world.Release();
        Assert.Equal(0, movable.MoveCount);

        // The object is handed over while the gesture is already enabled, and the next press picks
        // it up without another Enable. With a speed of 1 the tenth of the screen is taken as it
        // is: 0.5 + 0.1 = 0.6.
        gesture.SetMovable(movable);
        gesture.SetShiftSpeed(1f);
        world.Press(finger);
        world.MoveTo(finger + TenthOfScreen);

        AssertClose(world.Camera.ViewportToWorldPoint(new Vector3(0.6f, 0.6f, InputWorld.Depth)), movable.Pos);
    }

    [Fact]
    public void The_viewport_frame_shift_is_the_finger_motion_over_the_screen_size()
    {
        using var world = new InputWorld();
        // The gesture is neither enabled nor driven here: the shift is read from the input, as 54
        // / 540 and 96 / 960.
        var gesture = new StickGesture(world.Input, world.Camera);
        world.Press(new Vector2(100f, 100f));

        world.MoveTo(new Vector2(100f, 100f) + TenthOfScreen);

        AssertClose(new Vector3(0.1f, 0.1f, 0f), gesture.ViewportFrameShift);
    }

    [Fact]
    public void A_screen_area_keeps_a_decorated_movement_inside_the_view()
    {
        using var world = new InputWorld(25);
        var movable = world.CreateMovable("instrument", Start);
        var area = new ClampInScreenSpace(InputWorld.Depth);
        // The wrapping order matters: the plain movement is innermost, the offset adds 100 pixels
        // to it, and the area comes last so that it limits the position with the offset included.
        var offset = new StickMovement.StickMovementWithFixedOffset(new StickMovement(world.Input, movable, world.Camera), new Vector2(0f, 100f));
        var gesture = new StickGesture(world.Input, world.Camera, new StickMovement.StickMovementInScreenArea(offset, area));
        GestureDriver.Create(gesture.Execute);
        gesture.Enable();

        world.Press(new Vector2(270f, 600f));
        // This movement places the object at the finger plus the offset already in the press
        // frame: 600 + 100 = 700 of 960 pixels. The next move asks for 900 + 100 = 1000, beyond
        // the top edge.
        AssertClose(world.Camera.ViewportToWorldPoint(new Vector3(0.5f, 700f / 960f, InputWorld.Depth)), movable.Pos);
        world.MoveTo(new Vector2(270f, 900f));

        // The finger plus the offset would put the object above the top of the view; the area holds it at the edge.
        Assert.Equal(area.MaxPoint.Y, movable.Pos.Y, Tolerance);
        Assert.Equal(0f, movable.Pos.X, Tolerance);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }
}
