/*
 * Checks picking by tag and the dragging built on it, with objects placed in front of the camera
 * of an InputWorld. A press raises the tap, then a raycast looks for an object with the target tag
 * under the finger, and the selection lasts until the release or a disable. The drag tests hand
 * drag.Execute to a GestureDriver and compare the object's position with where the camera puts the
 * finger.
 */
using System.Numerics;
using Atelier.Engine;
using KestruneCore;

namespace Atelier.Game.Tests.Input;

public class TapOnTargetGestureTests
{
    private const string TargetTag = "Target";
    /// <summary>
    /// Positions reached through the camera's projection carry float rounding, so they are not
    /// compared exactly.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static readonly Vector3 Start = new(0f, 0f, InputWorld.Depth);

    /// <summary>
    /// The second row fails on the tag and the third on the position: (20, 20) is far from the
    /// object, which is hit at (270, 480).
    /// </summary>
    [Theory]
    [InlineData(TargetTag, 270f, 480f, true)]
    [InlineData("Other", 270f, 480f, false)]
    [InlineData(TargetTag, 20f, 20f, false)]
    public void A_tap_always_taps_and_picks_only_an_object_with_the_target_tag_under_the_finger(string tag, float x, float y, bool picked)
    {
        using var world = new InputWorld();
        var solid = world.CreateSolid("solid", Start, tag);
        var gesture = new TapOnTargetGesture(world.Input, new InputRaycaster(world.Camera), TargetTag);
        var events = new List<string>();
        gesture.OnTap += () => events.Add("tap");
        gesture.OnTapOnTarget += obj => events.Add("target " + obj.Name);
        gesture.Enable();

        world.Press(new Vector2(x, y));

        // The order matters too: the plain tap is reported before the target.
        Assert.Equal(picked ? ["tap", "target solid"] : ["tap"], events);
        Assert.Equal(picked, gesture.IsTapOnTarget);
        Assert.Equal(picked ? solid : null, gesture.Selected);

        world.Release();
        Assert.False(gesture.IsTapOnTarget);
        Assert.Null(gesture.Selected);
    }

    [Fact]
    public void Deinit_drops_the_subscribers_of_the_target_event_too()
    {
        using var world = new InputWorld();
        world.CreateSolid("solid", Start, TargetTag);
        var gesture = new TapOnTargetGesture(world.Input, new InputRaycaster(world.Camera), TargetTag);
        var count = 0;
        gesture.OnTapOnTarget += _ => count++;
        gesture.Enable();

        gesture.DeInit();
        world.Press(new Vector2(270f, 480f));

        Assert.Equal(0, count);
        // The object is still picked after DeInit; only its subscribers are gone.
        Assert.True(gesture.IsTapOnTarget);
    }

    [Fact]
    public void Drag_and_drop_moves_the_picked_object_after_the_finger_until_the_release()
    {
        using var world = new InputWorld(25);
        var movable = world.CreateMovable("piece", Start, TargetTag);
        var drag = CreateDrag(world);
        GestureDriver.Create(drag.Execute);
        drag.Enable();

        world.Press(new Vector2(270f, 480f));
        world.MoveTo(new Vector2(324f, 576f));
        // Viewport 0.6 matches the finger at (324, 576) on a 540 by 960 screen, where (270, 480)
        // is the centre. The depth is that of Start, so the piece moves in its own plane.
        var dropped = world.Camera.ViewportToWorldPoint(new Vector3(0.6f, 0.6f, InputWorld.Depth));
        AssertClose(dropped, movable.Pos);

        world.Release();
        // This press misses the piece, so the move after it would shift the piece only if the
        // release had failed to let go.
        world.Press(new Vector2(20f, 20f));
        world.MoveTo(new Vector2(200f, 200f));

        AssertClose(dropped, movable.Pos);
    }

    [Fact]
    public void Drag_and_drop_leaves_objects_alone_when_the_press_misses_the_target()
    {
        using var world = new InputWorld(25);
        var movable = world.CreateMovable("piece", Start, "Other");
        var drag = CreateDrag(world);
        // The drag already holds a movable before the press, so a miss must keep even a known
        // object still. MoveCount catches a move that ends where it began.
        drag.SetMovable(movable);
        GestureDriver.Create(drag.Execute);
        drag.Enable();

        world.Press(new Vector2(270f, 480f));
        world.MoveTo(new Vector2(400f, 600f));

        Assert.Equal(0, movable.MoveCount);
        Assert.False(drag.IsTapOnTarget);
    }

    [Fact]
    public void A_disabled_drag_lets_go_of_its_object_for_good()
    {
        using var world = new InputWorld(25);
        var movable = world.CreateMovable("piece", Start, TargetTag);
        var drag = CreateDrag(world);
        GestureDriver.Create(drag.Execute);
        drag.Enable();
        world.Press(new Vector2(270f, 480f));

        // The finger is still down and has not moved, so the piece must stay at Start. Enabling
        // again and pressing an empty corner then shows that the old object is not taken up again.
        drag.Disable();
        world.MoveTo(new Vector2(400f, 600f));
        world.Release();
        drag.Enable();
        world.Press(new Vector2(20f, 20f));
        world.MoveTo(new Vector2(100f, 100f));

        AssertClose(Start, movable.Pos);
        Assert.Null(drag.Selected);
    }

    [Fact]
    public void A_drag_target_without_a_movable_fails_naming_the_object()
    {
        using var world = new InputWorld(25);
        world.CreateSolid("statue", Start, TargetTag);
        var drag = CreateDrag(world);
        drag.Enable();

        // No driver is created here: the exception comes out of the press itself, when the picked
        // object turns out to have no IMovable.
        var error = Assert.Throws<InvalidOperationException>(() => world.Press(new Vector2(270f, 480f)));

        Assert.Contains("statue", error.Message, StringComparison.Ordinal);
        Assert.Contains("IMovable", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The raycaster and the movement share one camera, so picking and moving read screen positions
    /// in the same way.
    /// </summary>
    private static DragAndDrop CreateDrag(InputWorld world) =>
        new(world.Input, new InputRaycaster(world.Camera), TargetTag, new StickMovement(world.Input, world.Camera));

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Z, actual.Z, Tolerance);
    }
}
