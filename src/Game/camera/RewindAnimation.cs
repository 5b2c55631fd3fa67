using Atelier.Engine.Animation;

namespace Gameplay;

/// <summary>Shows one moment of a clip, frozen there: the clip plays at speed 0 from a chosen normalised time.</summary>
public sealed class RewindAnimation
{
    private readonly ClipPlayer m_animation;
    private float m_normTime;
    private string? m_clipName;

    /// <summary>A command over a clip player; the clip to show is chosen with <see cref="SetClipName"/>.</summary>
    public RewindAnimation(ClipPlayer animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        m_animation = animation;
    }

    /// <summary>Chooses the moment to show, as a fraction of the clip's length.</summary>
    public RewindAnimation SetNormalisedTime(float normalisedTime)
    {
        m_normTime = normalisedTime;
        return this;
    }

    /// <summary>Chooses the clip.</summary>
    public RewindAnimation SetClipName(string clipName)
    {
        m_clipName = clipName;
        return this;
    }

    /// <summary>Plays the chosen clip frozen at the chosen moment and applies that pose at once.</summary>
    public void Execute()
    {
        if (m_clipName is null)
        {
            throw new InvalidOperationException($"No clip was chosen to rewind on {m_animation.Name}.");
        }

        var state = m_animation.GetState(m_clipName)
            ?? throw new InvalidOperationException($"The clip player on {m_animation.Name} has no clip named '{m_clipName}'.");

        // Playing starts the clip from its beginning, so the moment and the speed are set once it plays.
        m_animation.Play(m_clipName);
        state.NormalizedTime = m_normTime;
        state.Speed = 0f;
        m_animation.Sample();
    }

    /// <summary>Stops the clip player.</summary>
    public void Reset() => m_animation.Stop();
}
