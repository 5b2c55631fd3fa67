namespace Services;

/// <summary>The game's advertising: rewarded and interstitial advertisements by placement name, and a banner.</summary>
public interface IAdsService
{
    /// <summary>Whether a rewarded advertisement can be shown at the placement now.</summary>
    bool IsRewardedAvailable(string place);

    /// <summary>Shows a rewarded advertisement; the callback hears true when it was watched to the end, else false.</summary>
    void ShowRewardedAd(string place, Action<bool>? onClosed);

    /// <summary>Shows an interstitial advertisement; true when one was shown.</summary>
    bool ShowInterstitialAd(string place);

    /// <summary>Shows the banner.</summary>
    void ShowBanner();

    /// <summary>Hides the banner.</summary>
    void HideBanner();
}
