/*
 * Checks the two components that let the finger carry an object: Stickable, which holds it at a
 * pixel offset from the finger, and OneSideStickable, which follows only the motion along a set
 * direction. Both work on an object that also carries a movable, and both are set up with Init and
 * then Enable. Init looks up the movable, the input and the main camera and throws if one is
 * missing. Most tests run at 25 frames per second in an InputWorld and check the outcome as screen
 * or viewport positions.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using KestruneCore;
using ViewCamera = Atelier.Engine.Rendering.Camera;

namespace Atelier.Game.Tests.Input;

public class StickableTests
{
    private const float Tolerance = 1e-3f;

    private static readonly Vector3 Start = new(0f, 0f, InputWorld.Depth);

    [Fact]
    public void With_its_defaults_a_stickable_floats_30_pixels_right_of_and_100_above_the_finger()
    {
        using var world = new InputWorld(25);
        // The probe from CreateMovable supplies the IMovable on the same object; without it Init
        // would throw.
        var stickable = world.CreateMovable("instrument", Start).GameObject.AddComponent<Stickable>();
        stickable.Init();
        stickable.Enable();
        var taps = 0;
        stickable.OnTap += () => taps++;

        // The offset applies from the press frame on: 200 + 30 and 300 + 100 give (230, 400). The
        // move follows in a single frame to (280, 220) and raises no second tap.
        world.Press(new Vector2(200f, 300f));
        AssertOnScreen(world, new Vector2(230f, 400f), stickable.Transform.Position);
        world.MoveTo(new Vector2(250f, 120f));
        AssertOnScreen(world, new Vector2(280f, 220f), stickable.Transform.Position);

        Assert.Equal(InputWorld.Depth, stickable.Transform.Position.Z, Tolerance);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Enabling_refreshes_the_screen_area_for_the_objects_depth_without_holding_the_object_to_it()
    {
        using var world = new InputWorld(25);
        var stickable = world.CreateMovable("instrument", Start).GameObject.AddComponent<Stickable>();
        stickable.Init();
        // The depth changes between Init and Enable, so borders computed only in Init would still
        // belong to depth 10 and differ from those at 20.
        stickable.Transform.Position = new Vector3(0f, 0f, 20f);

        stickable.Enable();

        var (min, max) = ClampInScreenSpace.CalculateCameraBorders(20f);
        Assert.Equal(min, stickable.MovementArea!.MinPoint);
        Assert.Equal(max, stickable.MovementArea.MaxPoint);

        // The finger at 950 plus the offset of 100 asks for pixel 1050 on a screen 960 high. The
        // object really goes above the border, so MovementArea is up to date here but does not
        // limit the movement.
        world.Press(new Vector2(270f, 950f));
        Assert.True(stickable.Transform.Position.Y > max.Y);
    }

    [Fact]
    public void Disable_then_deinit_lets_the_finger_go_and_drops_the_owners_subscriptions()
    {
        using var world = new InputWorld(25);
        var stickable = world.CreateMovable("instrument", Start).GameObject.AddComponent<Stickable>();
        stickable.Init();
        stickable.Enable();
        var events = 0;
        stickable.OnTap += () => events++;
        stickable.OnRelease += () => events++;

        // This clears the handlers added above, yet the component can be enabled again without
        // another Init. The press afterwards would raise a tap if a handler had survived.
        stickable.DisableAndDeInit();
        stickable.Enable();
        world.Press(new Vector2(200f, 300f));

        Assert.Equal(0, events);
        Assert.True(stickable.IsEnable);
    }

    [Fact]
    public void A_destroyed_stickable_no_longer_hears_the_finger()
    {
        using var world = new InputWorld(25);
        var stickable = world.CreateMovable("instrument", Start).GameObject.AddComponent<Stickable>();
        stickable.Init();
        stickable.Enable();
        var taps = 0;
        stickable.OnTap += () => taps++;

        EngineObject.Destroy(stickable.GameObject);
        // A frame passes between the destruction and the press, so the press meets an object that
        // is already gone.
        world.Step();
        world.Press(new Vector2(200f, 300f));

        Assert.Equal(0, taps);
    }

    /// <summary>
    /// Each row leaves out one piece and keeps the other two, so the message can only pass by
    /// naming the right one. The scene is built by hand on GameTestWorld because InputWorld creates
    /// an input and a camera itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, "IMovable")]
    [InlineData(true, false, true, "Input")]
    [InlineData(true, true, false, "main camera")]
    public void Init_fails_naming_the_piece_of_content_that_is_missing(bool withMovable, bool withInput, bool withCamera, string missing)
    {
        using var world = new GameTestWorld(25);
        Stickable? stickable = null;
        OneSideStickable? oneSide = null;
        world.LoadScene("Test", _ =>
        {
            if (withInput)
            {
                new GameObject("input").AddComponent<KestruneCore.Input>();
            }

            if (withCamera)
            {
                new GameObject("camera") { Tag = ViewCamera.MainCameraTag }.AddComponent<ViewCamera>();
            }

            var instrument = new GameObject("instrument");
            if (withMovable)
            {
                instrument.AddComponent<MovableProbe>();
            }

            stickable = instrument.AddComponent<Stickable>();
            oneSide = instrument.AddComponent<OneSideStickable>();
        });

        Assert.Contains(missing, Assert.Throws<InvalidOperationException>(() => stickable!.Init()).Message, StringComparison.Ordinal);
        Assert.Contains(missing, Assert.Throws<InvalidOperationException>(() => oneSide!.Init()).Message, StringComparison.Ordinal);
        // After the failed Init the component counts as not initialised, so Enable throws as well,
        // and its message points to Init.
        Assert.Contains("Init", Assert.Throws<InvalidOperationException>(() => stickable!.Enable()).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The direction is +X and the speed 2, so 54 of 540 pixels give 0.1 * 2 = 0.2 of the view. In
    /// the second row the vertical part is dropped without shortening the horizontal one. Motion
    /// against the direction gives 0, not a step back, and motion across it gives 0 too.
    /// </summary>
    [Theory]
    [InlineData(54f, 0f, 0.2f)]
    [InlineData(54f, 96f, 0.2f)]
    [InlineData(-54f, 0f, 0f)]
    [InlineData(0f, 96f, 0f)]
    [InlineData(-54f, -96f, 0f)]
    public void A_one_side_stickable_moves_only_with_the_part_of_the_finger_motion_along_its_direction(float dx, float dy, float expectedViewportMove)
    {
        using var world = new InputWorld(25);
        var stickable = CreateOneSide(world, new Vector3(1f, 0f, 0f), 2f);
        var finger = new Vector2(270f, 480f);
        world.Press(finger);

        world.MoveTo(finger + new Vector2(dx, dy));

        // The Z of a viewport point is the distance in front of the camera, so the last check
        // shows that the object kept its depth.
        var viewport = world.Camera.WorldToViewportPoint(stickable.Transform.Position);
        Assert.Equal(0.5f + expectedViewportMove, viewport.X, Tolerance);
        Assert.Equal(0.5f, viewport.Y, Tolerance);
        Assert.Equal(InputWorld.Depth, viewport.Z, Tolerance);
    }

    [Fact]
    public void A_new_press_does_not_move_a_one_side_stickable_by_the_last_motion_of_the_previous_press()
    {
        using var world = new InputWorld(25);
        var stickable = CreateOneSide(world, new Vector3(1f, 0f, 0f), 1f);
        world.Press(new Vector2(100f, 480f));
        world.MoveTo(new Vector2(154f, 480f));
        world.Release();
        var afterFirstPress = stickable.Transform.Position;

        // The input still holds the frame shift (54, 0) of the first press in this frame. Applying
        // it would move the object by a tenth of the view although the finger has only just
        // touched. The two still frames then add nothing, so the positions must match exactly.
        world.Press(new Vector2(300f, 200f));
        world.Step(2);

        Assert.Equal(afterFirstPress, stickable.Transform.Position);
    }

    /// <summary>
    /// Places the object at Start, in the screen centre, and keeps the order the component is used
    /// in: direction and speed first, then Init, then Enable.
    /// </summary>
    private static OneSideStickable CreateOneSide(InputWorld world, Vector3 direction, float speed)
    {
        var stickable = world.CreateMovable("slider", Start).GameObject.AddComponent<OneSideStickable>();
        stickable.MovementDirection = direction;
        stickable.MovementSpeed = speed;
        stickable.Init();
        stickable.Enable();
        return stickable;
    }

    /// <summary>
    /// Compares only the projected pixel. A wrong depth can project to the same pixel, so a caller
    /// that cares about depth has to check Z itself.
    /// </summary>
    private static void AssertOnScreen(InputWorld world, Vector2 expected, Vector3 world3)
    {
        var screen = world.ScreenOf(world3);
        Assert.Equal(expected.X, screen.X, Tolerance);
        Assert.Equal(expected.Y, screen.Y, Tolerance);
    }
}
