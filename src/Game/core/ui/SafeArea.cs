using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.UI;

namespace Kestrune.Core.Ui;

/// <summary>
/// Keeps panel content clear of the screen's cut-outs by anchoring its rect transform to the safe area. Each side's
/// multiplier is the share of that side's unsafe margin the content stays clear of (1 all of it, 0 none).
/// </summary>
public sealed class SafeArea : Behaviour
{
    [Authored]
    private float m_leftNotSafeAreaMultiplier = 1;

    [Authored]
    private float m_rightNotSafeAreaMultiplier = 1;

    [Authored]
    private float m_topNotSafeAreaMultiplier = 1;

    [Authored]
    private float m_bottomNotSafeAreaMultiplier = 1;

    private RectF? m_lastAppliedSafeArea;

    /// <summary>The share of the left margin kept clear, 0 to 1.</summary>
    public float LeftNotSafeAreaMultiplier
    {
        get => m_leftNotSafeAreaMultiplier;
        set => m_leftNotSafeAreaMultiplier = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The share of the right margin kept clear, 0 to 1.</summary>
    public float RightNotSafeAreaMultiplier
    {
        get => m_rightNotSafeAreaMultiplier;
        set => m_rightNotSafeAreaMultiplier = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The share of the top margin kept clear, 0 to 1.</summary>
    public float TopNotSafeAreaMultiplier
    {
        get => m_topNotSafeAreaMultiplier;
        set => m_topNotSafeAreaMultiplier = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The share of the bottom margin kept clear, 0 to 1.</summary>
    public float BottomNotSafeAreaMultiplier
    {
        get => m_bottomNotSafeAreaMultiplier;
        set => m_bottomNotSafeAreaMultiplier = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The screen's width in pixels.</summary>
    public static int ScreenWidth => Runtime.Current.Screen.Width;

    /// <summary>The screen's height in pixels.</summary>
    public static int ScreenHeight => Runtime.Current.Screen.Height;

    /// <summary>Fits the content to a safe area in screen pixels, each side's margin scaled by its multiplier.</summary>
    public void ApplySafeAreaWithCoefficients(RectF safeArea)
    {
        float width = ScreenWidth;
        float height = ScreenHeight;
        var x = safeArea.X * m_leftNotSafeAreaMultiplier;
        var y = safeArea.Y * m_bottomNotSafeAreaMultiplier;
        var fittedWidth = width - (x + ((width - (safeArea.X + safeArea.Width)) * m_rightNotSafeAreaMultiplier));
        var fittedHeight = height - (y + ((height - (safeArea.Y + safeArea.Height)) * m_topNotSafeAreaMultiplier));
        ApplySafeArea(new RectF(x, y, fittedWidth, fittedHeight));
    }

    /// <summary>
    /// Anchors the content to an area in screen pixels. The first reference is the whole screen, so a safe area that
    /// is the whole screen leaves the authored anchors alone; after that each area is compared with the last one applied.
    /// </summary>
    public void ApplySafeArea(RectF area)
    {
        float width = ScreenWidth;
        float height = ScreenHeight;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var last = m_lastAppliedSafeArea ??= new RectF(0, 0, width, height);
        if (EngineMath.Approximately(area.X, last.X) && EngineMath.Approximately(area.Y, last.Y)
            && EngineMath.Approximately(area.Width, last.Width) && EngineMath.Approximately(area.Height, last.Height))
        {
            return;
        }

        // Remembered so that a later return to the whole screen (a window resized back) is applied too.
        m_lastAppliedSafeArea = area;
        ApplySafeArea(new Vector2(area.X / width, area.Y / height), new Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height));
    }

    /// <summary>Sets the rect transform's anchors to fractions of its parent.</summary>
    public void ApplySafeArea(Vector2 anchorMin, Vector2 anchorMax)
    {
        // The fitter needs a rect transform; an object authored without one gets one in place of its plain transform.
        var rect = Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
    }

    /// <summary>Fits the content to the screen's safe area whenever it becomes active.</summary>
    protected override void OnEnable() => ApplySafeAreaWithCoefficients(Runtime.Current.Screen.SafeArea);
}
