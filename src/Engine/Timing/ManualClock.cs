namespace Atelier.Engine;

/// <summary>A clock that moves only when told: each frame steps it by <see cref="StepSeconds"/>, and tests may add more.</summary>
public sealed class ManualClock(double stepSeconds = 1.0 / 60.0) : IFrameClock
{
    /// <summary>The current reading in seconds.</summary>
    public double Seconds { get; set; }

    /// <summary>How far each frame moves the clock.</summary>
    public double StepSeconds { get; set; } = stepSeconds;

    /// <summary>Moves the clock on without running a frame (the next frame sees a longer delta).</summary>
    public void Advance(double seconds) => Seconds += seconds;

    /// <inheritdoc />
    public double ReadSeconds()
    {
        Seconds += StepSeconds;
        return Seconds;
    }
}
