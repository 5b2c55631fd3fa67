/*
 * Assembles a running game for tests, with preferences, publisher services and scenes in place
 * before the root scene loads. The constructor writes the saved state, binds the services,
 * registers the unit scenes and loads the root through BuildRoot, which wires the manager, the
 * factories and the installers to the store, config and clients held here. Tests then drive it
 * forward: RunUntilActive steps frames until a scene is reached, and AcceptOrder and
 * OpenModeSelection play the part of the player at the desk. Dispose hands over to the world that
 * owns the runtime.
 */
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Platform;
using Atelier.Game.Tests.PlayThrough;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay;
using Reception;
using Reception.Clients;
using Reception.Store;
using Services;
using ReceptionUnit = Reception.Reception;

namespace Atelier.Game.Tests.Game;

/// <summary>
/// A root scene put together as the content's is, minus the user interface, over unit scenes that only carry their
/// units, with three clients and recording publisher services.
/// </summary>
internal sealed class SpineWorld : IDisposable
{
    public const string ReceptionScene = "Reception";
    public const string Mode1Scene = "Level_Diy";
    public const string TutorialScene = "Tutorial Level_Diy";
    public const string Mode2Scene = "Level_Face";

    public SpineWorld(int? savedLevel = null, bool launchedBefore = false)
    {
        World = new GameTestWorld(framesPerSecond: 50);
        // A null level leaves the key unwritten, so the game starts from whatever it does without
        // a save.
        if (savedLevel is { } level)
        {
            Runtime.Preferences.SetInt("game_level", level);
        }

        if (launchedBefore)
        {
            Runtime.Preferences.SetInt("init_launch", 1);
        }

        Platform = new PlatformServices("com.kestrune.maskatelier", _ => true);
        new GameServicesSettings(Platform, Publisher, UnusedCollection.Create()).InstallBindings(Runtime.ProjectContainer);
        Runtime.Resources.Register("ab_test_config", new GameAbTestConfig());
        // The clients must exist before the root is built, because BuildRoot passes this same
        // array on as the hand-made order. Tests expect the client at index level - 1, so three
        // clients serve levels 1 to 3.
        Clients = [Client("client 1"), Client("client 2"), Client("client 3")];
        Scenes = new UnitScenes(World);
        Scenes.AddUnitScene<ReceptionUnit>(ReceptionScene);
        Scenes.AddUnitScene<StandInLevel>(Mode1Scene);
        Scenes.AddUnitScene<StandInLevel>(TutorialScene);
        Scenes.AddUnitScene<StandInLevel>(Mode2Scene);
        // Loaded last, since the builder reads Store, Config and Clients, and the game may ask for
        // the unit scenes registered above as soon as it launches.
        World.LoadScene("Root", _ => BuildRoot());
    }

    public GameTestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public RecordingPublisher Publisher { get; } = new();

    public PlatformServices Platform { get; }

    public ReceptionStore Store { get; } = new();

    public GameplayConfig Config { get; } = new();

    public ClientData[] Clients { get; }

    public UnitScenes Scenes { get; }

    public GameManager Manager { get; private set; } = null!;

    public ReceptionFactory ReceptionFactory { get; private set; } = null!;

    public int LevelUps => Publisher.Progressions.Count(progression => progression.Key == "level_up");

    /// <summary>Runs frames until the named unit scene is active and no factory is still busy with it.</summary>
    public void RunUntilActive(string sceneName)
    {
        // At 50 frames per second, 300 frames allow six seconds of game time. The wait looks at
        // the reception factory alone, also when the named scene is a level.
        var reached = Runtime.RunUntil(() => Runtime.SceneManager.ActiveScene.Name == sceneName && !ReceptionFactory.InProcess, 300);
        Assert.True(reached, $"{sceneName} did not become the active scene; it is {Runtime.SceneManager.ActiveScene.Name}");
        // Two extra frames let work begun on activation run before the test acts.
        Runtime.RunFrames(2);
    }

    /// <summary>Does what the reception does before the player accepts: the client at the desk is the one it was opened for.</summary>
    public void AcceptOrder()
    {
        Store.Dispatch(ReceptionStore.ActionType.SetCurrentClient, Store.State.Client);
        ReceptionUnit.AcceptOrder();
    }

    /// <summary>Opens the reception, accepts the order and hands back the record the mode-selection panel would get.</summary>
    public ISelectModeInfo OpenModeSelection()
    {
        ISelectModeInfo? selection = null;
        // Subscribed before the order is accepted, and read right after it with no frame in
        // between, so the event has to be raised within AcceptOrder for a record to be returned.
        SelectMode.OnLaunch += launched => selection = launched;
        RunUntilActive(ReceptionScene);
        AcceptOrder();
        return selection ?? throw new InvalidOperationException("Accepting the order opened no mode selection.");
    }

    public void Dispose() => World.Dispose();

    private static ClientData Client(string name) => new(GameObject.CreateTemplate(name), new StoryConfig(), name);

    private void BuildRoot()
    {
        var root = new GameObject("Game");
        var context = root.AddComponent<SceneContext>();
        Manager = root.AddComponent<GameManager>();
        Manager.IsAutoLaunch = true;
        Manager.ReceptionStore = Store;
        Manager.GameplayConfig = Config;
        ReceptionFactory = root.AddComponent<ReceptionFactory>();
        ReceptionFactory.SceneName = ReceptionScene;
        ReceptionFactory.Store = Store;
        ReceptionFactory.HandmadeClientsOrder = new ClientsContainer { ClientsDatas = Clients };
        root.AddComponent<SelectModeFactory>();
        // Mode 1 and mode 2 get their scene names here, while the tutorial scene is just
        // registered under its constant and is not assigned to a factory.
        root.AddComponent<Mode1Factory>().SceneName = Mode1Scene;
        root.AddComponent<Mode2Factory>().SceneName = Mode2Scene;
        root.AddComponent<GameUnitLoader>();
        root.AddComponent<LoadingFactory>();
        context.AddInstaller(root.AddComponent<InfrastructureInstaller>());
        context.AddInstaller(root.AddComponent<GameLoadesInstaller>());
        context.AddInstaller(root.AddComponent<DependenciesInstaller>());
        root.CreateChild("shaders").AddComponent<ShadersLoader>().ShaderVariantCollection = new ShaderVariantCollection([Atelier.Engine.Rendering.StandardShaderCode.ShaderName]);
    }
}
