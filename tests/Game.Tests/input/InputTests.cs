/*
 * Checks how the pointer input turns a scripted finger into start and end events, positions and
 * shifts, and how the raycaster and the user-interface check answer for a screen point. Each test
 * builds its own InputWorld, whose Press, MoveTo and Release change the scripted pointer and then
 * run exactly one frame, so an assertion sees the state that frame left behind. Positions are
 * screen pixels with z = 0. A private reader component at the default order is used to check in
 * which frame a press becomes visible.
 */
using System.Numerics;
using Atelier.Engine;
using KestruneCore;

namespace Atelier.Game.Tests.Input;

public class InputTests
{
    [Fact]
    public void A_press_reports_its_start_every_move_and_its_release()
    {
        using var world = new InputWorld();
        var events = new List<string>();
        world.Input.OnInputStart += () => events.Add("start");
        world.Input.OnInputEnd += () => events.Add("end");

        world.Press(new Vector2(100f, 200f));
        Assert.Equal(["start"], events);
        Assert.True(world.Input.IsInputDetect);
        Assert.Equal(new Vector3(100f, 200f, 0f), world.Input.StartPos);
        Assert.Equal(new Vector3(100f, 200f, 0f), world.Input.CurrentPos);

        // FrameShift is measured from the previous sample and Shift from the start of the press:
        // after the second move they are (150 - 130, 250 - 260) = (20, -10) and (150 - 100, 250 -
        // 200) = (50, 50).
        world.MoveTo(new Vector2(130f, 260f));
        Assert.Equal(new Vector3(30f, 60f, 0f), world.Input.FrameShift);
        world.MoveTo(new Vector2(150f, 250f));
        Assert.Equal(new Vector3(20f, -10f, 0f), world.Input.FrameShift);
        Assert.Equal(new Vector3(50f, 50f, 0f), world.Input.Shift);

        // The finger jumps in the same frame as it lifts, so a position sampled on release would
        // show up as (400, 400) below.
        world.Pointer.Position = new Vector2(400f, 400f);
        world.Release();

        // The release frame samples no position: the press keeps the positions of its last held frame.
        Assert.Equal(["start", "end"], events);
        Assert.False(world.Input.IsInputDetect);
        Assert.Equal(new Vector3(150f, 250f, 0f), world.Input.CurrentPos);
        Assert.Equal(new Vector3(20f, -10f, 0f), world.Input.FrameShift);
    }

    [Fact]
    public void The_frame_shift_of_a_press_frame_is_the_last_move_of_the_previous_press_and_a_still_finger_shifts_by_zero()
    {
        using var world = new InputWorld();
        world.Press(new Vector2(100f, 100f));
        world.MoveTo(new Vector2(110f, 130f));
        world.Release();

        // The press frame sets a new start but leaves FrameShift at (10, 30) from the first press,
        // so code that reads FrameShift in a press frame gets a stale motion. Shift is already
        // zero, because the start and the current position coincide.
        world.Press(new Vector2(300f, 300f));
        Assert.Equal(new Vector3(10f, 30f, 0f), world.Input.FrameShift);
        Assert.Equal(Vector3.Zero, world.Input.Shift);

        for (var frame = 0; frame < 3; frame++)
        {
            world.Step();
            Assert.Equal(Vector3.Zero, world.Input.FrameShift);
        }
    }

    [Fact]
    public void Shift_before_any_press_is_zero()
    {
        using var world = new InputWorld();
        // The pointer moves without being pressed, so a shift measured from an unset start would
        // come out as (250, 90) instead of zero.
        world.MoveTo(new Vector2(250f, 90f));

        Assert.Equal(Vector3.Zero, world.Input.Shift);
        Assert.False(world.Input.IsInputDetect);
    }

    [Fact]
    public void A_press_that_begins_over_the_user_interface_starts_nothing_but_still_moves_and_ends()
    {
        using var world = new InputWorld(withEventSystem: true);
        world.CreatePanel(new Vector2(0f, 0f), new Vector2(200f, 200f));
        var events = new List<string>();
        world.Input.OnInputStart += () => events.Add("start");
        world.Input.OnInputEnd += () => events.Add("end");
        // This complete press beside the panel leaves (320, 330) as the last sample; its events
        // are cleared so that the list holds only what the second press raises.
        world.Press(new Vector2(300f, 300f));
        world.MoveTo(new Vector2(320f, 330f));
        world.Release();
        events.Clear();

        // The point lies inside the 200 x 200 pixel panel, which suppresses the start event and
        // IsInputDetect. A listener must therefore cope with an end that had no start before it.
        world.Press(new Vector2(50f, 50f));
        Assert.Empty(events);
        Assert.False(world.Input.IsInputDetect);

        world.MoveTo(new Vector2(60f, 70f));
        Assert.Equal(new Vector3(60f, 70f, 0f), world.Input.CurrentPos);

        // The first move measures from the last sample of the previous press.
        Assert.Equal(new Vector3(-260f, -260f, 0f), world.Input.FrameShift);

        world.Release();
        Assert.Equal(["end"], events);
        Assert.False(world.Input.IsInputDetect);
    }

