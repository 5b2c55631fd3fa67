namespace Atelier.Engine;

/// <summary>The runtime's time: scaled and unscaled deltas, time since start, frame count, time scale and target frame rate.</summary>
public sealed class TimeState
{
    private float m_timeScale = 1;
    private double m_lastReading;
    private bool m_started;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started, at the start of this frame.</summary>
    public float TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the runtime started, at the start of this frame.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public float RealtimeSinceStartup => UnscaledTime;

    /// <summary>Frames begun so far (the first frame is 1).</summary>
    public int FrameCount { get; private set; }

    /// <summary>The longest delta one frame may report, so a stall does not teleport things.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplies scaled time; 0 pauses it.</summary>
    public float TimeScale
    {
        get => m_timeScale;
        set => m_timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
    }

    /// <summary>The frame rate the host should hold (-1 for as fast as possible).</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(double reading)
    {
        var delta = m_started ? Math.Max(0, reading - m_lastReading) : 0;
        m_started = true;
        m_lastReading = reading;
        UnscaledDeltaTime = (float)Math.Min(delta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * m_timeScale;
        UnscaledTime += UnscaledDeltaTime;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
