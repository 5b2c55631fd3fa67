using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.UI;
using Gameplay;
using Kestrune.Core.Ui;
using Painting;
using Systems.Save;

namespace Game.UI;

/// <summary>
/// The result panel: the photograph of the client wearing the finished mask, the stars, the reward and the progress
/// bar. The get-reward button pays the multiplied reward and closes the panel at once; the opt-out button pays the
/// plain reward, lets the coins fly and closes the panel a moment later. Either pays once per showing.
/// </summary>
public sealed class WinPanel : UiPanelBase
{
    /// <summary>Seconds between the opt-out press and <see cref="OnComplete"/>, while the coins fly.</summary>
    public const float OptOutCompleteDelay = 0.85f;

    [Authored]
    private ButtonController? m_getRewardBtn;

    [Authored]
    private ButtonController? m_optOutBtn;

    [Authored]
    private RawImage? m_resultScreenshot;

    [Authored]
    private ResultStar[] m_starsImages = [];

    [Authored]
    private GameObject? m_rewardIcon;

    [Authored]
    private TextLabel? m_rewardLabel;

    [Authored]
    private Slider? m_progress;

    private IWinInfo? m_panelInfo;
    private bool m_isPaid;

    /// <summary>The result the panel shows, or null before it is first shown.</summary>
    public IWinInfo? Info => m_panelInfo;

    /// <summary>Raised once the player has taken the reward; the game then moves to the next level.</summary>
    public static event Action? OnComplete;

    /// <summary>The button that takes the multiplied reward; content connects its click to <see cref="HandleGetRewardButton"/>.</summary>
    public ButtonController? GetRewardButton
    {
        get => m_getRewardBtn;
        set => m_getRewardBtn = value;
    }

    /// <summary>The button that takes the plain reward; authored.</summary>
    public ButtonController? OptOutButton
    {
        get => m_optOutBtn;
        set => m_optOutBtn = value;
    }

    /// <summary>The image that shows the photograph; authored.</summary>
    public RawImage? ResultScreenshot
    {
        get => m_resultScreenshot;
        set => m_resultScreenshot = value;
    }

    /// <summary>The stars, in order; authored.</summary>
    public ResultStar[] StarsImages
    {
        get => m_starsImages;
        set => m_starsImages = value ?? [];
    }

    /// <summary>Where the paid coins fly from; authored.</summary>
    public GameObject? RewardIcon
    {
        get => m_rewardIcon;
        set => m_rewardIcon = value;
    }

    /// <summary>The label showing the plain reward; authored.</summary>
    public TextLabel? RewardLabel
    {
        get => m_rewardLabel;
        set => m_rewardLabel = value;
    }

    /// <summary>The progress bar; authored.</summary>
    public Slider? Progress
    {
        get => m_progress;
        set => m_progress = value;
    }

    /// <summary>Reads the level's result and shows the photograph, the stars, the reward and the progress.</summary>
    public override void Show()
    {
        base.Show();
        var info = GetParam<IWinInfo>(UiEvents.WinInfoKey);
        m_panelInfo = info;
        m_isPaid = false;
        AuthoredField.Require(m_optOutBtn, this, "opt-out button").SetButtonLogic(HandleOptOutButton);
        var photo = AuthoredField.Require(m_resultScreenshot, this, "photograph image");
        photo.Texture = info.Result;
        RawTextureUtil.MakeSourcePixelPerfect(photo);
        SetActiveStars(info.Stars);
        AuthoredField.Require(m_rewardLabel, this, "reward label").Text = info.Reward.ToString(CultureInfo.InvariantCulture);
        AuthoredField.Require(m_progress, this, "progress bar").Value = info.ContentProgress;
    }

    /// <summary>Lights the first stars, as many as earned, and dims the rest.</summary>
    public void SetActiveStars(int activeStarsCount)
    {
        for (var i = 0; i < m_starsImages.Length; i++)
        {
            if (i < activeStarsCount)
            {
                m_starsImages[i].Show();
            }
            else
            {
                m_starsImages[i].Hide();
            }
        }
    }

    /// <summary>
    /// Takes the multiplied reward: pays it, sends its coins to the money counter and closes the panel at once. The
    /// coins and what closing saves (the next level) reach the disk in one write, so that neither the saved file nor its
    /// backup ever holds the reward without the level it finished, which a restart would pay again.
    /// </summary>
    public void HandleGetRewardButton()
    {
        if (!TryPay(out var info))
        {
            return;
        }

        SaveService.SaveTogether(() =>
        {
            info.ClaimMultipliedReward();
            FlyCoins(info.Reward * info.MultiplyRatio);
            OnComplete?.Invoke();
        });
    }

    /// <summary>Takes the plain reward: the button stops answering, the reward is paid, its coins fly, and the panel closes a moment later.</summary>
    public void HandleOptOutButton()
    {
        m_optOutBtn?.SetButtonLogic();
        if (TryPay(out var info))
        {
            StartCoroutine(OptOut(info));
        }
    }

    // A second press of either button, before the game has moved on, must neither pay again nor finish the level twice.
    private bool TryPay([NotNullWhen(true)] out IWinInfo? info)
    {
        info = m_isPaid ? null : m_panelInfo;
        m_isPaid |= info is not null;
        return info is not null;
    }

    private IEnumerator OptOut(IWinInfo info)
    {
        info.ClaimReward();
        FlyCoins(info.Reward);
        yield return new WaitForSeconds(OptOutCompleteDelay);
        OnComplete?.Invoke();
    }

    private void FlyCoins(int count)
    {
        var from = AuthoredField.Require(m_rewardIcon, this, "reward icon");
        var counter = Scenes.FindFirstObjectByType<MoneyVisualizator>();
        if (counter is null)
        {
            Log.Warning("No money counter is shown, so the reward's coins do not fly.");
            return;
        }

        counter.ResourcesFlyCollect(from, count);
    }
}
