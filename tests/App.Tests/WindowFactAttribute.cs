using Atelier.Engine.Raylib.Host;

namespace Atelier.App.Tests;

/// <summary>A test that draws in a real window (run the tests under xvfb-run); skipped where no X display answers.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : LinuxFactAttribute
{
    private const int ProbeAttempts = 3;

    // One answer for the whole run: a probe per test opened a burst of X connections at discovery, and on a loaded
    // machine one of them could find the display not answering and skip that test alone. The probe also keeps the
    // display it found fit connected, so it does not reset between one test's window and the next.
    private static readonly Lazy<string?> DisplayProblem = new(ProbeDisplay);

    public WindowFactAttribute()
    {
        if (Skip is null && DisplayProblem.Value is { } problem)
        {
            Skip = problem;
        }
    }

    private static string? ProbeDisplay()
    {
        var problem = Probe();
        for (var attempt = 1; problem is not null && attempt < ProbeAttempts; attempt++)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(500));
            problem = Probe();
        }

        return problem;
    }

    private static string? Probe() => DisplayProbe.FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
