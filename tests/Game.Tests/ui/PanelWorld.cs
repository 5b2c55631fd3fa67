using System.Reflection;
using Atelier.Content.Panels;
using Atelier.Engine;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Core.Ui;
using Atelier.Game.Tests.Support;
using Game.UI;
using Kestrune.Core.Ui;
using Reception;
using Services;
using ReceptionUnit = Reception.Reception;

namespace Atelier.Game.Tests.UI;

/// <summary>
/// The game's panel scenes with the panel manager and the event hub in the project-wide container, as the game binds
/// them, a root scene with an event system, and a pointer that presses the panels' buttons.
/// </summary>
internal sealed class PanelWorld : IDisposable
{
    // Long enough for a panel to load and finish fading in.
    private const int SettleFrames = 20;

    public PanelWorld()
    {
        World = new GameTestWorld(framesPerSecond: 50);
        var container = World.Runtime.ProjectContainer;
        container.Bind<UiManager>().AsSingle();
        container.Bind<IRateUsService>().FromInstance(RateUs);
        container.Bind<UiEvents>().AsSingle();
        PanelScenes.Register(World.Runtime);
        World.LoadScene("Root", _ => new GameObject("event_system").AddComponent<EventSystem>());
        World.Runtime.SceneManager.SceneLoaded += scene => Loads.Add(scene.Name);
        Hub = container.Resolve<UiEvents>();
        Manager = container.Resolve<UiManager>();
    }

    public GameTestWorld World { get; }

    public RecordingRateUsService RateUs { get; } = new();

    public UiEvents Hub { get; }

    public UiManager Manager { get; }

    public List<string> Loads { get; } = new();

    /// <summary>Raises the reception's launch event with a record, as the reception unit does when it launches.</summary>
    public static void LaunchReception(IMainInfo info)
    {
        var field = typeof(ReceptionUnit).GetField(nameof(ReceptionUnit.OnLaunch), BindingFlags.Static | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("The reception has no class-level launch event.");
        ((Action<IMainInfo>?)field.GetValue(null))?.Invoke(info);
    }

    /// <summary>Steps until the panel is shown and has faded in, and returns it.</summary>
    public T Shown<T>(UiPanelType type)
        where T : UiPanelBase
    {
        Assert.True(World.Runtime.RunUntil(() => Manager.IsShowed(type), SettleFrames), $"{type} was not shown.");
        World.Runtime.RunFrames(SettleFrames);
        return Assert.IsType<T>(Manager.FindInitedUiPanel(type));
    }

    public void Settle() => World.Runtime.RunFrames(SettleFrames);

    public void Click(Component control) => UiTestKit.Click(World, control);

    public void Dispose() => World.Dispose();
}
