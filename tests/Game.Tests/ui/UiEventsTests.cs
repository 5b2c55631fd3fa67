/*
 * Checks the event hub that turns launch events into shown panels and binds each event's record
 * under the key its panel reads. The first tests use PanelWorld with the game's panel scenes; the
 * later ones use StagePanelsWorld, whose bare panels are enough to see which panel is current and
 * which record is bound. Module events are static, so they are raised by owner type and event name
 * without building a module. A few tests count log lines or hold weak references, to catch
 * repeated requests and records kept too long.
 */
using System.Runtime.CompilerServices;
using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Game;
using Atelier.Game.Tests.Support;
using Game;
using Game.UI;
using Gameplay;
using Gameplay.Content;
using Gameplay.Face_Mode;
using Gameplay.Modules;
using Gameplay.Modules.Display_Preview;
using Gameplay.Stage;
using Kestrune.Core.Ui;
using Reception;
using Services;

namespace Atelier.Game.Tests.UI;

public class UiEventsTests
{
    [Fact]
    public void A_reception_launch_shows_the_main_panel_with_the_launch_record()
    {
        using var panels = new PanelWorld();
        var info = new FakeMainInfo { Level = 12, IsClientMayLeave = true };

        PanelWorld.LaunchReception(info);
        var panel = panels.Shown<MainPanel>(UiPanelType.Main);

        // The record must be the very object raised, found by its interface under the main panel's
        // key.
        Assert.Same(info, UiPanelBase.GetParam<IMainInfo>("MainPanelInfo"));
        Assert.Equal("LEVEL 12", panel.LevelLabel!.Text);
        Assert.Equal(UiPanelType.Main, panels.Manager.UiPanelType);
    }

    [Fact]
    public void A_mode_selection_launch_shows_the_mode_panel_with_the_selection_record()
    {
        using var panels = new PanelWorld();
        ISelectModeResult? chosen = null;
        SelectMode.OnComplete += result => chosen = result;

        new SelectMode([new ModeInfo(-1, true), new ModeInfo(5, false)]).Launch();
        var panel = panels.Shown<SelectModePanel>(UiPanelType.SelectMode);
        // Calls the bound record directly, so the disabled card is not in the way; index 1 coming
        // back through the event shows that the panel was given the launched selection.
        UiPanelBase.GetParam<ISelectModeInfo>("SelectModeInfo").SelectMode(1);

        Assert.Equal(1, chosen!.SelectedMode);
        Assert.Equal(["Level 5"], panel.ModeButtons.Where(card => !card.Button.Interactable).Select(card => card.LevelToUnlockLabel!.Text));
    }

    [Fact]
    public void Start_up_loading_shows_the_loading_panel_whose_bar_follows_the_progress_until_it_is_hidden()
    {
        using var panels = new PanelWorld();
        var loader = new SteppedLoader();
        // The loading service needs a component to run its routine on, so one is added to the
        // first object of the root scene.
        var service = new LoadService(panels.World.Runtime.SceneManager.GetSceneByName("Root").GetRootGameObjects()[0].AddComponent<TaskRunner>());
        service.SetLoadables([loader]);

        service.Load();
        var panel = panels.Shown<LoadingPanel>(UiPanelType.Loading);
        loader.Progress = 0.4f;
        // One frame lets the loading routine pass the new progress on to the bar.
        panels.World.Runtime.Step();
        var shownValue = panel.Slider!.Value;
        panels.Manager.HideCurrentPanel();
        // Progress moves on after the hide, and the bar must stay at 0.4, which shows that the
        // panel has let go of the loader.
        loader.Progress = 0.8f;
        panels.World.Runtime.Step();

        Assert.Equal(0.4f, shownValue, 3);
        Assert.Equal(0.4f, panel.Slider.Value, 3);
    }

