namespace Atelier.Engine.Audio;

/// <summary>The loudness of a synthesised sound over time: a straight rise over the attack, then an exponential decay.</summary>
public readonly struct Envelope
{
    /// <summary>A rise over <paramref name="attack"/> seconds, then a decay to 1/e of full loudness every <paramref name="decay"/> seconds (infinity holds it).</summary>
    public Envelope(float attack, float decay)
    {
        if (!float.IsFinite(attack) || attack < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(attack), attack, "An attack is a finite number of seconds, 0 or more.");
        }

        if (float.IsNaN(decay) || decay <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(decay), decay, "A decay is a positive number of seconds (infinity holds the sound).");
        }

        Attack = attack;
        Decay = decay;
    }

    /// <summary>A 5 ms rise, then full loudness to the end (test tones).</summary>
    public static Envelope Sustained => new(0.005f, float.PositiveInfinity);

    /// <summary>Seconds from silence to full loudness.</summary>
    public float Attack { get; }

    /// <summary>The decay's time constant in seconds.</summary>
    public float Decay { get; }

    /// <summary>The gain, 0 to 1, at a time after the sound starts.</summary>
    public float GainAt(float seconds)
    {
        if (seconds < 0)
        {
            return 0f;
        }

        if (seconds < Attack)
        {
            return seconds / Attack;
        }

        return float.IsPositiveInfinity(Decay) ? 1f : MathF.Exp(-(seconds - Attack) / Decay);
    }
}
