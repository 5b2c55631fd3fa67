using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;

namespace Kestrune.Core.Ui;

/// <summary>
/// One authored tween of a <see cref="UiTweener"/>: what it animates on which rect transform, from where to where, for
/// how long and how. A copied tweener gets its own items, whose targets are the copy's rect transforms.
/// </summary>
[AuthoredRecord]
public sealed class UiAnimTweenObj
{
    [Authored]
    private readonly UiTweener.TweenAnimType m_tweenAnimType;

    [Authored]
    private readonly RectTransform? m_rect;

    [Authored]
    private readonly Vector3 m_startValue;

    [Authored]
    private readonly Vector3 m_endValue;

    [Authored]
    private readonly Color m_startColor = Color.White;

    [Authored]
    private readonly Color m_endColor = Color.White;

    [Authored]
    private readonly float m_startAlpha;

    [Authored]
    private readonly float m_endAlpha = 1f;

    [Authored]
    private readonly bool m_changeInteractable;

    [Authored]
    private readonly float m_time;

    [Authored]
    private readonly bool m_needLoop;

    [Authored]
    private readonly LoopType m_loopType;

    [Authored]
    private readonly Curve m_animCurveType = Curve.Linear01();

    /// <summary>What is animated.</summary>
    public UiTweener.TweenAnimType TweenAnimType
    {
        get => m_tweenAnimType;
        init => m_tweenAnimType = value;
    }

    /// <summary>The target; an item without one is skipped.</summary>
    public RectTransform? Rect
    {
        get => m_rect;
        init => m_rect = value;
    }

    /// <summary>The start rotation (Euler degrees), scale, or anchored position (x, y).</summary>
    public Vector3 StartValue
    {
        get => m_startValue;
        init => m_startValue = value;
    }

    /// <summary>The end value of the same.</summary>
    public Vector3 EndValue
    {
        get => m_endValue;
        init => m_endValue = value;
    }

    /// <summary>The start colour of a colour tween.</summary>
    public Color StartColor
    {
        get => m_startColor;
        init => m_startColor = value;
    }

    /// <summary>The end colour of a colour tween.</summary>
    public Color EndColor
    {
        get => m_endColor;
        init => m_endColor = value;
    }

    /// <summary>The start alpha of a canvas-group fade, 0 to 1.</summary>
    public float StartAlpha
    {
        get => m_startAlpha;
        init => m_startAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The end alpha of a canvas-group fade, 0 to 1.</summary>
    public float EndAlpha
    {
        get => m_endAlpha;
        init => m_endAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the fade also switches the canvas group's interactivity.</summary>
    public bool ChangeInteractable
    {
        get => m_changeInteractable;
        init => m_changeInteractable = value;
    }

    /// <summary>The duration in seconds.</summary>
    public float Time
    {
        get => m_time;
        init => m_time = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A tween lasts a finite number of seconds, 0 or more.");
    }

    /// <summary>Whether the tween loops for ever.</summary>
    public bool NeedLoop
    {
        get => m_needLoop;
        init => m_needLoop = value;
    }

    /// <summary>How a loop repeats.</summary>
    public LoopType LoopType
    {
        get => m_loopType;
        init => m_loopType = value;
    }

    /// <summary>The easing of the tween over 0..1; linear from (0, 0) to (1, 1) unless authored.</summary>
    public Curve AnimCurveType
    {
        get => m_animCurveType;
        init => m_animCurveType = value ?? throw new ArgumentNullException(nameof(value));
    }
}
