namespace Services;

/// <summary>Turns the game's event and button keys into the placement names the ad service expects.</summary>
public static class AdPlaces
{
    /// <summary>The placement for the key; the empty string for an empty key or one that has no placement.</summary>
    public static string GetAdPlaceByEventKey(string? eventKey) => eventKey switch
    {
        GameplayEventsKeys.LevelStart => AdsPlacesKeys.LevelStart,
        GameplayEventsKeys.LevelComplete => AdsPlacesKeys.LevelComplete,
        GameplayEventsKeys.PlayerAccept or GameplayEventsKeys.PlayerDecline or GameplayEventsKeys.PlayerRequestMore => AdsPlacesKeys.PlayerDecisionButton,
        GameplayEventsKeys.PlayerAddItem => AdsPlacesKeys.AddItemToTrade,
        ButtonsKeys.InterstitialButtonsKeys.SkipMultiply => AdsPlacesKeys.SkipMultiplyReward,
        ButtonsKeys.RewardButtonsKeys.MultiplyReward => AdsPlacesKeys.MultiplyReward,
        ButtonsKeys.RewardButtonsKeys.Continue => AdsPlacesKeys.ContinueTrade,
        ButtonsKeys.RewardButtonsKeys.RetryTrade => AdsPlacesKeys.RetryTrade,
        ButtonsKeys.RewardButtonsKeys.BuyNewItem => AdsPlacesKeys.BuyNewItem,
        ButtonsKeys.RewardButtonsKeys.BuyItem => AdsPlacesKeys.BuyItem,
        _ => string.Empty,
    };

    /// <summary>The placement names.</summary>
    public static class AdsPlacesKeys
    {
        /// <summary>The interstitial when a level starts.</summary>
        public static readonly string LevelStart = "ad_interstitial_level_start";

        /// <summary>The interstitial when a level is completed.</summary>
        public static readonly string LevelComplete = "ad_interstitial_level_complete";

        /// <summary>The interstitial after a trade decision.</summary>
        public static readonly string PlayerDecisionButton = "ad_interstitial_player_decision_button_click";

        /// <summary>The interstitial after an item is added to a trade.</summary>
        public static readonly string AddItemToTrade = "ad_interstitial_player_add_item_to_trade";

        /// <summary>The interstitial when the multiplied reward is skipped.</summary>
        public static readonly string SkipMultiplyReward = "ad_interstitial_skip_multiply_reward";

        /// <summary>The rewarded advertisement that multiplies the reward.</summary>
        public static readonly string MultiplyReward = "ad_rewarded_multiply_reward";

        /// <summary>The rewarded advertisement that continues a trade.</summary>
        public static readonly string ContinueTrade = "ad_rewarded_continue_trade";

        /// <summary>The rewarded advertisement that retries a trade.</summary>
        public static readonly string RetryTrade = "ad_rewarded_retry_trade";

        /// <summary>The rewarded advertisement that unlocks a new item.</summary>
        public static readonly string BuyNewItem = "ad_rewarded_buy_new_item";

        /// <summary>The rewarded advertisement that unlocks an item.</summary>
        public static readonly string BuyItem = "ad_rewarded_buy_item";
    }
}
