using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Aim(Tweens.To(() => transform.Position, value => transform.Position = value, end, duration), transform);
    }

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Aim(Tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, end, duration), transform);
    }

    /// <summary>Scales to a local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Aim(Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, end, duration), transform);
    }

    /// <summary>Scales to the same local scale on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) => transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to angles in degrees; by default through the angles, so 720 turns twice.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Angles)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return mode == RotateMode.Angles
            ? Aim(Tweens.Start(() => transform.EulerAngles, value => transform.EulerAngles = value, eulerEnd, duration, TweenValues.EulerAngles), transform)
            : transform.TweenRotate(EngineMath.Euler(eulerEnd), duration);
    }

    /// <summary>Turns the world rotation to a rotation, the shortest way round.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Aim(Tweens.To(() => transform.Rotation, value => transform.Rotation = value, end, duration), transform);
    }

    /// <summary>Turns the local rotation to angles in degrees; by default through the angles, so 720 turns twice.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerEnd, float duration, RotateMode mode = RotateMode.Angles)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return mode == RotateMode.Angles
            ? Aim(Tweens.Start(() => transform.LocalEulerAngles, value => transform.LocalEulerAngles = value, eulerEnd, duration, TweenValues.EulerAngles), transform)
            : transform.TweenLocalRotate(EngineMath.Euler(eulerEnd), duration);
    }

    /// <summary>Turns the local rotation to a rotation, the shortest way round.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Aim(Tweens.To(() => transform.LocalRotation, value => transform.LocalRotation = value, end, duration), transform);
    }

    /// <summary>
    /// Pushes the local scale out by punch and lets it spring back to where it was: vibrato half-swings that die away,
    /// swings back past the start scaled by elasticity (0 none, 1 as far as the push).
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentOutOfRangeException.ThrowIfLessThan(vibrato, 1);
        if (!(elasticity >= 0f && elasticity <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity runs from 0 to 1.");
        }

        var value = TweenValues.Punch(vibrato, elasticity);
        return Aim(Tweens.Start(() => transform.LocalScale, scale => transform.LocalScale = scale, punch, duration, value), transform);
    }

    private static Tween Aim(Tween tween, Transform transform) => tween.SetTarget(transform);
}
