/*
 * Checks the pool behind the effect manager: when it reuses, creates or restarts an instance, when
 * an ended effect comes back, and what happens if an effect cannot be made. GetPool lists the
 * instances that exist under a name, and ActiveEffects those the pool still counts as running. An
 * effect that ends by itself leaves ActiveEffects only at a later check, while stopping all
 * effects returns them within the call. Some tests therefore step the runtime before looking and
 * others do not.
 */
using Atelier.Engine;
using Kestrune.Core.Effects;

namespace Atelier.Game.Tests.Core.Effects;

public class EffectsTests
{
    /// <summary>
    /// With a limit of two, the third request takes the oldest instance: it ends once and then
    /// starts anew. It also moves to the back of both lists, giving [second, first], so a fourth
    /// request would find second at the front.
    /// </summary>
    [Fact]
    public void A_full_pool_stops_and_restarts_the_instance_started_first()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Plain, maxCount: 2));
        var first = effects.Play(EffectWorld.Plain);
        var second = effects.Play(EffectWorld.Plain);
        var endings = 0;
        first.EndEffect += _ => endings++;

        var third = effects.Play(EffectWorld.Plain);

        Assert.Same(first, third);
        Assert.Equal(1, endings);
        Assert.True(third.IsPlaying);
        Assert.True(third.GameObject.ActiveSelf);
        Assert.Equal([second, first], effects.Pools.GetPool(EffectWorld.Plain));
        Assert.Equal([second, first], effects.Pools.ActiveEffects);
    }

    /// <summary>
    /// The limit of two leaves room for another instance, so a pool of one shows that the idle one
    /// is preferred.
    /// </summary>
    [Fact]
    public void An_idle_instance_is_handed_out_again_before_a_new_one_is_made()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Plain, maxCount: 2));
        var first = effects.Play(EffectWorld.Plain);
        first.Stop();

        var again = effects.Play(EffectWorld.Plain);

        Assert.Same(first, again);
        Assert.Single(effects.Pools.GetPool(EffectWorld.Plain));
    }

    /// <summary>
    /// Ten frames are 0.2 s, past the cycle but before the last particle dies. When the player then
    /// reports its end, it is still listed as active, and one more step is needed for the pool to
    /// collect it.
    /// </summary>
    [Fact]
    public void A_burst_lives_until_its_last_particle_dies_and_the_next_check_returns_it_to_the_pool()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Burst));
        var holder = new GameObject("holder").Transform;
        var player = effects.Play(EffectWorld.Burst, holder);
        Assert.Same(holder, player.Transform.Parent);

        // The cycle ends after 0.1 s, but the particles live 0.3 s: the effect plays on until they are gone.
        effects.Runtime.RunFrames(10);
        Assert.True(player.IsPlaying);
        Assert.False(effects.IsInPool(player));
        Assert.True(effects.Runtime.RunUntil(() => !player.IsPlaying, maxFrames: 20));
        Assert.Contains(player, effects.Pools.ActiveEffects);

        effects.Runtime.Step();

        Assert.True(effects.IsInPool(player));
    }

    /// <summary>
    /// The instance hangs below the holder and is destroyed with it. The pool has to drop it from
    /// both lists, or the next play would hand out a destroyed object.
    /// </summary>
    [Fact]
    public void An_effect_destroyed_with_its_parent_leaves_the_pool_and_a_new_one_is_made_next_time()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        var holder = new GameObject("holder");
        var doomed = effects.Play(EffectWorld.Glow, holder.Transform);

        EngineObject.Destroy(holder);
        effects.Runtime.Step();

        Assert.Empty(effects.Pools.GetPool(EffectWorld.Glow));
        Assert.Empty(effects.Pools.ActiveEffects);
        var fresh = effects.Play(EffectWorld.Glow);
        Assert.NotSame(doomed, fresh);
        Assert.False(EngineObject.IsMissing(fresh));
    }

    /// <summary>
    /// The name is in the effects list here, but no template is registered for it. The manager
    /// returns null and logs exactly one warning instead of throwing.
    /// </summary>
    [Fact]
    public void A_missing_template_is_logged_and_nothing_plays()
    {
        using var effects = new EffectWorld(EffectWorld.Property("Fireworks"));

        var player = effects.Manager.PlayEffect("Fireworks", null, default, System.Numerics.Quaternion.Identity);

        Assert.Null(player);
        Assert.Equal(["Effect prefab not found"], effects.World.LogSink.Warnings);
        Assert.Empty(effects.Pools.ActiveEffects);
    }

    /// <summary>
    /// The reverse case: the glow template is registered, but the name is not in the list. Asking
    /// for the pool of such a name gives an empty result, not an error.
    /// </summary>
    [Fact]
    public void A_name_missing_from_the_authored_list_is_logged_and_nothing_plays()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Plain));

        var player = effects.Manager.PlayEffect(EffectWorld.Glow, null, default, System.Numerics.Quaternion.Identity);

        Assert.Null(player);
        Assert.Equal(["Effect Glow is not in the effects list"], effects.World.LogSink.Warnings);
        Assert.Empty(effects.Pools.GetPool(EffectWorld.Glow));
    }

    [Fact]
    public void A_template_without_a_player_fails_naming_the_effect()
    {
        using var effects = new EffectWorld(EffectWorld.Property("Bare"));
        effects.Runtime.Resources.Register("Prefabs/Effects/Bare", GameObject.CreateTemplate("Bare"));

        // Play also throws this exception type when the manager returns null, so the message below
        // is what proves that the pool itself rejected the template.
        var error = Assert.Throws<InvalidOperationException>(() => effects.Play("Bare"));

        Assert.Equal("The template of effect Bare has no effect player on its root.", error.Message);
    }

    [Fact]
    public void Static_effects_are_made_in_advance_inactive_and_the_first_play_takes_one_of_them()
    {
        using var effects = new EffectWorld(
            EffectWorld.Property(EffectWorld.Beep, maxCount: 4, isStatic: true, staticCount: 3),
            EffectWorld.Property(EffectWorld.Glow));

        // The array is a snapshot, because playing an instance may change the order of the pool's
        // own list.
        var made = effects.Pools.GetPool(EffectWorld.Beep).ToArray();
        Assert.Equal(3, made.Length);
        Assert.All(made, instance => Assert.True(effects.IsInPool(instance)));
        Assert.Empty(effects.Pools.GetPool(EffectWorld.Glow));

        var player = effects.Play(EffectWorld.Beep);

        Assert.Same(made[0], player);
        // The limit of four would allow another instance, so an unchanged count of three confirms
        // that a prepared one was taken.
        Assert.Equal(3, effects.Pools.GetPool(EffectWorld.Beep).Count);
    }

    /// <summary>
    /// One of the three plays below the anchor, so returning it also means moving it back under the
    /// pool root. No frame is run, so the return must happen within the call.
    /// </summary>
    [Fact]
    public void Stopping_all_active_effects_returns_every_one_to_the_pool()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow), EffectWorld.Property(EffectWorld.Hum));
        var players = new[] { effects.Play(EffectWorld.Glow, effects.Anchor), effects.Play(EffectWorld.Glow), effects.Play(EffectWorld.Hum) };

        effects.Manager.StopAllActiveEffects();

        Assert.Empty(effects.Pools.ActiveEffects);
        Assert.All(players, player => Assert.True(effects.IsInPool(player)));
    }

    [Fact]
    public void An_effect_played_without_a_parent_takes_the_position_below_the_pool_root()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Plain));
        var position = new System.Numerics.Vector3(4f, 5f, 6f);
        var rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 0.5f);

        var player = effects.Manager.PlayEffect(EffectWorld.Plain, null, position, rotation)!;

        // Without a parent the player stays below the pool root, and the requested position and
        // rotation appear as its local values there.
        Assert.Same(effects.Pools.Transform, player.Transform.Parent);
        Assert.Equal(position, player.Transform.LocalPosition);
        Assert.Equal(rotation, player.Transform.LocalRotation);
    }
}
