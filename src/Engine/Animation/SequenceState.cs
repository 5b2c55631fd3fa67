namespace Atelier.Engine.Animation;

/// <summary>Where a sequence player is in its playback.</summary>
public enum SequenceState
{
    /// <summary>Not playing; time is back at the start.</summary>
    Stopped,

    /// <summary>Advancing and applying its tracks every frame.</summary>
    Playing,

    /// <summary>Holding its time; its tracks are not applied until it resumes.</summary>
    Paused,
}
