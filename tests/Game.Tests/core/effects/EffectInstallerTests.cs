/*
 * Checks that the effect installer, run by a scene context while a scene loads, binds the pool and
 * the effect manager in the project container. The first test loads a scene with a complete
 * installer and resolves from that container afterwards; the second leaves out the pool template
 * and expects the load to fail.
 */
using Atelier.Content.Effects;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Game.Tests.Support;
using Game;
using Kestrune.Core.Effects;
using EffectPools = Kestrune.Core.Effects.Effects;

namespace Atelier.Game.Tests.Core.Effects;

public class EffectInstallerTests
{
    [Fact]
    public void The_installer_binds_one_pool_and_the_effect_service_project_wide_and_makes_the_static_effects_at_once()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // The templates have to be registered before the scene loads, since the counts below
        // expect instances that nobody has played yet.
        EffectTemplates.Register(world.Runtime);
        world.LoadScene("Root", _ =>
        {
            var root = new GameObject("game");
            var installer = root.AddComponent<EffectInstaller>();
            installer.Effects = EffectTemplates.CreatePool();
            root.AddComponent<SceneContext>().AddInstaller(installer);
        });

        var pools = world.Runtime.ProjectContainer.Resolve<EffectPools>();

        Assert.Same(pools, world.Runtime.ProjectContainer.Resolve<EffectPools>());
        Assert.Same(pools, world.Runtime.SceneManager.FindFirstObjectByType<EffectPools>());
        // No effect is played in this test, so these three clinks and one celebration were made in
        // advance.
        Assert.Equal(3, pools.GetPool(EffectTemplates.CoinClink).Count);
        Assert.Single(pools.GetPool(EffectTemplates.Celebration));
        Assert.Same(world.Runtime.ProjectContainer.Resolve<EffectManager>(), world.Runtime.ProjectContainer.Resolve<EffectManager>());
    }

    [Fact]
    public void An_installer_without_its_pool_template_fails_naming_its_object()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        world.Runtime.SceneManager.Register("Root", _ =>
        {
            var root = new GameObject("game");
            root.AddComponent<SceneContext>().AddInstaller(root.AddComponent<EffectInstaller>());
        });

        // Registering the scene only stores its builder. The installer runs during the load, so
        // the exception surfaces here.
        var error = Assert.Throws<InvalidOperationException>(() => world.Runtime.SceneManager.LoadScene("Root"));

        Assert.Equal("The effect installer on game has no effect pool template.", error.Message);
    }
}
