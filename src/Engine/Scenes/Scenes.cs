namespace Atelier.Engine;

/// <summary>The current runtime's scenes.</summary>
public static class Scenes
{
    private static SceneManager Manager => Runtime.Current.SceneManager;

    /// <summary>The scene new objects go into.</summary>
    public static Scene ActiveScene => Manager.ActiveScene;

    /// <summary>How many scenes are loaded.</summary>
    public static int SceneCount => Manager.SceneCount;

    /// <summary>Starts an additive load that completes on a later frame.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Manager.LoadSceneAsync(name);

    /// <summary>Starts unloading a scene; null when none of that name is loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => Manager.UnloadSceneAsync(name);

    /// <summary>Makes a loaded scene the active one.</summary>
    public static bool SetActiveScene(Scene scene) => Manager.SetActiveScene(scene);

    /// <summary>The first loaded scene of this exact name, or an invalid handle.</summary>
    public static Scene GetSceneByName(string name) => Manager.GetSceneByName(name);

    /// <summary>The loaded scene at an index.</summary>
    public static Scene GetSceneAt(int index) => Manager.GetSceneAt(index);

    /// <summary>Marks a root object to survive scene unloads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject) => Manager.DontDestroyOnLoad(gameObject);

    /// <summary>The first component of type T on an active object in any loaded scene.</summary>
    public static T? FindFirstObjectByType<T>()
        where T : class
        => Manager.FindFirstObjectByType<T>();

    /// <summary>Every component of type T in loaded scenes.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false)
        where T : class
        => Manager.FindObjectsByType<T>(includeInactive);
}
