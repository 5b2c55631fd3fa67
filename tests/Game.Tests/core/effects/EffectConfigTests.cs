/*
 * Checks how an effect config starts, remembers, stops and fades the effect it names, both alone
 * and inside the single and multi components. A config asks the effect manager for a pooled player
 * and keeps it as its current player, while the pool decides which instance that is. Because
 * instances are reused, the tests compare the config's own view (IsPlaying, CurrentEffectPlayer)
 * with the pool's view (ActiveEffects, GetPool). Configs get their manager by injection, through
 * NewConfig or a container copy, or else from the project-wide container.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Kestrune.Core.Effects;

namespace Atelier.Game.Tests.Core.Effects;

public class EffectConfigTests
{
    /// <summary>
    /// The anchor stands at (1, 2, 3) and lends only its position: the player hangs below the pool
    /// root, so it does not follow the anchor or die with it.
    /// </summary>
    [Fact]
    public void Playing_at_the_position_puts_the_effect_at_the_parents_world_position_without_a_parent()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        var config = NewConfig(effects, EffectWorld.Glow);

        var player = config.PlayEffectInPos()!;

        Assert.Same(effects.Pools.Transform, player.Transform.Parent);
        Assert.Equal(effects.Anchor.Position, player.Transform.Position);
        Assert.Equal(Quaternion.Identity, player.Transform.LocalRotation);
        Assert.True(config.IsPlaying);
    }

    [Fact]
    public void Playing_in_the_parent_puts_the_effect_below_it_at_its_origin()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        var config = NewConfig(effects, EffectWorld.Glow);

        var player = config.PlayEffectInParent()!;

        Assert.Same(effects.Anchor, player.Transform.Parent);
        Assert.Equal(Vector3.Zero, player.Transform.LocalPosition);
        Assert.Same(player, config.CurrentEffectPlayer);
    }

    /// <summary>
    /// The pool may hold five instances, so getting the same one back is not due to a full pool. It
    /// happens because the first effect is stopped and idle by the time the second is requested;
    /// the other order would leave two instances in the pool.
    /// </summary>
    [Fact]
    public void Playing_twice_stops_the_first_effect_before_the_second_starts()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        var config = NewConfig(effects, EffectWorld.Glow);
        var first = config.PlayEffectInPos()!;
        var endings = 0;
        first.EndEffect += _ => endings++;

        var second = config.PlayEffectInPos()!;

        Assert.Equal(1, endings);
        Assert.Same(first, second);
        Assert.True(second.IsPlaying);
        Assert.Single(effects.Pools.ActiveEffects);
        Assert.Single(effects.Pools.GetPool(EffectWorld.Glow));
    }

    /// <summary>
    /// The config lets go of the player as soon as the fade begins, but the pool keeps it among the
    /// active effects until the fade is over.
    /// </summary>
    [Fact]
    public void Fading_forgets_the_effect_at_once_while_it_still_fades()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        var config = NewConfig(effects, EffectWorld.Glow);
        var player = config.PlayEffectInPos()!;

        config.FadeEffect();

        Assert.False(config.IsPlaying);
        Assert.Null(config.CurrentEffectPlayer);
        Assert.True(player.IsFading);
        Assert.Contains(player, effects.Pools.ActiveEffects);
    }

    /// <summary>
    /// With a limit of one instance both configs must receive the same player. The burst first ends
    /// by itself, without a call on the early config, which therefore may still refer to the
    /// instance when the late config takes it over. Stop and Fade on the early config must then do
    /// nothing to the player.
    /// </summary>
    [Fact]
    public void A_config_leaves_alone_an_instance_that_the_pool_has_since_handed_to_another()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Burst, maxCount: 1));
        var early = NewConfig(effects, EffectWorld.Burst);
        var late = NewConfig(effects, EffectWorld.Burst);
        var player = early.PlayEffectInPos()!;
        Assert.True(effects.Runtime.RunUntil(() => effects.IsInPool(player), maxFrames: 30));

        Assert.Same(player, late.PlayEffectInPos());
        early.StopEffect();
        early.FadeEffect();

        Assert.False(early.IsPlaying);
        Assert.True(late.IsPlaying);
        Assert.False(player.IsFading);
        Assert.Contains(player, effects.Pools.ActiveEffects);
    }

    [Fact]
    public void An_empty_name_plays_nothing()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        var config = NewConfig(effects, string.Empty);

        // Both ways of playing return null here rather than throw.
        Assert.Null(config.PlayEffectInPos());
        Assert.Null(config.PlayEffectInParent());
        Assert.Empty(effects.Pools.ActiveEffects);
    }

    [Fact]
    public void A_config_without_an_injected_service_finds_it_in_the_project_wide_container()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        // The manager that the test world builds is bound only in its own child container, which
        // the project container does not look into. This binding makes it reachable for a config
        // created with new and never injected.
        effects.Runtime.ProjectContainer.Bind<EffectManager>().FromInstance(effects.Manager);
        var config = new EffectConfig { EffectName = EffectWorld.Glow, Parent = effects.Anchor };

        var player = config.PlayEffectInPos();

        Assert.NotNull(player);
        Assert.Contains(player, effects.Pools.ActiveEffects);
    }

    /// <summary>
    /// The returned list keeps one slot per config, with null where nothing played, so its indices
    /// match those of Effects. The component is added directly and not injected, which is why the
    /// manager is bound project-wide first.
    /// </summary>
    [Fact]
    public void A_multi_config_plays_one_effect_per_config_and_stops_them_together()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow), EffectWorld.Property(EffectWorld.Hum));
        effects.Runtime.ProjectContainer.Bind<EffectManager>().FromInstance(effects.Manager);
        var multi = new GameObject("multi").AddComponent<MultiEffectConfigComponent>();
        multi.Effects.Add(new EffectConfig { EffectName = EffectWorld.Glow, Parent = effects.Anchor });
        multi.Effects.Add(new EffectConfig { EffectName = string.Empty, Parent = effects.Anchor });
        multi.Effects.Add(new EffectConfig { EffectName = EffectWorld.Hum, Parent = effects.Anchor });

        var players = multi.PlayEffectInParent();

        Assert.Equal(3, players.Count);
        Assert.Null(players[1]);
        Assert.True(multi.IsPlaying);
        multi.StopEffect();
        Assert.False(multi.IsPlaying);
        Assert.Empty(effects.Pools.ActiveEffects);
    }

    /// <summary>
    /// Each copy needs its own config object. If the two shared one, stopping the second would end
    /// the effect of the first, and playing would leave a current player on the template.
    /// </summary>
    [Fact]
    public void Copies_of_an_object_with_an_effect_config_keep_their_effects_apart()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        var template = GameObject.CreateTemplate("sparkling");
        var authored = template.AddComponent<EffectConfigComponent>();
        authored.Effect.EffectName = EffectWorld.Glow;
        authored.Effect.Parent = effects.Anchor;
        var first = effects.Container.InstantiatePrefabForComponent<EffectConfigComponent>(template);
        var second = effects.Container.InstantiatePrefabForComponent<EffectConfigComponent>(template);

        var player = first.PlayEffectInPos();
        second.StopEffect();

        Assert.NotNull(player);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Equal(EffectWorld.Glow, second.Effect.EffectName);
        Assert.Null(authored.Effect.CurrentEffectPlayer);
    }

    /// <summary>
    /// A parent inside the template must be exchanged for its counterpart in the copy, while a
    /// parent outside it, such as the anchor, stays the same object. This is checked for the single
    /// component and for entries in the multi list. The template must come out unchanged, or later
    /// copies would start from altered data.
    /// </summary>
    [Fact]
    public void A_copied_object_plays_its_effects_at_its_own_copies_of_the_authored_parents()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow), EffectWorld.Property(EffectWorld.Hum));
        var template = GameObject.CreateTemplate("sparkling");
        var nozzle = template.CreateChild("nozzle").Transform;
        var single = template.AddComponent<EffectConfigComponent>();
        single.Effect.EffectName = EffectWorld.Glow;
        single.Effect.Parent = nozzle;
        var multi = template.AddComponent<MultiEffectConfigComponent>();
        multi.Effects.Add(new EffectConfig { EffectName = EffectWorld.Hum, Parent = nozzle });
        multi.Effects.Add(new EffectConfig { EffectName = EffectWorld.Glow, Parent = effects.Anchor });

        var copy = effects.Container.InstantiatePrefab(template);
        var glow = copy.GetComponent<EffectConfigComponent>()!.PlayEffectInParent();
        var players = copy.GetComponent<MultiEffectConfigComponent>()!.PlayEffectInParent();

        var copiedNozzle = copy.Transform.Find("nozzle");
        Assert.Same(copiedNozzle, glow!.Transform.Parent);
        Assert.Same(copiedNozzle, players[0]!.Transform.Parent);
        Assert.Same(effects.Anchor, players[1]!.Transform.Parent);
        Assert.Same(nozzle, single.Effect.Parent);
        Assert.Null(single.Effect.CurrentEffectPlayer);
    }

    /// <summary>
    /// Injection gives the config the same cached manager that the test world exposes, so its
    /// effects show up in effects.Pools.
    /// </summary>
    private static EffectConfig NewConfig(EffectWorld effects, string name)
    {
        var config = new EffectConfig { EffectName = name, Parent = effects.Anchor };
        effects.Container.Inject(config);
        return config;
    }
}
