/*
 * Replaces a real ad service in the handler tests: calls are written to one list in order, and the
 * answers come from settable properties that default to success.
 */
using Services;

namespace Atelier.Game.Tests.Services.Ads;

/// <summary>An ad service that records each call and answers as the test sets it up.</summary>
internal sealed class ScriptedAdsService : IAdsService
{
    public List<string> Calls { get; } = [];

    public bool RewardedAvailable { get; set; } = true;

    public bool RewardedWatched { get; set; } = true;

    public bool InterstitialShown { get; set; } = true;

    public bool IsRewardedAvailable(string place)
    {
        Calls.Add("available? " + place);
        return RewardedAvailable;
    }

    public void ShowRewardedAd(string place, Action<bool>? onClosed)
    {
        Calls.Add("rewarded " + place);
        // Answers before the method returns, so tests need no frames to see the result; a null
        // callback is skipped after the call is recorded.
        onClosed?.Invoke(RewardedWatched);
    }

    public bool ShowInterstitialAd(string place)
    {
        Calls.Add("interstitial " + place);
        return InterstitialShown;
    }

    public void ShowBanner() => Calls.Add("banner");

    public void HideBanner() => Calls.Add("hide banner");
}
