/*
 * Checks the collect installer with the real pool template from the game's content, where
 * CollectWorld builds a small one by hand. LoadRoot loads a scene whose context runs the
 * installer, after which the tests resolve the pool and controller from the project container. One
 * test then flies coins between objects on a canvas, and another leaves the template out to see
 * the load fail.
 */
using System.Numerics;
using Atelier.Content.Art.Sprites;
using Atelier.Content.Effects;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Game;
using Kestrune.Core.Effects.CollectEffect;

namespace Atelier.Game.Tests.Core.Effects;

public class CollectInstallerTests
{
    [Fact]
    public void The_installer_binds_the_pool_and_controller_of_one_copy_project_wide_and_the_pool_fills_itself()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        LoadRoot(world);

        var container = world.Runtime.ProjectContainer;
        var pool = container.Resolve<PoolCollectElements>();
        var controller = container.Resolve<CollectController>();

        Assert.Same(pool, container.Resolve<PoolCollectElements>());
        // Sharing one GameObject shows that both bindings come from the same copy of the template,
        // not from one copy each.
        Assert.Same(pool.GameObject, controller.GameObject);
        Assert.Same(pool, world.Runtime.SceneManager.FindFirstObjectByType<PoolCollectElements>());
        Assert.Equal(30, pool.ProtoUiInfo!.PoolObj.Count);
        Assert.All(pool.ProtoUiInfo.PoolObj, item => Assert.Same(pool.ProtoUiInfo.Transform, item.Transform.Parent));
        // The content template has no start items for meshes, so only the image pool is filled.
        Assert.Empty(pool.ProtoWorldInfo!.PoolObj);
    }

    [Fact]
    public void Coins_of_the_content_pool_fly_between_canvas_objects_and_land_on_the_targets_screen_position()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        LoadRoot(world);
        RectTransform from = null!;
        RectTransform to = null!;
        world.Runtime.SceneManager.Register("Panel", _ =>
        {
            var canvas = new GameObject("panel");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            from = canvas.CreateChild("reward_icon").AddComponent<RectTransform>();
            // Equal minimum and maximum anchors pin the object to a single point, given as a
            // fraction of its parent's size.
            from.AnchorMin = from.AnchorMax = new Vector2(0.5f, 0.3f);
            to = canvas.CreateChild("coin_icon").AddComponent<RectTransform>();
            to.AnchorMin = to.AnchorMax = new Vector2(0.1f, 0.95f);
        });
        world.Runtime.SceneManager.LoadSceneAsync("Panel");
        // The load is asynchronous, so frames must run until the scene builder has assigned both
        // canvas objects.
        world.Runtime.RunUntil(() => to is not null, maxFrames: 10);
        var controller = world.Runtime.ProjectContainer.Resolve<CollectController>();
        var shares = new List<float>();

        controller.ResourceFlight(CollectTypeFly.UiToUi, from.GameObject, to.GameObject, 3, null, null, shares.Add);
        var item = world.Runtime.ProjectContainer.Resolve<PoolCollectElements>().ProtoUiInfo!.OutPool[0];
        var coin = (RectTransform)item.Transform;
        // The item is taken out at once but may stay hidden for its start wait, so its position is
        // compared only when it first shows.
        world.Runtime.RunUntil(() => coin.GameObject.ActiveSelf, maxFrames: 30);

        Assert.NotNull(coin.Canvas);
        Assert.True(Vector2.Distance(from.ScreenPosition, coin.ScreenPosition) < 40f, "A coin sets off from the reward icon.");
        Assert.True(world.Runtime.RunUntil(() => shares.Count == 3, maxFrames: 200));
        // Between canvas objects the path is in screen coordinates, with Z at zero, and not in
        // world units.
        Assert.Equal(new Vector3(to.ScreenPosition, 0f), item.PosBezierData.FinishPoint);
        Assert.Equal(1f, shares[^1], 4);
    }

    [Fact]
    public void An_installer_without_its_pool_template_fails_naming_its_object()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        world.Runtime.SceneManager.Register("Root", _ =>
        {
            var root = new GameObject("game");
            // Adds the installer without setting CollectPool, so the failure comes out of
            // LoadScene itself and no container is ever used.
            root.AddComponent<SceneContext>().AddInstaller(root.AddComponent<CollectInstaller>());
        });

        var error = Assert.Throws<InvalidOperationException>(() => world.Runtime.SceneManager.LoadScene("Root"));

        Assert.Equal("The collect installer on game has no collect pool template.", error.Message);
    }

    private static void LoadRoot(GameTestWorld world) => world.LoadScene("Root", _ =>
    {
        var root = new GameObject("game");
        var installer = root.AddComponent<CollectInstaller>();
        // The template has to be set before the context runs its installers; the test above shows
        // the error otherwise.
        installer.CollectPool = CollectPoolTemplate.Create(new UiArt());
        root.AddComponent<SceneContext>().AddInstaller(installer);
    });
}
