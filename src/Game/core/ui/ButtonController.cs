using System.Collections;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Kestrune.Core.Ui;

/// <summary>
/// The game's button: the engine button with a replaceable click handler, an availability check that can hold the
/// button in a "not ready yet" look (advertisement buttons), an on/off look for toggles, animated show and hide, and
/// animation requests for its visual states. Code sets what a click does with <see cref="SetButtonLogic"/> only.
/// </summary>
public class ButtonController : Button
{
    // Real seconds between availability checks, so a paused game still notices an advertisement that has loaded.
    private const float StatusCheckSeconds = 1f;

    [Authored]
    private ButtonType m_buttonType;

    [Authored]
    private Sprite? m_onStateSprite;

    [Authored]
    private Sprite? m_offStateSprite;

    [Authored]
    private GameObject? m_adsIcon;

    [Authored]
    private GameObject? m_adsDownload;

    // Not authored: a copy makes its own events, and its animation components attach to those.
    private readonly AnimTypeEvent m_changeButtonState = new();
    private readonly AnimTypeEvent m_showHide = new();
    private readonly AnimTypeEvent m_changeAdsState = new();

    private bool m_isOn = true;
    private string? m_buttonName = string.Empty;
    private SelectionState m_currentState = SelectionState.Normal;
    private IButtonStatus? m_buttonStatus;
    private Coroutine? m_statusCheck;
    private Action? m_clickListener;
    private int m_visibilityVersion;

    /// <summary>What kind of button this is.</summary>
    public enum ButtonType
    {
        /// <summary>A plain button.</summary>
        Simple = 0,

        /// <summary>An on/off toggle whose picture follows <see cref="IsOn"/>.</summary>
        Setting = 1,

        /// <summary>A button whose action's availability is checked (an advertisement).</summary>
        Ads = 2,
    }

    /// <summary>The kind of button; authored.</summary>
    public ButtonType Type
    {
        get => m_buttonType;
        set => m_buttonType = value;
    }

    /// <summary>The picture of a toggle that is on; authored.</summary>
    public Sprite? OnStateSprite
    {
        get => m_onStateSprite;
        set => m_onStateSprite = value;
    }

    /// <summary>The picture of a toggle that is off; authored.</summary>
    public Sprite? OffStateSprite
    {
        get => m_offStateSprite;
        set => m_offStateSprite = value;
    }

    /// <summary>The mark shown when the advertisement is ready; authored, may be absent.</summary>
    public GameObject? AdsIcon
    {
        get => m_adsIcon;
        set => m_adsIcon = value;
    }

    /// <summary>The mark shown while the advertisement is loading; authored, may be absent.</summary>
    public GameObject? AdsDownload
    {
        get => m_adsDownload;
        set => m_adsDownload = value;
    }

    /// <summary>Raised with <see cref="AnimType.Normal"/>, <see cref="AnimType.Pressed"/> or <see cref="AnimType.Disable"/> when the look changes.</summary>
    public AnimTypeEvent ChangeButtonState => m_changeButtonState;

    /// <summary>Raised with <see cref="AnimType.Show"/> and <see cref="AnimType.Hide"/> by an animated <see cref="SetVisible"/>.</summary>
    public AnimTypeEvent ShowHide => m_showHide;

    /// <summary>Raised with <see cref="AnimType.AdsAvailable"/> or <see cref="AnimType.AdsNotAvailable"/>.</summary>
    public AnimTypeEvent ChangeAdsState => m_changeAdsState;

    /// <summary>The button's name, passed to its handler and its status check; null when set without one.</summary>
    public string? ButtonName => m_buttonName;

    /// <summary>Whether the button is on; a <see cref="ButtonType.Setting"/> button shows the matching picture.</summary>
    public bool IsOn
    {
        get => m_isOn;
        set
        {
            m_isOn = value;
            if (m_buttonType == ButtonType.Setting)
            {
                SetOnOffState(value);
            }
        }
    }

    /// <summary>Whether an availability check is running.</summary>
    public bool IsCheckingStatus => m_statusCheck is { IsDone: false };

    /// <summary>
    /// Sets what a click does: the handler (a plain one if none is given) runs the action with the button's name.
    /// It replaces the action set before; click listeners wired by content stay. Without an action a click does nothing.
    /// </summary>
    public void SetButtonLogic(Action? action = null, IButtonHandler? buttonHandler = null, string? buttonName = null, IButtonStatus? buttonStatus = null)
    {
        m_buttonName = buttonName;
        var handler = buttonHandler ?? new ButtonHandler();
        if (m_clickListener is not null)
        {
            OnClick.RemoveListener(m_clickListener);
        }

        m_clickListener = () => handler.Handle(action, m_buttonName);
        OnClick.AddListener(m_clickListener);
        m_buttonStatus = buttonStatus ?? new NormalButtonStatus();
        StartStatusCheck();
    }

