using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the objects below it, one state per clip (time, speed, weight). Playing a clip
/// stops the others; a clamped clip stops once its time passes its length, showing its last frame. Time advances in
/// the animation step with scaled time; a clip started during a frame shows its first frame in that frame's step.
/// </summary>
public sealed partial class ClipPlayer : Behaviour
{
    // Absorbs the rounding of summed frame times so that a clip of one second ends on the sixtieth frame at 60 fps.
    private const double EndTolerance = 1e-5;

    [Authored]
    private List<AnimationClip> m_clips = new();

    [Authored]
    private AnimationClip? m_clip;

    [Authored]
    private bool m_playAutomatically = true;

    private readonly List<AnimationState> m_states = new();
    private readonly List<AnimationState> m_stepStates = new();
    private readonly PoseAccumulator m_pose = new();
    private readonly List<ClipEvent> m_eventScratch = new();
    private readonly List<(AnimationClip Clip, ClipEvent Event)> m_firedEvents = new();
    private bool m_statesBuilt;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable; setting one adds it to the clips.</summary>
    public AnimationClip? Clip
    {
        get => m_clip;
        set
        {
            if (value is not null)
            {
                AddClip(value);
            }

            m_clip = value;
        }
    }

    /// <summary>Whether the default clip plays each time the player is enabled.</summary>
    public bool PlayAutomatically
    {
        get => m_playAutomatically;
        set => m_playAutomatically = value;
    }

    /// <summary>The clips the player knows, by name.</summary>
    public IReadOnlyList<AnimationClip> Clips => m_clips;

    /// <summary>One state per clip, in the order the clips were added.</summary>
    public IReadOnlyList<AnimationState> States
    {
        get
        {
            EnsureStates();
            return m_states;
        }
    }

    /// <summary>True while any clip is playing.</summary>
    public bool IsPlaying => States.Any(state => state.Enabled);

    /// <summary>The state of the clip with that name, or null.</summary>
    public AnimationState? this[string name] => GetState(name);

    /// <summary>The state of the clip with that name, or null.</summary>
    public AnimationState? GetState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>True while the clip with that name is playing.</summary>
    public bool IsPlayingClip(string name) => GetState(name)?.Enabled ?? false;

    /// <summary>Adds a clip under its name; adding the same clip again does nothing, another clip of the same name is refused.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var existing = m_clips.Find(known => known.Name == clip.Name);
        if (existing == clip)
        {
            return;
        }

        if (existing is not null)
        {
            throw new ArgumentException($"{Name} already has another clip named '{clip.Name}'.", nameof(clip));
        }

