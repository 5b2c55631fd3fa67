namespace Services;

/// <summary>Announces advertisement failures to whoever shows them to the player.</summary>
public static class AdsEvents
{
    /// <summary>Raised when an advertisement needs a connection that is not there.</summary>
    public static event Action? OnNoInternet;

    /// <summary>Raised when a rewarded advertisement was asked for and none was available.</summary>
    public static event Action? OnFailedAds;

    /// <summary>Raises <see cref="OnNoInternet"/>.</summary>
    public static void InvokeNoInternet() => OnNoInternet?.Invoke();

    /// <summary>Raises <see cref="OnFailedAds"/>.</summary>
    public static void InvokeFailedAds() => OnFailedAds?.Invoke();
}
