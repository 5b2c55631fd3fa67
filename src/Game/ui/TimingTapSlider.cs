using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Game.UI;

/// <summary>
/// The timing bar: the success range spans its share of the bar, and the marker stands at the timing progress. Both
/// are placed by their horizontal anchors, as fractions of the bar.
/// </summary>
public sealed class TimingTapSlider : Behaviour
{
    [Authored]
    private RectTransform? m_successfullyZone;

    [Authored]
    private RectTransform? m_header;

    /// <summary>The success range's rectangle; authored.</summary>
    public RectTransform? SuccessfullyZone
    {
        get => m_successfullyZone;
        set => m_successfullyZone = value;
    }

    /// <summary>The moving marker's rectangle; authored.</summary>
    public RectTransform? Header
    {
        get => m_header;
        set => m_header = value;
    }

    /// <summary>Shows the bar with the success range from the range's start (x) to its end (y).</summary>
    public void Construct(Vector2 successfullyZoneRange)
    {
        SetSuccessfullyZone(successfullyZoneRange);
        Show();
    }

    /// <summary>Spans the success range from the range's start (x) to its end (y), as fractions of the bar.</summary>
    public void SetSuccessfullyZone(Vector2 successfullyZoneRange)
    {
        var zone = AuthoredField.Require(m_successfullyZone, this, "success range");
        zone.AnchorMin = zone.AnchorMin with { X = successfullyZoneRange.X };
        zone.AnchorMax = zone.AnchorMax with { X = successfullyZoneRange.Y };
    }

    /// <summary>Stands the marker at the progress, a fraction of the bar.</summary>
    public void SetTimingProgress(float timingProgress)
    {
        var header = AuthoredField.Require(m_header, this, "marker");
        header.AnchorMin = header.AnchorMin with { X = timingProgress };
        header.AnchorMax = header.AnchorMax with { X = timingProgress };
    }

    /// <summary>Switches the bar on.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>Switches the bar off.</summary>
    public void Hide() => GameObject.SetActive(false);
}
