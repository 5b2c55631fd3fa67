using Atelier.Engine.Raylib.Host;

namespace Atelier.App.Tests;

public class DisplayProbeTests
{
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
}
