namespace Services;

/// <summary>The container ids of the two advertisement button handlers.</summary>
public static class AdServiceKeys
{
    /// <summary>The interstitial button handler.</summary>
    public const string InterstitialButtonHandlerKey = "int_btn_handler";

    /// <summary>The rewarded button handler.</summary>
    public const string RewardButtonHandlerKey = "reward_btn_handler";
}
