using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;
using Kestrune.Core.Ui;

namespace Atelier.Content.Panels;

/// <summary>
/// The show and hide animation of a panel: it answers the panel's requests by fading the panel's content in and out
/// through a canvas group on it, so the manager unloads a hidden panel only once it has faded away.
/// </summary>
public sealed class PanelFade : Behaviour
{
    [Authored]
    private float m_duration = 0.2f;

    private UiPanelBase? m_panel;
    private CanvasGroup? m_group;
    private Tween? m_tween;
    private Action<int>? m_running;

    /// <summary>Seconds one fade lasts.</summary>
    public float Duration
    {
        get => m_duration;
        set => m_duration = value;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_panel = GetComponent<UiPanelBase>()
            ?? throw new InvalidOperationException($"The panel fade on {Name} needs a panel on the same object.");
        m_panel.ShowHide.AddListener(PlayByType);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        m_panel?.ShowHide.RemoveListener(PlayByType);
        m_tween?.Kill();
    }

    private void PlayByType(AnimType type, Action<int> progress)
    {
        if (type is not (AnimType.Show or AnimType.Hide) || m_panel?.Dummy is not { } content)
        {
            return;
        }

        var group = m_group ??= content.GetComponent<CanvasGroup>() ?? content.AddComponent<CanvasGroup>();
        var showing = type == AnimType.Show;
        m_tween?.Kill();
        var running = m_running;
        m_running = null;
        running?.Invoke(-1);

        // No taps go through while the panel fades: a half-gone panel must not take a second press.
        group.Interactable = false;
        group.Alpha = showing ? 0f : group.Alpha;
        progress(1);
        m_running = progress;
        m_tween = Tweens.To(() => group.Alpha, alpha => group.Alpha = alpha, showing ? 1f : 0f, m_duration)
            .SetTarget(group)
            .SetEase(showing ? Ease.OutQuad : Ease.InQuad)
            .SetUpdate(unscaled: true)
            .OnComplete(() =>
            {
                group.Interactable = showing;
                var ended = m_running;
                m_running = null;
                ended?.Invoke(-1);
            });
    }
}
