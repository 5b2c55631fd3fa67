namespace Atelier.Engine.Animation;

/// <summary>A clip placed on a sequence track: where it starts, how long it plays and how fast.</summary>
public sealed class SequenceClip
{
    private readonly float? m_duration;

    internal SequenceClip(AnimationClip clip, float start, float? duration, float speed)
    {
        Clip = clip;
        Start = start;
        Speed = speed;
        m_duration = duration;
    }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The sequence time, in seconds, at which the clip starts.</summary>
    public float Start { get; }

    /// <summary>How fast the clip's time runs against the sequence's (above 0).</summary>
    public float Speed { get; }

    /// <summary>How long, in sequence seconds, the clip plays: as placed, or else the clip's length at its speed.</summary>
    public float Duration => m_duration ?? (Clip.Length / Speed);

    /// <summary>The sequence time at which the clip ends.</summary>
    public float End => Start + Duration;

    /// <summary>The clip's own time at a sequence time within the clip.</summary>
    internal double ClipTime(double sequenceTime) => (Math.Clamp(sequenceTime, Start, End) - Start) * Speed;
}
