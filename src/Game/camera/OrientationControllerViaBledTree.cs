using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;

namespace Gameplay;

/// <summary>Aims the camera rig by writing the two parameters of its orientation animator's blend of poses.</summary>
public sealed class OrientationControllerViaBledTree : Behaviour
{
    /// <summary>The animator parameter along the blend's first axis.</summary>
    public const string X_Key = "X";

    /// <summary>The animator parameter along the blend's second axis.</summary>
    public const string Y_Key = "Y";

    [Authored]
    private Animator? m_orientationAnimator;

    /// <summary>The animator whose blend turns the rig.</summary>
    public Animator? OrientationAnimator
    {
        get => m_orientationAnimator;
        set => m_orientationAnimator = value;
    }

    /// <summary>The animator's parameters "X" and "Y".</summary>
    public Vector2 Sliders
    {
        get
        {
            var animator = RequireAnimator();
            return new Vector2(animator.GetFloat(X_Key), animator.GetFloat(Y_Key));
        }
    }

    /// <summary>Sets the animator's parameters "X" and "Y" from the vector's components.</summary>
    public void UpdateOrientationSliders(Vector2 sliders) => UpdateOrientationSliders(sliders.X, sliders.Y);

    /// <summary>Sets the animator's parameters "X" and "Y".</summary>
    public void UpdateOrientationSliders(float x, float y)
    {
        var animator = RequireAnimator();
        animator.SetFloat(X_Key, x);
        animator.SetFloat(Y_Key, y);
    }

    private Animator RequireAnimator()
        => m_orientationAnimator ?? throw new InvalidOperationException($"The orientation controller on {Name} has no orientation animator.");
}
