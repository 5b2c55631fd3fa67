/*
 * Checks when a TapGesture raises OnTap and OnRelease as it is enabled, disabled and
 * deinitialised. Enable and Disable control whether input reaches the gesture, while DeInit only
 * empties its events, so the tests watch both the handler counts and the IsEnable and IsInProcess
 * flags.
 */
using System.Numerics;
using KestruneCore;

namespace Atelier.Game.Tests.Input;

public class TapGestureTests
{
    [Fact]
    public void An_enabled_tap_is_in_process_from_its_press_to_its_release()
    {
        using var world = new InputWorld();
        var gesture = new TapGesture(world.Input);
        var events = new List<string>();
        gesture.Init();
        gesture.Enable();
        // The handlers read IsInProcess while the event is being raised, so the log shows that the
        // flag changes before the subscribers are called.
        gesture.OnTap += () => events.Add($"tap {gesture.IsInProcess}");
        gesture.OnRelease += () => events.Add($"release {gesture.IsInProcess}");

        world.Press(new Vector2(100f, 100f));
        world.Step(3);
        world.Release();

        Assert.Equal(["tap True", "release False"], events);
    }

    [Fact]
    public void A_gesture_hears_nothing_until_enabled_and_nothing_after_disabled()
    {
        using var world = new InputWorld();
        var gesture = new TapGesture(world.Input);
        var count = 0;
        gesture.OnTap += () => count++;
        gesture.OnRelease += () => count++;

        world.Press(new Vector2(100f, 100f));
        world.Release();
        Assert.False(gesture.IsEnable);

        gesture.Enable();
        world.Press(new Vector2(100f, 100f));
        // The only count is from the press before this. IsInProcess must be cleared here, because
        // the release that follows is no longer heard.
        gesture.Disable();
        world.Release();
        world.Press(new Vector2(100f, 100f));

        Assert.Equal(1, count);
        Assert.False(gesture.IsEnable);
        Assert.False(gesture.IsInProcess);
    }

    [Fact]
    public void Enabling_twice_still_raises_each_event_once_and_one_disable_silences_the_gesture()
    {
        using var world = new InputWorld();
        var gesture = new TapGesture(world.Input);
        var taps = 0;
        gesture.OnTap += () => taps++;

        gesture.Enable();
        // A second subscription to the input would give two taps for one press, and would leave
        // one behind after the single Disable.
        gesture.Enable();
        world.Press(new Vector2(100f, 100f));
        world.Release();
        gesture.Disable();
        world.Press(new Vector2(100f, 100f));

        Assert.Equal(1, taps);
    }

    [Fact]
    public void Deinit_drops_every_subscriber_while_the_gesture_keeps_listening()
    {
        using var world = new InputWorld();
        var gesture = new TapGesture(world.Input);
        var count = 0;
        gesture.Enable();
        gesture.OnTap += () => count++;
        gesture.OnRelease += () => count++;

        gesture.DeInit();
        world.Press(new Vector2(100f, 100f));

        Assert.Equal(0, count);
        // The flag still follows the press although no handler ran, which tells dropped
        // subscribers apart from a gesture that stopped listening.
        Assert.True(gesture.IsInProcess);

        gesture.DisableAndDeInit();
        Assert.False(gesture.IsEnable);
    }
}
