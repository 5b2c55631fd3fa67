namespace Atelier.Engine.Audio;

/// <summary>
/// Synthesises the game's sounds and test tones as mono clips: shaped tones, band-filtered noise, a chime, a click and a
/// clink. Noise comes from a seeded generator of its own, so the same arguments always give the same samples.
/// </summary>
public static class ToneSynth
{
    /// <summary>The sample rate used unless one is given.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>The longest sound made, in seconds.</summary>
    public const float MaxSeconds = 60f;

    // Every sound ends on a short fade so it stops without a click.
    private const float EndFadeSeconds = 0.005f;

    /// <summary>A tone of one waveform at a frequency, shaped by an envelope, peaking at the amplitude.</summary>
    public static AudioClip Tone(string name, Waveform waveform, float frequency, float seconds, Envelope envelope, float amplitude = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var samples = NewBuffer(name, seconds, sampleRate);
        CheckFrequency(name, frequency, sampleRate);
        CheckAmplitude(amplitude);
        for (var i = 0; i < samples.Length; i++)
        {
            var phase = (i * (double)frequency / sampleRate) % 1.0;
            samples[i] = Wave(waveform, (float)phase) * envelope.GainAt((float)i / sampleRate) * amplitude;
        }

        FadeEnd(samples, sampleRate);
        return AudioClip.Create(name, samples, 1, sampleRate);
    }

    /// <summary>Noise with the band from <paramref name="lowCut"/> to <paramref name="highCut"/> hertz kept, shaped by an envelope and scaled to peak at the amplitude.</summary>
    public static AudioClip Noise(string name, float seconds, float lowCut, float highCut, Envelope envelope, float amplitude = 0.5f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var samples = NewBuffer(name, seconds, sampleRate);
        CheckAmplitude(amplitude);
        FillBandNoise(samples, name, lowCut, highCut, seed, sampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.GainAt((float)i / sampleRate);
        }

        FadeEnd(samples, sampleRate);
        Normalize(samples, amplitude);
        return AudioClip.Create(name, samples, 1, sampleRate);
    }

    /// <summary>A steady spray-can hiss that loops without a seam: its end runs on into its start.</summary>
    public static AudioClip SprayHiss(string name = "spray_hiss", float seconds = 1f, int seed = 7, int sampleRate = DefaultSampleRate)
    {
        var samples = NewBuffer(name, seconds, sampleRate);
        var blend = Math.Max(1, Math.Min(samples.Length / 4, (int)(0.05f * sampleRate)));

        // The extra stretch after the end is blended into the start, so the last sample is followed by its natural successor.
        var raw = new float[samples.Length + blend];
        FillBandNoise(raw, name, 2500f, 9000f, seed, sampleRate);
        Array.Copy(raw, samples, samples.Length);
        for (var i = 0; i < blend; i++)
        {
            var t = (float)i / blend;
            samples[i] = (raw[i] * MathF.Sqrt(t)) + (raw[samples.Length + i] * MathF.Sqrt(1f - t));
        }

        Normalize(samples, 0.35f);
        return AudioClip.Create(name, samples, 1, sampleRate);
    }

    /// <summary>A two-note success chime: the second, higher bell note follows the first shortly after.</summary>
    public static AudioClip Chime(string name = "success_chime", float firstFrequency = 880f, float secondFrequency = 1318.51f, int sampleRate = DefaultSampleRate)
    {
        var samples = NewBuffer(name, 1.0f, sampleRate);
        CheckFrequency(name, firstFrequency * 3f, sampleRate);
        CheckFrequency(name, secondFrequency * 3f, sampleRate);
        var bell = new Envelope(0.004f, 0.28f);
        foreach (var (start, frequency) in new[] { (0f, firstFrequency), (0.13f, secondFrequency) })
        {
            AddPartial(samples, sampleRate, start, frequency, 1f, bell);
            AddPartial(samples, sampleRate, start, frequency * 2f, 0.3f, new Envelope(0.004f, 0.14f));
            AddPartial(samples, sampleRate, start, frequency * 3f, 0.1f, new Envelope(0.004f, 0.08f));
        }

        FadeEnd(samples, sampleRate);
        Normalize(samples, 0.6f);
        return AudioClip.Create(name, samples, 1, sampleRate);
    }

    /// <summary>A short, dry button click: a quickly dying blip with a tick of noise on its front.</summary>
    public static AudioClip Click(string name = "button_click", int sampleRate = DefaultSampleRate)
    {
        var samples = NewBuffer(name, 0.03f, sampleRate);
        CheckFrequency(name, 1800f, sampleRate);
        AddPartial(samples, sampleRate, 0f, 1800f, 1f, new Envelope(0.0005f, 0.004f));
        var tick = new float[samples.Length];
        FillBandNoise(tick, name, 1000f, Math.Min(12000f, sampleRate * 0.45f), 3, sampleRate);
        var tickEnvelope = new Envelope(0.0002f, 0.0015f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += 0.5f * tick[i] * tickEnvelope.GainAt((float)i / sampleRate);
        }

        FadeEnd(samples, sampleRate);
        Normalize(samples, 0.5f);
        return AudioClip.Create(name, samples, 1, sampleRate);
    }

