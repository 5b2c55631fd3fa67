using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;

namespace Gameplay;

/// <summary>Slows a clip player's default clip down to a stop over a number of seconds, then stops the player.</summary>
public sealed class FadeStopAnimation
{
    private readonly ClipPlayer m_animation;
    private float m_duration;

    /// <summary>A command over a clip player; the length of the slow-down is set with <see cref="SetDuration"/>.</summary>
    public FadeStopAnimation(ClipPlayer animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        m_animation = animation;
    }

    /// <summary>True while a slow-down runs (from its start until it stops the player).</summary>
    public bool IsInProgress { get; private set; }

    /// <summary>Sets the seconds the slow-down takes.</summary>
    public void SetDuration(float duration) => m_duration = duration;

    /// <summary>
    /// A frame-stepped task: each step lowers the default clip's speed along a straight line from the speed it had at the
    /// start to 0; the step after the slow-down's time has passed stops the player. A duration of zero (or less) stops it at once.
    /// </summary>
    public IEnumerator Execute()
    {
        var state = (m_animation.Clip is { } clip ? m_animation.GetState(clip.Name) : null)
            ?? throw new InvalidOperationException($"The clip player on {m_animation.Name} has no default clip to slow down.");
        return SlowDown(state);
    }

    private IEnumerator SlowDown(AnimationState state)
    {
        IsInProgress = true;
        if (m_duration > 0f)
        {
            var time = 0f;
            var rate = 1f / m_duration;
            var startSpeed = state.Speed;
            while (time < 1f)
            {
                time += Time.DeltaTime * rate;
                state.Speed = EngineMath.Lerp(startSpeed, 0f, time);
                yield return null;
            }
        }

        m_animation.Stop();
        IsInProgress = false;
    }
}
