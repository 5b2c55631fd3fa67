using Atelier.Engine.Diagnostics;
using Atelier.Engine.Injection;
using Atelier.Engine.Storage;

namespace Atelier.Engine;

/// <summary>One world: scenes, time, input, engine systems, the log and the resources. Static facades read the current one.</summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? m_current;

    private readonly IFrameClock m_clock;
    private readonly IPointerSource m_pointer;
    private readonly IKeyboardSource m_keyboard;
    private readonly List<IFrameSystem> m_systems = new();
    private readonly List<EngineObject> m_destroyQueue = new();
    private readonly Dictionary<Type, object> m_features = new();

    /// <summary>Creates a runtime and makes it the current one.</summary>
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        m_clock = options.Clock;
        m_pointer = options.Pointer;
        m_keyboard = options.Keyboard;
        RethrowExceptions = options.RethrowExceptions;
        Random = new Random(options.RandomSeed);
        Lifecycle = new Lifecycle(this);
        Tasks = new CoroutineScheduler(this);
        SceneManager = new SceneManager(this);
        Preferences = options.Preferences ?? PreferencesStore.InMemory();
        ProjectContainer = new DiContainer();
        SceneManager.SceneBuilt += SceneInjector.InjectScene;
        Renderer = new Rendering.HeadlessRenderer();
        m_current = this;

        // The engine systems step in this order each frame: clips, animators and sequences, then tweens,
        // then particles, and blend shapes last so they see every weight set this frame.
        Animation.AnimationSystem.Of(this);
        Tweening.TweenSystem.Of(this);
        Particles.ParticleSystemUpdater.Of(this);
        AddSystem(new Rendering.BlendShapeSystem(this));
    }

    /// <summary>The current runtime; fails when none exists.</summary>
    public static Runtime Current => m_current ?? throw new InvalidOperationException("No runtime is running.");

    /// <summary>The current runtime, or null.</summary>
    public static Runtime? CurrentOrNull => m_current;

    /// <summary>The runtime's log.</summary>
    public Logger Logger { get; } = new();

    /// <summary>Time as this frame sees it.</summary>
    public TimeState Time { get; } = new();

    /// <summary>The pointer and the keys as this frame sees them.</summary>
    public InputState Input { get; } = new();

    /// <summary>The window's size.</summary>
    public ScreenState Screen { get; } = new();

    /// <summary>Scenes by name.</summary>
    public SceneManager SceneManager { get; }

    /// <summary>Assets by path.</summary>
    public ResourceRegistry Resources { get; } = new();

    /// <summary>The platform's key-value store of saved integers.</summary>
    public PreferencesStore Preferences { get; }

    /// <summary>The project-wide container: it lives for the whole run and is the parent of every scene's container.</summary>
    public DiContainer ProjectContainer { get; }

    /// <summary>The runtime's seedable random source.</summary>
    public Random Random { get; }

    /// <summary>What draws frames; null until a backend or a headless stand-in is set.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Whether the game asked to end; the host closes after the frame that is running.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether exceptions from lifecycle calls propagate.</summary>
    public bool RethrowExceptions { get; set; }

    internal Lifecycle Lifecycle { get; }

    internal CoroutineScheduler Tasks { get; }

    /// <summary>Adds an engine system, stepped in the order systems were added.</summary>
    public void AddSystem(IFrameSystem system) => m_systems.Add(system);

    /// <summary>The first system of type T, or null.</summary>
    public T? GetSystem<T>()
        where T : class, IFrameSystem
        => m_systems.OfType<T>().FirstOrDefault();

    /// <summary>The runtime's one instance of a per-world registry (cameras, colliders, canvases), made on first use.</summary>
    public T Feature<T>()
        where T : class, new()
    {
        if (!m_features.TryGetValue(typeof(T), out var feature))
        {
            feature = new T();
            m_features[typeof(T)] = feature;
        }

        return (T)feature;
    }

    /// <summary>Asks the host to end the game after this frame (headless, frames can still be run).</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Runs one whole frame.</summary>
    public void Step()
    {
        m_current = this;
        Time.BeginFrame(m_clock.ReadSeconds());
        Input.Advance(m_pointer.Sample());
        Input.AdvanceKeys(m_keyboard);
        SceneManager.ProcessPending();
        Lifecycle.RunUpdates();
        Tasks.ResumeFrameTasks();
        // By index: a system may switch on an object whose component adds another system mid-frame.
        for (var i = 0; i < m_systems.Count; i++)
        {
            m_systems[i].Update(Time);
        }

        Lifecycle.RunLateUpdates();
        Renderer?.Render(this);
        Tasks.ResumeEndOfFrameTasks();
        FlushDestroyed();
        Resources.EndFrame(SceneManager.IsUnloadUnderWay, SceneManager.IsSettlingAfterBuild);
    }

    /// <summary>Runs a number of frames.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after the maximum.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Destroys every scene and stops being the current runtime.</summary>
    public void Dispose()
    {
        m_current = this;
        SceneManager.UnloadAll();
        if (m_current == this)
        {
            m_current = null;
        }
    }

    internal void QueueDestroy(EngineObject obj) => m_destroyQueue.Add(obj);

    private void FlushDestroyed()
    {
        // Destroys queued while destroying (from a destroy call) are handled in the same pass.
        for (var i = 0; i < m_destroyQueue.Count; i++)
        {
            try
            {
                m_destroyQueue[i].DestroyNow();
            }
            catch (Exception exception) when (!RethrowExceptions)
            {
                Log.Exception(exception);
            }
        }

        m_destroyQueue.Clear();
    }
}
