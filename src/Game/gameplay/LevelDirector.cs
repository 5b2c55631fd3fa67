using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Injection;
using Atelier.Engine.Particles;
using Atelier.Engine.UI;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;

namespace Gameplay;

/// <summary>
/// Runs one level: it makes the level's modules from their templates in play order, lets a subclass pass data from
/// module to module through their configurations, and runs them one after the other. When the last module has
/// stopped it celebrates, hides the current panel and, three seconds later, reports the finished mask.
/// </summary>
public class LevelDirector : Behaviour
{
    /// <summary>How long after the last module stops the level reports its result, in scaled seconds.</summary>
    public const float CompletionDelay = 3f;

    [Authored]
    private GameObject[] m_modulesOrderPrefabs = [];

    [Authored]
    private Sprite[] m_stagesIcons = [];

    [Authored]
    private Workplace? m_workplace;

    [Authored]
    private StageStore? m_stageStore;

    // Modules are made through the scene's container, so their services are injected before their creation calls.
    [Inject]
    private DiContainer? m_container = null;

    private IDiyModule[] m_diyModules = [];
    private DiyStagesLauncher? m_launcher;

    /// <summary>Raised once the level has launched its first module, with the stage icons and the launcher.</summary>
    public event Action<LevelInfo>? OnLaunch;

    /// <summary>Raised three seconds after the last module has stopped, with the finished mask.</summary>
    public event Action<ILevelResult>? OnComplete;

    /// <summary>The templates of the level's modules in play order; each root carries an <see cref="IDiyModule"/> (set by content).</summary>
    public GameObject[] ModulesOrderPrefabs
    {
        get => m_modulesOrderPrefabs;
        set => m_modulesOrderPrefabs = value ?? [];
    }

    /// <summary>One icon per module, in the same order (set by content).</summary>
    public Sprite[] StagesIcons
    {
        get => m_stagesIcons;
        set => m_stagesIcons = value ?? [];
    }

    /// <summary>The workbench the modules work on; the celebration effect is the particle system below it (set by content).</summary>
    public Workplace? Workplace
    {
        get => m_workplace;
        set => m_workplace = value;
    }

    /// <summary>The shared stage store, given a fresh state at each launch (set by content).</summary>
    public StageStore? StageStore
    {
        get => m_stageStore;
        set => m_stageStore = value;
    }

    /// <summary>The modules made by the last launch, in play order; empty before it and emptied by <see cref="Reset"/>.</summary>
    public IReadOnlyList<IDiyModule> Modules => m_diyModules;

    /// <summary>
    /// Gives the stage store a fresh state, readies the camera and the workplace, makes the modules from their templates
    /// at the scene's root, lets <see cref="InitializeModules"/> wire them, launches the first and raises <see cref="OnLaunch"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// The director lacks its content or container, has no camera service below it, has not one icon per module, or a
    /// template's root carries no module.
    /// </exception>
    public void Launch()
    {
        var store = m_stageStore ?? throw MissingAuthored("stage store");
        var workplace = m_workplace ?? throw MissingAuthored("workplace");
        var container = m_container ?? throw new InvalidOperationException($"The level director {Name} has no container: the scene's injection gives it one.");
        if (m_modulesOrderPrefabs.Length == 0)
        {
            throw MissingAuthored("module templates");
        }

        // The level panel shows one icon per stage and asks for the running stage's icon.
        if (m_stagesIcons.Length != m_modulesOrderPrefabs.Length)
        {
            throw new InvalidOperationException(
                $"The level director {Name} has {m_stagesIcons.Length} stage icons for {m_modulesOrderPrefabs.Length} modules: its content gives one icon per module.");
        }

        var camera = GetComponentInChildren<CameraService>(includeInactive: true)
            ?? throw new InvalidOperationException($"The level director {Name} has no camera service among its children.");

        store.Construct();
        camera.Construct();
        workplace.Construct(camera);
        var modules = m_modulesOrderPrefabs.Select(template => CreateModule(container, template, workplace)).ToArray();
        m_diyModules = modules;
        InitializeModules(modules);

        var launcher = new DiyStagesLauncher { StagesOrder = modules };
        launcher.OnCompleteAllStages += HandleCompleteAllModules;
        m_launcher = launcher;
        launcher.Launch();
        OnLaunch?.Invoke(new LevelInfo(m_stagesIcons, launcher));
    }

    /// <summary>Destroys the modules' objects, empties the module list (keeping its length) and stops listening to the launcher.</summary>
    public void Reset()
    {
        foreach (var module in m_diyModules)
        {
            if (module is Component component && !IsMissing(component))
            {
                Destroy(component.GameObject);
            }
        }

        Array.Clear(m_diyModules);
        if (m_launcher is { } launcher)
        {
            launcher.OnCompleteAllStages -= HandleCompleteAllModules;
        }
    }

    /// <summary>
    /// Wires the level's modules before the first one launches; nothing in the base. A subscription made here to a
    /// module's stop runs before the launcher's, so what the next module needs is in its configuration before it starts.
    /// </summary>
    protected virtual void InitializeModules(IDiyModule[] modulesInstances)
    {
    }

    /// <summary>The first module of a type in play order.</summary>
    /// <exception cref="InvalidOperationException">The level has no module of the type.</exception>
    protected T FirstModule<T>(IDiyModule[] modulesInstances)
        where T : class, IDiyModule
    {
        ArgumentNullException.ThrowIfNull(modulesInstances);
        return modulesInstances.OfType<T>().FirstOrDefault()
            ?? throw new InvalidOperationException($"The level of {Name} has no {typeof(T).Name} module, which its director configures.");
    }

    /// <summary>The error for authored content that the director lacks, naming the director.</summary>
    protected InvalidOperationException MissingAuthored(string part) =>
        new($"The level director {Name} has no {part}: its content must set it.");

    private static IDiyModule CreateModule(DiContainer container, GameObject template, IWorkplace workplace)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = container.InstantiatePrefab(template);
        if (copy.GetComponent<IDiyModule>() is not { } module)
        {
            Destroy(copy);
            throw new InvalidOperationException($"The module template {template.Name} has no component implementing {nameof(IDiyModule)} on its root.");
        }

        module.Construct(workplace);
        return module;
    }

    private void HandleCompleteAllModules()
    {
        PlayCelebration();
        StartCoroutine(CompleteAfterDelay());
        Runtime.Current.ProjectContainer.Resolve<UiManager>().HideCurrentPanel();
    }

    // The celebration is only a show: a level without one still completes.
    private void PlayCelebration()
    {
        if (m_workplace!.GetComponentInChildren<ParticleSystem>(includeInactive: true) is { } celebration)
        {
            celebration.Play(withChildren: true);
        }
        else
        {
            Log.Warning($"The workplace {m_workplace.Name} has no celebration effect below it.");
        }
    }

    private IEnumerator CompleteAfterDelay()
    {
        yield return new WaitForSeconds(CompletionDelay);
        OnComplete?.Invoke(new LevelResult(m_workplace!.MaskInstance.GameObject));
    }
}
