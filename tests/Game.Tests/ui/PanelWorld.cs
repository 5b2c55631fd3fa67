using System.Reflection;
using Atelier.Content.Art.Sprites;
using Atelier.Content.Effects;
using Atelier.Content.Panels;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Core.Ui;
using Atelier.Game.Tests.Support;
using Game;
using Game.UI;
using Gameplay.Content;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;
using Services;
using ReceptionUnit = Reception.Reception;

namespace Atelier.Game.Tests.UI;

/// <summary>
/// The game's panel scenes with the panel manager, the event hub and the player's money in the project-wide container,
/// as the game binds them, a root scene with an event system and the flying coins' pool, and a pointer that presses
/// the panels' buttons.
/// </summary>
internal sealed class PanelWorld : IDisposable
{
    public const int FramesPerSecond = 50;

    // Long enough for a panel to load and finish fading in.
    private const int SettleFrames = 20;

    public PanelWorld()
    {
        World = new GameTestWorld(framesPerSecond: FramesPerSecond);
        var container = World.Runtime.ProjectContainer;
        container.Bind<UiManager>().AsSingle();
        container.Bind<IRateUsService>().FromInstance(RateUs);
        container.Bind<UiEvents>().AsSingle();
        Money = new Money(StartMoney, SaveGameKeys.Money);
        container.Bind<Money>().FromInstance(Money);
        SharedAssets.Register(World.Runtime);
        PanelScenes.Register(World.Runtime);
        World.LoadScene("Root", _ =>
        {
            new GameObject("event_system").AddComponent<EventSystem>();
            var game = new GameObject("game");
            var collect = game.AddComponent<CollectInstaller>();
            collect.CollectPool = CollectPoolTemplate.Create(new UiArt());
            game.AddComponent<SceneContext>().AddInstaller(collect);
        });
        World.Runtime.SceneManager.SceneLoaded += scene => Loads.Add(scene.Name);
        Hub = container.Resolve<UiEvents>();
        Manager = container.Resolve<UiManager>();
    }

    /// <summary>The coins the player starts with.</summary>
    public const int StartMoney = 100;

    public GameTestWorld World { get; }

    public Money Money { get; }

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

    /// <summary>Binds a record under its key by every interface, as the hub does, asks for the panel and returns it once shown.</summary>
    public T Show<T>(UiPanelType type, string key, object record)
        where T : UiPanelBase
    {
        UiEvents.AddPanelsParamsWithInterfaceBinding(new Dictionary<string, object>(StringComparer.Ordinal) { [key] = record });
        Manager.ShowUiPanel(type, true);
        return Shown<T>(type);
    }

    /// <summary>Puts the items into the shared stage store, as a stage does before it launches, with the apply button's state.</summary>
    public static StageStore StageStoreWith(IEnumerable<IUiInventoryItem> items, bool isApplyButtonActive = true)
    {
        var store = SharedAssets.Require<StageStore>(SharedAssets.StageStorePath);
        store.Construct();
        store.Dispatch(ActionType.SetUiItems, items.ToArray());
        store.Dispatch(ActionType.ChangeApplyButtonState, isApplyButtonActive);
        return store;
    }

    public void Settle() => World.Runtime.RunFrames(SettleFrames);

    /// <summary>Runs whole frames for the given seconds of game time.</summary>
    public void Wait(float seconds) => World.Runtime.RunFrames((int)MathF.Round(seconds * FramesPerSecond));

    public void Click(Component control) => UiTestKit.Click(World, control);

    public void Dispose() => World.Dispose();
}
