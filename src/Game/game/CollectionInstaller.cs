using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Platform;
using Game.Collection;
using Game.UI;
using Gameplay;
using Kestrune.Core.Ui;
using Reception.Store;

namespace Game;

/// <summary>
/// Binds, project-wide, the recorder that puts every finished level into the collection the host gave, and the browser
/// that shows it from the main panel; both are made at once, so they listen before the first level can end.
/// </summary>
public sealed class CollectionInstaller : MonoInstaller
{
    [Authored]
    private ReceptionStore? m_receptionStore;

    [Authored]
    private GameplayConfig? m_gameplayConfig;

    /// <summary>The shared reception store, where the recorder finds the client of the level.</summary>
    public ReceptionStore? ReceptionStore
    {
        get => m_receptionStore;
        set => m_receptionStore = value;
    }

    /// <summary>The shared gameplay configuration, where the recorder finds the level.</summary>
    public GameplayConfig? GameplayConfig
    {
        get => m_gameplayConfig;
        set => m_gameplayConfig = value;
    }

    /// <summary>Binds <see cref="CollectionRecorder"/> and <see cref="CollectionBrowser"/>, each made eagerly and listening.</summary>
    public override void InstallBindings()
    {
        var store = m_receptionStore ?? throw new InvalidOperationException($"The collection installer on {Name} has no reception store.");
        var config = m_gameplayConfig ?? throw new InvalidOperationException($"The collection installer on {Name} has no gameplay configuration.");
        var container = Container.ProjectWide();
        container.Bind<CollectionRecorder>().FromMethod(owner =>
        {
            var recorder = new CollectionRecorder(owner.Resolve<MaskCollection>(), store, config);
            recorder.Subscribe();
            return recorder;
        }).AsCached().NonLazy();
        container.Bind<CollectionBrowser>().FromMethod(owner =>
        {
            var browser = new CollectionBrowser(owner.Resolve<MaskCollection>(), owner.Resolve<IPlatformServices>(), owner.Resolve<UiEvents>(), owner.Resolve<UiManager>());
            browser.Subscribe();
            return browser;
        }).AsCached().NonLazy();
    }
}
