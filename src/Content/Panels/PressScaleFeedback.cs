using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tweening;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

/// <summary>
/// Press feedback for a button: it answers the button's state requests by shrinking the button a little while it is
/// pressed and springing back when it is released (the engine's tint darkens it at the same time).
/// </summary>
public sealed class PressScaleFeedback : Behaviour
{
    [Authored]
    private float m_pressedScale = 0.93f;

    private ButtonController? m_button;
    private Tween? m_tween;
    private Action<int>? m_running;

    /// <summary>The scale while pressed, 1 being the authored size.</summary>
    public float PressedScale
    {
        get => m_pressedScale;
        set => m_pressedScale = value;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_button = GetComponent<ButtonController>()
            ?? throw new InvalidOperationException($"The press feedback on {Name} needs a button on the same object.");
        m_button.ChangeButtonState.AddListener(PlayByType);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        m_button?.ChangeButtonState.RemoveListener(PlayByType);
        m_tween?.Kill();
    }

    private void PlayByType(AnimType type, Action<int> progress)
    {
        var (scale, duration) = type switch
        {
            AnimType.Pressed => (m_pressedScale, 0.07f),
            AnimType.Normal or AnimType.Disable => (1f, 0.14f),
            _ => (0f, 0f),
        };
        if (duration == 0f)
        {
            return;
        }

        // A new request takes over the motion; the one it replaces is reported as ended.
        EndRunning();
        m_tween?.Kill();
        progress(1);
        m_running = progress;
        m_tween = Transform.TweenScale(new Vector3(scale, scale, 1f), duration)
            .SetEase(type == AnimType.Pressed ? Ease.OutQuad : Ease.OutBack)
            .SetUpdate(unscaled: true)
            .OnComplete(EndRunning);
    }

    private void EndRunning()
    {
        var running = m_running;
        m_running = null;
        running?.Invoke(-1);
    }
}
