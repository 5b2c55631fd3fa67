/*
 * Checks the installers that a root scene's SceneContext runs while the scene loads, and what they
 * leave bound in the project container. A test either loads the scene through the world's helper
 * and resolves services afterwards, or registers it and expects the load itself to throw.
 * Installers run in the order they are added, and the infrastructure resolves host services as it
 * installs, so BindHostServices has to come before the scene load. The start-up test goes further
 * and runs the whole loader sequence to its close.
 */
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Platform;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay.Content;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Services;

namespace Atelier.Game.Tests.Game;

public class InstallerTests
{
    [Fact]
    public void Completing_the_loader_list_before_the_infrastructure_bound_it_fails_with_the_containers_message()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // With the host services in place, the missing loader list is the only thing left that can
        // fail this load.
        BindHostServices(world, new RecordingPublisher());
        world.Runtime.SceneManager.Register("Root", _ =>
        {
            var root = new GameObject("game");
            var context = root.AddComponent<SceneContext>();
            // The order is the case under test: this installer asks for the loader list before the
            // next one has bound it.
            context.AddInstaller(root.AddComponent<GameLoadesInstaller>());
            context.AddInstaller(root.AddComponent<InfrastructureInstaller>());
        });

        var error = Assert.Throws<ResolutionException>(() => world.Runtime.SceneManager.LoadScene("Root"));

