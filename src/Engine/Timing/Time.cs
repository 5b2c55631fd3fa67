namespace Atelier.Engine;

/// <summary>The current runtime's time, for code that reads it naturally.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float TimeSinceStart => State.TimeSinceStart;

    /// <summary>Real seconds since start.</summary>
    public static float UnscaledTime => State.UnscaledTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    /// <summary>Frames begun so far.</summary>
    public static int FrameCount => State.FrameCount;

    /// <summary>Multiplies scaled time; 0 pauses it.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>The frame rate the host should hold.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
