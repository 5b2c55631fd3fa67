using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Gameplay.Content;
using Gameplay.Stage;
using Reception;

namespace Gameplay.Modules;

/// <summary>
/// The base of a level's hands-on modules: the stop event, the stage's own launch event left without effect (the
/// panels hear of a module through its class-level launch event), the shared stage store and unlocking rules, and the
/// errors that name the module and what it lacks.
/// </summary>
public abstract class DiyModule : Behaviour, IDiyModule
{
    // Optional, so that a module that lacks one fails where it first needs it, naming it.
    [Inject(Optional = true)]
    private StageStore? m_stageStore = null;

    [Inject(Optional = true)]
    private ItemsUnlocker? m_itemsUnlocker = null;

    /// <inheritdoc />
    public event Action? OnStop;

    event Action? IDiyStage.OnLaunch
    {
        add { }
        remove { }
    }

    /// <inheritdoc />
    public abstract void Construct(IWorkplace workplace);

    /// <inheritdoc />
    public abstract void Launch();

    /// <inheritdoc />
    public abstract void Stop();

    /// <summary>Raises <see cref="OnStop"/>.</summary>
    protected void RaiseStop() => OnStop?.Invoke();

    /// <summary>
    /// Has the textures the module has just let go of freed, with their GPU copies: a full collection, asked for on the
    /// next frame, so that what the module destroyed is gone by then and the collection does not share the frame the
    /// next stage launches in. Left to the collector, they wait, 4 MB each, until it next looks at large objects.
    /// </summary>
    protected void FreeWhatWasLetGo() => StartCoroutine(RequestCollectionNextFrame());

    /// <summary>The injected stage store, or an error naming it.</summary>
    protected StageStore RequireStageStore() => m_stageStore ?? throw MissingService("stage store");

    /// <summary>The injected unlocking rules, or an error naming them.</summary>
    protected ItemsUnlocker RequireItemsUnlocker() => m_itemsUnlocker ?? throw MissingService("items unlocker");

    /// <summary>The error for a module used before the level director has constructed it.</summary>
    protected InvalidOperationException NotConstructed() =>
        new($"The module {Name} has no workplace: the level director constructs it first.");

    /// <summary>The error for authored content that the module lacks, naming the module.</summary>
    protected InvalidOperationException MissingAuthored(string part) =>
        new($"The module {Name} has no {part}: its content must set one.");

    /// <summary>The error for a service the level's container did not inject.</summary>
    protected InvalidOperationException MissingService(string service) =>
        new($"The module {Name} has no {service}: the level's container injects it.");

    private static IEnumerator RequestCollectionNextFrame()
    {
        yield return null;
        Resources.UnloadUnusedAssets();
    }
}
