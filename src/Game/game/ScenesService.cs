using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Game;

/// <summary>
/// The engine's scenes as the game's units use them: additive loads kept until launched, the active scene this
/// service chose, and unloads by name. A scene this service never made active (the root scene) is never unloaded
/// through <see cref="ActiveScene"/>.
/// </summary>
public sealed class ScenesService : IScenesService
{
    private readonly List<AsyncSceneLoading> m_loadingList = [];
    private Scene m_activeScene;

    /// <summary>The scene this service last made active; setting it makes it the engine's active scene first.</summary>
    public Scene ActiveScene
    {
        get => m_activeScene;
        set
        {
            Scenes.SetActiveScene(value);
            m_activeScene = value;
        }
    }

    /// <inheritdoc />
    public void LoadScene(string sceneName, bool isAllowActivation, out AsyncSceneLoading operation)
    {
        var loading = Scenes.LoadSceneAsync(sceneName);
        loading.AllowSceneActivation = isAllowActivation;
        operation = new AsyncSceneLoading(sceneName, loading);
        m_loadingList.Add(operation);
    }

    /// <summary>Starts unloading the scene, logs "Unload launched" and frees assets nothing references any more.</summary>
    public AsyncOperation? UnloadScene(string sceneName)
    {
        var unloading = Scenes.UnloadSceneAsync(sceneName);
        Log.Info("Unload launched");
        Resources.UnloadUnusedAssets();
        return unloading;
    }

    /// <inheritdoc />
    public bool TryUnloadScene(string sceneName, out AsyncOperation? result)
    {
        result = null;
        if (!Scenes.GetSceneByName(sceneName).IsLoaded)
        {
            return false;
        }

        result = UnloadScene(sceneName);
        return true;
    }

    /// <summary>
    /// Makes the scene active when its load was started here and has finished; false when the load is still under
    /// way, was never started through this service, or finished without the scene (its content failed to build), in
    /// which case the load is forgotten.
    /// </summary>
    public bool TryLaunchScene(string sceneName)
    {
        var index = m_loadingList.FindIndex(loading => string.Equals(loading.SceneName, sceneName, StringComparison.Ordinal));
        if (index < 0 || !m_loadingList[index].AsyncOperation.IsDone)
        {
            return false;
        }

        m_loadingList.RemoveAt(index);
        var scene = Scenes.GetSceneByName(sceneName);
        if (!scene.IsLoaded)
        {
            return false;
        }

        ActiveScene = scene;
        return true;
    }
}
