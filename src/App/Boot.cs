using Atelier.App.Demo;
using Atelier.Content;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Platform;
using Atelier.Engine.Rendering;
using Game;
using Game.Collection;
using Services;

namespace Atelier.App;

/// <summary>What the window shows first: the game, or the engine demo when asked for.</summary>
internal static class Boot
{
    /// <summary>The application identifier the store page and analytics know the game by.</summary>
    public const string ApplicationIdentifier = "com.maskatelier.game";

    /// <summary>The folder inside the data folder where the finished masks are kept.</summary>
    public const string CollectionFolderName = "collection";

    /// <summary>How long the end of the game waits for the collection's files still being written.</summary>
    public static readonly TimeSpan CollectionWriteWait = TimeSpan.FromSeconds(10);

    /// <summary>Starts what the window shows; the collection the game keeps its masks in, or null for the demo.</summary>
    public static MaskCollection? Start(Runtime runtime, CommandLine options, string dataFolder)
    {
        if (options.Demo)
        {
            DemoScene.Register(runtime);
            runtime.SceneManager.LoadScene(DemoScene.Name);
            return null;
        }

        // The file manager may show the collection's folder and nothing else of the disk.
        var collectionFolder = Path.Combine(dataFolder, CollectionFolderName);
        var collection = new MaskCollection(collectionFolder, () => DateTimeOffset.Now);
        var services = new GameServicesSettings(
            new PlatformServices(ApplicationIdentifier) { OpenableFolder = collectionFolder },
            new DesktopPublisherServices(dataFolder, () => DateTimeOffset.UtcNow),
            collection);
        CodeWarmUp.Start([typeof(GameManager).Assembly, typeof(ContentRegistry).Assembly, typeof(Runtime).Assembly]);
        Graphics.WarmUpBands();
        ContentRegistry.RegisterAll(runtime, services);
        runtime.SceneManager.LoadScene(RootScene.SceneName);
        return collection;
    }
}
