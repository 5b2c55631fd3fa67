/*
 * Checks which advertisements a game event triggers by comparing the calls recorded by the
 * scripted service, in order.
 */
using Services;

namespace Atelier.Game.Tests.Services.Ads;

public class AdsEventHandlerTests
{
    /// <summary>
    /// Only "level_start" adds a banner, after its interstitial. A rewarded key such as
    /// "gameplay_ad_buy_item" has a placement but shows nothing here, because rewarded
    /// advertisements are started by buttons.
    /// </summary>
    [Theory]
    [InlineData("level_start", new[] { "interstitial ad_interstitial_level_start", "banner" })]
    [InlineData("level_complete", new[] { "interstitial ad_interstitial_level_complete" })]
    [InlineData("player_accept_trade", new[] { "interstitial ad_interstitial_player_decision_button_click" })]
    [InlineData("player_decline_trade", new[] { "interstitial ad_interstitial_player_decision_button_click" })]
    [InlineData("player_request_more", new[] { "interstitial ad_interstitial_player_decision_button_click" })]
    [InlineData("player_add_item", new[] { "interstitial ad_interstitial_player_add_item_to_trade" })]
    [InlineData("level_up", new string[0])]
    [InlineData("gameplay_ad_buy_item", new string[0])]
    [InlineData("", new string[0])]
    public void An_event_shows_the_advertisements_of_its_key(string key, string[] expected)
    {
        var ads = new ScriptedAdsService();

        new AdsEventHandler(ads).Handle(key, 3);

        Assert.Equal(expected, ads.Calls);
    }
}
