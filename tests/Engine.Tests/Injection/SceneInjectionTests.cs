/*
 * Checks injection inside a running TestWorld, where timing against Awake matters. InjectedProbe
 * copies its injected fields into public properties during Awake, so a test can tell whether the
 * services were there at that moment. Scenes are registered as building callbacks and run by
 * LoadScene; a SceneContext runs its installers, whose bindings then serve the components of the
 * scene. The other tests cover copies of a template, eager services bound in the project
 * container, and a missing binding.
 */
using Atelier.Engine.Injection;
using Atelier.Engine.Tests.Support;

namespace Atelier.Engine.Tests.Injection;

public class SceneInjectionTests
{
    [Fact]
    public void A_scene_context_installs_before_its_components_are_injected_and_creation_calls_see_the_services()
    {
        InjectedProbe? probe = null;
        using var world = new TestWorld();
        // Bound in the project container, outside the scene, so the probe only gets it if the
        // scene's container falls back to the project's.
        world.Runtime.ProjectContainer.Bind<ProjectService>().AsSingle();
        world.Runtime.SceneManager.Register("Root", _ =>
        {
            var root = new GameObject("root");
            var installer = root.AddComponent<GreetingInstaller>();
            root.AddComponent<SceneContext>().AddInstaller(installer);
            // Kept in an outer variable because the building callback runs later, inside
            // LoadScene.
            probe = root.CreateChild("probe").AddComponent<InjectedProbe>();
        });

        world.Runtime.SceneManager.LoadScene("Root");

        Assert.Equal("hello from the scene", probe!.GreetingSeenInAwake);
        Assert.NotNull(probe.ProjectServiceSeenInAwake);
    }

    [Fact]
    public void A_copy_made_through_the_container_is_injected_before_its_creation_call_and_only_once()
    {
        using var world = new TestWorld();
        var container = new DiContainer(world.Runtime.ProjectContainer);
        container.Bind<string>().FromInstance("hello from the container");
        // The template's probe must stay asleep and uninjected; the last assertion checks this
        // through its null greeting.
        var template = GameObject.CreateTemplate("template");
        template.CreateChild("probe").AddComponent<InjectedProbe>();

        var copy = container.InstantiatePrefabForComponent<InjectedProbe>(template);

        Assert.Equal("hello from the container", copy.GreetingSeenInAwake);
        // Guards against a double injection, once by the container and once more when the copy
        // enters the world.
        Assert.Equal(1, copy.InjectCalls);
        Assert.Null(template.GetComponentInChildren<InjectedProbe>()!.GreetingSeenInAwake);
    }

    [Fact]
    public void An_eager_service_an_installer_binds_in_the_project_container_is_made_when_the_scene_is_built()
    {
        using var world = new TestWorld();
        world.Runtime.SceneManager.Register("Root", _ =>
        {
            var root = new GameObject("root");
            root.AddComponent<SceneContext>().AddInstaller(root.AddComponent<ProjectWideEagerInstaller>());
        });

        world.Runtime.SceneManager.LoadScene("Root");

        // Nothing resolves the service, so the count of 1 can only come from eager creation. It
        // also shows that bindings added to the parent by a scene's installer are finished along
        // with the scene.
        Assert.Equal(1, EagerService.Made);
    }

    [Fact]
    public void A_missing_binding_in_a_scene_fails_naming_the_contract()
    {
        using var world = new TestWorld();
        // No SceneContext and no string binding here, so the probe's required greeting cannot be
        // met and the error must come out of LoadScene.
        world.Runtime.SceneManager.Register("Broken", _ => new GameObject("probe").AddComponent<InjectedProbe>());

        var error = Assert.Throws<ResolutionException>(() => world.Runtime.SceneManager.LoadScene("Broken"));

        Assert.Contains("System.String", error.Message);
    }
}

internal sealed class ProjectService;

internal sealed class EagerService
{
    public EagerService() => Made++;

    public static int Made { get; set; }
}

internal sealed class ProjectWideEagerInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
        // The counter is static and outlives a test, so it is reset before the binding that will
        // raise it.
        EagerService.Made = 0;
        // Parent is the project container here; binding there rather than in Container is the
        // point of this installer.
        Container.Parent!.Bind<EagerService>().AsSingle().NonLazy();
    }
}

internal sealed class GreetingInstaller : MonoInstaller
{
    public override void InstallBindings() => Container.Bind<string>().FromInstance("hello from the scene");
}

internal sealed class InjectedProbe : Behaviour
{
    /// <summary>
    /// Required, so a probe cannot be injected unless a string is bound.
    /// </summary>
    [Inject]
    private string m_greeting = null!;

    /// <summary>
    /// Optional, because some tests use the probe without binding a ProjectService.
    /// </summary>
    [Inject(Optional = true)]
    private ProjectService? m_projectService = null;

    public string? GreetingSeenInAwake { get; private set; }

    public ProjectService? ProjectServiceSeenInAwake { get; private set; }

    public int InjectCalls { get; private set; }

    /// <summary>
    /// Takes no services; being marked for injection is enough to have it called, which makes it a
    /// plain counter of injections.
    /// </summary>
    [Inject]
    public void Construct() => InjectCalls++;

    /// <summary>
    /// Takes a snapshot, so services injected after this call would not show in the properties.
    /// </summary>
    protected internal override void Awake()
    {
        GreetingSeenInAwake = m_greeting;
        ProjectServiceSeenInAwake = m_projectService;
    }
}
