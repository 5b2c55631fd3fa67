namespace Atelier.Engine.Animation;

/// <summary>One track of a sequence: the stream name an object is bound by, the clips played on it and the spans it is active.</summary>
public sealed class SequenceTrack
{
    private readonly List<SequenceClip> m_clips = new();
    private readonly List<ActivationSpan> m_activations = new();

    internal SequenceTrack(string streamName) => StreamName = streamName;

    /// <summary>The name a sequence player binds an object to this track by.</summary>
    public string StreamName { get; }

    /// <summary>The clips, in start order.</summary>
    public IReadOnlyList<SequenceClip> Clips => m_clips;

    /// <summary>The spans during which the bound object is active; without any, the track leaves the active flag alone.</summary>
    public IReadOnlyList<ActivationSpan> Activations => m_activations;

    /// <summary>The latest time any of the track's clips or spans ends.</summary>
    public float End
    {
        get
        {
            var end = 0f;
            foreach (var clip in m_clips)
            {
                end = MathF.Max(end, clip.End);
            }

            foreach (var span in m_activations)
            {
                end = MathF.Max(end, span.End);
            }

            return end;
        }
    }

    /// <summary>Places a clip at a start time; the duration defaults to the clip's length at the given speed.</summary>
    public SequenceTrack AddClip(AnimationClip clip, float start, float? duration = null, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CheckTime(start, nameof(start));
        if (duration is { } length)
        {
            CheckTime(length, nameof(duration));
        }

        if (!float.IsFinite(speed) || !(speed > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A sequence clip's speed must be a finite number above 0.");
        }

        var placed = new SequenceClip(clip, start, duration, speed);
        var index = m_clips.FindLastIndex(existing => existing.Start <= start) + 1;
        m_clips.Insert(index, placed);
        return this;
    }

    /// <summary>Makes the bound object active from start up to end.</summary>
    public SequenceTrack AddActivation(float start, float end)
    {
        CheckTime(start, nameof(start));
        CheckTime(end, nameof(end));
        if (end < start)
        {
            throw new ArgumentException($"An activation span cannot end ({end}) before it starts ({start}).", nameof(end));
        }

        m_activations.Add(new ActivationSpan(start, end));
        return this;
    }

    private static void CheckTime(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "Sequence times must be finite numbers of seconds, 0 or more.");
        }
    }
}