        Assert.Equal("No binding for System.Collections.Generic.List<Game.ILoadable> with no id", error.Message);
    }

    [Fact]
    public void The_infrastructure_needs_the_hosts_platform_services_and_names_them_when_missing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // BindHostServices is left out on purpose. The scene is only registered here, so that the
        // load, and with it the installing, happens inside Assert.Throws.
        world.Runtime.SceneManager.Register("Root", _ =>
        {
            var root = new GameObject("game");
            root.AddComponent<SceneContext>().AddInstaller(root.AddComponent<InfrastructureInstaller>());
        });

        var error = Assert.Throws<ResolutionException>(() => world.Runtime.SceneManager.LoadScene("Root"));

        Assert.Equal(typeof(IPlatformServices), error.Contract);
    }

    [Fact]
    public void Start_up_runs_the_sdk_set_up_the_ab_configuration_the_shader_warm_up_then_the_two_second_pad()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var publisher = new RecordingPublisher();
        BindHostServices(world, publisher);
        // The value 2 is followed through the whole start-up: loaded from this resource by the
        // configuration loader, then read back from the project container in the last assertion.
        world.Runtime.Resources.Register("ab_test_config", new GameAbTestConfig { VisualVariant = 2 });
        LoadingFactory? loadingFactory = null;
        world.LoadScene("Root", _ =>
        {
            var root = new GameObject("game");
            var context = root.AddComponent<SceneContext>();
            // The infrastructure goes first because it binds the list that the next installer
            // completes; the opposite order throws.
            context.AddInstaller(root.AddComponent<InfrastructureInstaller>());
            context.AddInstaller(root.AddComponent<GameLoadesInstaller>());
            loadingFactory = root.AddComponent<LoadingFactory>();
            // Naming a single shader fixes the log to exactly one warm-up line, which the message
            // assertions below rely on.
            root.CreateChild("shaders").AddComponent<ShadersLoader>().ShaderVariantCollection = new ShaderVariantCollection([Atelier.Engine.Rendering.StandardShaderCode.ShaderName]);
        });
        var closed = false;
        LoadService.OnClosed += () => closed = true;

        var service = loadingFactory!.Create();
        service.Load();
        // A copy of the log taken before a frame is run. It separates what Load does at once,
        // namely the first two loaders and the start of the third, from what needs frames.
        var startedMessages = world.LogSink.Messages.ToList();
        world.Runtime.RunUntil(() => closed, 200);

        Assert.Equal(1, publisher.InitializeCount);
        Assert.Equal(["loading completed", "Ab Test Loaded", "loading completed", "shader loading start"], startedMessages);
        // Skipping the lines of the copy leaves those written while frames ran: the shader's own
        // line, then the completion of its loader.
        Assert.Equal(["shader warmed up: Standard", "loading completed"], world.LogSink.Messages.Skip(startedMessages.Count).Take(2));
        // One line for each of the SDK set-up, the configuration, the shaders and the pad.
        Assert.Equal(4, world.LogSink.Count("loading completed"));
        // The pad counts from the start of the run, not from Load. The small allowance below 2
        // covers rounding in summed float frame times; the upper bound leaves 0.1 s, which is five
        // frames at 50 a second.
        Assert.InRange(world.Runtime.Time.RealtimeSinceStartup, 2f - 1e-4f, 2.1f);
        Assert.Equal(2, world.Runtime.ProjectContainer.Resolve<IAbTestConfig>().VisualVariant);
    }

    [Fact]
    public void The_infrastructures_services_are_bound_project_wide_where_the_panels_scenes_are_injected_from()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var publisher = new RecordingPublisher();
        BindHostServices(world, publisher);
        world.LoadScene("Root", _ =>
        {
            var root = new GameObject("game");
            root.AddComponent<SceneContext>().AddInstaller(root.AddComponent<InfrastructureInstaller>());
        });
        // Resolving from the project container rather than from the scene's context shows that the
        // bindings are visible beyond the root scene.
        var project = world.Runtime.ProjectContainer;

        project.Resolve<IEventHandler>().Handle("level_up", 4);

        Assert.IsType<AndroidRateUsService>(project.Resolve<IRateUsService>());
        Assert.IsType<EmptyAdsService>(project.Resolve<IAdsService>());
        Assert.IsType<InterstitialButtonHandler>(project.Resolve<IButtonHandler>("int_btn_handler"));
        Assert.IsType<RewardButtonController>(project.Resolve<IButtonHandler>("reward_btn_handler"));
        // The event handler passes key and level on to the publisher bound by the host, and also
        // writes the log line checked next.
        Assert.Equal([("level_up", (int?)4)], publisher.Progressions);
        Assert.Equal(["Handler:\n level_up"], world.LogSink.Messages);
    }

    [Fact]
    public void The_panel_manager_and_the_ui_hub_are_made_while_the_root_scene_installs_so_the_hub_hears_loading_start()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        BindHostServices(world, new RecordingPublisher());
        GameObject? root = null;
        world.LoadScene("Root", _ =>
        {
            root = new GameObject("game");
            var context = root.AddComponent<SceneContext>();
            context.AddInstaller(root.AddComponent<InfrastructureInstaller>());
            context.AddInstaller(root.AddComponent<UiInstaller>());
        });

        // No frame has run yet, so the subscription counted below can only have been made during
        // installation.
        Assert.Equal(0, world.Runtime.Time.FrameCount);
        // OnLaunched is a static event, so its subscribers can be counted without a LoadService
        // instance; the one found is the hub.
        Assert.Equal(1, StaticMembers.SubscriberCount(typeof(LoadService), nameof(LoadService.OnLaunched)));
        Assert.Same(world.Runtime.ProjectContainer.Resolve<UiManager>(), world.Runtime.ProjectContainer.Resolve<UiManager>());
        var eventSystem = root!.Transform.Find(UiInstaller.EventSystemObjectName)?.GameObject.GetComponent<EventSystem>();
        Assert.NotNull(eventSystem);
        Assert.True(eventSystem.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(null, null, 100, 1)]
    [InlineData(250, 7, 250, 7)]
    public void Money_and_level_are_bound_from_the_saved_values_or_start_at_a_hundred_coins_and_level_one(int? savedMoney, int? savedLevel, int money, int level)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // Both values must be given for either to be saved; a row with only one of them would test
        // the defaults for both.
        if (savedMoney is { } coins && savedLevel is { } reached)
        {
            world.Runtime.Preferences.SetInt("money_value", coins);
            world.Runtime.Preferences.SetInt("game_level", reached);
        }

        world.LoadScene("Root", _ =>
        {
            var root = new GameObject("game");
            root.AddComponent<SceneContext>().AddInstaller(root.AddComponent<DependenciesInstaller>());
        });
        var project = world.Runtime.ProjectContainer;

        Assert.Equal(money, project.Resolve<Money>().Value);
        Assert.Equal(level, project.Resolve<IProperty<int>>().Value);
        Assert.Empty(world.LogSink.Messages);
    }

    [Theory]
    [InlineData(-500, 4, 0, 4, "The saved money -500 is below 0; the game takes 0.")]
    [InlineData(40, 0, 40, 1, "The saved level 0 is below 1; the game takes 1.")]
    [InlineData(40, -3, 40, 1, "The saved level -3 is below 1; the game takes 1.")]
    public void An_impossible_saved_value_is_taken_as_the_nearest_possible_one_saved_so_with_one_warning(int savedMoney, int savedLevel, int money, int level, string warning)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        world.Runtime.Preferences.SetInt("money_value", savedMoney);
        world.Runtime.Preferences.SetInt("game_level", savedLevel);

        world.LoadScene("Root", _ =>
        {
            var root = new GameObject("game");
            root.AddComponent<SceneContext>().AddInstaller(root.AddComponent<DependenciesInstaller>());
        });
        var project = world.Runtime.ProjectContainer;

        Assert.Equal(money, project.Resolve<Money>().Value);
        Assert.Equal(level, project.Resolve<IProperty<int>>().Value);
        // The corrected value must also be written back. The fallback int.MinValue matches no
        // expected value, so a missing key fails the assertion as well.
        Assert.Equal(money, world.Runtime.Preferences.GetInt("money_value", int.MinValue));
        Assert.Equal(level, world.Runtime.Preferences.GetInt("game_level", int.MinValue));
        // Counts the lines that speak of a value below its limit, so a second warning for the
        // valid value would fail here.
        Assert.Single(world.LogSink.Messages, line => line.Contains("below", StringComparison.Ordinal));
        Assert.Contains(warning, world.LogSink.Messages);
    }

    [Fact]
    public void The_shared_stage_store_and_unlocker_reach_a_later_scenes_components_as_the_very_assets_content_gave()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var store = new StageStore();
        var unlocker = new ItemsUnlocker();
        world.LoadScene("Root", _ =>
        {
            var root = new GameObject("game");
            // The assets are set before the installer is added to the context, because installing
            // fails when one of them is missing.
            var installer = root.AddComponent<LevelAssetsInstaller>();
            installer.StageStore = store;
            installer.ItemsUnlocker = unlocker;
            root.AddComponent<SceneContext>().AddInstaller(installer);
        });

        // This scene has no context or installer of its own, so whatever its component receives
        // must come from the bindings made while the root scene loaded.
        var receiver = world.LoadScene("Level", _ => new GameObject("module").AddComponent<LevelAssetsReceiver>())
            .GetRootGameObjects()[0].GetComponent<LevelAssetsReceiver>()!;

        Assert.Same(store, receiver.Store);
        Assert.Same(unlocker, receiver.Unlocker);
    }

    [Theory]
    [InlineData(false, true, "stage store")]
    [InlineData(true, false, "items unlocker")]
    public void The_level_assets_installer_without_an_asset_fails_naming_it(bool withStore, bool withUnlocker, string missing)
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        world.Runtime.SceneManager.Register("Root", _ =>
        {
            var root = new GameObject("game");
            var installer = root.AddComponent<LevelAssetsInstaller>();
            installer.StageStore = withStore ? new StageStore() : null;
            installer.ItemsUnlocker = withUnlocker ? new ItemsUnlocker() : null;
            root.AddComponent<SceneContext>().AddInstaller(installer);
        });

        var error = Assert.Throws<InvalidOperationException>(() => world.Runtime.SceneManager.LoadScene("Root"));

        Assert.Contains($"no {missing}", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Installs straight into the project container, as no scene exists yet. The publisher is
    /// passed in so that a test can keep it and read what was reported.
    /// </summary>
    private static void BindHostServices(GameTestWorld world, RecordingPublisher publisher) =>
        new GameServicesSettings(new PlatformServices("com.kestrune.maskatelier", _ => true), publisher, UnusedCollection.Create()).InstallBindings(world.Runtime.ProjectContainer);

    /// <summary>A component of a level scene that receives the shared level assets, as the modules and stage panels do.</summary>
    private sealed class LevelAssetsReceiver : Behaviour
    {
        /// <summary>
        /// Stays null when nothing is injected, which makes the comparison with the expected asset
        /// fail instead of passing unnoticed.
        /// </summary>
        [Inject]
        public StageStore? Store { get; set; }

        [Inject]
        public ItemsUnlocker? Unlocker { get; set; }
    }
}
