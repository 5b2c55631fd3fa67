/*
 * Checks when an AudioSource counts as playing and what it asks of the sound output. Timing tests
 * step a TestWorld and compare its unscaled time with the length of the clip; the others put a
 * FakeAudioOutput on the world's AudioSystem and compare its recorded calls, in order, with an
 * expected list. MakeSource supplies a silent source holding the half-second clip.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 22050 samples at 44100 Hz last 0.5 s, the base of the times expected below.
    /// </summary>
    private static readonly AudioClip HalfSecond = AudioClip.Create("coin", new float[22050], 1, 44100);

    /// <summary>
    /// Pitch divides the length: 0.5 s at pitch 2 lasts 0.25 s, and at pitch 0.5 it lasts 1 s. With
    /// a time scale of 0 the sound still ends after 0.5 s, because game time plays no part.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0f, 0.5f)]
    public void A_source_reports_playing_for_the_clip_length_over_the_pitch_in_unscaled_time(float pitch, float timeScale, float seconds)
    {
        using var world = new TestWorld();
        world.Runtime.Time.TimeScale = timeScale;
        var source = MakeSource(world);
        source.Pitch = pitch;
        world.Runtime.Step();
        var startedAt = world.Runtime.Time.UnscaledTime;

        source.Play();
        Assert.True(world.Runtime.RunUntil(() => !source.IsPlaying, 120));

        var heard = world.Runtime.Time.UnscaledTime - startedAt;
        // The end is noticed on a frame, so it may come up to one frame late but not early.
        Assert.InRange(heard, seconds, seconds + (1f / 60f) + 1e-4f);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_source_plays_until_it_is_stopped_and_keeps_its_time_within_the_clip()
    {
        using var world = new TestWorld();
        var source = MakeSource(world);
        source.Loop = true;
        source.Play();

        world.Runtime.RunFrames(100);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, HalfSecond.Length);
        // The clock stands at 99/60 = 1.65 s after 100 frames, as the first frame adds no time.
        // Three full passes take 1.5 s, leaving 0.15 s into the fourth.
        Assert.Equal((99f / 60f) % 0.5f, source.Time, 0.01f);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Turning_looping_off_lets_the_current_pass_finish()
    {
        using var world = new TestWorld();
        var source = MakeSource(world);
        source.Loop = true;
        source.Play();
        // 75 frames reach about 1.23 s, inside the third pass, which runs from 1.0 s to 1.5 s.
        // With looping off the sound must therefore end near 1.5 s.
        world.Runtime.RunFrames(75);

        source.Loop = false;

        Assert.True(source.IsPlaying);
        Assert.True(world.Runtime.RunUntil(() => !source.IsPlaying, 40));
        Assert.InRange(world.Runtime.Time.UnscaledTime, 1.49f, 1.52f);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_finishes_later_by_the_pause()
    {
        using var world = new TestWorld();
        var source = MakeSource(world);
        source.Play();
        world.Runtime.RunFrames(12);
        source.Pause();
        var held = source.Time;

        // The pause spans 60 frames, or 1 s, so the 0.5 s clip ends near 1.5 s. A paused source
        // reports that it is not playing, though its time is kept.
        world.Runtime.RunFrames(60);
        Assert.False(source.IsPlaying);
        Assert.Equal(held, source.Time);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.True(world.Runtime.RunUntil(() => !source.IsPlaying, 60));
        Assert.InRange(world.Runtime.Time.UnscaledTime, 1.49f, 1.52f);
    }

    [Fact]
    public void The_output_hears_play_volume_and_stop_for_the_clip_and_one_shots()
    {
        using var world = new TestWorld();
        var output = new FakeAudioOutput();
        AudioSystem.Of(world.Runtime).Output = output;
        var source = MakeSource(world);
        source.Volume = 0.5f;
        var click = AudioClip.Create("click", new float[441], 1, 44100);

        source.Play();
        source.PlayOneShot(click, 0.5f);
        source.Mute = true;
        source.Stop();

        // The one-shot's volume is multiplied by the source's: 0.5 * 0.5 = 0.25. Mute and Stop
        // reach both voices, the clip's and the one-shot's.
        Assert.Equal(
            new[] { "play coin 0.5 1 once -> 1", "play click 0.25 1 once -> 2", "volume 1 0", "volume 2 0", "stop 1", "stop 2" },
            output.Calls);
        Assert.Same(HalfSecond, source.Clip);
    }

    [Fact]
    public void The_master_volume_scales_new_voices_and_those_already_sounding_on_enabled_sources()
    {
        using var world = new TestWorld();
        var output = new FakeAudioOutput();
        var system = AudioSystem.Of(world.Runtime);
        system.Output = output;
        var source = MakeSource(world);
        source.Volume = 0.5f;
        source.Play();

        // The sounding voice drops to 0.5 * 0.5 = 0.25, and the one-shot started next gets 0.5 *
        // 0.5 * 0.5 = 0.125.
        system.Volume = 0.5f;
        source.PlayOneShot(AudioClip.Create("click", new float[441], 1, 44100), 0.5f);
        source.GameObject.SetActive(false);
        // Deactivation has already stopped both voices, so this change sends no volume call. The
        // value is clamped to 1.
        system.Volume = 2f;

        Assert.Equal(
            new[] { "play coin 0.5 1 once -> 1", "volume 1 0.25", "play click 0.125 1 once -> 2", "stop 1", "stop 2" },
            output.Calls);
        Assert.Equal(1f, system.Volume);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_voice_and_play_on_awake_plays_it_again()
    {
        using var world = new TestWorld();
        var output = new FakeAudioOutput();
        AudioSystem.Of(world.Runtime).Output = output;
        var source = MakeSource(world);
        source.Loop = true;
        source.Play();
        // Set after the first Play, so the second play call in the list can come just from the
        // reactivation below.
        source.PlayOnAwake = true;

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.GameObject.SetActive(true);

        Assert.Equal(new[] { "play coin 1 1 loop -> 1", "stop 1", "play coin 1 1 loop -> 2" }, output.Calls);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_keeps_the_source_playing_for_its_own_length()
    {
        using var world = new TestWorld();
        var source = MakeSource(world);
        var chime = AudioClip.Create("chime", new float[44100], 1, 44100);

        source.PlayOneShot(chime);
        // 45 frames are over 0.7 s, longer than the source's own 0.5 s clip, so the one-second
        // chime must be what keeps it playing. Time follows the clip, which was not started, and
        // stays 0.
        world.Runtime.RunFrames(45);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.True(world.Runtime.RunUntil(() => !source.IsPlaying, 30));
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_with_a_warning()
    {
        using var world = new TestWorld();
        var output = new FakeAudioOutput();
        AudioSystem.Of(world.Runtime).Output = output;
        var source = MakeSource(world);
        source.Enabled = false;

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Empty(output.Calls);
        Assert.Equal(new[] { "coin source: a sound source that is disabled or on an inactive object cannot play." }, world.LogSink.Warnings);
    }

    /// <summary>
    /// Playing time is the length divided by the pitch, so none of these gives a positive, finite
    /// time. The refused value must leave the former pitch in place.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_pitch_that_would_never_finish_is_refused(float pitch)
    {
        using var world = new TestWorld();
        var source = MakeSource(world);

        Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = pitch);
        Assert.Equal(1f, source.Pitch);
    }

    /// <summary>
    /// Sets the source up while its object is inactive, so that PlayOnAwake is off and the clip is
    /// assigned before activation. Otherwise activation could start a sound and add calls or
    /// playing time that the tests do not expect.
    /// </summary>
    private static AudioSource MakeSource(TestWorld world)
    {
        var gameObject = new GameObject("coin source");
        gameObject.SetActive(false);
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = HalfSecond;
        gameObject.SetActive(true);
        return source;
    }
}