    [Fact]
    public void The_rate_us_prompt_opens_on_the_service_show_and_goes_away_when_the_service_closes_it()
    {
        using var panels = new PanelWorld();

        panels.RateUs.Show();
        var panel = panels.Shown<RateUsPanel>(UiPanelType.Rate);
        panel.ClosePopup();
        // Closing takes a fade, so frames must pass before the scene can be unloaded and the
        // current panel becomes None.
        panels.Settle();

        Assert.False(panels.Manager.IsShowed(UiPanelType.Rate));
        Assert.False(panels.World.Runtime.SceneManager.GetSceneByName("Rate").IsLoaded);
        Assert.Equal(UiPanelType.None, panels.Manager.UiPanelType);
    }

    [Fact]
    public void A_second_launch_of_the_shown_panel_shows_the_new_record_without_reloading_the_scene()
    {
        using var panels = new PanelWorld();
        PanelWorld.LaunchReception(new FakeMainInfo { Level = 3 });
        panels.Shown<MainPanel>(UiPanelType.Main);

        PanelWorld.LaunchReception(new FakeMainInfo { Level = 4 });
        var panel = panels.Shown<MainPanel>(UiPanelType.Main);

        Assert.Equal("LEVEL 4", panel.LevelLabel!.Text);
        // Loads lists the scenes loaded since set-up, so a single Main means that the second
        // launch reused the panel already there.
        Assert.Equal(1, panels.Loads.Count(name => name == "Main"));
    }

