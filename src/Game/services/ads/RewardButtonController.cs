using Atelier.Engine.Diagnostics;
using Kestrune.Core.Ui;

namespace Services;

/// <summary>A button whose action runs only after a rewarded advertisement was watched to the end.</summary>
public sealed class RewardButtonController : IButtonHandler, IButtonStatus
{
    private readonly IAdsService m_adsService;

    /// <summary>A handler showing rewarded advertisements through this service.</summary>
    public RewardButtonController(IAdsService adsService)
    {
        ArgumentNullException.ThrowIfNull(adsService);
        m_adsService = adsService;
    }

    /// <summary>Whether the rewarded advertisement of the button's key is available.</summary>
    public bool IsAllow(string? key) => m_adsService.IsRewardedAvailable(AdPlaces.GetAdPlaceByEventKey(key));

    /// <summary>
    /// Shows the rewarded advertisement of the button's key (the arguments) and runs the action once it was watched;
    /// without an available advertisement, announces the failure and does not run the action.
    /// </summary>
    public void Handle(Action? action, object? args)
    {
        var place = AdPlaces.GetAdPlaceByEventKey(args as string);
        if (!m_adsService.IsRewardedAvailable(place))
        {
            AdsEvents.InvokeFailedAds();
            return;
        }

        Log.Info("Ads Event:\nShow reward with place key " + place);
        m_adsService.ShowRewardedAd(place, watched =>
        {
            if (watched)
            {
                action?.Invoke();
            }
        });
    }
}
