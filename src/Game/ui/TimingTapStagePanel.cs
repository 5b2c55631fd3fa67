using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.UI;
using Gameplay.Modules;
using Kestrune.Core.Ui;
using Utils;

namespace Game.UI;

/// <summary>
/// The panel of the timing-tap stage: a bar with the success range and the moving marker, and a tap zone over the
/// whole screen. A tap inside the range puts the bar and the zone away and brings the apply button; a tap outside it
/// flashes a red vignette.
/// </summary>
public sealed class TimingTapStagePanel : UiPanelBase
{
    /// <summary>The colour a missed tap flashes the vignette with.</summary>
    public static readonly Color MissColor = new(0.7f, 0f, 0f, 0.5f);

    /// <summary>How long the flash of a missed tap takes to fade, in seconds.</summary>
    public const float MissFlashSeconds = 0.7f;

    [Authored]
    private ButtonController? m_applyBtn;

    [Authored]
    private ButtonController? m_tapZone;

    [Authored]
    private TimingTapSlider? m_timingTapSlider;

    [Authored]
    private Image? m_vignette;

    [Authored]
    private Curve m_vignetteHiglightEase = Curve.Linear01();

    private ITimingTapStageInfo? m_stageInfo;
    private Coroutine? m_vignetteTask;

    /// <summary>The button that finishes the stage; authored.</summary>
    public ButtonController? ApplyButton
    {
        get => m_applyBtn;
        set => m_applyBtn = value;
    }

    /// <summary>The full-screen button that taps; authored.</summary>
    public ButtonController? TapZone
    {
        get => m_tapZone;
        set => m_tapZone = value;
    }

    /// <summary>The timing bar; authored.</summary>
    public TimingTapSlider? TimingTapSlider
    {
        get => m_timingTapSlider;
        set => m_timingTapSlider = value;
    }

    /// <summary>The full-screen image that flashes on a missed tap; authored.</summary>
    public Image? Vignette
    {
        get => m_vignette;
        set => m_vignette = value;
    }

    /// <summary>The easing of the flash's fade; authored, linear unless set.</summary>
    public Curve VignetteHighlightEase
    {
        get => m_vignetteHiglightEase;
        set => m_vignetteHiglightEase = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Reads the stage's record: the zone taps, the apply button finishes, the bar shows the success range and follows
    /// the marker, and the apply button waits for a tap inside the range.
    /// </summary>
    public override void Show()
    {
        base.Show();
        Unfollow();
        var info = GetParam<ITimingTapStageInfo>(UiEvents.TimingTapStageInfoKey);
        var tapZone = AuthoredField.Require(m_tapZone, this, "tap zone");
        var apply = AuthoredField.Require(m_applyBtn, this, "apply button");
        var bar = AuthoredField.Require(m_timingTapSlider, this, "timing bar");
        tapZone.SetButtonLogic(info.Tap);
        apply.SetButtonLogic(info.Complete);

        // Shown again in case an earlier record of this panel put them away.
        bar.Construct(info.ApplyRange);
        tapZone.SetVisible(true, false);

        info.OnPositiveTap += HandleSuccessfullyTap;
        info.OnNegativeTap += NegativeTapHandler;
        info.TimingProgress.OnValueChanged += bar.SetTimingProgress;
        m_stageInfo = info;
        bar.SetTimingProgress(info.TimingProgress.Value);
        apply.SetVisible(false, false);
    }

    /// <summary>Hides the panel and stops following the record.</summary>
    public override void Hide(Action<UiPanelBase>? onCompleted)
    {
        base.Hide(onCompleted);
        Unfollow();
    }

    /// <summary>A tap inside the range: the bar and the tap zone go, the apply button comes.</summary>
    public void HandleSuccessfullyTap()
    {
        m_timingTapSlider?.Hide();
        m_tapZone?.SetVisible(false, false);
        m_applyBtn?.SetVisible(true, false);
    }

    /// <summary>A tap outside the range: the vignette flashes red.</summary>
    public void NegativeTapHandler() => HighlightVignette(MissColor, MissFlashSeconds);

    /// <summary>
    /// Flashes the vignette: it takes the colour at once and fades to clear over the duration along the easing curve.
    /// A new flash stops the one running, so it always starts from the full colour.
    /// </summary>
    public void HighlightVignette(Color color, float duration)
    {
        var vignette = AuthoredField.Require(m_vignette, this, "vignette");
        if (m_vignetteTask is not null)
        {
            StopCoroutine(m_vignetteTask);
        }

        var clear = color.WithAlpha(0f);
        var fade = new Move<float>.EaseMove(m_vignetteHiglightEase, new FloatMove(t => vignette.Color = Color.LerpUnclamped(color, clear, t)));
        m_vignetteTask = StartCoroutine(fade.Execute(0f, 1f, duration));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The record's events belong to the stage, which may outlive the panel's scene.
        Unfollow();
        base.OnDestroy();
    }

    private void Unfollow()
    {
        if (m_stageInfo is not { } info)
        {
            return;
        }

        info.OnPositiveTap -= HandleSuccessfullyTap;
        info.OnNegativeTap -= NegativeTapHandler;
        if (m_timingTapSlider is not null)
        {
            info.TimingProgress.OnValueChanged -= m_timingTapSlider.SetTimingProgress;
        }

        m_stageInfo = null;
    }
}
