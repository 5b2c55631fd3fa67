namespace Atelier.Engine;

/// <summary>What a curve or a clip does with a time outside its keys.</summary>
public enum WrapMode
{
    /// <summary>Holds the first or last value.</summary>
    Clamp,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Runs back and forth.</summary>
    PingPong,
}
