using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Animation;

/// <summary>
/// Plays a sequence asset: each frame it applies every track to the object bound to the track's stream name (clips
/// at the sequence time minus their start, then activation spans). It plays for exactly the asset's duration: the step
/// in which its time reaches the duration applies the last frame and, unless it holds, stops and raises
/// <see cref="Stopped"/>. A sequence started during a frame shows its first frame in that frame's step.
/// </summary>
public sealed class SequencePlayer : Behaviour
{
    // Absorbs the rounding of summed frame times so that a one-second sequence ends on the sixtieth frame at 60 fps.
    private const double EndTolerance = 1e-5;

    [Authored]
    private SequenceAsset? m_asset;

    [Authored]
    private SequenceWrapMode m_wrapMode;

    // Two lists rather than pairs, so that a copy remaps bound objects inside its own tree to their copies.
    [Authored]
    private List<string> m_bindingStreams = new();

    [Authored]
    private List<GameObject?> m_bindingTargets = new();

    private readonly PoseAccumulator m_pose = new();
    private readonly HashSet<string> m_warnedStreams = new();
    private readonly List<(GameObject Target, bool Active)> m_activations = new();
    private SequenceState m_state;
    private double m_time;
    private double m_lastEvaluated = double.NaN;
    private int m_startedFrame = -1;
    private int m_playback;

    /// <summary>Raised once per playback, when the sequence reaches its end or is stopped.</summary>
    public event Action<SequencePlayer>? Stopped;

    /// <summary>The sequence played, shared with copies.</summary>
    public SequenceAsset? Asset
    {
        get => m_asset;
        set
        {
            m_asset = value;
            m_lastEvaluated = double.NaN;
            m_warnedStreams.Clear();
        }
    }

    /// <summary>What happens when the time reaches the duration.</summary>
    public SequenceWrapMode WrapMode
    {
        get => m_wrapMode;
        set => m_wrapMode = value;
    }

    /// <summary>Whether the player is stopped, playing or paused.</summary>
    public SequenceState State => m_state;

    /// <summary>True while playing (not paused or stopped).</summary>
    public bool IsPlaying => m_state == SequenceState.Playing;

    /// <summary>The asset's duration in seconds (0 without an asset).</summary>
    public float Duration => m_asset?.Duration ?? 0f;

    /// <summary>The sequence time in seconds; setting it jumps there (within 0 and the duration) and is shown from the next step.</summary>
    public float Time
    {
        get => (float)m_time;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sequence's time must be a finite number of seconds.");
            }

