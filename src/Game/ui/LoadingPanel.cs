using Atelier.Engine;
using Atelier.Engine.UI;
using Kestrune.Core.Ui;

namespace Game.UI;

/// <summary>The start-up loading panel, whose progress bar follows the start-up loaders while it is shown.</summary>
public sealed class LoadingPanel : UiPanelBase
{
    [Authored]
    private Slider? m_slider;

    private bool m_isFollowing;

    /// <summary>The progress bar; authored.</summary>
    public Slider? Slider
    {
        get => m_slider;
        set => m_slider = value;
    }

    /// <summary>Shows the panel and starts following the start-up progress.</summary>
    public override void Show()
    {
        base.Show();
        Follow(true);
    }

    /// <summary>Hides the panel and stops following the progress.</summary>
    public override void Hide(Action<UiPanelBase>? onCompleted)
    {
        base.Hide(onCompleted);
        Follow(false);
    }

    /// <summary>Sets the progress bar to the start-up progress (0 to 1).</summary>
    public void ProgressUpdate(float value)
    {
        if (!IsMissing(m_slider))
        {
            m_slider!.Value = value;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The progress event is class-level and outlives the panel's scene.
        Follow(false);
        base.OnDestroy();
    }

    private void Follow(bool value)
    {
        if (value == m_isFollowing)
        {
            return;
        }

        m_isFollowing = value;
        if (value)
        {
            LoadService.OnProgressChanged += ProgressUpdate;
        }
        else
        {
            LoadService.OnProgressChanged -= ProgressUpdate;
        }
    }
}
