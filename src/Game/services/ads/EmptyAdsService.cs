using Atelier.Engine.Diagnostics;

namespace Services;

/// <summary>The ad service where there is no ad network: it shows nothing, logs each request and counts every rewarded advertisement as watched.</summary>
public sealed class EmptyAdsService : IAdsService
{
    /// <summary>Always true.</summary>
    public bool IsRewardedAvailable(string place) => true;

    /// <summary>Logs the request and reports the advertisement as watched at once.</summary>
    public void ShowRewardedAd(string place, Action<bool>? onClosed)
    {
        Log.Info("Ads:\n Show rewarded ad at " + place + " place");
        onClosed?.Invoke(true);
    }

    /// <summary>Logs the request; true.</summary>
    public bool ShowInterstitialAd(string place)
    {
        Log.Info("Ads:\n Show interstitial ad at " + place + " place");
        return true;
    }

    /// <inheritdoc />
    public void ShowBanner() => Log.Info("Ads:\n Show banner");

    /// <inheritdoc />
    public void HideBanner() => Log.Info("Ads:\n Hide banner");
}
