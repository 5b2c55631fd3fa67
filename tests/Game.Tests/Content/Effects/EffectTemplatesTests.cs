/*
 * Plays the effect templates in a running test world and follows them from the pool to the scene
 * and back. The constructor registers the templates and loads a scene with the effect installer
 * and an empty workplace, and the test class is created anew for each test, so pools are not
 * shared. Tests start effects through the manager, advance frames by hand and then look at the
 * pool for what is still active.
 */
using Atelier.Content.Effects;
using Atelier.Engine;
using Atelier.Engine.Audio;
using Atelier.Engine.Injection;
using Atelier.Engine.Particles;
using Atelier.Game.Tests.Support;
using Game;
using Kestrune.Core.Effects;
using EffectPools = Kestrune.Core.Effects.Effects;

namespace Atelier.Game.Tests.Content.Effects;

public sealed class EffectTemplatesTests : IDisposable
{
    /// <summary>
    /// At 50 frames per second the limits below are plain seconds: 250 frames are 5 s, 150 are 3 s
    /// and 100 are 2 s.
    /// </summary>
    private readonly GameTestWorld m_world = new(framesPerSecond: 50);

    public EffectTemplatesTests()
    {
        EffectTemplates.Register(m_world.Runtime);
        m_world.LoadScene("Root", _ =>
        {
            var root = new GameObject("game");
            var installer = root.AddComponent<EffectInstaller>();
            // The installer gets its pool before it is handed to the scene context, so it is
            // complete when the context uses it.
            installer.Effects = EffectTemplates.CreatePool();
            root.AddComponent<SceneContext>().AddInstaller(installer);
            new GameObject("workplace");
        });
    }

    /// <summary>
    /// Resolved from the project container although the installer sits on a scene context, so the
    /// tests also rely on the effects being reachable there.
    /// </summary>
    private EffectManager Manager => m_world.Runtime.ProjectContainer.Resolve<EffectManager>();

    private EffectPools Pools => m_world.Runtime.ProjectContainer.Resolve<EffectPools>();

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void Every_listed_effect_has_a_switched_off_template_with_a_player_on_its_root()
    {
        // Sequences are compared in order, so the properties must follow the order of the names
        // too.
        Assert.Equal(EffectTemplates.Names, EffectTemplates.CreateProperties().Select(property => property.EffectName));
        foreach (var name in EffectTemplates.Names)
        {
            var template = m_world.Runtime.Resources.Load<GameObject>("Prefabs/Effects/" + name);
            Assert.NotNull(template);
            // A template that was switched on could start playing by itself; only its copies
            // should.
            Assert.False(template.ActiveSelf);
            Assert.NotNull(template.GetComponent<EffectPlayer>());
        }
    }

    [Theory]
    [InlineData(EffectTemplates.Confetti)]
    [InlineData(EffectTemplates.Celebration)]
    [InlineData(EffectTemplates.CoinClink)]
    [InlineData(EffectTemplates.ButtonClick)]
    [InlineData(EffectTemplates.SuccessChime)]
    public void A_one_shot_effect_ends_by_itself_and_returns_to_the_pool(string name)
    {
        var player = Manager.PlayEffect(name, null, default, System.Numerics.Quaternion.Identity)!;

        Assert.True(player.IsPlaying);
        Assert.False(player.IsLooping);
        // Being switched off is taken as the sign that the effect has ended. If that does not
        // happen within 5 s, RunUntil gives false and the test fails.
        Assert.True(m_world.Runtime.RunUntil(() => !player.GameObject.ActiveSelf, maxFrames: 250));
        Assert.Same(Pools.Transform, player.Transform.Parent);
        Assert.Empty(Pools.ActiveEffects);
    }

    [Theory]
    [InlineData(EffectTemplates.Sparkles)]
    [InlineData(EffectTemplates.SprayHiss)]
    public void A_looping_effect_plays_until_it_is_faded_and_then_returns_to_the_pool(string name)
    {
        var player = Manager.PlayEffect(name, null, default, System.Numerics.Quaternion.Identity)!;

        // Three seconds without a fade show that the loop does not run out by itself.
        m_world.Runtime.RunFrames(150);
        Assert.True(player.IsPlaying);
        Assert.True(player.IsLooping);
        player.Fade();

        // After the fade the effect has up to 2 s to die away before it must be back.
        Assert.True(m_world.Runtime.RunUntil(() => !player.GameObject.ActiveSelf, maxFrames: 100));
        Assert.Empty(Pools.ActiveEffects);
    }

    [Fact]
    public void The_celebration_throws_confetti_sparks_and_the_chime_together_at_the_workplace()
    {
        var workplace = m_world.Runtime.SceneManager.ActiveScene.GetRootGameObjects().Single(root => root.Name == "workplace").Transform;

        var celebration = (CompositePlayer)Manager.PlayEffect(EffectTemplates.Celebration, workplace, default, System.Numerics.Quaternion.Identity)!;
        // One step lets the particle systems emit and the sound start before they are counted.
        m_world.Runtime.Step();

        // While it plays, the effect hangs under the target it was given and not under the pool.
        Assert.Same(workplace, celebration.Transform.Parent);
        var systems = celebration.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(2, systems.Count);
        Assert.All(systems, system => Assert.True(system.ParticleCount > 0));
        Assert.True(celebration.GetComponentInChildren<AudioSource>()!.IsPlaying);
    }
}
