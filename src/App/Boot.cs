using Atelier.App.Demo;
using Atelier.Content;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Platform;
using Game;
using Services;

namespace Atelier.App;

/// <summary>What the window shows first: the game, or the engine demo when asked for.</summary>
internal static class Boot
{
    /// <summary>The application identifier the store page and analytics know the game by.</summary>
    public const string ApplicationIdentifier = "com.maskatelier.game";

    public static void Start(Runtime runtime, CommandLine options, string dataFolder)
    {
        if (options.Demo)
        {
            DemoScene.Register(runtime);
            runtime.SceneManager.LoadScene(DemoScene.Name);
            return;
        }

        var services = new GameServicesSettings(
            new PlatformServices(ApplicationIdentifier),
            new DesktopPublisherServices(dataFolder, () => DateTimeOffset.UtcNow));
        ContentRegistry.RegisterAll(runtime, services);
        runtime.SceneManager.LoadScene(RootScene.SceneName);
    }
}