        m_clips.Add(clip);
        if (m_statesBuilt)
        {
            m_states.Add(new AnimationState(clip));
        }
    }

    /// <summary>Removes the clip with that name (stopping it); false when there is none.</summary>
    public bool RemoveClip(string name)
    {
        var index = m_clips.FindIndex(clip => clip.Name == name);
        if (index < 0)
        {
            return false;
        }

        if (m_clip == m_clips[index])
        {
            m_clip = null;
        }

        m_clips.RemoveAt(index);
        if (m_statesBuilt)
        {
            m_states.RemoveAll(state => state.Name == name);
        }

        return true;
    }

    /// <summary>Plays the default clip from its start, stopping the others; false (with a warning) when there is none.</summary>
    public bool Play()
    {
        if (m_clip is null)
        {
            Log.Warning($"{Name} has no default clip to play.");
            return false;
        }

        return Play(m_clip.Name);
    }

    /// <summary>Plays a clip from its start (its end when its speed is negative), stopping the others; false (with a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        var target = FindForPlay(name);
        if (target is null)
        {
            return false;
        }

        foreach (var state in m_states)
        {
            if (state != target)
            {
                state.StopAndRewind();
            }
        }

        target.Restart();
        return true;
    }

    /// <summary>
    /// Fades a clip in over a number of seconds while the playing ones fade out and then stop; the weights always add up
    /// to 1, so the pose moves smoothly from the old clips to the new one. A clip already playing keeps its time.
    /// </summary>
    public bool CrossFade(string name, float fadeLength)
    {
        if (!(fadeLength > 0f) || !float.IsFinite(fadeLength))
        {
            return Play(name);
        }

        var target = FindForPlay(name);
        if (target is null)
        {
            return false;
        }

        if (!target.Enabled)
        {
            target.Restart();
            target.SetWeightForFade(0f);
        }

        target.FadeTo(1f, fadeLength, stopWhenFadedOut: false);
        foreach (var state in m_states)
        {
            if (state != target && state.Enabled)
            {
                state.FadeTo(0f, fadeLength, stopWhenFadedOut: true);
            }
        }

        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var state in States)
        {
            state.StopAndRewind();
        }
    }

    /// <summary>Stops the clip with that name and rewinds it.</summary>
    public void Stop(string name) => GetState(name)?.StopAndRewind();

    /// <summary>Applies the playing clips at their current times now, without advancing them or firing events.</summary>
    public void Sample()
    {
        foreach (var state in States)
        {
            if (state.Enabled && state.Weight > 0f)
            {
                state.Clip.Contribute(GameObject, AnimationClip.WrapTime(state.PreciseTime, state.WrapMode, state.Length), state.Weight, m_pose);
            }
        }

        m_pose.Apply();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        AnimationSystem.Of(Runtime.Current).Add(this);
        if (m_playAutomatically && m_clip is not null)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => AnimationSystem.Of(Runtime.Current).Remove(this);

    /// <summary>Advances the playing clips by one frame, applies them, then fires the events they passed.</summary>
    internal void Step(float deltaTime, int frame)
    {
        m_stepStates.Clear();
        m_stepStates.AddRange(States);
        foreach (var state in m_stepStates)
        {
            if (state.Enabled)
            {
                Advance(state, deltaTime, frame);
            }
        }

        foreach (var state in m_stepStates)
        {
            if ((state.Enabled || state.FinishedThisStep) && state.Weight > 0f)
            {
                state.Clip.Contribute(GameObject, AnimationClip.WrapTime(state.PreciseTime, state.WrapMode, state.Length), state.Weight, m_pose);
            }

            state.FinishedThisStep = false;
        }

        m_pose.Apply();
        FireEvents();
    }

    private void Advance(AnimationState state, float deltaTime, int frame)
    {
        var from = state.PreciseTime;
        if (state.StartedFrame != frame)
        {
            state.PreciseTime += (double)deltaTime * state.Speed;
            if (state.StepFade(deltaTime))
            {
                state.StopAndRewind();
                return;
            }
        }

        m_eventScratch.Clear();
        state.Clip.CollectEvents(from, state.PreciseTime, state.IncludeStartEvents, state.WrapMode, m_eventScratch);
        state.IncludeStartEvents = false;
        foreach (var clipEvent in m_eventScratch)
        {
            m_firedEvents.Add((state.Clip, clipEvent));
        }

        if (state.WrapMode != WrapMode.Clamp)
        {
            return;
        }

        var length = (double)state.Length;
        if (length <= 0.0 || (state.Speed > 0f && state.PreciseTime >= length - EndTolerance))
        {
            Finish(state, length);
        }
        else if (state.Speed < 0f && state.PreciseTime <= EndTolerance)
        {
            Finish(state, 0.0);
        }
    }

    // A finished clamped clip is still applied once at its end in this step, then reports that it is not playing.
    private static void Finish(AnimationState state, double time)
    {
        state.PreciseTime = Math.Max(time, 0.0);
        state.Enabled = false;
        state.FinishedThisStep = true;
    }

    private AnimationState? FindForPlay(string name)
    {
        var state = GetState(name);
        if (state is null)
        {
            Log.Warning($"{Name} has no clip named '{name}' to play.");
        }

        return state;
    }

    private void EnsureStates()
    {
        if (m_statesBuilt)
        {
            return;
        }

        // A copy gets the clip list but no states, so they are made from the clips the first time they are needed.
        m_statesBuilt = true;
        if (m_clip is not null && !m_clips.Contains(m_clip))
        {
            m_clips.Add(m_clip);
        }

        foreach (var clip in m_clips)
        {
            m_states.Add(new AnimationState(clip));
        }
    }
}
