/*
 * Tests the particle version of a reward: a burst is emitted, its particles are pulled to an end
 * point, and each arrival pays out part of the amount. Build makes a scene with one effect and a
 * particle system of known burst size, and the tests start the collect with MoveItemLerp and run
 * frames until IsPlaying turns false. The callbacks report completion, the first arrival and each
 * payment. A null end point argument keeps the one already set on the effect.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Particles;
using Atelier.Game.Tests.Support;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Game.Tests.Core.Effects;

public class CollectEffectTests
{
    [Fact]
    public void A_reward_of_ten_over_three_particles_pays_three_per_arrival_and_one_at_the_end()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (effect, _) = Build(world, burst: 3);
        var payments = new List<int>();
        var firsts = 0;
        var completions = 0;

        effect.MoveItemLerp(10, null, () => completions++, () => firsts++, payments.Add);

        Assert.True(world.Runtime.RunUntil(() => !effect.IsPlaying, maxFrames: 200));
        // Integer division gives 10 / 3 = 3 for each arrival, and the remainder of 1 is paid at
        // the end, so the payments always add up to the reward.
        Assert.Equal([3, 3, 3, 1], payments);
        Assert.Equal(1, firsts);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_particles_are_drawn_into_the_end_point_and_cleared_once_all_have_arrived()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (effect, system) = Build(world, burst: 4);
        var end = new GameObject("counter").Transform;
        end.Position = new Vector3(0f, 3f, 0f);
        var closest = float.MaxValue;
        var payments = 0;

        // This end point differs from the one set in Build, so the test also shows that the
        // argument replaces EndPointFlying.
        effect.MoveItemLerp(8, end, null, null, _ =>
        {
            payments++;
            if (payments == 1)
            {
                // Measured inside the first payment because the particles are cleared once all
                // have arrived, leaving no position to read after the run.
                closest = Vector3.Distance(system.GetWorldPosition(0), end.Position);
            }
        });

        Assert.True(world.Runtime.RunUntil(() => !effect.IsPlaying, maxFrames: 300));
        Assert.True(closest < 0.5f, $"The first particle paid out {closest} units from the end point.");
        Assert.Same(end, effect.EndPointFlying);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void With_no_particle_alive_the_whole_reward_is_paid_once_at_the_end_after_the_completion_delay()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (effect, _) = Build(world, burst: 0);
        // At 50 frames per second 0.2 s is ten frames; the range asserted below allows one more
        // for the frame on which the wait ends.
        effect.DelayOnComplete = 0.2f;
        var payments = new List<int>();
        var firsts = 0;
        var completedAt = -1;

        effect.MoveItemLerp(10, null, () => completedAt = world.Runtime.Time.FrameCount, () => firsts++, payments.Add);
        world.Runtime.RunUntil(() => payments.Count == 1, maxFrames: 50);
        var paidAt = world.Runtime.Time.FrameCount;

        Assert.True(world.Runtime.RunUntil(() => !effect.IsPlaying, maxFrames: 50));
        Assert.Equal([10], payments);
        // With no particle there is no arrival, so the first-arrival callback stays silent
        // although the reward is still paid in full.
        Assert.Equal(0, firsts);
        Assert.InRange(completedAt - paidAt, 10, 11);
    }

    [Fact]
    public void Stopping_during_a_collect_clears_the_particles_calls_nothing_and_ends_the_collect()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (effect, system) = Build(world, burst: 3);
        var calls = 0;
        effect.MoveItemLerp(10, null, () => calls++, () => calls++, _ => calls++);
        // Twenty frames are 0.4 s, early enough that nothing has arrived, which the zero count
        // below depends on. The 200 frames after the stop would reveal a callback that was still
        // pending.
        world.Runtime.RunFrames(20);
        Assert.True(effect.IsPlaying);

        effect.StopEffects();
        world.Runtime.RunFrames(200);

        Assert.Equal(0, calls);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_collect_without_an_end_point_is_refused()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var (effect, _) = Build(world, burst: 3);
        // Both sources of an end point have to be missing: the property is cleared here and the
        // call passes null.
        effect.EndPointFlying = null;

        var error = Assert.Throws<InvalidOperationException>(() => effect.MoveItemLerp(10, null, null, null, null));

        Assert.Equal("The collect effect burst has no point to draw its particles into.", error.Message);
        Assert.False(effect.IsPlaying);
    }

    private static (CollectEffect Effect, ParticleSystem System) Build(GameTestWorld world, int burst)
    {
        CollectEffect effect = null!;
        ParticleSystem system = null!;
        world.LoadScene("Test", _ =>
        {
            var target = new GameObject("target").Transform;
            target.Position = new Vector3(2f, 0f, 0f);
            var owner = new GameObject("burst");
            system = owner.AddComponent<ParticleSystem>();
            var main = system.Main;
            main.PlayOnAwake = false;
            main.Loop = false;
            main.Duration = 1f;
            // Ten seconds outlast the longest run here, 300 frames or 6 s, so particles disappear
            // only because the effect clears them and not from old age.
            main.StartLifetime = 10f;
            main.StartSpeed = 1f;
            main.MaxParticles = 20;
            // With no steady emission the burst alone sets the particle count, and so the size of
            // each payment.
            system.Emission.RateOverTime = 0f;
            if (burst > 0)
            {
                system.Emission.Bursts.Add(new ParticleBurst(0f, burst));
            }

            effect = owner.AddComponent<CollectEffect>();
            effect.EndPointFlying = target;
            effect.SpeedMove = 4f;
        });
        return (effect, system);
    }
}
