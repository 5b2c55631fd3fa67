using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

/// <summary>
/// The interface's authored motion, all of it answered by the tween components: panels fade in and out through a
/// canvas group on their content (taking no taps while they fade), buttons shrink a little while pressed and spring
/// back when let go, and a badge can pulse for attention.
/// </summary>
internal static class PanelMotion
{
    public const float FadeSeconds = 0.2f;
    public const float PressSeconds = 0.07f;
    public const float ReleaseSeconds = 0.16f;
    public const float PressedScale = 0.93f;

    /// <summary>Eases out quickly and settles.</summary>
    public static Curve EaseOut => new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Eases in gently and leaves quickly.</summary>
    public static Curve EaseIn => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 0f));

    /// <summary>Overshoots a little before settling, for a springy return.</summary>
    public static Curve Spring => new(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.65f, 1.06f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Makes the panel's content fade in on show and out on hide; the panel hides once the fade has ended.</summary>
    public static void FadeInOut(UiPanelBase panel, GameObject content)
    {
        var rect = (RectTransform)content.Transform;
        var animations = panel.GameObject.AddComponent<UiTweenerComponent>();
        animations.ListenTo(panel, nameof(UiPanelBase.ShowHide));
        animations.AddTweener(Tweener(panel.GameObject, AnimType.Show, Fade(rect, 0f, 1f, EaseOut)));
        animations.AddTweener(Tweener(panel.GameObject, AnimType.Hide, Fade(rect, 1f, 0f, EaseIn)));
    }

    /// <summary>
    /// Makes the object a button that shrinks a little while pressed or switched off (a fading panel switches its
    /// buttons off) and springs back when it can be pressed again.
    /// </summary>
    public static ButtonController PressableButton(GameObject owner)
    {
        var rect = (RectTransform)owner.Transform;

        // Ahead of the button on its object, so it is switched off first when the button goes, and a request the
        // going button makes on its way out ends at once instead of waiting on an object that no longer runs.
        var animations = owner.AddComponent<UiTweenerComponent>();
        animations.AddTweener(Tweener(owner, AnimType.Pressed, Scale(rect, 1f, PressedScale, PressSeconds, EaseOut)));
        animations.AddTweener(Tweener(owner, AnimType.Disable, Scale(rect, 1f, PressedScale, PressSeconds, EaseOut)));
        animations.AddTweener(Tweener(owner, AnimType.Normal, Scale(rect, PressedScale, 1f, ReleaseSeconds, Spring)));
        var button = owner.AddComponent<ButtonController>();
        animations.ListenTo(button, nameof(ButtonController.ChangeButtonState));
        return button;
    }

    /// <summary>A tween group that plays once, on its own, as soon as its object is created.</summary>
    public static UiTweener PlayOnCreation(GameObject owner, UiAnimTweenObj item)
    {
        var tweener = Tweener(owner, AnimType.None, item);
        tweener.PlayOnAwake = true;
        return tweener;
    }

    /// <summary>Scales a rect from one size to another.</summary>
    public static UiAnimTweenObj Scale(RectTransform rect, float from, float to, float seconds, Curve ease, bool loop = false) => new()
    {
        TweenAnimType = UiTweener.TweenAnimType.Scale,
        Rect = rect,
        StartValue = new Vector3(from, from, 1f),
        EndValue = new Vector3(to, to, 1f),
        Time = seconds,
        AnimCurveType = ease,
        NeedLoop = loop,
        LoopType = Engine.Tweening.LoopType.Yoyo,
    };

    /// <summary>Turns a rect about its centre, looping for ever.</summary>
    public static UiAnimTweenObj Spin(RectTransform rect, float degreesPerTurn, float seconds) => new()
    {
        TweenAnimType = UiTweener.TweenAnimType.Rotate,
        Rect = rect,
        StartValue = Vector3.Zero,
        EndValue = new Vector3(0f, 0f, degreesPerTurn),
        Time = seconds,
        NeedLoop = true,
        LoopType = Engine.Tweening.LoopType.Incremental,
    };

    private static UiAnimTweenObj Fade(RectTransform rect, float from, float to, Curve ease) => new()
    {
        TweenAnimType = UiTweener.TweenAnimType.CanvasGroup,
        Rect = rect,
        StartAlpha = from,
        EndAlpha = to,
        ChangeInteractable = true,
        Time = FadeSeconds,
        AnimCurveType = ease,
    };

    private static UiTweener Tweener(GameObject owner, AnimType type, UiAnimTweenObj item)
    {
        var tweener = owner.AddComponent<UiTweener>();
        tweener.AnimType = type;
        tweener.AddAnimTweenObj(item);
        return tweener;
    }
}
