using Atelier.Engine.Diagnostics;
using Kestrune.Core.Ui;

namespace Services;

/// <summary>A button click that shows an interstitial and then runs the action, whether or not one was shown.</summary>
public sealed class InterstitialButtonHandler : IButtonHandler
{
    private readonly IAdsService m_adsService;

    /// <summary>A handler showing interstitials through this service.</summary>
    public InterstitialButtonHandler(IAdsService adsService)
    {
        ArgumentNullException.ThrowIfNull(adsService);
        m_adsService = adsService;
    }

    /// <summary>Shows the interstitial of the button's key (the arguments), then runs the action.</summary>
    public void Handle(Action? action, object? args)
    {
        var place = AdPlaces.GetAdPlaceByEventKey(args as string);
        Log.Info("Ads Event:\nShow interstitial with place key " + place);
        m_adsService.ShowInterstitialAd(place);
        action?.Invoke();
    }
}
