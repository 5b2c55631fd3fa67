using Atelier.Content.Art.Sprites;
using Atelier.Content.Effects;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Game;
using Game.UI;
using Gameplay;
using Gameplay.Content;
using Gameplay.Stage;
using Reception.Store;

namespace Atelier.Content.Scenes;

/// <summary>
/// The root scene, loaded first and never unloaded: one object carrying the game manager, the unit factories, the
/// unit loader, the loading factory, the menu and the scene's container with its installers, and below it the shader
/// warm-up.
/// </summary>
public static class RootScene
{
    /// <summary>The root scene's name.</summary>
    public const string SceneName = "Root";

    /// <summary>The reception unit's scene.</summary>
    public const string ReceptionSceneName = "Reception";

    /// <summary>The do-it-yourself level's scene.</summary>
    public const string Mode1SceneName = "Level_Diy";

    /// <summary>The face level's scene.</summary>
    public const string Mode2SceneName = "Level_Face";

    /// <summary>The tutorial's scene: the do-it-yourself level's scene name after the tutorial prefix.</summary>
    public const string TutorialSceneName = Mode1Factory.TutorialScenePrefix + Mode1SceneName;

    /// <summary>The name of the object that carries the game manager.</summary>
    public const string RootObjectName = "Game";

    /// <summary>Registers the root scene's builder.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(SceneName, _ => Build());
    }

    private static void Build()
    {
        var receptionStore = SharedAssets.Require<ReceptionStore>(SharedAssets.ReceptionStorePath);
        var gameplayConfig = SharedAssets.Require<GameplayConfig>(SharedAssets.GameplayConfigPath);

        var root = new GameObject(RootObjectName);
        var context = root.AddComponent<SceneContext>();

        var gameManager = root.AddComponent<GameManager>();
        gameManager.IsAutoLaunch = true;
        gameManager.ReceptionStore = receptionStore;
        gameManager.GameplayConfig = gameplayConfig;

        var receptionFactory = root.AddComponent<ReceptionFactory>();
        receptionFactory.SceneName = ReceptionSceneName;
        receptionFactory.Store = receptionStore;
        receptionFactory.HandmadeClientsOrder = Resources.Load<ClientsContainer>(SharedAssets.ClientsPath);

        root.AddComponent<SelectModeFactory>();
        root.AddComponent<Mode1Factory>().SceneName = Mode1SceneName;
        root.AddComponent<Mode2Factory>().SceneName = Mode2SceneName;
        root.AddComponent<GameUnitLoader>();
        root.AddComponent<LoadingFactory>();
        root.AddComponent<GameMenu>();

        // The loader list is bound by the infrastructure and completed by the start-up loaders' installer, so the
        // infrastructure installs first.
        context.AddInstaller(root.AddComponent<InfrastructureInstaller>());
        context.AddInstaller(root.AddComponent<GameLoadesInstaller>());
        context.AddInstaller(root.AddComponent<DependenciesInstaller>());
        context.AddInstaller(root.AddComponent<UiInstaller>());
        var collectionInstaller = root.AddComponent<CollectionInstaller>();
        collectionInstaller.ReceptionStore = receptionStore;
        collectionInstaller.GameplayConfig = gameplayConfig;
        context.AddInstaller(collectionInstaller);
        var effectInstaller = root.AddComponent<EffectInstaller>();
        effectInstaller.Effects = EffectTemplates.CreatePool();
        context.AddInstaller(effectInstaller);
        var collectInstaller = root.AddComponent<CollectInstaller>();
        collectInstaller.CollectPool = CollectPoolTemplate.Create(new UiArt());
        context.AddInstaller(collectInstaller);
        context.AddInstaller(new ColorsEffectConfigInstaller());
        var levelAssets = root.AddComponent<LevelAssetsInstaller>();
        levelAssets.StageStore = SharedAssets.Require<StageStore>(SharedAssets.StageStorePath);
        levelAssets.ItemsUnlocker = SharedAssets.Require<ItemsUnlocker>(SharedAssets.ItemsUnlockerPath);
        context.AddInstaller(levelAssets);

        var shaders = root.CreateChild("shaders_loader").AddComponent<ShadersLoader>();
        // Every display shader content registers, so a level's new shaders are warmed up without being listed here.
        shaders.ShaderVariantCollection = ShaderVariantCollection.EveryDisplayShader();
    }
}
