using System.Numerics;
using Atelier.Engine.UI;

namespace Atelier.Engine.Tweening;

/// <summary>Tweens of user-interface values; each has the component it animates as its target.</summary>
public static class UiTweens
{
    /// <summary>Moves a rect transform's anchored position.</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, duration).SetTarget(rect);
    }

    /// <summary>Fades a canvas group's alpha (and so everything below it).</summary>
    public static Tween TweenFade(this CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.Alpha, value => group.Alpha = value, alpha, duration).SetTarget(group);
    }

    /// <summary>Changes a graphic's colour, alpha included.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color, value => graphic.Color = value, end, duration).SetTarget(graphic);
    }

    /// <summary>Fades a graphic's alpha alone, so a colour change running alongside keeps its hue.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color.A, value => graphic.Color = graphic.Color.WithAlpha(value), alpha, duration).SetTarget(graphic);
    }
}