    [Fact]
    public void A_new_panel_replaces_the_shown_one_whose_scene_then_unloads()
    {
        using var panels = new PanelWorld();
        PanelWorld.LaunchReception(new FakeMainInfo());
        panels.Shown<MainPanel>(UiPanelType.Main);

        new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, true)]).Launch();
        panels.Shown<SelectModePanel>(UiPanelType.SelectMode);

        Assert.False(panels.World.Runtime.SceneManager.GetSceneByName("Main").IsLoaded);
        // The log line proves that the old panel was taken down once, which the unloaded scene
        // alone would not show.
        Assert.Equal(1, panels.World.LogSink.Count("DeInitAsyncBasePanel Main"));
    }

    [Fact]
    public void After_unsubscribing_launch_events_show_nothing()
    {
        using var panels = new PanelWorld();

        // The hub is already subscribed once the world is built, so this call is what silences the
        // launches below.
        panels.Hub.UnSubscribe();
        new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, true)]).Launch();
        panels.RateUs.Show();
        panels.Settle();

        Assert.DoesNotContain(panels.Loads, name => name != "Root");
        Assert.Equal(UiPanelType.None, panels.Manager.UiPanelType);
        // Exactly one warning is expected over the whole run, so an extra one raised during set-up
        // fails this check too.
        Assert.Single(panels.World.LogSink.Lines, line => line.Level == LogLevel.Warning);
    }

    [Fact]
    public void Subscribing_again_does_not_ask_for_a_panel_twice_per_event()
    {
        using var panels = new PanelWorld();
        // The world's hub is subscribed already, so this is the second subscription; if it added
        // handlers again, the launch below would ask for the panel twice.
        panels.Hub.Subscribe();

        new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, true)]).Launch();
        panels.Settle();

        Assert.Equal(1, panels.World.LogSink.Count("ShowUiPanelInternal SelectMode"));
    }

    /// <summary>
    /// Each case gives the owner, the event's name, the expected panel and its key. The names are
    /// strings looked up at run time, so renaming an event breaks its case without a compile error.
    /// Four of the modules share the inventory panel and its key.
    /// </summary>
    [Theory]
    [InlineData(typeof(StencilModule), "OnLaunch", UiPanelType.InventoryStage, "StageInfo")]
    [InlineData(typeof(SelectMaskBodyModule), "m_onLaunch", UiPanelType.InventoryStage, "StageInfo")]
    [InlineData(typeof(DisplayPreview), "OnLaunch", UiPanelType.InventoryStage, "StageInfo")]
    [InlineData(typeof(ApplyStickWithInstrument), "OnLaunch", UiPanelType.SimpleStage, "SimpleStageInfo")]
    [InlineData(typeof(Decoration), "OnLaunch", UiPanelType.InventoryStage, "StageInfo")]
    [InlineData(typeof(ApplyStickWithTimingTap), "OnLaunch", UiPanelType.TimingTapStage, "TimingTapStageInfo")]
    public void A_module_launch_shows_its_stage_panel_with_the_modules_record_under_the_panels_key(Type module, string launchEvent, UiPanelType panel, string key)
    {
        using var stages = new StagePanelsWorld();
        var record = new FakeStageInfo();

        StaticMembers.Raise(module, launchEvent, record);

        stages.AssertShown(panel);
        // Checks the key as well as the panel, since a record bound under another key would leave
        // the panel without its data.
        Assert.Same(record, UiPanelBase.GetParam<ISimpleStageInfo>(key));
    }

    /// <summary>
    /// A static event exists once per closed generic type, so the hub has to subscribe for every
    /// config type separately, and each one needs its own case.
    /// </summary>
    [Theory]
    [InlineData(typeof(FaceSelectableStage<FaceConfig>))]
    [InlineData(typeof(FaceSelectableStage<SkinConfig>))]
    [InlineData(typeof(FaceSelectableStage<BeardConfig>))]
    [InlineData(typeof(FaceSelectableStage<SkinDecorConfig>))]
    [InlineData(typeof(FaceSelectableStage<TeethConfig>))]
    [InlineData(typeof(FaceSelectableStage<LipsConfig>))]
    [InlineData(typeof(FaceSelectableStage<EmotionConfig>))]
    public void A_face_part_stage_launch_shows_the_inventory_panel_once_more_with_the_stages_record(Type stage)
    {
        using var stages = new StagePanelsWorld();
        var record = new FakeStageInfo();

        // The inventory panel is already showing, as it would be after the stage before, so
        // counting requests is the way to see that the launch had an effect.
        var shows = stages.InventoryShowsAfter(() => StaticMembers.Raise(stage, "OnLaunch", record));

        Assert.Equal(1, shows);
        Assert.Same(record, UiPanelBase.GetParam<ISimpleStageInfo>("StageInfo"));
    }

    /// <summary>
    /// Both stages derive from the same closed generic type and so share one static event.
    /// Subscribing once per stage class would show the panel twice for each launch, which is why
    /// exactly one show is expected.
    /// </summary>
    [Theory]
    [InlineData(typeof(BeardCustomisation))]
    [InlineData(typeof(SkinDecorCustomisation))]
    public void A_colour_variants_stage_launch_shows_the_inventory_panel_once_and_its_apply_stops_the_stage(Type stageType)
    {
        using var stages = new StagePanelsWorld();
        var stage = (FaceSelectableStage<TextureCustomisationItemConfig>)new GameObject("variants").AddComponent(stageType);
        // The stage is launched for real here, so it needs its store and unlocker before Launch is
        // called.
        stage.SetServices(new StageStore(), new ItemsUnlocker());
        var stops = 0;
        stage.OnStop += () => stops++;

        var shows = stages.InventoryShowsAfter(stage.Launch);
        // Completes through the record that the panel would use, which ties the bound record to
        // the running stage: OnStop must fire once.
        UiPanelBase.GetParam<ISimpleStageInfo>("StageInfo").Complete();

        Assert.Equal(1, shows);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void Unsubscribing_leaves_no_module_or_level_event_with_the_hub_on_it()
    {
        using var stages = new StagePanelsWorld();
        (Type Owner, string Event)[] events =
        [
            (typeof(StencilModule), "OnLaunch"),
            (typeof(SelectMaskBodyModule), "m_onLaunch"),
            (typeof(DisplayPreview), "OnLaunch"),
            (typeof(ApplyStickWithInstrument), "OnLaunch"),
            (typeof(Decoration), "OnLaunch"),
            (typeof(ApplyStickWithTimingTap), "OnLaunch"),
            (typeof(FaceSelectableStage<FaceConfig>), "OnLaunch"),
            (typeof(FaceSelectableStage<SkinConfig>), "OnLaunch"),
            (typeof(FaceSelectableStage<BeardConfig>), "OnLaunch"),
            (typeof(FaceSelectableStage<SkinDecorConfig>), "OnLaunch"),
            (typeof(FaceSelectableStage<TeethConfig>), "OnLaunch"),
            (typeof(FaceSelectableStage<LipsConfig>), "OnLaunch"),
            (typeof(FaceSelectableStage<EmotionConfig>), "OnLaunch"),
            (typeof(FaceSelectableStage<TextureCustomisationItemConfig>), "OnLaunch"),
            (typeof(GameplayUnit), "OnComplete"),
        ];
        // ToArray takes the counts now. A lazy query would run at the assertion, after
        // unsubscribing, and read zero for every event.
        var subscribed = events.Select(e => StaticMembers.SubscriberCount(e.Owner, e.Event)).ToArray();

        stages.Hub.UnSubscribe();

        // One subscriber before makes the zero after meaningful; an event the hub never listened
        // to would otherwise pass.
        Assert.All(subscribed, count => Assert.Equal(1, count));
        Assert.All(events, e => Assert.Equal(0, StaticMembers.SubscriberCount(e.Owner, e.Event)));
    }

    [Fact]
    public void A_timing_tap_record_answers_as_both_its_own_contract_and_a_simple_stage_record()
    {
        using var stages = new StagePanelsWorld();
        var record = new FakeStageInfo();

        StaticMembers.Raise(typeof(ApplyStickWithTimingTap), "OnLaunch", record);
        stages.AssertShown(UiPanelType.TimingTapStage);

        Assert.Same(record, UiPanelBase.GetParam<ITimingTapStageInfo>("TimingTapStageInfo"));
        // The same object must answer to the base contract too, since code that handles stages in
        // general asks for that one.
        Assert.Same(record, UiPanelBase.GetParam<ISimpleStageInfo>("TimingTapStageInfo"));
    }

    [Fact]
    public void A_completed_level_shows_the_result_panel_with_one_boxed_copy_of_its_result()
    {
        using var stages = new StagePanelsWorld();
        var money = new TestIntProperty(100);
        // Typed as the interface from the start, so the object raised is also the one compared
        // below; if WinInfo is a value type, it is boxed once, here.
        IWinInfo result = new WinInfo(90, 3, 2, new Texture2D(1, 1), 0.77f, null, money);

        StaticMembers.Raise(typeof(GameplayUnit), nameof(GameplayUnit.OnComplete), result);
        stages.AssertShown(UiPanelType.Win);
        UiPanelBase.GetParam<IWinInfo>("WinInfo").ClaimReward();

        Assert.Same(result, UiPanelBase.GetParam<IWinInfo>("WinInfo"));
        // The claim goes through the bound record and must reach this money: 100 plus the reward
        // of 90 is 190.
        Assert.Equal(190, money.Value);
    }

    [Fact]
    public void A_completed_level_lets_go_of_its_stages_records_so_the_finished_level_can_be_collected()
    {
        using var stages = new StagePanelsWorld();
        // Only weak references come back, so this test does not itself keep the stage records
        // alive.
        var records = LaunchEveryStagePanel(stages);

        StaticMembers.Raise(typeof(GameplayUnit), nameof(GameplayUnit.OnComplete), (IWinInfo)new WinInfo(90, 3, 2, new Texture2D(1, 1), 0.77f, null, new TestIntProperty(0)));
        // The result panel has to be current before collecting, so that the switch away from the
        // last stage panel has taken place.
        stages.AssertShown(UiPanelType.Win);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.All(records, record => Assert.False(record.TryGetTarget(out _), "A finished stage's record is still held."));
        // The key must be empty as well: a binding left behind would give a later panel the
        // finished level's record.
        Assert.False(stages.World.Runtime.ProjectContainer.TryResolve<ISimpleStageInfo>("StageInfo", out _));
    }

    [Fact]
    public void The_reception_after_a_result_lets_go_of_the_result_so_its_photograph_can_be_collected()
    {
        using var stages = new StagePanelsWorld();
        // The helper creates the photograph and returns a weak reference, so no local here holds
        // the texture.
        var photograph = ShowResult(stages);

        // Going back to the reception is the step that must drop the result; until then the result
        // panel may still need it.
        stages.Hub.LaunchMainPanel(new FakeMainInfo { Level = 3 });
        stages.AssertShown(UiPanelType.Main);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(photograph.TryGetTarget(out _), "The finished level's photograph is still held.");
        Assert.False(stages.World.Runtime.ProjectContainer.TryResolve<IWinInfo>("WinInfo", out _));
    }

    [Fact]
    public void A_later_record_under_a_key_leaves_none_of_the_earlier_records_contracts_bound()
    {
        using var stages = new StagePanelsWorld();
        // This record offers the simple stage contract but not the inventory one, so an inventory
        // binding found at the end could only be left over from the first record.
        var later = new FakeTimingTapInfo();

        stages.Hub.ShowInventoryPanel(new FakeStageInfo());
        stages.AssertShown(UiPanelType.InventoryStage);
        // Uses the same key as the inventory panel, so the whole set of contracts bound for the
        // earlier record has to go, not just those the new one also offers.
        stages.Hub.ShowSmallSelectionPanel(later);
        stages.AssertShown(UiPanelType.SmallSelection);

        Assert.Same(later, UiPanelBase.GetParam<ISimpleStageInfo>("StageInfo"));
        Assert.False(stages.World.Runtime.ProjectContainer.TryResolve<IInventoryStageInfo>("StageInfo", out _));
    }

    [Fact]
    public void The_panels_no_launch_event_shows_take_their_records_under_their_keys()
    {
        using var stages = new StagePanelsWorld();
        var small = new FakeStageInfo();
        var slider = new FakeStageInfo();

        // These two panels are requested by calling the hub directly, as no launch event leads to
        // them.
        stages.Hub.ShowSmallSelectionPanel(small);
        stages.AssertShown(UiPanelType.SmallSelection);
        stages.Hub.ShowInventorySliderPanel(slider);
        stages.AssertShown(UiPanelType.SliderInventory);

        Assert.Same(small, UiPanelBase.GetParam<ISimpleStageInfo>("StageInfo"));
        // The slider panel reads its record under a key of its own, so the small selection's
        // record stays bound beside it.
        Assert.Same(slider, UiPanelBase.GetParam<IInventoryStageInfo>("InventoryStageInfo"));
    }

    // The records are made here, so that only the hub's bindings can keep them once this returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Texture2D> ShowResult(StagePanelsWorld stages)
    {
        var photograph = new Texture2D(8, 8, "photograph");
        StaticMembers.Raise(typeof(GameplayUnit), nameof(GameplayUnit.OnComplete), (IWinInfo)new WinInfo(90, 3, 2, photograph, 0.77f, null, new TestIntProperty(0)));
        stages.AssertShown(UiPanelType.Win);
        return new WeakReference<Texture2D>(photograph);
    }

    /// <summary>
    /// Shows four stage panels in turn, each with a new record under a different key, and returns
    /// weak references to the records. A level's end has to clear all four keys, so a new stage key
    /// in the hub belongs here too.
    /// </summary>
    private static List<WeakReference<FakeStageInfo>> LaunchEveryStagePanel(StagePanelsWorld stages)
    {
        var records = new List<WeakReference<FakeStageInfo>>();
        foreach (var (module, panel) in new[]
        {
            (typeof(StencilModule), UiPanelType.InventoryStage),
            (typeof(ApplyStickWithInstrument), UiPanelType.SimpleStage),
            (typeof(ApplyStickWithTimingTap), UiPanelType.TimingTapStage),
        })
        {
            var record = new FakeStageInfo();
            StaticMembers.Raise(module, "OnLaunch", record);
            // Waits for each panel to become current before the next launch, so that every record
            // has really been in use.
            stages.AssertShown(panel);
            records.Add(new WeakReference<FakeStageInfo>(record));
        }

        // No launch event leads to the slider panel, so its record goes in through the hub
        // directly.
        var slider = new FakeStageInfo();
        stages.Hub.ShowInventorySliderPanel(slider);
        stages.AssertShown(UiPanelType.SliderInventory);
        records.Add(new WeakReference<FakeStageInfo>(slider));
        return records;
    }

    /// <summary>A start-up loader whose progress the test moves by hand.</summary>
    private sealed class SteppedLoader : ILoadable
    {
        public float Progress { get; set; }

        /// <summary>
        /// Starts nothing, so the progress changes only when a test sets it.
        /// </summary>
        public void StartLoading()
        {
        }
    }

    /// <summary>Runs the loading service's routine, as the start-up loader factory does.</summary>
    private sealed class TaskRunner : Behaviour, ICoroutineExecutor;

    /// <summary>The panel manager and the event hub over bare stand-in stage and result panels.</summary>
    private sealed class StagePanelsWorld : IDisposable
    {
        /// <summary>
        /// Binds the manager, the rating service and the hub before anything is resolved, then
        /// registers a bare scene for each panel these tests show. A test that needs another panel
        /// type must add it to this list. No money is bound, and the panels have no content to
        /// inspect.
        /// </summary>
        public StagePanelsWorld()
        {
            World = new GameTestWorld(framesPerSecond: 50);
            var container = World.Runtime.ProjectContainer;
            container.Bind<UiManager>().AsSingle();
            container.Bind<IRateUsService>().FromInstance(new RecordingRateUsService());
            container.Bind<UiEvents>().AsSingle();
            StandInPanels.Register(
                World.Runtime,
                UiPanelType.InventoryStage,
                UiPanelType.SimpleStage,
                UiPanelType.TimingTapStage,
                UiPanelType.SmallSelection,
                UiPanelType.SliderInventory,
                UiPanelType.Win,
                UiPanelType.Main);
            World.LoadScene("Root", _ => new GameObject("root"));
            // Resolved after the root scene is loaded; the tests raise events straight away, so
            // the hub has to exist by the time the constructor returns.
            Hub = container.Resolve<UiEvents>();
            Manager = container.Resolve<UiManager>();
        }

        public GameTestWorld World { get; }

        public UiEvents Hub { get; }

        public UiManager Manager { get; }

        /// <summary>Steps until the panel is shown as the current one.</summary>
        public void AssertShown(UiPanelType type) =>
            Assert.True(World.Runtime.RunUntil(() => Manager.UiPanelType == type, 20), $"{type} was not shown; the current panel is {Manager.UiPanelType}.");

        /// <summary>
        /// Shows the inventory panel as the stage before left it, runs the launch, and counts how many more times the
        /// panel was shown; a shown panel asked for again hides and shows itself once per request.
        /// </summary>
        public int InventoryShowsAfter(Action launch)
        {
            // Makes the coming launch a repeated request for a panel already shown, the case in
            // which a doubled subscription would show up as an extra count.
            Hub.ShowInventoryPanel(new FakeStageInfo());
            AssertShown(UiPanelType.InventoryStage);
            // Taken after the first show is complete, so that show is not counted.
            var before = InventoryShows;
            launch();
            // Runs a fixed number of frames: the inventory panel is current already, so waiting
            // for it to become current would end at once and miss a late second request.
            World.Runtime.RunFrames(20);
            Assert.Equal(UiPanelType.InventoryStage, Manager.UiPanelType);
            return InventoryShows - before;
        }

        public void Dispose() => World.Dispose();

        /// <summary>
        /// Counts the manager's log lines, so the result depends on that exact wording; a changed
        /// message would make the count zero.
        /// </summary>
        private int InventoryShows => World.LogSink.Count("ShowUiPanelInternal InventoryStage");
    }
}
