/*
 * Runs the two startup loaders and checks what they leave behind as soon as StartLoading returns.
 * For AbTestsLoader that is an IAbTestConfig bound in the container, taken from the resources or
 * built from defaults. For OrvalisLoader it is an initialized publisher. Progress is read around
 * the call because it tells whether loading still has to wait.
 */
using Atelier.Engine.Injection;
using Atelier.Game.Tests.Support;
using Services;

namespace Atelier.Game.Tests.Services.Analytics;

public class StartupLoadersTests
{
    [Fact]
    public void The_ab_loader_binds_the_authored_configuration_within_its_start_call()
    {
        using var world = new GameTestWorld();
        var authored = new GameAbTestConfig { VisualVariant = 2, AiDifficulty = 1 };
        // The resource must be registered before StartLoading, which looks it up under this key.
        world.Runtime.Resources.Register("ab_test_config", authored);
        var container = new DiContainer();
        var loader = new AbTestsLoader(container);
        var before = loader.Progress;

        loader.StartLoading();

        // Progress goes from 0 to 1 within the one call, with no frame advanced in between.
        Assert.Equal(0, before);
        Assert.Equal(1, loader.Progress);
        // Sameness, not equality: the container has to hand out the registered object itself.
        Assert.Same(authored, container.Resolve<IAbTestConfig>());
        Assert.Equal(["Ab Test Loaded"], world.LogSink.Messages);
    }

    [Fact]
    public void Without_the_authored_configuration_the_ab_loader_warns_and_binds_the_default_variants()
    {
        using var world = new GameTestWorld();
        var container = new DiContainer();
        var loader = new AbTestsLoader(container);

        loader.StartLoading();

        var config = container.Resolve<IAbTestConfig>();
        // A missing configuration is not fatal. Both variants fall back to 0, the binding still
        // exists for whoever resolves it, and progress still reaches 1.
        Assert.Equal((0, 0), (config.VisualVariant, config.AiDifficulty));
        Assert.Equal(1, loader.Progress);
        Assert.Equal(
            ["The A/B configuration \"ab_test_config\" is missing from the resources; the default variants are used."],
            world.LogSink.Warnings);
        Assert.Contains("Ab Test Loaded", world.LogSink.Messages);
    }

    [Fact]
    public void The_ab_configuration_bound_in_a_parent_is_found_from_a_child_container()
    {
        using var world = new GameTestWorld();
        world.Runtime.Resources.Register("ab_test_config", new GameAbTestConfig { VisualVariant = 3 });
        var project = new DiContainer();
        // The scene container gets no binding of its own, so resolving from it has to climb to the
        // project container, where the loader put the value 3.
        var scene = new DiContainer(project);

        new AbTestsLoader(project).StartLoading();

        Assert.Equal(3, scene.Resolve<IAbTestConfig>().VisualVariant);
    }

    [Fact]
    public void The_publisher_loader_sets_the_services_up_and_never_holds_loading_back()
    {
        var publisher = new RecordingPublisher();
        var loader = new OrvalisLoader(publisher);
        var before = loader.Progress;

        loader.StartLoading();

        // Progress is already 1 before the start, so nothing that waits on this loader is delayed
        // by the publisher.
        Assert.Equal(1, before);
        Assert.Equal(["initialize"], publisher.Calls);
    }
}
