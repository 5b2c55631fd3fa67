/*
 * Checks the ad service that shows nothing: it logs each request to show or hide and reports
 * success, so game code waiting for an advertisement carries on at once.
 */
using Atelier.Game.Tests.Support;
using Services;

namespace Atelier.Game.Tests.Services.Ads;

public class EmptyAdsServiceTests
{
    [Fact]
    public void Every_request_is_logged_and_counts_as_shown()
    {
        using var world = new GameTestWorld();
        var ads = new EmptyAdsService();
        var watched = new List<bool>();

        var available = ads.IsRewardedAvailable("ad_rewarded_buy_item");
        var shown = ads.ShowInterstitialAd("ad_interstitial_level_start");
        ads.ShowRewardedAd("ad_rewarded_buy_item", watched.Add);
        // A null callback is accepted and the request is still logged. The availability query
        // leaves no line, which is why six calls give five messages.
        ads.ShowRewardedAd("ad_rewarded_retry_trade", null);
        ads.ShowBanner();
        ads.HideBanner();

        Assert.True(available);
        Assert.True(shown);
        Assert.Equal([true], watched);
        Assert.Equal(
            [
                "Ads:\n Show interstitial ad at ad_interstitial_level_start place",
                "Ads:\n Show rewarded ad at ad_rewarded_buy_item place",
                "Ads:\n Show rewarded ad at ad_rewarded_retry_trade place",
                "Ads:\n Show banner",
                "Ads:\n Hide banner",
            ],
            world.LogSink.Messages);
    }
}
