using System.Collections;
using Atelier.Engine;

namespace KestruneCore;

/// <summary>
/// Measures the frame rate over a sliding window of real time and publishes its average, its worst frame (the minimum
/// rate) and its best frame (the maximum rate), raising an event whenever one of them changes.
/// </summary>
public sealed class FrameRateCounter : Behaviour
{
    // A frame's delta is a float, and 1/60 as a float is a hair longer than 1/60: a steady 60 would compute as
    // 59.99999 and truncate to 59. Rates are truncated only past this share of float rounding.
    private const double RoundingTolerance = 1e-6;

    [Authored]
    private float m_sampleDuration = 1f;

    private int m_averageFps;
    private int m_minFps;
    private int m_maxFps;
    private Coroutine? m_measuring;

    /// <summary>Raised with the new average when it changes.</summary>
    public event Action<int>? OnAverageFPSChanged;

    /// <summary>Raised with the new minimum when it changes.</summary>
    public event Action<int>? OnMinFPSChanged;

    /// <summary>Raised with the new maximum when it changes.</summary>
    public event Action<int>? OnMaxFPSChanged;

    /// <summary>The length of the sample window in real seconds; authored.</summary>
    public float SampleDuration
    {
        get => m_sampleDuration;
        set => m_sampleDuration = value;
    }

    /// <summary>The average rate of the current window's frames; a write that changes it raises <see cref="OnAverageFPSChanged"/>.</summary>
    public int AverageFPS
    {
        get => m_averageFps;
        set
        {
            if (m_averageFps != value)
            {
                m_averageFps = value;
                OnAverageFPSChanged?.Invoke(value);
            }
        }
    }

    /// <summary>The rate of the current window's longest frame; a write that changes it raises <see cref="OnMinFPSChanged"/>.</summary>
    public int MinFPS
    {
        get => m_minFps;
        set
        {
            if (m_minFps != value)
            {
                m_minFps = value;
                OnMinFPSChanged?.Invoke(value);
            }
        }
    }

    /// <summary>The rate of the current window's shortest frame; a write that changes it raises <see cref="OnMaxFPSChanged"/>.</summary>
    public int MaxFPS
    {
        get => m_maxFps;
        set
        {
            if (m_maxFps != value)
            {
                m_maxFps = value;
                OnMaxFPSChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Sets <see cref="AverageFPS"/> to the frames per second of a run of frames, truncated.</summary>
    public void CalculateAverageFps(int framesCount, double framesDuration)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesDuration);
        AverageFPS = ToRate(framesCount / framesDuration);
    }

    /// <summary>Sets <see cref="MinFPS"/> to the rate of the longest frame, truncated.</summary>
    public void CalculateMinFps(float worstFrameDuration)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(worstFrameDuration);
        MinFPS = ToRate(1.0 / worstFrameDuration);
    }

    /// <summary>Sets <see cref="MaxFPS"/> to the rate of the shortest frame, truncated.</summary>
    public void CalculateMaxFps(float bestFrameDuration)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bestFrameDuration);
        MaxFPS = ToRate(1.0 / bestFrameDuration);
    }

    /// <summary>Starts a fresh measuring window.</summary>
    protected override void OnEnable() => m_measuring = StartCoroutine(Measure());

    /// <summary>Ends the measuring, so that enabling again starts one window rather than a second task beside the first.</summary>
    protected override void OnDisable()
    {
        StopCoroutine(m_measuring);
        m_measuring = null;
    }

    private static int ToRate(double rate) => (int)Math.Min(Math.Floor(rate * (1 + RoundingTolerance)), int.MaxValue);

    private IEnumerator Measure()
    {
        var framesCount = 0;
        var framesDuration = 0.0;
        var bestFrameDuration = float.MaxValue;
        var worstFrameDuration = -float.MaxValue;
        while (true)
        {
            var frameDuration = Time.UnscaledDeltaTime;

            // A frame of no measured length (the runtime's first, or a start before any frame) has no rate to count.
            if (frameDuration > 0)
            {
                if (frameDuration > worstFrameDuration)
                {
                    worstFrameDuration = frameDuration;
                    CalculateMinFps(frameDuration);
                }

                if (frameDuration < bestFrameDuration)
                {
                    bestFrameDuration = frameDuration;
                    CalculateMaxFps(frameDuration);
                }

                framesCount++;
                framesDuration += frameDuration;
                CalculateAverageFps(framesCount, framesDuration);
                if (framesDuration > m_sampleDuration)
                {
                    framesCount = 0;
                    framesDuration = 0;
                    bestFrameDuration = float.MaxValue;
                    worstFrameDuration = -float.MaxValue;
                }
            }

            yield return null;
        }
    }
}
