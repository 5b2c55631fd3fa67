namespace Services;

/// <summary>Shows an interstitial for the game events that have one; the level start also shows the banner.</summary>
public sealed class AdsEventHandler : IEventHandler
{
    private readonly IAdsService m_adsService;

    /// <summary>A handler showing advertisements through this service.</summary>
    public AdsEventHandler(IAdsService adsService)
    {
        ArgumentNullException.ThrowIfNull(adsService);
        m_adsService = adsService;
    }

    /// <inheritdoc />
    public void Handle(string eventKey, object? arguments)
    {
        switch (eventKey)
        {
            case GameplayEventsKeys.LevelStart:
                m_adsService.ShowInterstitialAd(AdPlaces.GetAdPlaceByEventKey(eventKey));
                m_adsService.ShowBanner();
                break;
            case GameplayEventsKeys.LevelComplete:
            case GameplayEventsKeys.PlayerAccept:
            case GameplayEventsKeys.PlayerDecline:
            case GameplayEventsKeys.PlayerRequestMore:
            case GameplayEventsKeys.PlayerAddItem:
                m_adsService.ShowInterstitialAd(AdPlaces.GetAdPlaceByEventKey(eventKey));
                break;
        }
    }
}
