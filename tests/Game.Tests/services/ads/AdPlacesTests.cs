/*
 * Pins the table that turns a game event key into an advertisement placement, including what
 * happens to keys outside it.
 */
using Services;

namespace Atelier.Game.Tests.Services.Ads;

public class AdPlacesTests
{
    /// <summary>
    /// Several keys may share a placement, as the three player decisions do. Matching is exact and
    /// case-sensitive, so "Level_Start" finds nothing, and an unknown, empty or null key gives the
    /// empty string instead of an exception. Callers can therefore pass the result on without a
    /// null check.
    /// </summary>
    [Theory]
    [InlineData("level_start", "ad_interstitial_level_start")]
    [InlineData("level_complete", "ad_interstitial_level_complete")]
    [InlineData("player_accept_trade", "ad_interstitial_player_decision_button_click")]
    [InlineData("player_decline_trade", "ad_interstitial_player_decision_button_click")]
    [InlineData("player_request_more", "ad_interstitial_player_decision_button_click")]
    [InlineData("player_add_item", "ad_interstitial_player_add_item_to_trade")]
    [InlineData("gameplay_int_skip_multiply", "ad_interstitial_skip_multiply_reward")]
    [InlineData("gameplay_ad_multiply_reward", "ad_rewarded_multiply_reward")]
    [InlineData("gameplay_ad_continue_trade", "ad_rewarded_continue_trade")]
    [InlineData("gameplay_ad_retry_trade", "ad_rewarded_retry_trade")]
    [InlineData("gameplay_ad_buy_new_item", "ad_rewarded_buy_new_item")]
    [InlineData("gameplay_ad_buy_item", "ad_rewarded_buy_item")]
    [InlineData("gameplay_int_get_reward", "")]
    [InlineData("level_up", "")]
    [InlineData("Level_Start", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_key_maps_to_its_placement_or_to_the_empty_placement(string? key, string placement)
    {
        Assert.Equal(placement, AdPlaces.GetAdPlaceByEventKey(key));
    }
}
