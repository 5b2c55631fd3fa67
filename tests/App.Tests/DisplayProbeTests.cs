using Atelier.Engine.Raylib.Host;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.App.Tests;

[Collection(WindowCollection.Name)]
public class DisplayProbeTests
{
    private const int Windows = 50;

    [Theory]
    [InlineData(null, null, "No display: DISPLAY is not set. Run the game on a desktop, or without one under xvfb-run.")]
    [InlineData("", "wayland-0", "Only a Wayland display ('wayland-0') is here and the game's window needs X11: turn on XWayland so that DISPLAY is set, or run the game under xvfb-run.")]
    public void Without_an_X_display_it_says_what_is_missing(string? display, string? wayland, string problem)
        => Assert.Equal(problem, DisplayProbe.FindProblem(display, wayland));

    // Nothing listens on display 5999 (port 11999): the connection is refused at once, as on a desktop whose X server has gone.
    [LinuxFact]
    public void An_X_display_that_does_not_answer_is_named()
        => Assert.Equal(
            "The X display ':5999' does not answer. Start the game on a running desktop, or without one under xvfb-run.",
            DisplayProbe.FindProblem(":5999", null));

    // Each window opens the moment the one before it has closed, as the window tests do one after another: an X server
    // left without clients resets and refuses connections meanwhile, so the probe keeps a display it found fit
    // connected, or a window could find no display and draw into nothing.
    [WindowFact]
    public void Windows_opened_one_right_after_another_on_a_probed_display_each_open()
    {
        Assert.Null(DisplayProbe.FindProblem());
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var refused = new List<int>();
        for (var window = 0; window < Windows; window++)
        {
            RL.InitWindow(16, 16, "reopen test");
            if (!RL.IsWindowReady())
            {
                refused.Add(window);
            }

            RL.CloseWindow();
        }

        Assert.Empty(refused);
    }
}
