using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;

namespace Atelier.Content.Reception;

/// <summary>
/// Keeps a speech bubble's panel by the character it hangs from. The bubble is a screen canvas of its own whose object
/// sits under a point on the character; each frame, once the animation has posed the character, the panel's tail is
/// put where the main camera sees that point, moved by the bubble's anchored position (in canvas units) and kept
/// inside the screen within its margins.
/// </summary>
public sealed class SpeechBubbleAnchor : Behaviour
{
    [Authored]
    private RectTransform? m_panel;

    [Authored]
    private float m_margin = 24f;

    [Authored]
    private float m_topMargin = 24f;

    /// <summary>The bubble's panel, pivoted on the tip of its tail.</summary>
    public RectTransform? Panel
    {
        get => m_panel;
        set => m_panel = value;
    }

    /// <summary>How close, in canvas units, the panel may come to the sides and the bottom of the screen.</summary>
    public float Margin
    {
        get => m_margin;
        set => m_margin = value;
    }

    /// <summary>How close, in canvas units, the panel may come to the top of the screen (room for what is shown there).</summary>
    public float TopMargin
    {
        get => m_topMargin;
        set => m_topMargin = value;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Place();

    /// <inheritdoc />
    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (m_panel is null || Transform.Parent is not { } point || Transform is not RectTransform root
            || GetComponent<Canvas>() is not { } canvas || Camera.Main is not { } camera)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(point.Position);
        if (screen.Z <= camera.NearClip)
        {
            return;
        }

        var tip = (new Vector2(screen.X, screen.Y) / canvas.ScaleFactor) + root.AnchoredPosition;
        var size = m_panel.SizeDelta;
        var pivot = m_panel.Pivot;
        var canvasSize = canvas.Size;
        m_panel.AnchoredPosition = new Vector2(
            KeepInside(tip.X, size.X, pivot.X, m_margin, canvasSize.X - m_margin),
            KeepInside(tip.Y, size.Y, pivot.Y, m_margin, canvasSize.Y - m_topMargin));
    }

    // Where the pivot may go so that the whole panel stays between two edges; a panel larger than the room is centred.
    private static float KeepInside(float pivotPosition, float size, float pivot, float lowEdge, float highEdge)
    {
        var lowest = lowEdge + (pivot * size);
        var highest = highEdge - ((1f - pivot) * size);
        return lowest > highest ? (lowest + highest) * 0.5f : Math.Clamp(pivotPosition, lowest, highest);
    }
}
