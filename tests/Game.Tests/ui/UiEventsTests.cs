using Atelier.Engine;
using Atelier.Engine.Diagnostics;
using Game;
using Game.UI;
using Gameplay;
using Kestrune.Core.Ui;
using Reception;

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
        UiPanelBase.GetParam<ISelectModeInfo>("SelectModeInfo").SelectMode(1);

        Assert.Equal(1, chosen!.SelectedMode);
        Assert.Equal(["Level 5"], panel.ModeButtons.Where(card => !card.Button.Interactable).Select(card => card.LevelToUnlockLabel!.Text));
    }

    [Fact]
    public void Start_up_loading_shows_the_loading_panel_whose_bar_follows_the_progress_until_it_is_hidden()
    {
        using var panels = new PanelWorld();
        var loader = new SteppedLoader();
        var service = new LoadService(panels.World.Runtime.SceneManager.GetSceneByName("Root").GetRootGameObjects()[0].AddComponent<TaskRunner>());
        service.SetLoadables([loader]);

        service.Load();
        var panel = panels.Shown<LoadingPanel>(UiPanelType.Loading);
        loader.Progress = 0.4f;
        panels.World.Runtime.Step();
        var shownValue = panel.Slider!.Value;
        panels.Manager.HideCurrentPanel();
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
        Assert.Equal(1, panels.World.LogSink.Count("DeInitAsyncBasePanel Main"));
    }

    [Fact]
    public void After_unsubscribing_launch_events_show_nothing()
    {
        using var panels = new PanelWorld();

        panels.Hub.UnSubscribe();
        new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, true)]).Launch();
        panels.RateUs.Show();
        panels.Settle();

        Assert.DoesNotContain(panels.Loads, name => name != "Root");
        Assert.Equal(UiPanelType.None, panels.Manager.UiPanelType);
        Assert.Single(panels.World.LogSink.Lines, line => line.Level == LogLevel.Warning);
    }

    [Fact]
    public void Subscribing_again_does_not_ask_for_a_panel_twice_per_event()
    {
        using var panels = new PanelWorld();
        panels.Hub.Subscribe();

        new SelectMode([new ModeInfo(-1, true), new ModeInfo(3, true)]).Launch();
        panels.Settle();

        Assert.Equal(1, panels.World.LogSink.Count("ShowUiPanelInternal SelectMode"));
    }

    /// <summary>A start-up loader whose progress the test moves by hand.</summary>
    private sealed class SteppedLoader : ILoadable
    {
        public float Progress { get; set; }

        public void StartLoading()
        {
        }
    }

    /// <summary>Runs the loading service's routine, as the start-up loader factory does.</summary>
    private sealed class TaskRunner : Behaviour, ICoroutineExecutor;
}
