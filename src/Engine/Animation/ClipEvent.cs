namespace Atelier.Engine.Animation;

/// <summary>A call a clip makes when its playback passes a time: a callback, or a parameterless method by name on the player's object.</summary>
public sealed class ClipEvent
{
    /// <summary>An event that calls a parameterless method of that name on every component of the player's object.</summary>
    public ClipEvent(float time, string functionName)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        Time = CheckedTime(time);
        FunctionName = functionName;
    }

    /// <summary>An event that calls back with the player's object.</summary>
    public ClipEvent(float time, Action<GameObject> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Time = CheckedTime(time);
        Callback = callback;
    }

    /// <summary>The clip time, in seconds, at which the event fires.</summary>
    public float Time { get; }

    /// <summary>The method to call on the player's object, or null for a callback event.</summary>
    public string? FunctionName { get; }

    /// <summary>The callback, or null for a method event.</summary>
    public Action<GameObject>? Callback { get; }

    private static float CheckedTime(float time)
        => float.IsFinite(time) && time >= 0f ? time : throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time must be a finite number of seconds, 0 or more.");
}
