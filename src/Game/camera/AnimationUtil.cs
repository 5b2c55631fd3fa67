using Atelier.Engine.Animation;

namespace Gameplay;

/// <summary>Helpers on clip playback states.</summary>
public static class AnimationUtil
{
    /// <summary>The seconds left in the state's clip: its length minus its current time.</summary>
    public static float RemainingDuration(AnimationState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return state.Length - state.Time;
    }
}
