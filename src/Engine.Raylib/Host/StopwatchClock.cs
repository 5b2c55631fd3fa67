using System.Diagnostics;
using Atelier.Engine;

namespace Atelier.Engine.Raylib.Host;

/// <summary>The real, monotonic frame clock of the desktop.</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly Stopwatch m_stopwatch = Stopwatch.StartNew();

    /// <inheritdoc />
    public double ReadSeconds() => m_stopwatch.Elapsed.TotalSeconds;
}
