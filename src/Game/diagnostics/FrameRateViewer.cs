using System.Globalization;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace KestruneCore;

/// <summary>Shows a <see cref="FrameRateCounter"/>'s average, best and worst rates in a text label while it is active.</summary>
public sealed class FrameRateViewer : Behaviour
{
    [Authored]
    private TextLabel? m_frameRateLabel;

    [Authored]
    private FrameRateCounter? m_rateCounter;

    /// <summary>The label the rates are written to; authored.</summary>
    public TextLabel? FrameRateLabel
    {
        get => m_frameRateLabel;
        set => m_frameRateLabel = value;
    }

    /// <summary>The counter whose rates are shown; authored.</summary>
    public FrameRateCounter? RateCounter
    {
        get => m_rateCounter;
        set => m_rateCounter = value;
    }

    /// <summary>The label text: "FPS", then the average, the maximum and the minimum, each on a line of its own.</summary>
    public static string PrepareOutputInfo(int averageFps, int minFps, int maxFps) =>
        string.Format(CultureInfo.InvariantCulture, "FPS\n{0:0}\nmax:{1:0}\nmin:{2:0}", averageFps, maxFps, minFps);

    /// <summary>Follows the counter, and shows its current rates at once: they may have changed while the viewer was inactive.</summary>
    protected override void OnEnable()
    {
        var counter = m_rateCounter ?? throw new InvalidOperationException($"The frame-rate viewer {Name} has no rate counter.");
        if (m_frameRateLabel is null)
        {
            throw new InvalidOperationException($"The frame-rate viewer {Name} has no label.");
        }

        counter.OnAverageFPSChanged += OnRateChanged;
        counter.OnMinFPSChanged += OnRateChanged;
        counter.OnMaxFPSChanged += OnRateChanged;
        ShowRates(counter);
    }

    /// <summary>Stops following the counter.</summary>
    protected override void OnDisable()
    {
        if (m_rateCounter is not null)
        {
            m_rateCounter.OnAverageFPSChanged -= OnRateChanged;
            m_rateCounter.OnMinFPSChanged -= OnRateChanged;
            m_rateCounter.OnMaxFPSChanged -= OnRateChanged;
        }
    }

    private void OnRateChanged(int rate) => ShowRates(m_rateCounter!);

    private void ShowRates(FrameRateCounter counter) =>
        m_frameRateLabel!.Text = PrepareOutputInfo(counter.AverageFPS, counter.MinFPS, counter.MaxFPS);
}