    /// <summary>A metallic coin clink: inharmonic partials, the higher ones dying faster, as a struck thin bar rings.</summary>
    public static AudioClip Clink(string name = "coin_clink", float baseFrequency = 2100f, int sampleRate = DefaultSampleRate)
    {
        // The ratios of a free bar's first bending modes; their inharmonicity is what makes it sound like metal, not a note.
        ReadOnlySpan<float> ratios = [1f, 2.756f, 5.404f, 8.933f];
        ReadOnlySpan<float> levels = [1f, 0.6f, 0.35f, 0.2f];
        ReadOnlySpan<float> decays = [0.12f, 0.07f, 0.045f, 0.03f];
        var samples = NewBuffer(name, 5f * decays[0], sampleRate);
        for (var i = 0; i < ratios.Length; i++)
        {
            var frequency = baseFrequency * ratios[i];
            if (frequency < sampleRate / 2f)
            {
                AddPartial(samples, sampleRate, 0f, frequency, levels[i], new Envelope(0.0005f, decays[i]));
            }
        }

        CheckFrequency(name, baseFrequency, sampleRate);
        FadeEnd(samples, sampleRate);
        Normalize(samples, 0.6f);
        return AudioClip.Create(name, samples, 1, sampleRate);
    }

    private static float[] NewBuffer(string name, float seconds, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(seconds > 0 && seconds <= MaxSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Sound \"{name}\" must last more than 0 and at most {MaxSeconds} seconds.");
        }

        if (sampleRate is < 8000 or > AudioClip.MaxFrequency)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sound \"{name}\" needs a sample rate of 8000 to {AudioClip.MaxFrequency} Hz.");
        }

        return new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    private static void CheckFrequency(string name, float frequency, int sampleRate)
    {
        if (!(frequency > 0 && frequency < sampleRate / 2f))
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Sound \"{name}\" cannot hold {frequency} Hz at {sampleRate} samples per second: it must be above 0 and below {sampleRate / 2f} Hz.");
        }
    }

    private static void CheckAmplitude(float amplitude)
    {
        if (!(amplitude is >= 0 and <= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(amplitude), amplitude, "An amplitude is 0 to 1.");
        }
    }

    private static float Wave(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - (4f * phase) : (4f * phase) - 4f,
        _ => MathF.Sin(MathF.Tau * phase),
    };

    private static void AddPartial(float[] samples, int sampleRate, float start, float frequency, float level, Envelope envelope)
    {
        var first = (int)(start * sampleRate);
        for (var i = Math.Max(0, first); i < samples.Length; i++)
        {
            var t = (float)(i - first) / sampleRate;
            var phase = ((i - first) * (double)frequency / sampleRate) % 1.0;
            samples[i] += level * envelope.GainAt(t) * MathF.Sin(MathF.Tau * (float)phase);
        }
    }

    /// <summary>White noise through two one-pole high-passes and two one-pole low-passes (12 dB per octave each side).</summary>
    private static void FillBandNoise(float[] samples, string name, float lowCut, float highCut, int seed, int sampleRate)
    {
        if (!(lowCut >= 0 && highCut > lowCut && highCut < sampleRate / 2f))
        {
            throw new ArgumentOutOfRangeException(nameof(highCut), highCut, $"Sound \"{name}\" needs 0 <= low cut ({lowCut} Hz) < high cut ({highCut} Hz) < {sampleRate / 2f} Hz.");
        }

        var state = seed == 0 ? 0x9E3779B9u : (uint)seed;
        var lowAlpha = OnePoleAlpha(highCut, sampleRate);
        var highAlpha = OnePoleAlpha(lowCut, sampleRate);
        float low1 = 0, low2 = 0, highBase1 = 0, highBase2 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            low1 += lowAlpha * (white - low1);
            low2 += lowAlpha * (low1 - low2);

            // A high-pass is the signal minus its own low-passed part.
            highBase1 += highAlpha * (low2 - highBase1);
            var high1 = low2 - highBase1;
            highBase2 += highAlpha * (high1 - highBase2);
            samples[i] = high1 - highBase2;
        }
    }

    private static float OnePoleAlpha(float cutoff, int sampleRate) => cutoff <= 0 ? 0f : 1f - MathF.Exp(-MathF.Tau * cutoff / sampleRate);

    private static void FadeEnd(float[] samples, int sampleRate)
    {
        var fade = Math.Min(samples.Length, (int)(EndFadeSeconds * sampleRate));
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fade;
        }
    }

    private static void Normalize(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest > 0)
        {
            var gain = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
    }
}
