/*
 * Plays simulated presses, moves and releases against a Swipe and checks which gestures count.
 * IsCodirected is asked directly, with no input, while the other tests call Init, subscribe to or
 * read the swipe, and let the Swipe helper play a whole gesture. The verdict comes from IsDetected
 * and from the events raised on the way.
 */
using System.Numerics;
using KestruneCore;

namespace Atelier.Game.Tests.Input;

public class SwipeTests
{
    /// <summary>
    /// The edge rows sit on both sides of 45 degrees: 9.6 over 10 is about 43.8 degrees, 10.5 over
    /// 10 about 46.4. A zero shift has no direction and is refused.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(10f, 9.6f, true)]
    [InlineData(10f, 10.5f, false)]
    [InlineData(-10f, 0f, false)]
    [InlineData(0f, 0f, false)]
    public void A_shift_is_co_directed_within_45_degrees_of_the_swipe_direction(float x, float y, bool expected)
    {
        using var world = new InputWorld();
        var swipe = new Swipe("Target", world.Input);
        swipe.SetDirection(new Vector3(1f, 0f, 0f));

        Assert.Equal(expected, swipe.IsCodirected(new Vector3(x, y, 0f)));
    }

    [Fact]
    public void A_release_detects_a_swipe_along_the_direction_and_fails_one_across_it()
    {
        using var world = new InputWorld();
        var swipe = new Swipe("Target", world.Input).Init();
        var events = new List<string>();
        swipe.OnInputStart += () => events.Add("start");
        swipe.OnSwipeDetected += () => events.Add("swipe");
        swipe.SetDirection(new Vector3(0f, 1f, 0f));

        // The shift is (10, 200), about 3 degrees off the upward direction. The next one, (200,
        // 10), is about 87 degrees off.
        Swipe(world, new Vector2(200f, 200f), new Vector2(210f, 400f));
        Assert.True(swipe.IsDetected);

        Swipe(world, new Vector2(200f, 200f), new Vector2(400f, 210f));
        // IsDetected falls back to false, so it tells of the latest gesture only.
        Assert.False(swipe.IsDetected);

        Assert.Equal(["start", "swipe", "start"], events);
    }

    [Fact]
    public void Without_a_direction_no_swipe_is_detected()
    {
        using var world = new InputWorld();
        var swipe = new Swipe("Target", world.Input).Init();
        var detected = 0;
        swipe.OnSwipeDetected += () => detected++;

        Swipe(world, new Vector2(200f, 200f), new Vector2(200f, 600f));

        Assert.Equal(0, detected);
        Assert.False(swipe.IsDetected);
    }

    [Fact]
    public void A_press_that_began_over_the_user_interface_is_no_swipe()
    {
        using var world = new InputWorld(withEventSystem: true);
        world.CreatePanel(Vector2.Zero, new Vector2(300f, 300f));
        var swipe = new Swipe("Target", world.Input).Init();
        swipe.SetDirection(new Vector3(0f, 1f, 0f));

        // The press lands on the panel and the release at y 600 lies beyond it, so the start of
        // the gesture decides.
        Swipe(world, new Vector2(100f, 100f), new Vector2(100f, 600f));

        Assert.False(swipe.IsDetected);
    }

    [Fact]
    public void Deinit_stops_listening_and_drops_every_subscriber()
    {
        using var world = new InputWorld();
        var swipe = new Swipe("Target", world.Input);
        Assert.Same(swipe, swipe.Init());
        var events = 0;
        swipe.OnInputStart += () => events++;
        swipe.OnSwipeDetected += () => events++;
        swipe.SetDirection(new Vector3(0f, 1f, 0f));

        Assert.Same(swipe, swipe.Deinit());
        Swipe(world, new Vector2(200f, 200f), new Vector2(200f, 600f));

        Assert.Equal(0, events);
        Assert.False(swipe.IsDetected);
    }

    private static void Swipe(InputWorld world, Vector2 from, Vector2 to)
    {
        // Release takes no position, so the move must come first to set where the gesture ends.
        world.Press(from);
        world.MoveTo(to);
        world.Release();
    }
}
