namespace Atelier.Engine.Particles;

/// <summary>A number of particles emitted at once at a time in the system's cycle, optionally repeated every interval.</summary>
public readonly struct ParticleBurst
{
    /// <summary>A burst of <paramref name="count"/> particles at <paramref name="time"/>, fired <paramref name="cycles"/> times (0: every interval until the cycle ends).</summary>
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        if (!float.IsFinite(time) || time < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A burst's time must be a finite number of seconds, 0 or more.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfNegative(cycles);
        if (cycles != 1 && !(interval > 0 && float.IsFinite(interval)))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A repeated burst needs a positive interval between its cycles.");
        }

        Time = time;
        Count = count;
        Cycles = cycles;
        Interval = interval;
    }

    /// <summary>Seconds into the cycle at which the first burst fires.</summary>
    public float Time { get; }

    /// <summary>How many particles each firing emits.</summary>
    public int Count { get; }

    /// <summary>How many times it fires per cycle; 0 fires every interval until the cycle ends.</summary>
    public int Cycles { get; }

    /// <summary>Seconds between firings.</summary>
    public float Interval { get; }

    // A burst without an interval (also the default value) fires once, so no cycle count can make it fire forever in one frame.
    internal int EffectiveCycles => !(Interval > 0) ? 1 : Cycles == 0 ? int.MaxValue : Cycles;
}
