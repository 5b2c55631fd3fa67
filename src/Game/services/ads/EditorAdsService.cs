using System.Collections;
using Atelier.Engine;

namespace Services;

/// <summary>
/// An ad service for trying the game out: each advertisement is a placeholder screen held up for one second of
/// real time while game time stands still. It also takes game events, turning them into interstitials.
/// </summary>
public sealed class EditorAdsService : Behaviour, IAdsService, IEventHandler
{
    private const float AdvertisementSeconds = 1;

    [Authored]
    private GameObject? m_obj;

    private readonly AdsEventHandler m_eventHandler;
    private readonly List<Showing> m_showing = [];
    private float m_timeScaleBefore = 1;

    /// <summary>A service whose game events go to its own event handler.</summary>
    public EditorAdsService() => m_eventHandler = new AdsEventHandler(this);

    /// <summary>The placeholder advertisement screen, switched on while an advertisement runs.</summary>
    public GameObject? Obj
    {
        get => m_obj;
        set => m_obj = value;
    }

    /// <summary>Always true.</summary>
    public bool IsRewardedAvailable(string place) => true;

    /// <summary>Holds the placeholder up for a second, then reports the advertisement as watched; an inactive service reports it as not watched at once.</summary>
    public void ShowRewardedAd(string place, Action<bool>? onClosed)
    {
        if (!IsActiveAndEnabled)
        {
            onClosed?.Invoke(false);
            return;
        }

        StartCoroutine(Simulate(AdvertisementSeconds, onClosed));
    }

    /// <summary>Holds the placeholder up for a second; true at once, false when the service is inactive and shows nothing.</summary>
    public bool ShowInterstitialAd(string place)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        StartCoroutine(Simulate(AdvertisementSeconds, null));
        return true;
    }

    /// <summary>Does nothing: there is no banner to show.</summary>
    public void ShowBanner()
    {
    }

    /// <summary>Does nothing: there is no banner to hide.</summary>
    public void HideBanner()
    {
    }

    /// <inheritdoc />
    public void Handle(string eventKey, object? arguments) => m_eventHandler.Handle(eventKey, arguments);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Switching the service off ends its tasks; the game must not stay frozen, and an advertisement cut short was not watched.
        StopAllCoroutines();
        foreach (var showing in m_showing.ToArray())
        {
            End(showing, watched: false);
        }
    }

    private IEnumerator Simulate(float seconds, Action<bool>? onClosed)
    {
        var showing = new Showing(onClosed);
        Begin(showing);
        yield return new WaitForSecondsRealtime(seconds);
        End(showing, watched: true);
    }

    // Advertisements may overlap; the game's own time scale comes back only when the last one ends.
    private void Begin(Showing showing)
    {
        if (m_showing.Count == 0)
        {
            m_timeScaleBefore = Time.TimeScale;
        }

        m_showing.Add(showing);
        m_obj?.SetActive(true);
        Time.TimeScale = 0;
    }

    private void End(Showing showing, bool watched)
    {
        if (!m_showing.Remove(showing))
        {
            return;
        }

        if (m_showing.Count == 0)
        {
            Time.TimeScale = m_timeScaleBefore;
            m_obj?.SetActive(false);
        }

        showing.OnClosed?.Invoke(watched);
    }

    private sealed class Showing(Action<bool>? onClosed)
    {
        public Action<bool>? OnClosed { get; } = onClosed;
    }
}