            m_time = Math.Clamp(value, 0f, Duration);
            m_lastEvaluated = double.NaN;
        }
    }

    /// <summary>Binds the object a stream's tracks play on; null removes the binding.</summary>
    public void SetBinding(string streamName, GameObject? target)
    {
        ArgumentException.ThrowIfNullOrEmpty(streamName);
        m_warnedStreams.Remove(streamName);
        var index = m_bindingStreams.IndexOf(streamName);
        if (target is null)
        {
            if (index >= 0)
            {
                m_bindingStreams.RemoveAt(index);
                m_bindingTargets.RemoveAt(index);
            }

            return;
        }

        if (index >= 0)
        {
            m_bindingTargets[index] = target;
        }
        else
        {
            m_bindingStreams.Add(streamName);
            m_bindingTargets.Add(target);
        }
    }

    /// <summary>The object bound to a stream, or null.</summary>
    public GameObject? GetBinding(string streamName)
    {
        var index = m_bindingStreams.IndexOf(streamName);
        return index >= 0 ? m_bindingTargets[index] : null;
    }

    /// <summary>Starts playing from the current time (the start, unless it was set), or resumes when paused; nothing while playing.</summary>
    public void Play()
    {
        if (m_asset is null)
        {
            throw new InvalidOperationException($"{Name} has no sequence to play.");
        }

        switch (m_state)
        {
            case SequenceState.Paused:
                Resume();
                break;
            case SequenceState.Stopped:
                m_state = SequenceState.Playing;
                m_playback++;
                m_lastEvaluated = double.NaN;
                MarkStarted();
                break;
        }
    }

    /// <summary>Holds the current time until resumed.</summary>
    public void Pause()
    {
        if (m_state == SequenceState.Playing)
        {
            m_state = SequenceState.Paused;
        }
    }

    /// <summary>Carries on from where it was paused.</summary>
    public void Resume()
    {
        if (m_state == SequenceState.Paused)
        {
            m_state = SequenceState.Playing;
            MarkStarted();
        }
    }

    /// <summary>Stops, rewinds to the start and raises <see cref="Stopped"/> when it was playing or paused; the objects keep their last pose.</summary>
    public void Stop()
    {
        if (m_state == SequenceState.Stopped)
        {
            return;
        }

        Finish();
    }

    /// <summary>Applies the tracks at the current time now, without advancing.</summary>
    public void Evaluate()
    {
        if (m_asset is not null)
        {
            EvaluateAt(m_asset, m_time);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => AnimationSystem.Of(Runtime.Current).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => AnimationSystem.Of(Runtime.Current).Remove(this);

    /// <summary>Advances by one frame and applies the tracks; stops at the end unless it holds.</summary>
    internal void Step(float deltaTime, int frame)
    {
        if (m_state != SequenceState.Playing || m_asset is null)
        {
            return;
        }

        var duration = (double)m_asset.Duration;
        if (m_startedFrame != frame)
        {
            m_time += deltaTime;
        }

        var reachedEnd = m_time >= duration - EndTolerance;
        if (reachedEnd)
        {
            m_time = duration;
        }

        // An object switched on by the last frame may stop or restart the sequence from its enable call.
        var playback = m_playback;
        EvaluateAt(m_asset, m_time);
        if (reachedEnd && m_wrapMode == SequenceWrapMode.None && m_state == SequenceState.Playing && playback == m_playback)
        {
            Finish();
        }
    }

    private void Finish()
    {
        m_state = SequenceState.Stopped;
        m_time = 0.0;
        m_lastEvaluated = double.NaN;
        if (Stopped is { } stopped)
        {
            // Each handler runs even when an earlier one fails.
            foreach (var handler in stopped.GetInvocationList())
            {
                CallbackGuard.Run((Action<SequencePlayer>)handler, this);
            }
        }
    }

    private void EvaluateAt(SequenceAsset asset, double time)
    {
        var previous = m_lastEvaluated;
        m_lastEvaluated = time;
        m_activations.Clear();
        foreach (var track in asset.Tracks)
        {
            var target = GetBinding(track.StreamName);
            if (EngineObject.IsMissing(target))
            {
                if (m_warnedStreams.Add(track.StreamName))
                {
                    Log.Warning($"Sequence '{asset.Name}' on {Name} has no object bound to stream '{track.StreamName}'; its tracks are skipped.");
                }

                continue;
            }

            ApplyClips(track, target!, time, previous);
            if (track.Activations.Count > 0)
            {
                var active = false;
                foreach (var span in track.Activations)
                {
                    active |= span.Contains(time);
                }

                m_activations.Add((target!, active));
            }
        }

        // Switching objects on or off runs their enable and disable calls, so it waits until every pose is in place.
        foreach (var (target, active) in m_activations)
        {
            if (!target.IsDestroyed)
            {
                target.SetActive(active);
            }
        }

        m_activations.Clear();
    }

    private void ApplyClips(SequenceTrack track, GameObject target, double time, double previous)
    {
        // Clips that ended since the last step (a long frame can pass an end) get their last frame first, so that
        // the clips playing now are applied over them; each is applied on its own, so later ones override earlier ones.
        foreach (var placed in track.Clips)
        {
            if (time > placed.End && !(previous >= placed.End))
            {
                Apply(placed, target, placed.End);
            }
        }

        foreach (var placed in track.Clips)
        {
            if (time >= placed.Start && time <= placed.End)
            {
                Apply(placed, target, time);
            }
        }
    }

    private void Apply(SequenceClip placed, GameObject target, double time)
    {
        var clip = placed.Clip;
        clip.Contribute(target, AnimationClip.WrapTime(placed.ClipTime(time), clip.WrapMode, clip.Length), 1f, m_pose);
        m_pose.Apply();
    }

    private void MarkStarted() => m_startedFrame = Runtime.CurrentOrNull?.Time.FrameCount ?? 0;
}
