namespace Atelier.Engine.Animation;

/// <summary>An authored sequence: a duration and tracks, each bound to an object by its stream name. Players and their copies share it.</summary>
public sealed class SequenceAsset
{
    private readonly List<SequenceTrack> m_tracks = new();
    private float? m_duration;

    /// <summary>An empty sequence with a name for messages.</summary>
    public SequenceAsset(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The sequence's name.</summary>
    public string Name { get; }

    /// <summary>How long the sequence plays, in seconds: as set, or else until its last track ends.</summary>
    public float Duration
    {
        get
        {
            if (m_duration is { } duration)
            {
                return duration;
            }

            var end = 0f;
            foreach (var track in m_tracks)
            {
                end = MathF.Max(end, track.End);
            }

            return end;
        }

        set => m_duration = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A sequence's duration must be a finite number of seconds, 0 or more.");
    }

    /// <summary>The tracks, in the order they were added (later tracks are applied over earlier ones).</summary>
    public IReadOnlyList<SequenceTrack> Tracks => m_tracks;

    /// <summary>Adds a track bound by a stream name; several tracks may share one stream.</summary>
    public SequenceTrack AddTrack(string streamName)
    {
        ArgumentException.ThrowIfNullOrEmpty(streamName);
        var track = new SequenceTrack(streamName);
        m_tracks.Add(track);
        return track;
    }
}
