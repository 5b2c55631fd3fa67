namespace Atelier.Engine;

/// <summary>The source of real time for the frame loop: the backend reads a monotonic clock, tests step a manual one.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the clock started, read once at the start of each frame.</summary>
    double ReadSeconds();
}
