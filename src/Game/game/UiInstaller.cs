using Atelier.Engine.Injection;
using Atelier.Engine.UI;
using Game.UI;
using Kestrune.Core.Ui;

namespace Game;

/// <summary>
/// Binds the panel manager and the UI event hub project-wide, both made at once so that the hub listens to the units'
/// events before the game manager starts loading, and creates the user interface's event system under the installer.
/// </summary>
public sealed class UiInstaller : MonoInstaller
{
    /// <summary>The name of the object that carries the event system.</summary>
    public const string EventSystemObjectName = "event_system";

    /// <summary>Binds the two services (made once the scene's installers have run) and adds the event system.</summary>
    public override void InstallBindings()
    {
        var container = Container.ProjectWide();
        container.Bind<UiManager>().AsSingle().NonLazy();
        container.Bind<UiEvents>().AsSingle().NonLazy();

        // The engine's event system reads the pointer itself, so it needs no separate input module.
        GameObject.CreateChild(EventSystemObjectName).AddComponent<EventSystem>();
    }
}
