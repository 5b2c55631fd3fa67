using Atelier.Engine;

namespace Game;

/// <summary>A scene load under way: the scene's name and the engine's operation.</summary>
public readonly struct AsyncSceneLoading
{
    private readonly string m_sceneName;
    private readonly AsyncOperation m_asyncOperation;

    /// <summary>The load of the named scene through the operation.</summary>
    public AsyncSceneLoading(string sceneName, AsyncOperation asyncOperation)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentNullException.ThrowIfNull(asyncOperation);
        m_sceneName = sceneName;
        m_asyncOperation = asyncOperation;
    }

    /// <summary>The name of the scene being loaded.</summary>
    public string SceneName => m_sceneName;

    /// <summary>The engine's load operation.</summary>
    public AsyncOperation AsyncOperation => m_asyncOperation;
}
