/*
 * Checks the sounds that ToneSynth generates by measuring their samples instead of comparing them
 * with stored audio. Small helpers at the end do the measuring: zero crossings stand for pitch,
 * peak and RMS for loudness, and Level for the strength of one frequency. The clips are taken as
 * mono at 44.1 kHz.
 */
using Atelier.Engine.Audio;

namespace Atelier.Engine.Tests.Audio;

public class ToneSynthTests
{
    /// <summary>
    /// The clip lasts one second, so a 440 Hz tone should cross zero about 880 times. The margin of
    /// 2 allows for crossings at the clip's ends.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Triangle, 440f)]
    [InlineData(Waveform.Sine, 1000f)]
    [InlineData(Waveform.Triangle, 2205f)]
    public void A_tone_crosses_zero_twice_per_period_of_its_frequency(Waveform waveform, float frequency)
    {
        var clip = ToneSynth.Tone("tone", waveform, frequency, 1f, Envelope.Sustained, amplitude: 0.8f);

        Assert.Equal(44100, clip.Samples);
        Assert.InRange(ZeroCrossings(clip.Data), (2 * frequency) - 2, (2 * frequency) + 2);
        Assert.InRange(Peak(clip.Data), 0.79f, 0.8f);
    }

    [Fact]
    public void Every_game_sound_is_audible_within_full_scale_and_the_one_shots_end_in_silence()
    {
        AudioClip[] oneShots =
        [
            ToneSynth.Chime(),
            ToneSynth.Click(),
            ToneSynth.Clink(),
            ToneSynth.Noise("noise", 0.5f, 200f, 4000f, new Envelope(0.01f, 0.1f), amplitude: 1f),
            ToneSynth.Tone("square", Waveform.Square, 200f, 0.2f, new Envelope(0f, 0.05f), amplitude: 1f),
        ];

        // The hiss joins the loudness check but is left out of the silence check below.
        foreach (var sound in oneShots.Append(ToneSynth.SprayHiss()))
        {
            var peak = Peak(sound.Data);
            Assert.True(peak is > 0.2f and <= 1f, $"{sound.Name} peaks at {peak}.");
        }

        foreach (var sound in oneShots)
        {
            // A last sample far from zero would be heard as a click when the sound stops.
            Assert.True(MathF.Abs(sound.Data[^1]) < 1e-3f, $"{sound.Name} ends on a click.");
        }
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_different_for_another()
    {
        var first = ToneSynth.SprayHiss(seed: 5);
        var again = ToneSynth.SprayHiss(seed: 5);
        var other = ToneSynth.SprayHiss(seed: 6);

        Assert.True(first.Data.SequenceEqual(again.Data));
        Assert.False(first.Data.SequenceEqual(other.Data));
    }

    [Fact]
    public void The_noise_filter_keeps_the_asked_band()
    {
        var rumble = ToneSynth.Noise("low", 1f, 20f, 300f, Envelope.Sustained);
        var hiss = ToneSynth.Noise("high", 1f, 6000f, 15000f, Envelope.Sustained);

        // Band-limited noise crosses zero at roughly twice its typical frequency.
        Assert.InRange(ZeroCrossings(rumble.Data), 100, 900);
        // The bounds are twice the band limits for a one-second clip: 2 * 6000 and 2 * 15000.
        Assert.InRange(ZeroCrossings(hiss.Data), 12000, 30000);
    }

    [Fact]
    public void A_clink_rings_at_its_inharmonic_partials_and_dies_away_within_its_length()
    {
        var clink = ToneSynth.Clink(baseFrequency: 2000f);

        // 2205 samples are 0.05 s, so this compares the first and last twentieth of a second.
        var early = Rms(clink.Data[..2205]);
        var late = Rms(clink.Data[^2205..]);

        Assert.True(late < early * 0.05f, $"The clink still rings at {late / early:P0} of its start.");
        // 8820 samples are 0.2 s. The partial at 2.756 times the 2000 Hz base lies at 5512 Hz,
        // while 4000 Hz, where an ordinary harmonic would be, serves as the quiet reference.
        Assert.True(Level(clink.Data[..8820], 2000f) > 10f * Level(clink.Data[..8820], 4000f), "The second harmonic of a note should be absent.");
        Assert.True(Level(clink.Data[..8820], 5512f) > 10f * Level(clink.Data[..8820], 4000f), "The 2.756 partial should ring.");
    }

    /// <summary>
    /// 22050 Hz is exactly half the 44100 Hz sample rate, so the upper limit itself is refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(22050f)]
    [InlineData(float.NaN)]
    public void A_tone_the_sample_rate_cannot_hold_is_refused(float frequency)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ToneSynth.Tone("bad", Waveform.Sine, frequency, 1f, Envelope.Sustained));
    }

    /// <summary>
    /// Counts changes of sign and skips samples that are exactly zero, so 1, 0, -1 is one crossing
    /// and a silent start is none. Math.Sign throws on NaN, which makes a broken signal fail the
    /// test.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        var previous = 0;
        foreach (var sample in samples)
        {
            var sign = Math.Sign(sample);
            if (sign != 0)
            {
                if (previous != 0 && sign != previous)
                {
                    crossings++;
                }

                previous = sign;
            }
        }

        return crossings;
    }

    /// <summary>
    /// MathF.Max passes NaN on, so one NaN sample makes the peak NaN and the callers' range checks
    /// fail.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    /// <summary>
    /// Needs at least one sample, since an empty span gives 0 / 0. The sum is kept in double to
    /// limit rounding over many samples.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The strength of one frequency in a mono 44.1 kHz signal (a single bin of a discrete Fourier transform).</summary>
    private static float Level(ReadOnlySpan<float> samples, float frequency)
    {
        double re = 0, im = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var angle = 2 * Math.PI * frequency * i / 44100.0;
            re += samples[i] * Math.Cos(angle);
            im += samples[i] * Math.Sin(angle);
        }

        return (float)Math.Sqrt((re * re) + (im * im));
    }
}
