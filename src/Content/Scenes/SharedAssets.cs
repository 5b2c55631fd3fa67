using Atelier.Engine;
using Gameplay;
using Gameplay.Content;
using Gameplay.Stage;
using Reception.Store;
using Services;

namespace Atelier.Content.Scenes;

/// <summary>
/// The configuration assets that outlive unit scenes, registered by path so that every scene builder that needs one
/// (the root scene, the reception, the levels) holds the same instance.
/// </summary>
public static class SharedAssets
{
    /// <summary>The reception store shared by the root scene's game manager and factory and the reception.</summary>
    public const string ReceptionStorePath = "Config/ReceptionStore";

    /// <summary>The gameplay configuration shared by the root scene and the unit scenes.</summary>
    public const string GameplayConfigPath = "Config/GameplayConfig";

    /// <summary>Where the reception's content registers the authored client list (a <see cref="Game.ClientsContainer"/>).</summary>
    public const string ClientsPath = "Config/Clients";

    /// <summary>The stage store shared by a level's modules and the stage panels.</summary>
    public const string StageStorePath = "Config/StageStore";

    /// <summary>The unlocking rules shared by the levels' item lists.</summary>
    public const string ItemsUnlockerPath = "Config/ItemsUnlocker";

    /// <summary>The A/B configuration that the start-up loading binds.</summary>
    public const string AbTestConfigPath = "ab_test_config";

    /// <summary>Registers the shared stores, the unlocking rules and the A/B configuration.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Resources.Register(ReceptionStorePath, new ReceptionStore());
        runtime.Resources.Register(GameplayConfigPath, new GameplayConfig());
        runtime.Resources.Register(StageStorePath, new StageStore());
        runtime.Resources.Register(ItemsUnlockerPath, new ItemsUnlocker());
        runtime.Resources.Register(AbTestConfigPath, new GameAbTestConfig());
    }

    /// <summary>The registered asset at the path; fails naming the path when content did not register it.</summary>
    public static T Require<T>(string path)
        where T : class
        => Resources.Load<T>(path) ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered at \"{path}\".");
}
