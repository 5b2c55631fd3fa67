namespace Atelier.Engine.Diagnostics;

/// <summary>
/// Frame times of a whole run in a fixed set of bins, so an hour of frames costs as little memory and as little time
/// to summarise as a minute: 0.01 ms bins up to 100 ms, 1 ms bins up to 10 s, everything longer in the last bin.
/// A percentile is read to within its bin (never above the longest frame); the longest frame is exact.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const int FineBinsPerMillisecond = 100;
    private const int FineBins = 100 * FineBinsPerMillisecond;
    private const int CoarseBins = 10_000 - 100;

    private readonly int[] m_bins = new int[FineBins + CoarseBins];

    /// <summary>How many frames were added.</summary>
    public int Count { get; private set; }

    /// <summary>The longest frame added, in milliseconds; 0 when none was.</summary>
    public double Max { get; private set; }

    /// <summary>Adds one frame's time in milliseconds; a negative time counts as 0 and a time that is not a number is ignored.</summary>
    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds))
        {
            return;
        }

        milliseconds = Math.Max(0, milliseconds);
        m_bins[BinOf(milliseconds)]++;
        Max = Math.Max(Max, milliseconds);
        Count++;
    }

    /// <summary>The time below which the given share (0 to 1) of the frames fall, read as the upper edge of its bin; 0 when empty.</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Clamp((long)Math.Ceiling(share * Count), 1, Count);
        long seen = 0;
        for (var bin = 0; bin < m_bins.Length; bin++)
        {
            seen += m_bins[bin];
            if (seen >= rank)
            {
                return Math.Min(UpperEdge(bin), Max);
            }
        }

        return Max;
    }

    private static int BinOf(double milliseconds)
    {
        // Rounding to whole hundredths first keeps a time such as 4.1 ms out of the bin below from a binary fraction.
        var hundredths = Math.Floor(Math.Round(milliseconds * FineBinsPerMillisecond, 6));
        if (hundredths < FineBins)
        {
            return (int)hundredths;
        }

        var coarse = Math.Floor(Math.Round(milliseconds, 6)) - (FineBins / FineBinsPerMillisecond);
        return FineBins + (int)Math.Min(coarse, CoarseBins - 1);
    }

    // The last bin has no upper edge: what falls there reads as the longest frame.
    private double UpperEdge(int bin) => bin switch
    {
        < FineBins => (bin + 1) / (double)FineBinsPerMillisecond,
        _ when bin == m_bins.Length - 1 => double.PositiveInfinity,
        _ => bin - FineBins + (FineBins / FineBinsPerMillisecond) + 1,
    };
}
