using Atelier.Engine;

namespace Game;

/// <summary>Loads unit scenes additively, makes a loaded scene the active one and unloads scenes by name.</summary>
public interface IScenesService
{
    /// <summary>The scene this service last made active; an invalid handle until it has made one active.</summary>
    Scene ActiveScene { get; }

    /// <summary>Starts an additive load of the scene, allowed to activate when loaded or held back.</summary>
    void LoadScene(string sceneName, bool isAllowActivation, out AsyncSceneLoading operation);

    /// <summary>Starts unloading the scene; null when no scene of that name is loaded.</summary>
    AsyncOperation? UnloadScene(string sceneName);

    /// <summary>Makes a scene whose load this service started, and which has finished loading, the active scene.</summary>
    bool TryLaunchScene(string sceneName);

    /// <summary>Starts unloading the scene when one of that name is loaded; false (and no operation) when none is.</summary>
    bool TryUnloadScene(string sceneName, out AsyncOperation? result);
}