    /// <summary>
    /// Shows or hides the button. Showing switches it on (and asks for the show animation when animated); hiding
    /// switches it off at once, or once its hide animations have ended.
    /// </summary>
    public void SetVisible(bool value, bool isNeedAnimate)
    {
        var version = ++m_visibilityVersion;
        if (value)
        {
            GameObject.SetActive(true);
            if (isNeedAnimate)
            {
                UiAnimEventHandler.Invoke(m_showHide, AnimType.Show, null);
            }

            StartStatusCheck();
            return;
        }

        StopStatusCheck();
        if (!isNeedAnimate)
        {
            GameObject.SetActive(false);
            return;
        }

        UiAnimEventHandler.Invoke(m_showHide, AnimType.Hide, () =>
        {
            // A show asked for while the hide was playing wins.
            if (version == m_visibilityVersion && !IsDestroyed)
            {
                GameObject.SetActive(false);
            }
        });
    }

    /// <summary>Shows the picture for on or off, when both pictures are authored.</summary>
    public void SetOnOffState(bool isOn)
    {
        if (m_onStateSprite is null || m_offStateSprite is null)
        {
            return;
        }

        if (TargetGraphic is Image image)
        {
            image.Sprite = isOn ? m_onStateSprite : m_offStateSprite;
        }
    }

    /// <summary>Shows the advertisement mark when available, the loading mark otherwise, and asks for the matching animation.</summary>
    public void SetAdsLoadingState(bool isAdsAvailable)
    {
        if (m_adsIcon is null && m_adsDownload is null)
        {
            return;
        }

        m_adsIcon?.SetActive(isAdsAvailable);
        m_adsDownload?.SetActive(!isAdsAvailable);
        UiAnimEventHandler.Invoke(m_changeAdsState, isAdsAvailable ? AnimType.AdsAvailable : AnimType.AdsNotAvailable, null);
    }

    /// <summary>Starts the availability check of an advertisement button that has a status, unless one is running.</summary>
    public void StartStatusCheck()
    {
        // A hidden button cannot run tasks; showing it starts the check.
        if (m_buttonStatus is null || m_buttonType != ButtonType.Ads || IsCheckingStatus || !IsActiveAndEnabled)
        {
            return;
        }

        m_statusCheck = StartCoroutine(CheckButtonStatus());
    }

    /// <summary>Stops the availability check of an advertisement button.</summary>
    public void StopStatusCheck()
    {
        if (m_buttonType != ButtonType.Ads)
        {
            return;
        }

        StopCoroutine(m_statusCheck);
        m_statusCheck = null;
    }

    /// <summary>Shows the loading look while the status refuses, asking again every second, then the ready look.</summary>
    public IEnumerator CheckButtonStatus()
    {
        var status = m_buttonStatus ?? new NormalButtonStatus();
        var allowed = status.IsAllow(m_buttonName);
        if (!allowed)
        {
            SetAdsLoadingState(false);
        }

        while (!allowed)
        {
            yield return new WaitForSecondsRealtime(StatusCheckSeconds);
            allowed = status.IsAllow(m_buttonName);
        }

        SetAdsLoadingState(true);
    }

    /// <summary>Asks for the animation of the new look after the engine's own tint.</summary>
    protected override void OnStateChanged(SelectionState state, bool instant)
    {
        base.OnStateChanged(state, instant);
        switch (state)
        {
            case SelectionState.Highlighted:
                return;
            case SelectionState.Pressed:
                UiAnimEventHandler.Invoke(m_changeButtonState, AnimType.Pressed, null);
                m_currentState = SelectionState.Pressed;
                return;
            case SelectionState.Disabled:
                UiAnimEventHandler.Invoke(m_changeButtonState, AnimType.Disable, null);
                m_currentState = SelectionState.Disabled;
                return;
            case SelectionState.Normal:
            case SelectionState.Selected:
                if (m_currentState != SelectionState.Normal)
                {
                    UiAnimEventHandler.Invoke(m_changeButtonState, AnimType.Normal, null);
                }

                m_currentState = SelectionState.Normal;
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "A button has no look for this state.");
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        StopStatusCheck();
        base.OnDestroy();
    }
}
