using Atelier.Engine.Raylib.Host;

namespace Atelier.App.Tests;

/// <summary>A test that draws in a real window (run the tests under xvfb-run); skipped where no X display answers.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : LinuxFactAttribute
{
    public WindowFactAttribute()
    {
        if (Skip is null && DisplayProbe.FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) is { } problem)
        {
            Skip = problem;
        }
    }
}
