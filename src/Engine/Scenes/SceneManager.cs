namespace Atelier.Engine;

/// <summary>Scenes registered by name with a builder, loaded and unloaded additively on later frames.</summary>
public sealed class SceneManager
{
    /// <summary>The scene that holds objects marked to survive unloads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Runtime m_runtime;
    private readonly Dictionary<string, Action<Scene>> m_builders = new(StringComparer.Ordinal);
    private readonly List<SceneRecord> m_loaded = new();
    private readonly List<PendingOperation> m_pending = new();
    private int m_lastUnloadFrame = -1;
    private int? m_lastBuildFrame;
    private SceneRecord? m_active;
    private SceneRecord? m_building;
    private SceneRecord? m_persistent;
    private int m_nextHandle = 1;

    internal SceneManager(Runtime runtime) => m_runtime = runtime;

    /// <summary>Raised after a scene's objects are built and before any of them get creation calls (injection hooks in here).</summary>
    public event Action<Scene>? SceneBuilt;

    /// <summary>Raised once a scene has finished loading.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised once a scene has been unloaded.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene => new(m_active);

    /// <summary>How many scenes are loaded.</summary>
    public int SceneCount => m_loaded.Count;

    internal SceneRecord? CreationScene => m_building ?? m_active;

    /// <summary>Registers the builder of a scene under its exact, case-sensitive name.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_builders[name] = builder;
    }

    /// <summary>True when a builder is registered under exactly this name.</summary>
    public bool IsRegistered(string name) => m_builders.ContainsKey(name);

    /// <summary>The loaded scene at an index, in load order.</summary>
    public Scene GetSceneAt(int index) => new(m_loaded[index]);

    /// <summary>The first loaded scene with exactly this name, or an invalid handle.</summary>
    public Scene GetSceneByName(string name) => new(m_loaded.FirstOrDefault(scene => scene.Name == name));

    /// <summary>Makes a loaded scene the one new objects go into.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (scene.Record is not { IsLoaded: true })
        {
            return false;
        }

        m_active = scene.Record;
        return true;
    }

    /// <summary>Builds a scene at once (for start-up), additively.</summary>
    public Scene LoadScene(string name) => new(Build(name));

    /// <summary>Starts an additive load that completes on a later frame.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        EnsureRegistered(name);
        var operation = new AsyncOperation();
        m_pending.Add(new PendingOperation(name, operation, m_runtime.Time.FrameCount, IsUnload: false));
        return operation;
    }

    /// <summary>Starts unloading the first loaded scene of this name; null when none is loaded.</summary>
    public AsyncOperation? UnloadSceneAsync(string name)
    {
        if (!GetSceneByName(name).IsValid)
        {
            return null;
        }

        var operation = new AsyncOperation();
        m_pending.Add(new PendingOperation(name, operation, m_runtime.Time.FrameCount, IsUnload: true));
        return operation;
    }

    /// <summary>Starts unloading a scene by handle; null when it is not loaded.</summary>
    public AsyncOperation? UnloadSceneAsync(Scene scene) => scene.IsLoaded ? UnloadSceneAsync(scene.Name) : null;

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        m_persistent ??= CreateRecord(PersistentSceneName);
        if (root.Scene == m_persistent)
        {
            return;
        }

        var wasLive = root.IsLive;
        root.Scene?.RemoveRoot(root);
        m_persistent.AddRoot(root);
        root.Transform.SetSceneRecursive(m_persistent);
        if (!wasLive)
        {
            m_runtime.Lifecycle.ActivateTree(root);
        }
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    public void MoveGameObjectToScene(GameObject gameObject, Scene scene)
    {
        if (scene.Record is not { IsLoaded: true } target || gameObject.Transform.Parent is not null)
        {
            throw new ArgumentException($"{gameObject.Name} must be a root object and {scene} a loaded scene.");
        }

        gameObject.Scene?.RemoveRoot(gameObject);
        target.AddRoot(gameObject);
        gameObject.Transform.SetSceneRecursive(target);
    }

    /// <summary>Every component of type T across loaded scenes, in scene and tree order.</summary>
    public List<T> FindObjectsByType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in AllLoaded())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                result.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return result;
    }

    /// <summary>The first component of type T on an active object across loaded scenes.</summary>
    public T? FindFirstObjectByType<T>()
        where T : class
    {
        foreach (var scene in AllLoaded())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>How many objects the loaded scenes hold, children and inactive ones included, destroyed ones not.</summary>
    public int CountLiveObjects()
    {
        var count = 0;
        var pending = new Stack<Transform>();
        foreach (var scene in AllLoaded())
        {
            foreach (var root in scene.Roots)
            {
                pending.Push(root.Transform);
            }
        }

        while (pending.Count > 0)
        {
            var transform = pending.Pop();
            if (transform.GameObject.IsDestroyed)
            {
                continue;
            }

            count++;
            foreach (var child in transform.Children)
            {
                pending.Push(child);
            }
        }

        return count;
    }

    /// <summary>
    /// How many frames after the one that built a scene still count as its change: what was built launches in the next
    /// one, and its first stages launch, stop and show their panels over the few after that.
    /// </summary>
    internal const int FramesSettlingAfterBuild = 30;

    /// <summary>True while an unload started with <see cref="UnloadSceneAsync(string)"/> has yet to run, and in the frame it runs.</summary>
    internal bool IsUnloadUnderWay => m_lastUnloadFrame == m_runtime.Time.FrameCount || m_pending.Exists(pending => pending.IsUnload);

    /// <summary>True in the frame that built a scene and the <see cref="FramesSettlingAfterBuild"/> after it.</summary>
    internal bool IsSettlingAfterBuild => m_lastBuildFrame is { } built && m_runtime.Time.FrameCount - built <= FramesSettlingAfterBuild;

    /// <summary>Runs the loads and unloads started on earlier frames.</summary>
    internal void ProcessPending()
    {
        var frame = m_runtime.Time.FrameCount;
        for (var i = 0; i < m_pending.Count; i++)
        {
            var pending = m_pending[i];
            if (pending.StartFrame >= frame)
            {
                continue;
            }

            if (!pending.IsUnload && !pending.Operation.AllowSceneActivation)
            {
                pending.Operation.Progress = 0.9f;
                continue;
            }

            m_pending.RemoveAt(i--);
            try
            {
                if (pending.IsUnload)
                {
                    m_lastUnloadFrame = frame;
                    Unload(pending.Name);
                }
                else
                {
                    Build(pending.Name);
                }
            }
            catch (Exception exception) when (!m_runtime.RethrowExceptions)
            {
                // A scene whose content fails to build is reported once; the frame, and the game, go on.
                Diagnostics.Log.Exception(exception);
            }

            pending.Operation.Complete();
        }
    }

    internal void UnloadAll()
    {
        foreach (var scene in AllLoaded().Reverse().ToArray())
        {
            DestroyScene(scene);
        }

        m_loaded.Clear();
        m_persistent = null;
        m_active = null;
    }

    private IEnumerable<SceneRecord> AllLoaded() => m_persistent is null ? m_loaded : m_loaded.Append(m_persistent);

    private SceneRecord Build(string name)
    {
        var builder = EnsureRegistered(name);
        var record = CreateRecord(name);
        var previousBuilding = m_building;
        m_building = record;
        try
        {
            builder(new Scene(record));
        }
        finally
        {
            m_building = previousBuilding;
        }

        m_loaded.Add(record);
        m_lastBuildFrame = m_runtime.Time.FrameCount;
        m_active ??= record;
        record.IsLoaded = true;
        SceneBuilt?.Invoke(new Scene(record));
        foreach (var root in record.Roots.ToArray())
        {
            m_runtime.Lifecycle.ActivateTree(root);
        }

        SceneLoaded?.Invoke(new Scene(record));
        return record;
    }

    private void Unload(string name)
    {
        var record = m_loaded.FirstOrDefault(scene => scene.Name == name);
        if (record is null)
        {
            return;
        }

        DestroyScene(record);
        m_loaded.Remove(record);
        if (m_active == record)
        {
            m_active = m_loaded.FirstOrDefault();
        }

        SceneUnloaded?.Invoke(new Scene(record));
    }

    private static void DestroyScene(SceneRecord record)
    {
        foreach (var root in record.Roots.ToArray())
        {
            root.DestroyNow();
        }

        record.IsLoaded = false;
    }

    private SceneRecord CreateRecord(string name) => new(name, m_nextHandle++) { IsLoaded = name == PersistentSceneName };

    private Action<Scene> EnsureRegistered(string name) =>
        m_builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"No scene named \"{name}\" is registered (names are case-sensitive).", nameof(name));

    private readonly record struct PendingOperation(string Name, AsyncOperation Operation, int StartFrame, bool IsUnload);
}
