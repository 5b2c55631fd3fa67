using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;

namespace Kestrune.Core.Ui;

/// <summary>
/// A group of tweens played together for one kind of animation request. A newer tween of the same kind on the same
/// target replaces the older one; tweens end on their own, or when <see cref="Stop"/> kills them.
/// </summary>
public sealed class UiTweener : Behaviour
{
    [Authored]
    private AnimType m_animType;

    [Authored]
    private bool m_playOnAwake;

    [Authored]
    private List<UiAnimTweenObj> m_animTweenObjs = new();

    [Authored]
    private bool m_ignoreTimeScale;

    private readonly Dictionary<Tween, TweenAnimType> m_tweensMap = new();
    private bool m_isPlaying;

    /// <summary>What an item animates.</summary>
    public enum TweenAnimType
    {
        /// <summary>The local rotation, by Euler angles.</summary>
        Rotate = 0,

        /// <summary>The local scale.</summary>
        Scale = 1,

        /// <summary>The anchored position.</summary>
        MoveToAnchoredPosition = 2,

        /// <summary>The colour of the target's graphic.</summary>
        Color = 3,

        /// <summary>The alpha of the target's canvas group.</summary>
        CanvasGroup = 4,
    }

    /// <summary>The kind of request this group answers.</summary>
    public AnimType AnimType
    {
        get => m_animType;
        set => m_animType = value;
    }

    /// <summary>Whether the group plays as soon as it is created.</summary>
    public bool PlayOnAwake
    {
        get => m_playOnAwake;
        set => m_playOnAwake = value;
    }

    /// <summary>Whether the group's tweens run in real time, so that they play while the game is paused (a pause menu's own motion).</summary>
    public bool IgnoreTimeScale
    {
        get => m_ignoreTimeScale;
        set => m_ignoreTimeScale = value;
    }

    /// <summary>The tweens of the group, in the order they start.</summary>
    public IReadOnlyList<UiAnimTweenObj> AnimTweenObjs => m_animTweenObjs;

    /// <summary>Whether a tween the group started is still running.</summary>
    public bool IsPlaying => m_isPlaying;

    /// <summary>Adds a tween to the group.</summary>
    public void AddAnimTweenObj(UiAnimTweenObj item)
    {
        ArgumentNullException.ThrowIfNull(item);
        m_animTweenObjs.Add(item);
    }

    /// <summary>
    /// Starts every item's tween from its start value. An item without a target, a colour item without a graphic and
    /// a fade without a canvas group are skipped; a group that started nothing is not playing.
    /// </summary>
    public void Play()
    {
        foreach (var item in m_animTweenObjs)
        {
            StartTween(item);
        }

        m_isPlaying = AnyTweenPlaying();
    }

    /// <summary>Kills every tween the group started, where they are.</summary>
    public void Stop()
    {
        KillTweens(static (_, _) => true);
        m_isPlaying = false;
    }

    /// <summary>Stops, then plays from the start values.</summary>
    public void Restart()
    {
        Stop();
        Play();
    }

    /// <summary>The longest duration among the items, in seconds.</summary>
    public float GetLongestTime()
    {
        var longest = 0f;
        foreach (var item in m_animTweenObjs)
        {
            longest = Math.Max(longest, item.Time);
        }

        return longest;
    }

    /// <summary>Whether any item loops for ever.</summary>
    public bool HaveAnyLoopTween() => m_animTweenObjs.Exists(item => item.NeedLoop);

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_playOnAwake)
        {
            Play();
        }
    }

    // The object a tween animates: the rect itself, or the rect of the graphic or canvas group it fades.
    private static RectTransform? AnimatedRect(Tween tween) => tween.Target switch
    {
        RectTransform rect => rect,
        Component { IsDestroyed: false } component => component.Transform as RectTransform,
        _ => null,
    };

    private void StartTween(UiAnimTweenObj item)
    {
        var rect = item.Rect;
        if (rect is null || IsMissing(rect))
        {
            return;
        }

        var kind = item.TweenAnimType;
        KillTweens((tween, recorded) => recorded == kind && AnimatedRect(tween) == rect);
        var tween = Create(item, rect);
        if (tween is null)
        {
            return;
        }

        tween.SetEase(item.AnimCurveType)
            .SetUpdate(m_ignoreTimeScale)
            .SetLoops(item.NeedLoop ? -1 : 1, item.LoopType)
            .OnKill(() => Forget(tween));
        m_tweensMap[tween] = kind;
    }

    private static Tween? Create(UiAnimTweenObj item, RectTransform rect)
    {
        switch (item.TweenAnimType)
        {
            case TweenAnimType.Rotate:
                // Blended as plain angles from the authored start, so turns of more than a full circle play out.
                var start = item.StartValue;
                rect.LocalEulerAngles = start;
                return Tweens.To(() => start, angles => rect.LocalEulerAngles = angles, item.EndValue, item.Time).SetTarget(rect);
            case TweenAnimType.Scale:
                rect.LocalScale = item.StartValue;
                return rect.TweenScale(item.EndValue, item.Time);
            case TweenAnimType.MoveToAnchoredPosition:
                rect.AnchoredPosition = new Vector2(item.StartValue.X, item.StartValue.Y);
                return rect.TweenAnchorPos(new Vector2(item.EndValue.X, item.EndValue.Y), item.Time);
            case TweenAnimType.Color:
                var graphic = rect.GetComponent<Graphic>();
                if (graphic is null)
                {
                    return null;
                }

                graphic.Color = item.StartColor;
                return graphic.TweenColor(item.EndColor, item.Time);
            case TweenAnimType.CanvasGroup:
                return Fade(item, rect.GetComponent<CanvasGroup>());
            default:
                throw new ArgumentOutOfRangeException(nameof(item), item.TweenAnimType, "A tween item animates one of the listed kinds.");
        }
    }

    private static Tween? Fade(UiAnimTweenObj item, CanvasGroup? group)
    {
        if (group is null)
        {
            return null;
        }

        group.Alpha = item.StartAlpha;
        if (item.ChangeInteractable && (item.StartAlpha < 1f || item.EndAlpha < 1f))
        {
            group.Interactable = false;
            group.BlocksRaycasts = false;
        }

        return group.TweenFade(item.EndAlpha, item.Time).OnComplete(() =>
        {
            // Only a fade that ends (nearly) opaque gives the pointer back; one that fades out leaves it blocked.
            if (item.ChangeInteractable && Math.Abs(item.EndAlpha - 1f) < 0.1f && !IsMissing(group))
            {
                group.Interactable = true;
                group.BlocksRaycasts = true;
            }
        });
    }

    // Runs when a tween leaves play, completed or killed by anyone (also by its target going away), so the group
    // never counts as playing on a tween that is gone.
    private void Forget(Tween tween)
    {
        m_tweensMap.Remove(tween);
        m_isPlaying = AnyTweenPlaying();
    }

    private bool AnyTweenPlaying()
    {
        foreach (var tween in m_tweensMap.Keys)
        {
            if (tween.IsPlaying)
            {
                return true;
            }
        }

        return false;
    }

    private void KillTweens(Func<Tween, TweenAnimType, bool> match)
    {
        var doomed = new List<Tween>();
        foreach (var (tween, kind) in m_tweensMap)
        {
            if (match(tween, kind))
            {
                doomed.Add(tween);
            }
        }

        foreach (var tween in doomed)
        {
            m_tweensMap.Remove(tween);
            tween.Kill();
        }
    }
}
