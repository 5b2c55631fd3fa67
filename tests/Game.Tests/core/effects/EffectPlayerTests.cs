/*
 * Checks how the kinds of effect player run, fade and end: particles, sound, composites and the
 * plain base player. A test plays an effect through the pooled test world, advances the runtime by
 * frames of 0.02 s and then looks at the player's state, its events and whether it is back in the
 * pool. Fading is gradual, so the frame counts are chosen to fall before or after a known
 * duration. EndEffect marks the end of an effect, and a composite derives its own end from its
 * members.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Particles;
using Kestrune.Core.Effects;

namespace Atelier.Game.Tests.Core.Effects;

public class EffectPlayerTests
{
    /// <summary>
    /// The glow loops at 50 particles a second, so after 5 frames some are alive with up to 0.3 s
    /// left. One step after the fade the system has stopped emitting but is not empty; 20 frames
    /// (0.4 s) are enough for the last particle to die.
    /// </summary>
    [Fact]
    public void A_particle_fade_stops_emitting_lets_the_live_particles_finish_then_returns_the_effect()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow));
        var player = (ParticlePlayer)effects.Play(EffectWorld.Glow);
        effects.Runtime.RunFrames(5);
        var system = player.Particles[0];

        player.Fade();
        effects.Runtime.Step();

        Assert.False(system.IsPlaying);
        Assert.True(system.ParticleCount > 0);
        Assert.False(effects.IsInPool(player));
        Assert.True(effects.Runtime.RunUntil(() => effects.IsInPool(player), maxFrames: 20));
    }

    /// <summary>
    /// A static instance sits in the pool without having been played. Fading it has nothing to wait
    /// for, so EndEffect is raised within the call and no frame is run.
    /// </summary>
    [Fact]
    public void Fading_an_effect_that_is_not_active_stops_it_at_once()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Glow, isStatic: true, staticCount: 1));
        var idle = effects.Pools.GetPool(EffectWorld.Glow)[0];
        var endings = 0;
        idle.EndEffect += _ => endings++;

        idle.Fade();

        Assert.Equal(1, endings);
        Assert.False(idle.IsFading);
    }

    [Fact]
    public void A_particle_player_takes_the_stop_action_of_switching_off_away_from_its_systems()
    {
        var template = GameObject.CreateTemplate("Puff");
        var system = template.CreateChild("particles").AddComponent<ParticleSystem>();
        system.Main.StopAction = ParticleStopAction.Disable;
        template.AddComponent<ParticlePlayer>().OnValidate();
        using var effects = new EffectWorld(EffectWorld.Property("Puff"));
        effects.Runtime.Resources.Register("Prefabs/Effects/Puff", template);

        var player = (ParticlePlayer)effects.Play("Puff");

        // The stop action is changed on the played copy only; the template keeps the authored one.
        Assert.Equal(ParticleStopAction.None, player.Particles[0].Main.StopAction);
        Assert.Equal(ParticleStopAction.Disable, system.Main.StopAction);
    }

    [Fact]
    public void A_short_sound_plays_for_its_length_and_then_returns_to_the_pool()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Beep));
        var player = (AudioPlayer)effects.Play(EffectWorld.Beep);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.8f, player.AudioSource!.Volume);
        // The tone lasts 0.2 s, or 10 frames, so it still sounds after 8 frames and must be back
        // within the next 5.
        effects.Runtime.RunFrames(8);
        Assert.True(player.IsPlaying);
        Assert.True(effects.Runtime.RunUntil(() => effects.IsInPool(player), maxFrames: 5));
    }

    /// <summary>
    /// The fade time is 0.5 s, or 25 frames. After 12 frames the volume must lie strictly between
    /// 0.8 and the target; after 27 it must equal the target exactly, so the last step has to land
    /// on it without overshoot. Only withStop sends the player back to the pool, even though both
    /// fades have finished.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0f, true)]
    public void An_audio_fade_reaches_its_volume_exactly_after_the_fade_time_and_stops_only_when_asked(float toVolume, bool withStop)
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Hum));
        var player = (AudioPlayer)effects.Play(EffectWorld.Hum);
        var source = player.AudioSource!;

        player.Fade(toVolume, withStop);

        effects.Runtime.RunFrames(12);
        Assert.InRange(source.Volume, toVolume + 0.01f, 0.79f);
        effects.Runtime.RunFrames(15);

        Assert.Equal(toVolume, source.Volume);
        Assert.Equal(!withStop, player.IsPlaying);
        Assert.Equal(withStop, effects.IsInPool(player));
    }

    /// <summary>
    /// The second fade replaces the target of 0.5 and the missing stop of the first while that one
    /// is still running. The 30 frames (0.6 s) outlast the fade time of 0.5 s.
    /// </summary>
    [Fact]
    public void A_plain_audio_fade_goes_to_silence_and_stops_the_effect()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Hum));
        var player = (AudioPlayer)effects.Play(EffectWorld.Hum);
        player.Fade(0.5f, withStop: false);

        player.Fade();
        effects.Runtime.RunFrames(30);

        Assert.Equal(0f, player.EndVolume);
        Assert.True(player.WithStop);
        Assert.True(effects.IsInPool(player));
    }

    /// <summary>
    /// A time scale of zero freezes game time while frames still pass. A fade in real time finishes
    /// within the 30 frames; one in game time makes no progress and leaves the volume at its
    /// starting 0.8.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_paused_game_fades_a_sound_only_when_the_fade_runs_in_real_time(bool fadeRealTime, bool fadedOut)
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Hum));
        var player = (AudioPlayer)effects.Play(EffectWorld.Hum);
        player.FadeRealTime = fadeRealTime;
        effects.Runtime.Time.TimeScale = 0f;

        player.Fade();
        effects.Runtime.RunFrames(30);

        Assert.Equal(fadedOut, effects.IsInPool(player));
        Assert.Equal(fadedOut ? 0f : 0.8f, player.AudioSource!.Volume);
    }

    [Fact]
    public void A_composite_plays_its_members_in_place_and_ends_when_the_last_member_has_ended()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Show));
        var holder = new GameObject("holder").Transform;
        var composite = (CompositePlayer)effects.Play(EffectWorld.Show, holder);
        var burst = (ParticlePlayer)composite.Members[0];
        var sound = (AudioPlayer)composite.Members[1];

        Assert.Equal(2, composite.Members.Count);
        Assert.Same(composite.Transform, burst.Transform.Parent);
        Assert.Equal(new Vector3(0f, 1f, 0f), burst.Transform.LocalPosition);
        Assert.True(burst.Particles[0].IsPlaying);
        Assert.True(sound.AudioSource!.IsPlaying);

        // The tone lasts 0.2 s; the particles live 0.3 s, so the composite plays on after the sound has ended.
        effects.Runtime.RunFrames(12);
        Assert.False(sound.IsPlaying);
        Assert.True(composite.IsPlaying);
        Assert.True(effects.Runtime.RunUntil(() => effects.IsInPool(composite), maxFrames: 10));
        // A member that ends stays below its composite and is not moved to the pool root by
        // itself, so the composite is complete when it is played again.
        Assert.Same(composite.Transform, burst.Transform.Parent);
    }

    [Fact]
    public void A_composite_fade_fades_every_member_and_then_stops_the_whole()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Show));
        var composite = (CompositePlayer)effects.Play(EffectWorld.Show);
        var burst = (ParticlePlayer)composite.Members[0];
        var sound = (AudioPlayer)composite.Members[1];
        var endings = 0;
        composite.EndEffect += _ => endings++;

        composite.Fade();

        // No frame has run since the call, so the fade must reach the members immediately.
        Assert.True(composite.IsFading && burst.IsFading && sound.IsFading);
        Assert.True(effects.Runtime.RunUntil(() => endings == 1, maxFrames: 40));
        Assert.True(effects.IsInPool(composite));
    }

    /// <summary>
    /// The inner composite counts as one member of the outer one, and the player below it belongs
    /// to the inner one alone. Without that boundary the nested player would be listed by both and
    /// driven twice. The expected order is that of the children.
    /// </summary>
    [Fact]
    public void A_composite_gathers_only_its_own_members_leaving_those_of_a_nested_composite_to_it()
    {
        var root = GameObject.CreateTemplate("outer");
        var direct = root.CreateChild("direct").AddComponent<EffectPlayer>();
        var inner = root.CreateChild("inner");
        var nested = inner.CreateChild("nested").AddComponent<EffectPlayer>();
        var innerComposite = inner.AddComponent<CompositePlayer>();
        var outer = root.AddComponent<CompositePlayer>();

        innerComposite.OnValidate();
        outer.OnValidate();

        Assert.Equal([direct, innerComposite], outer.Members);
        Assert.Equal([nested], innerComposite.Members);
    }

    [Fact]
    public void An_effect_destroyed_while_playing_says_so_before_it_stops()
    {
        using var effects = new EffectWorld(EffectWorld.Property(EffectWorld.Plain));
        var holder = new GameObject("holder");
        var player = effects.Play(EffectWorld.Plain, holder.Transform);
        var calls = new List<string>();
        player.DestroyEffect += _ => calls.Add("destroy");
        player.EndEffect += _ => calls.Add("end");

        // Destroying the holder takes the player below it along. The step lets the destruction
        // take effect, and listeners must hear DestroyEffect before EndEffect.
        EngineObject.Destroy(holder);
        effects.Runtime.Step();

        Assert.Equal(["destroy", "end"], calls);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_sound_effect_without_a_source_fails_naming_the_effect()
    {
        var template = GameObject.CreateTemplate("Mute");
        template.AddComponent<AudioPlayer>();
        using var effects = new EffectWorld(EffectWorld.Property("Mute"));
        effects.Runtime.Resources.Register("Prefabs/Effects/Mute", template);

        // The template has an audio player but no AudioSource. The failure comes at play time and
        // names the effect, so the faulty template can be found.
        var error = Assert.Throws<InvalidOperationException>(() => effects.Play("Mute"));

        Assert.Equal("The sound effect Mute has no sound source to play.", error.Message);
    }
}
