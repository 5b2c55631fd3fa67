/*
 * Tests how many particles a system emits and when: single, repeated and looping bursts, the
 * steady rate, and the cap on live particles. The fixture gives particles a ten second lifetime,
 * longer than these runs, so ParticleCount equals the total emitted so far unless the cap
 * intervenes. The first frame after starting advances no time, which is why frame counts are one
 * higher than the seconds suggest.
 */
using Atelier.Engine.Particles;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Particles;

public class ParticleEmissionTests
{
    /// <summary>
    /// Length of one simulated frame, used as the permitted delay between a burst's time and the
    /// frame that shows it.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    [Theory]
    [InlineData(0f, 5)]
    [InlineData(0.5f, 12)]
    [InlineData(1.25f, 3)]
    public void A_burst_emits_its_count_on_the_frame_its_time_is_reached(float burstTime, int count)
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.Duration = 2f;
            s.Emission.Bursts.Add(new ParticleBurst(burstTime, count));
        });

        system.Play();
        var firstSeenAt = -1f;
        // Ends because the fixture turns looping off, so playback stops after the two second
        // duration.
        while (system.IsPlaying)
        {
            var before = system.Time;
            world.Runtime.Step();
            if (system.ParticleCount > 0 && firstSeenAt < 0)
            {
                firstSeenAt = system.Time;
                // A burst at 0 is exempt because the time before its frame is already 0 and cannot
                // be below it.
                Assert.True(before < burstTime || burstTime == 0f, $"Nothing should be emitted before {burstTime} s.");
            }
        }

        Assert.InRange(firstSeenAt, burstTime, burstTime + FrameSeconds + 1e-4f);
        // Checked after the whole cycle has run, so a burst that fired twice would be caught here.
        Assert.Equal(count, system.ParticleCount);
    }

    /// <summary>
    /// The three cycles fall at 0.2, 0.7 and 1.2 seconds. The checks at 0.6 and 1.3 see one and
    /// then three of them, 4 and 12 particles, and the one at 2.5 shows that no fourth follows.
    /// </summary>
    [Fact]
    public void A_repeated_burst_fires_once_per_interval_for_its_cycles()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.Duration = 3f;
            s.Emission.Bursts.Add(new ParticleBurst(0.2f, 4, cycles: 3, interval: 0.5f));
        });

        system.Play();
        ParticleFixture.RunUntilCycleTime(world.Runtime, system, 0.6f);
        Assert.Equal(4, system.ParticleCount);
        ParticleFixture.RunUntilCycleTime(world.Runtime, system, 1.3f);
        Assert.Equal(12, system.ParticleCount);
        ParticleFixture.RunUntilCycleTime(world.Runtime, system, 2.5f);
        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.Duration = 0.5f;
            s.Main.Loop = true;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 3));
        });

        system.Play();
        world.Runtime.RunFrames(97);

        // 96 moving frames are 1.6 s: cycles start at 0, 0.5, 1.0 and 1.5 s.
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsPlaying);
        // Time is measured within the current cycle, so it stays at or below the duration however
        // long the system loops.
        Assert.InRange(system.Time, 0f, 0.5f);
    }

    [Fact]
    public void The_steady_rate_emits_its_particles_per_second()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s => s.Emission.RateOverTime = 30f);

        system.Play();
        // Sixty of these frames advance time, one second in all. Accumulated rounding may leave
        // the thirtieth particle just short of due, so 29 is accepted.
        world.Runtime.RunFrames(61);

        Assert.InRange(system.ParticleCount, 29, 30);
    }

    [Fact]
    public void The_maximum_count_caps_bursts_and_direct_emission()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.MaxParticles = 10;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 50));
        });

        system.Play();
        world.Runtime.RunFrames(2);
        Assert.Equal(10, system.ParticleCount);

        // The system is already full, so a direct request adds nothing and raises no error.
        system.Emit(5);
        Assert.Equal(10, system.ParticleCount);

        // Lowering the cap below the live count removes the surplus; the test looks after the next
        // frame.
        system.Main.MaxParticles = 4;
        world.Runtime.Step();
        Assert.Equal(4, system.ParticleCount);
    }

    /// <summary>
    /// Bad values are rejected when the burst or module is built, before a system could play with
    /// them.
    /// </summary>
    [Fact]
    public void Burst_and_cycle_settings_that_cannot_work_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ParticleBurst(0f, 5, cycles: 0, interval: 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ParticleBurst(-1f, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ParticleBurst(0f, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MainModule { Duration = 0f });
        Assert.Throws<ArgumentOutOfRangeException>(() => new MainModule { MaxParticles = -1 });
    }
}