    [Fact]
    public void Disabling_during_a_press_stops_sampling_at_once_until_enabled_again()
    {
        using var world = new InputWorld();
        var ends = 0;
        world.Input.OnInputEnd += () => ends++;
        world.Press(new Vector2(100f, 100f));

        // Disabling raises no end event and does not reset IsInputDetect: the flag stays true
        // although the finger lifts meanwhile. Only the next complete press after Enable clears
        // it.
        world.Input.Disable();
        world.MoveTo(new Vector2(200f, 200f));
        world.Release();

        Assert.Equal(0, ends);
        Assert.True(world.Input.IsInputDetect);
        Assert.Equal(new Vector3(100f, 100f, 0f), world.Input.CurrentPos);

        world.Input.Enable();
        world.Press(new Vector2(150f, 150f));
        world.Release();
        Assert.Equal(1, ends);
        Assert.False(world.Input.IsInputDetect);
    }

    [Fact]
    public void Components_of_the_default_order_see_a_press_in_the_frame_it_begins()
    {
        using var world = new InputWorld();
        var reader = new GameObject("reader").AddComponent<PressReader>();
        reader.Input = world.Input;
        // One frame without a press lets the reader run while nothing is detected, so
        // FirstFrameSeen is still -1 when the press begins.
        world.Step();

        world.Press(new Vector2(10f, 20f));

        // Equal frame numbers mean the input had updated before the reader did; if it ran later,
        // the reader would notice the press one frame late.
        Assert.Equal(world.Runtime.Time.FrameCount, reader.FirstFrameSeen);
    }

    /// <summary>
    /// The point (270, 480) is the centre of the 540 x 960 screen, where the object on the camera
    /// axis lies; (20, 20) is near a corner and misses it. The third row aims at the object but
    /// puts it on layer 2, which the ray ignores.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 0, "target")]
    [InlineData(20f, 20f, 0, null)]
    [InlineData(270f, 480f, 2, null)]
    public void The_raycaster_gives_the_object_under_a_screen_point_on_the_default_layers(float x, float y, int layer, string? expected)
    {
        using var world = new InputWorld();
        world.CreateSolid("target", new Vector3(0f, 0f, InputWorld.Depth)).Layer = layer;
        var raycaster = new InputRaycaster(world.Camera);

        var hit = raycaster.Raycast(new Vector3(x, y, 0f), out var captured);

        Assert.Equal(expected is not null, hit);
        Assert.Equal(expected, captured?.Name);
    }

    [Theory]
    [InlineData(50f, 50f, true)]
    [InlineData(300f, 300f, false)]
    public void The_pointer_is_over_the_user_interface_only_above_a_drawn_graphic(float x, float y, bool expected)
    {
        using var world = new InputWorld(withEventSystem: true);
        world.CreatePanel(new Vector2(0f, 0f), new Vector2(200f, 200f));

        world.MoveTo(new Vector2(x, y));

        Assert.Equal(expected, InputUtil.IsOverUI());
    }

    [Fact]
    public void Without_an_event_system_the_pointer_is_never_over_the_user_interface()
    {
        using var world = new InputWorld();
        world.MoveTo(new Vector2(50f, 50f));

        Assert.False(InputUtil.IsOverUI());
    }

    /// <summary>
    /// Remembers the first frame in which its Update finds a press. -1 means none yet, and later
    /// frames do not overwrite the value. Input must be assigned before the first Update, as it is
    /// dereferenced there.
    /// </summary>
    private sealed class PressReader : Behaviour
    {
        public KestruneCore.Input? Input { get; set; }

        public int FirstFrameSeen { get; private set; } = -1;

        protected override void Update()
        {
            if (FirstFrameSeen < 0 && Input!.IsInputDetect)
            {
                FirstFrameSeen = Time.FrameCount;
            }
        }
    }
}
