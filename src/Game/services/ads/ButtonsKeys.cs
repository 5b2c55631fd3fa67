namespace Services;

/// <summary>The keys of the advertisement buttons.</summary>
public static class ButtonsKeys
{
    /// <summary>Buttons whose action follows a rewarded advertisement.</summary>
    public static class RewardButtonsKeys
    {
        /// <summary>Retry the trade.</summary>
        public const string RetryTrade = "gameplay_ad_retry_trade";

        /// <summary>Multiply the reward.</summary>
        public const string MultiplyReward = "gameplay_ad_multiply_reward";

        /// <summary>Continue the trade.</summary>
        public const string Continue = "gameplay_ad_continue_trade";

        /// <summary>Unlock a new item.</summary>
        public const string BuyNewItem = "gameplay_ad_buy_new_item";

        /// <summary>Unlock an item.</summary>
        public const string BuyItem = "gameplay_ad_buy_item";
    }

    /// <summary>Buttons whose action comes with an interstitial advertisement.</summary>
    public static class InterstitialButtonsKeys
    {
        /// <summary>Take the reward.</summary>
        public const string GetReward = "gameplay_int_get_reward";

        /// <summary>Skip the multiplied reward.</summary>
        public const string SkipMultiply = "gameplay_int_skip_multiply";
    }
}
