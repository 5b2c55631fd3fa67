using Atelier.Engine;
using Atelier.Engine.Injection;
using Gameplay.Content;
using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>
/// A face-part stage: it offers its items through the stage store and the inventory panel, and writes the picked item
/// into the face through the face's directors. Its launch is announced through a class-level event per item type,
/// which the UI event hub listens to.
/// </summary>
public abstract class FaceSelectableStage<T> : Behaviour, IFaceDiyStage, ISelectableStage<T>
    where T : class, IInventoryItem, IUnlockableItem
{
    [Authored]
    private T[] m_itemsConfig = [];

    private StageStore? m_stageStore;
    private ItemsUnlocker? m_itemsUnlocker;
    private Face? m_face;

    /// <summary>Announces the launch of a stage over items of this type, with the record whose completion stops it.</summary>
    public static event Action<ISimpleStageInfo>? OnLaunch;

    /// <inheritdoc />
    public event Action? OnStop;

    // The stage's own launch event carries nothing: the panel hears of the stage through the class-level event.
    event Action? IDiyStage.OnLaunch
    {
        add { }
        remove { }
    }

    /// <summary>The item picked last, for the stages that record it; null before.</summary>
    public T? Selected { get; protected set; }

    /// <summary>Whether the stage is between its launch and its stop, the only time a pick may change the face.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The items offered, in list order.</summary>
    public IReadOnlyList<T> ItemsConfig => m_itemsConfig;

    /// <inheritdoc />
    public abstract StageType StageType { get; }

    /// <summary>The face being edited.</summary>
    /// <exception cref="InvalidOperationException">The stage has not been constructed with a face.</exception>
    protected Face Face => m_face ?? throw new InvalidOperationException($"The face stage {Name} has no face: it is constructed with one before it launches.");

    /// <inheritdoc />
    T ISelectableStage<T>.Selected => Selected ?? throw new InvalidOperationException($"The face stage {Name} has no item selected.");

    /// <summary>Gives the stage the stage store its items are published to and the unlocking rules of its list.</summary>
    [Inject]
    public void SetServices(StageStore stageStore, ItemsUnlocker itemsUnlocker)
    {
        ArgumentNullException.ThrowIfNull(stageStore);
        ArgumentNullException.ThrowIfNull(itemsUnlocker);
        m_stageStore = stageStore;
        m_itemsUnlocker = itemsUnlocker;
    }

    /// <summary>Keeps the face, then lets the stage prepare itself.</summary>
    public virtual void Construct(Face face)
    {
        ArgumentNullException.ThrowIfNull(face);
        m_face = face;
        HandleConstruct();
    }

    /// <summary>Replaces the items offered.</summary>
    public void InitializeItemsConfigs(T[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        m_itemsConfig = items;
    }

    /// <summary>Prepares the stage, publishes its items as list entries to the stage store and announces the launch.</summary>
    /// <exception cref="InvalidOperationException">The stage store or the items unlocker was not given.</exception>
    public virtual void Launch()
    {
        var store = m_stageStore ?? throw MissingService("stage store");
        var unlocker = m_itemsUnlocker ?? throw MissingService("items unlocker");
        IsRunning = true;
        HandleLaunch();
        var items = m_itemsConfig
            .Select(IUiInventoryItem (item) => new FacePartInventoryItem<T>(item, this, unlocker))
            .ToArray();
        store.Dispatch(ActionType.SetUiItems, items);
        OnLaunch?.Invoke(new DiyStageInfo(this));
    }

    /// <summary>Finishes the stage; <see cref="OnStop"/> follows.</summary>
    public virtual void Stop()
    {
        IsRunning = false;
        HandleStop();
    }

    /// <summary>Writes the item into the face.</summary>
    public abstract void SelectItem(T itemConfig);

    /// <summary>Called once the stage has its face; nothing by default.</summary>
    protected virtual void HandleConstruct()
    {
    }

    /// <summary>Called first thing at launch; nothing by default.</summary>
    protected virtual void HandleLaunch()
    {
    }

    /// <summary>Called at stop; raises <see cref="OnStop"/>.</summary>
    protected virtual void HandleStop() => OnStop?.Invoke();

    private InvalidOperationException MissingService(string service) =>
        new($"The face stage {Name} has no {service}: the level's container or the stage launcher gives it.");
}
