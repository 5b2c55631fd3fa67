/*
 * Drives keyboard and screen state through a TestWorld. Key changes made on the fake keyboard are
 * seen once Runtime.Step has run, whereas a full-screen request reads back straight away and waits
 * for the backend to take it.
 */
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Input;

public sealed class KeyInputTests
{
    [Fact]
    public void A_key_reads_pressed_in_the_one_frame_it_went_down_and_held_until_it_is_let_up()
    {
        using var world = new TestWorld();
        var seen = new List<(bool Down, bool Held)>();
        // Steps first and reads afterwards, so each entry holds the state of the frame that has
        // just run.
        void Frame()
        {
            world.Runtime.Step();
            seen.Add((Engine.Input.GetKeyDown(Key.Escape), Engine.Input.GetKey(Key.Escape)));
        }

        Frame();
        world.Keyboard.Press(Key.Escape);
        Frame();
        // A second frame without a new press: Down drops back to false while Held stays true.
        Frame();
        world.Keyboard.Release(Key.Escape);
        Frame();
        world.Keyboard.Press(Key.Escape);
        Frame();

        Assert.Equal([(false, false), (true, true), (false, true), (false, false), (true, true)], seen);
    }

    [Fact]
    public void Asking_for_full_screen_reads_back_at_once_and_the_backend_takes_the_request_once()
    {
        using var world = new TestWorld();
        var screen = world.Runtime.Screen;
        Assert.False(screen.TryTakeFullScreenRequest(out _));

        Screen.FullScreen = true;
        Screen.FullScreen = false;
        // Three writes leave one pending request with the last value, true; taking it clears it,
        // so the next attempt finds nothing.
        Screen.FullScreen = true;

        Assert.True(Screen.FullScreen);
        Assert.True(screen.TryTakeFullScreenRequest(out var fullScreen));
        Assert.True(fullScreen);
        Assert.False(screen.TryTakeFullScreenRequest(out _));
    }
}
