/*
 * Checks the two button handlers that put an advertisement in front of an action. Both turn the
 * event key into a placement and call the ad service with it; the rewarded one first asks for
 * availability and acts only if the advertisement was watched, while the interstitial one acts in
 * either case. ScriptedAdsService sets the answers and records the calls, and the world's log sink
 * catches the log lines.
 */
using Atelier.Game.Tests.Support;
using Services;

namespace Atelier.Game.Tests.Services.Ads;

public class AdsButtonHandlerTests
{
    [Fact]
    public void A_reward_button_over_the_empty_service_performs_its_action_at_once()
    {
        using var world = new GameTestWorld();
        var performed = 0;

        new RewardButtonController(new EmptyAdsService()).Handle(() => performed++, "gameplay_ad_buy_item");

        Assert.Equal(1, performed);
        // The order matters: the handler logs its request before the service logs the showing.
        Assert.Equal(
            ["Ads Event:\nShow reward with place key ad_rewarded_buy_item", "Ads:\n Show rewarded ad at ad_rewarded_buy_item place"],
            world.LogSink.Messages);
    }

    [Fact]
    public void A_reward_button_without_an_available_advertisement_announces_the_failure_and_does_not_act()
    {
        using var world = new GameTestWorld();
        var ads = new ScriptedAdsService { RewardedAvailable = false };
        var failures = 0;
        var performed = 0;
        AdsEvents.OnFailedAds += () => failures++;

        new RewardButtonController(ads).Handle(() => performed++, "gameplay_ad_multiply_reward");

        Assert.Equal(1, failures);
        Assert.Equal(0, performed);
        // The question about availability is the only call, and the log is empty, so the handler
        // stops before it logs or shows anything.
        Assert.Equal(["available? ad_rewarded_multiply_reward"], ads.Calls);
        Assert.Empty(world.LogSink.Messages);
    }

    [Fact]
    public void A_rewarded_advertisement_closed_before_its_end_neither_acts_nor_announces_a_failure()
    {
        using var world = new GameTestWorld();
        var ads = new ScriptedAdsService { RewardedWatched = false };
        var failures = 0;
        var performed = 0;
        AdsEvents.OnFailedAds += () => failures++;

        new RewardButtonController(ads).Handle(() => performed++, "gameplay_ad_retry_trade");

        Assert.Equal(0, performed);
        // Closing early is the player's choice and not a failure: the advertisement was available
        // and shown, so OnFailedAds stays silent although the reward is withheld.
        Assert.Equal(0, failures);
        Assert.Equal(["available? ad_rewarded_retry_trade", "rewarded ad_rewarded_retry_trade"], ads.Calls);
    }

    [Theory]
    [InlineData("gameplay_ad_continue_trade", true, "ad_rewarded_continue_trade")]
    [InlineData("gameplay_ad_buy_new_item", false, "ad_rewarded_buy_new_item")]
    public void A_reward_button_is_allowed_while_its_placement_has_an_advertisement(string key, bool available, string placement)
    {
        var ads = new ScriptedAdsService { RewardedAvailable = available };

        var allowed = new RewardButtonController(ads).IsAllow(key);

        // IsAllow passes the service's answer through and shows nothing, so it can be asked
        // repeatedly without starting an advertisement.
        Assert.Equal(available, allowed);
        Assert.Equal(["available? " + placement], ads.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_button_performs_its_action_whether_or_not_an_advertisement_was_shown(bool shown)
    {
        using var world = new GameTestWorld();
        var ads = new ScriptedAdsService { InterstitialShown = shown };
        var steps = new List<string>();

        new InterstitialButtonHandler(ads).Handle(() => steps.Add("action"), "gameplay_int_skip_multiply");

        Assert.Equal(["interstitial ad_interstitial_skip_multiply_reward"], ads.Calls);
        // The action runs once for both answers, so a missing interstitial never blocks the
        // player.
        Assert.Equal(["action"], steps);
        Assert.Equal(["Ads Event:\nShow interstitial with place key ad_interstitial_skip_multiply_reward"], world.LogSink.Messages);
    }

    [Fact]
    public void A_button_whose_key_has_no_placement_passes_the_empty_placement_on()
    {
        using var world = new GameTestWorld();
        var ads = new ScriptedAdsService();
        var performed = 0;

        new InterstitialButtonHandler(ads).Handle(() => performed++, "gameplay_int_get_reward");
        // A null key becomes the empty placement and still goes through the availability check and
        // the showing. The scripted service reports it as watched, so this also covers a null
        // action at the point where it would be performed.
        new RewardButtonController(ads).Handle(null, null);

        Assert.Equal(1, performed);
        Assert.Equal(["interstitial ", "available? ", "rewarded "], ads.Calls);
    }
}
