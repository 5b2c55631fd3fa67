/*
 * Tests the playback life of a system: play, pause, stop, restart, the stop action, activation and
 * copying. Playing and being alive are separate states: a system stops playing when its cycle ends
 * or it is stopped, but stays alive while particles remain in it or, by default, in systems below
 * it. Each test creates a TestWorld before its systems and drives time by running frames, the
 * first of which advances none. Frame counts are chosen to land between the events being told
 * apart, so changing a duration or lifetime means recalculating them.
 */
using Atelier.Engine.Particles;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Particles;

public class ParticlePlaybackTests
{
    /// <summary>
    /// The burst at 0.9 s with a lifetime of 0.5 s outlives the one second cycle by about 0.4 s,
    /// which opens a window where the system is alive but no longer playing.
    /// </summary>
    [Fact]
    public void A_one_cycle_system_stops_playing_at_its_duration_and_stays_alive_until_its_particles_die()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.Duration = 1f;
            s.Main.StartLifetime = 0.5f;
            s.Emission.Bursts.Add(new ParticleBurst(0.9f, 4));
        });

        system.Play();
        ParticleFixture.RunUntilCycleTime(world.Runtime, system, 0.95f);
        Assert.True(system.IsPlaying);

        Assert.True(world.Runtime.RunUntil(() => !system.IsPlaying, 60));
        // Compared exactly: the time must rest on the duration and not on the frame that passed
        // it.
        Assert.Equal(1f, system.Time);
        Assert.Equal(4, system.ParticleCount);
        Assert.True(system.IsAlive());

        Assert.True(world.Runtime.RunUntil(() => !system.IsAlive(), 40));
        Assert.Equal(0, system.ParticleCount);
        // One second is long enough for a wrongly started second cycle to reach its burst at 0.9
        // s.
        world.Runtime.RunFrames(60);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopBehavior.StopEmitting, true)]
    [InlineData(ParticleStopBehavior.StopEmittingAndClear, false)]
    public void Stopping_keeps_or_clears_the_live_particles_and_ends_emission(ParticleStopBehavior behavior, bool keepsParticles)
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.Loop = true;
            s.Main.StartLifetime = 1f;
            s.Emission.RateOverTime = 30f;
        });
        system.Play();
        // Thirty moving frames are half a second, so a rate of 30 gives 15 particles, or 14 if
        // rounding delays the last.
        world.Runtime.RunFrames(31);
        var before = system.ParticleCount;
        Assert.InRange(before, 14, 15);

        system.Stop(stopBehavior: behavior);

        Assert.False(system.IsPlaying);
        Assert.Equal(keepsParticles ? before : 0, system.ParticleCount);
        Assert.Equal(keepsParticles, system.IsAlive());
        // After another quarter of a second the oldest particles are about 0.75 s old, short of
        // their one second lifetime. An unchanged count therefore means that nothing was emitted
        // and nothing has died yet.
        world.Runtime.RunFrames(15);
        Assert.Equal(keepsParticles ? before : 0, system.ParticleCount);
        // Takes the total past one second since stopping, so even the youngest particle has
        // expired.
        world.Runtime.RunFrames(50);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Playing_a_stopped_system_starts_a_new_cycle_and_keeps_the_particles_still_in_the_air()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s => s.Emission.Bursts.Add(new ParticleBurst(0f, 3)));
        system.Play();
        world.Runtime.RunFrames(20);
        system.Stop();

        system.Play();
        world.Runtime.Step();

        // Three particles from the first cycle are still in the air, and the new cycle's burst at
        // 0 adds three more.
        Assert.Equal(6, system.ParticleCount);
        // One frame is about 0.017 s, so this range holds only if the cycle time restarted.
        Assert.InRange(system.Time, 0f, 0.02f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Children_on_objects_below_play_and_stop_with_the_parent_unless_left_out(bool withChildren)
    {
        using var world = new TestWorld();
        var parent = ParticleFixture.Make("jet");
        var child = ParticleFixture.Make("mist", parent: parent.Transform);
        var grandchild = ParticleFixture.Make("drops", parent: child.Transform);

        parent.Play(withChildren);

        Assert.True(parent.IsPlaying);
        Assert.Equal(withChildren, child.IsPlaying);
        Assert.Equal(withChildren, grandchild.IsPlaying);

        // Prepares the case without children, where nothing below the parent is playing yet: Stop
        // needs running systems to leave alone. Play includes children by default, so the
        // grandchild starts as well.
        child.Play();
        parent.Stop(withChildren);

        Assert.False(parent.IsPlaying);
        Assert.Equal(!withChildren, child.IsPlaying);
        Assert.Equal(!withChildren, grandchild.IsPlaying);
    }

    [Fact]
    public void A_parent_counts_as_alive_while_a_system_below_it_still_has_particles()
    {
        using var world = new TestWorld();
        var parent = ParticleFixture.Make("jet");
        var child = ParticleFixture.Make("mist", parent: parent.Transform);
        var grandchild = ParticleFixture.Make("drops", parent: child.Transform);
        // Direct emission makes the grandchild alive without playing it, so the result depends on
        // its particles alone.
        grandchild.Emit(2);

        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));

        // Clear reaches the systems below by default, so the grandchild's particles go too.
        parent.Clear();
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void A_paused_system_neither_ages_moves_nor_emits_until_it_plays_again()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.StartSpeed = 2f;
            s.Main.StartLifetime = 1f;
            s.Emission.RateOverTime = 20f;
        });
        system.Play();
        world.Runtime.RunFrames(10);
        system.Pause();
        var count = system.ParticleCount;
        // Kept as a snapshot to compare the whole particle after the pause, covering its age and
        // its position together.
        var first = system.LiveParticles[0];
        var time = system.Time;

        // Half a second would visibly age and move a particle with a speed of 2, and at a rate of
        // 20 would add about ten more.
        world.Runtime.RunFrames(30);

        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive());
        Assert.Equal(count, system.ParticleCount);
        Assert.Equal(first, system.LiveParticles[0]);
        Assert.Equal(time, system.Time);

        system.Play();
        // The earlier particles are still well within their one second lifetime, so the count can
        // only grow.
        world.Runtime.RunFrames(10);
        Assert.True(system.IsPlaying);
        Assert.True(system.ParticleCount > count);
        Assert.True(system.Time > time);
    }

    [Fact]
    public void Particles_run_on_scaled_time_and_freeze_when_time_is_stopped()
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s => s.Emission.Bursts.Add(new ParticleBurst(0f, 1)));
        system.Play();
        // The second frame is the first to advance time, so the particle has begun ageing before
        // time is stopped.
        world.Runtime.RunFrames(2);
        var remaining = system.LiveParticles[0].RemainingLifetime;

        world.Runtime.Time.TimeScale = 0f;
        world.Runtime.RunFrames(30);

        // Compared without a tolerance, since with a time scale of 0 not even a tiny amount may be
        // subtracted.
        Assert.Equal(remaining, system.LiveParticles[0].RemainingLifetime);
    }

    [Theory]
    [InlineData(ParticleStopAction.None, true, false)]
    [InlineData(ParticleStopAction.Disable, false, false)]
    [InlineData(ParticleStopAction.Destroy, false, true)]
    public void The_stop_action_runs_once_the_system_has_stopped_and_its_last_particle_died(ParticleStopAction action, bool staysActive, bool isDestroyed)
    {
        using var world = new TestWorld();
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.Duration = 0.2f;
            s.Main.StartLifetime = 0.3f;
            s.Main.StopAction = action;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 2));
        });
        // Fetched while the system still exists, because the Destroy case removes it before the
        // last checks.
        var gameObject = system.GameObject;
        system.Play();

        // Fourteen moving frames are about 0.23 s: the 0.2 s cycle is over, but the particles live
        // until 0.3 s. The stop action must still be waiting.
        world.Runtime.RunFrames(15);
        Assert.False(system.IsPlaying);
        Assert.True(gameObject.ActiveSelf);

        // Now about 0.4 s have passed, so the last particle is dead and the action has run.
        world.Runtime.RunFrames(10);
        Assert.Equal(staysActive, gameObject.ActiveSelf && !gameObject.IsDestroyed);
        Assert.Equal(isDestroyed, EngineObject.IsMissing(gameObject));
    }

    [Fact]
    public void Deactivating_the_object_clears_its_particles_and_play_on_awake_starts_afresh_when_it_comes_back()
    {
        using var world = new TestWorld();
        // PlayOnAwake is set in the callback, which the fixture runs while the object is inactive,
        // so the system starts by itself on activation.
        var system = ParticleFixture.Make("fx", s =>
        {
            s.Main.PlayOnAwake = true;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 3));
        });
        world.Runtime.RunFrames(5);
        Assert.Equal(3, system.ParticleCount);

        system.GameObject.SetActive(false);
        // Checked without running a frame: deactivation clears the particles and stops playback at
        // once.
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.GameObject.SetActive(true);
        world.Runtime.Step();
        Assert.True(system.IsPlaying);
        // Three and not six, because the earlier particles were cleared and only the new cycle's
        // burst counts.
        Assert.Equal(3, system.ParticleCount);
    }

    /// <summary>
    /// Built without the fixture, so settings not assigned here keep their defaults. Values set on
    /// the template must carry over, while later changes to the copy's colour, burst list and size
    /// curve must not reach back. The list and curve are edited in place, which would expose a
    /// shared reference.
    /// </summary>
    [Fact]
    public void A_copy_of_a_template_gets_its_own_settings()
    {
        using var world = new TestWorld();
        var template = GameObject.CreateTemplate("confetti");
        var original = template.AddComponent<ParticleSystem>();
        original.Main.StartColor = Color.Red;
        original.Main.Duration = 1.5f;
        original.Emission.Bursts.Add(new ParticleBurst(0f, 20));
        original.SizeOverLifetime.Enabled = true;

        var copy = EngineObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        copy.Main.StartColor = Color.Blue;
        copy.Emission.Bursts.Add(new ParticleBurst(1f, 5));
        copy.SizeOverLifetime.Size.AddKey(0.5f, 2f);

        Assert.Equal(1.5f, copy.Main.Duration);
        Assert.True(copy.SizeOverLifetime.Enabled);
        Assert.Equal(Color.Red, original.Main.StartColor.Min);
        Assert.Single(original.Emission.Bursts);
        // The default curve has two keys; a third would mean that AddKey on the copy had changed
        // the template.
        Assert.Equal(2, original.SizeOverLifetime.Size.Length);
        // Nothing calls Play, so the copy has started by itself as it was created.
        Assert.True(copy.IsPlaying);
    }
}
