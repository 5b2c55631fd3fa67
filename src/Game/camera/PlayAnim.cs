using Atelier.Engine.Animation;

namespace Gameplay;

/// <summary>Plays one named clip of a clip player, optionally from a chosen point and at a chosen speed.</summary>
public sealed class PlayAnim
{
    private readonly ClipPlayer m_animation;
    private string? m_clipName;

    // The player starts a clip from its beginning, so a start point chosen beforehand is put back once the clip plays.
    private float? m_startNormalisedTime;

    /// <summary>A command over a clip player, set to play the player's default clip.</summary>
    public PlayAnim(ClipPlayer animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        m_animation = animation;
        m_clipName = animation.Clip?.Name;
    }

    /// <summary>The playback state of the clip last started, or null before the first <see cref="Execute"/>.</summary>
    public AnimationState? State { get; private set; }

    /// <summary>Chooses the clip to play.</summary>
    public void SetClipName(string clipName)
    {
        m_clipName = clipName;
        m_startNormalisedTime = null;
    }

    /// <summary>Sets the speed of the chosen clip's playback state.</summary>
    public PlayAnim SetSpeed(float speed)
    {
        RequireState().Speed = speed;
        return this;
    }

    /// <summary>Sets the chosen clip's normalised time; the next <see cref="Execute"/> plays from there.</summary>
    public PlayAnim SetNormalisedTime(float normalisedTime)
    {
        RequireState().NormalizedTime = normalisedTime;
        m_startNormalisedTime = normalisedTime;
        return this;
    }

    /// <summary>Takes the chosen clip's state as <see cref="State"/> and plays the clip, stopping the player's others.</summary>
    public void Execute()
    {
        var state = RequireState();
        State = state;
        m_animation.Play(state.Name);
        if (m_startNormalisedTime is { } start)
        {
            state.NormalizedTime = start;
            m_startNormalisedTime = null;
        }
    }

    /// <summary>Stops the clip player.</summary>
    public void Undo() => m_animation.Stop();

    private AnimationState RequireState()
    {
        if (m_clipName is null)
        {
            throw new InvalidOperationException($"The clip player on {m_animation.Name} has no default clip and no clip was chosen to play.");
        }

        return m_animation.GetState(m_clipName)
            ?? throw new InvalidOperationException($"The clip player on {m_animation.Name} has no clip named '{m_clipName}'.");
    }
}
