using System.Collections;

namespace Game;

/// <summary>Loads a scene and makes it active while the previous active scene unloads alongside, without waiting for that unload.</summary>
public sealed class LoadSceneAndUnloadPrevious
{
    private readonly ScenesService m_scenesService;
    private string? m_sceneName;

    /// <summary>A command over the scenes service.</summary>
    public LoadSceneAndUnloadPrevious(ScenesService scenesService)
    {
        ArgumentNullException.ThrowIfNull(scenesService);
        m_scenesService = scenesService;
    }

    /// <summary>Sets the scene to load; returns this command, so calls chain.</summary>
    public LoadSceneAndUnloadPrevious SetSceneName(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        m_sceneName = sceneName;
        return this;
    }

    /// <summary>A routine: starts the previous scene's unload, loads the scene, waits for the load and makes the scene active.</summary>
    public IEnumerator Execute()
    {
        var sceneName = m_sceneName ?? throw new InvalidOperationException("Set the scene to load with SetSceneName before executing.");
        m_scenesService.TryUnloadScene(m_scenesService.ActiveScene.Name, out _);
        m_scenesService.LoadScene(sceneName, true, out var loading);
        while (!loading.AsyncOperation.IsDone)
        {
            yield return null;
        }

        m_scenesService.TryLaunchScene(sceneName);
    }
}
