/*
 * Runs the root scene as the content defines it, from loading to an open reception, with only the
 * platform, the publisher, the clients and the reception scene supplied by the test. Registration
 * has to be complete before the root scene is loaded, because loading it sets off the start-up.
 * From then on the test only runs frames until the reception factory has its unit, and checks the
 * traces left in the store, the log and the publisher.
 */
using Atelier.Content;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Platform;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using Game;
using Reception;
using Reception.Clients;
using Reception.Store;
using ReceptionUnit = Reception.Reception;

namespace Atelier.Game.Tests.Game;

public class RootSceneTests
{
    [Fact]
    public void The_content_root_scene_loads_for_two_seconds_then_opens_the_reception_for_the_first_client()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var publisher = new RecordingPublisher();
        ContentRegistry.RegisterAll(world.Runtime, new GameServicesSettings(new PlatformServices("com.kestrune.maskatelier", _ => true), publisher, UnusedCollection.Create()));
        ClientData[] clients = [new(GameObject.CreateTemplate("client 1"), new StoryConfig(), "Client 1"), new(GameObject.CreateTemplate("client 2"), new StoryConfig(), "Client 2")];
        // Registered after the content, so the start-up finds these clients; the same array lets
        // the store's client be compared by reference.
        world.Runtime.Resources.Register(SharedAssets.ClientsPath, new ClientsContainer { ClientsDatas = clients });
        world.Runtime.SceneManager.Register(RootScene.ReceptionSceneName, _ => new GameObject("reception").AddComponent<ReceptionUnit>());

        var root = world.Runtime.SceneManager.LoadScene(RootScene.SceneName).GetRootGameObjects()[0];
        var factory = root.GetComponent<ReceptionFactory>()!;
        // Both conditions are needed: a result alone does not show that the creation has ended,
        // and a free factory may simply not have started.
        var reached = world.Runtime.RunUntil(() => factory.Result is not null && !factory.InProcess, 300);

        Assert.True(reached);
        Assert.Equal(RootScene.ReceptionSceneName, world.Runtime.SceneManager.ActiveScene.Name);
        Assert.InRange(world.Runtime.Time.RealtimeSinceStartup, 2f, 2.2f);
        Assert.Equal(1, publisher.InitializeCount);
        // Nothing was saved beforehand, so the game starts at level 1 and reports that level once.
        Assert.Equal([("level_up", (int?)1)], publisher.Progressions);
        Assert.Equal(1, world.LogSink.Count("shader loading start"));
        Assert.Equal(4, world.LogSink.Count("loading completed"));
        var store = world.Runtime.Resources.Load<ReceptionStore>(SharedAssets.ReceptionStorePath)!;
        Assert.Equal(ClientState.Beginning, store.State.ClientState);
        Assert.Same(clients[0], store.State.Client);
        Assert.NotNull(root.Transform.Find(UiInstaller.EventSystemObjectName)?.GameObject.GetComponent<EventSystem>());
        // The test never sets these names; they come from the content's own root scene.
        Assert.Equal("Tutorial Level_Diy", root.GetComponent<Mode1Factory>()!.TutorialSceneName);
        Assert.Equal("Level_Face", root.GetComponent<Mode2Factory>()!.SceneName);
    }
}
