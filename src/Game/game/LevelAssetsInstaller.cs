using Atelier.Engine;
using Atelier.Engine.Injection;
using Gameplay.Content;
using Gameplay.Stage;

namespace Game;

/// <summary>
/// Binds the shared configuration assets of the levels project-wide: the stage store and the items unlocker that the
/// levels' modules and the stage panels (each in a scene of its own) receive, the very instances content registers.
/// </summary>
public sealed class LevelAssetsInstaller : MonoInstaller
{
    [Authored]
    private StageStore? m_stageStore;

    [Authored]
    private ItemsUnlocker? m_itemsUnlocker;

    /// <summary>The shared stage store (set by content).</summary>
    public StageStore? StageStore
    {
        get => m_stageStore;
        set => m_stageStore = value;
    }

    /// <summary>The shared unlocking rules (set by content).</summary>
    public ItemsUnlocker? ItemsUnlocker
    {
        get => m_itemsUnlocker;
        set => m_itemsUnlocker = value;
    }

    /// <summary>Binds <see cref="Gameplay.Stage.StageStore"/> and <see cref="Gameplay.Content.ItemsUnlocker"/> to the authored instances.</summary>
    /// <exception cref="InvalidOperationException">An asset is missing.</exception>
    public override void InstallBindings()
    {
        var store = m_stageStore ?? throw Missing("stage store");
        var unlocker = m_itemsUnlocker ?? throw Missing("items unlocker");
        var container = Container.ProjectWide();
        container.Bind<StageStore>().FromInstance(store);
        container.Bind<ItemsUnlocker>().FromInstance(unlocker);
    }

    private InvalidOperationException Missing(string asset) =>
        new($"The level assets installer on {Name} has no {asset}: the root scene's content sets the shared one.");
}
