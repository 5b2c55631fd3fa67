/*
 * Checks the life of a panel under UiManager: request, scene load, init, show, hide, deinit and
 * scene unload. RecordingPanelScenes supplies a scene per panel type, counts its builds and
 * records panel calls as text such as "Main Show". Tests usually ask for a panel, run frames until
 * the manager reports it shown, and compare the recorded calls with the manager's flags. A
 * HeldAnimation attached in OnBuilt keeps a hide running until EndAll, so the states during and
 * after the hide can be told apart. The second argument of ShowUiPanel decides whether the new
 * panel replaces the current one (true) or lies over it (false).
 */
using Atelier.Game.Tests.Support;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.Core.Ui;

public class UiManagerTests
{
    [Fact]
    public void A_panel_loads_its_scene_on_a_later_frame_and_is_then_initialised_and_shown()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main);
        var manager = new UiManager();

        manager.ShowUiPanel(UiPanelType.Main, true);

        // The loading flag is set within the call itself, while the scene arrives only when frames
        // run.
        Assert.True(manager.IsLoading(UiPanelType.Main));
        Assert.False(manager.IsShowed(UiPanelType.Main));
        Assert.True(world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Main), 5));
        Assert.Equal(UiPanelType.Main, manager.UiPanelType);
        Assert.Same(scenes.Panel(UiPanelType.Main), manager.FindInitedUiPanel(UiPanelType.Main));
        Assert.True(scenes.Panel(UiPanelType.Main).Dummy!.ActiveSelf);
        // The order matters: a panel is initialised before it is shown and hears about overlays
        // last. None says that no other panel was current at that moment.
        Assert.Equal(["Main Init", "Main Show", "Main Overlay None"], scenes.Calls);
        Assert.Equal(1, world.LogSink.Count("ShowUiPanelInternal Main"));
    }

    [Fact]
    public void A_show_asked_for_while_an_earlier_one_still_waits_on_the_loaded_scene_shows_the_panel_once()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.Main, true);
        // Stops in the gap where the scene is loaded and the panel initialised but not yet shown.
        // The next assertion makes sure the second request really falls into that gap.
        world.Runtime.RunUntil(() => manager.IsInited(UiPanelType.Main), 5);
        Assert.False(manager.IsShowed(UiPanelType.Main));

        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunFrames(5);

        Assert.Equal(1, scenes.Builds(UiPanelType.Main));
        Assert.True(manager.IsShowed(UiPanelType.Main));
        // Both requests are pending on the same loaded panel, so they have to merge into a single
        // show.
        Assert.Equal(1, scenes.Calls.Count(call => call == "Main Show"));
    }

    [Fact]
    public void A_second_show_while_the_scene_is_loading_does_not_load_it_again_and_shows_the_panel_once_loaded()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main);
        var manager = new UiManager();

        manager.ShowUiPanel(UiPanelType.Main, true);
        // No frame has run since the first request, so this one meets a type that is still loading
        // and must join that load.
        manager.ShowUiPanel(UiPanelType.Main, true);
        Assert.True(manager.IsLoading(UiPanelType.Main));
        world.Runtime.RunFrames(5);

        Assert.Equal(1, scenes.Builds(UiPanelType.Main));
        Assert.True(manager.IsShowed(UiPanelType.Main));
        Assert.Equal(["Main Init", "Main Show", "Main Overlay None"], scenes.Calls);
    }

    [Fact]
    public void Showing_another_panel_hides_the_current_one_and_unloads_its_scene_once_its_hide_animation_ends()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main, UiPanelType.Rate);
        HeldAnimation? mainHide = null;
        // OnBuilt also runs when Rate is built. The ??= keeps the animation of the first panel
        // built, Main, and adds none to Rate.
        scenes.OnBuilt = panel => mainHide ??= new HeldAnimation(panel.ShowHide, AnimType.Hide);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Main), 5);
        // Drops the calls from Main's own showing, so that the list compared below holds only the
        // exchange of the two panels.
        scenes.Calls.Clear();

        manager.ShowUiPanel(UiPanelType.Rate, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Rate), 5);
        world.Runtime.RunFrames(3);

        // Main is hidden only after Rate has been initialised, so the old panel stays up during
        // the load. Rate is then shown without waiting for Main's hide to end, and hears None
        // because Main no longer counts as shown.
        Assert.Equal(["Rate Init", "Main Hide", "Rate Show", "Rate Overlay None"], scenes.Calls);
        Assert.False(manager.IsShowed(UiPanelType.Main));
        // While the hide animation runs, the panel already counts as not shown, but its scene and
        // content must stay or the animation would vanish midway.
        Assert.True(scenes.IsLoaded(UiPanelType.Main));
        Assert.True(scenes.Panel(UiPanelType.Main).Dummy!.ActiveSelf);

        // Ending the held animation completes the hide, which leads to the deinit and the scene
        // unload; the two frames let the unload finish.
        mainHide!.EndAll();
        world.Runtime.RunFrames(2);

        Assert.False(scenes.IsLoaded(UiPanelType.Main));
        Assert.False(manager.IsInited(UiPanelType.Main));
        Assert.Contains("Main DeInit", scenes.Calls);
        Assert.Equal(1, world.LogSink.Count("DeInitAsyncBasePanel Main"));
        Assert.Equal(UiPanelType.Rate, manager.UiPanelType);
    }

    [Fact]
    public void Asking_for_the_current_panel_hides_it_and_shows_it_again_without_reloading_its_scene()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main);
        HeldAnimation? hide = null;
        scenes.OnBuilt = panel => hide = new HeldAnimation(panel.ShowHide, AnimType.Hide);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Main), 5);
        scenes.Calls.Clear();

        manager.ShowUiPanel(UiPanelType.Main, true);
        // Both calls are made within the request, and for a panel replaced by itself the deinit
        // comes before the hide. The show has to wait for the held animation.
        Assert.Equal(["Main DeInit", "Main Hide"], scenes.Calls);
        hide!.EndAll();
        world.Runtime.RunFrames(3);

        // Main is both the outgoing and the incoming panel here, so it hears of itself before and
        // after its show. No second "Main Init" appears, and the single build confirms that the
        // scene was kept.
        Assert.Equal(["Main DeInit", "Main Hide", "Main Overlay Main", "Main Show", "Main Overlay Main"], scenes.Calls);
        Assert.Equal(1, scenes.Builds(UiPanelType.Main));
        Assert.True(scenes.IsLoaded(UiPanelType.Main));
        Assert.Equal(UiPanelType.Main, manager.UiPanelType);
        // The end of a hide switches the content off, so the show that follows has to switch it on
        // again.
        Assert.True(scenes.Panel(UiPanelType.Main).Dummy!.ActiveSelf);
    }

    [Fact]
    public void A_panel_asked_for_and_replaced_before_its_scene_loaded_is_unloaded_at_once_and_never_shown()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.SelectMode, UiPanelType.Rate);
        var manager = new UiManager();

        manager.ShowUiPanel(UiPanelType.SelectMode, true);
        // Replaces SelectMode before any frame has run. Its scene is still built once and its
        // panel initialised, but by then Rate is the wanted panel, so the late one goes straight
        // to unloading without a show.
        manager.ShowUiPanel(UiPanelType.Rate, true);
        world.Runtime.RunFrames(5);

        Assert.Equal(UiPanelType.Rate, manager.UiPanelType);
        Assert.True(manager.IsShowed(UiPanelType.Rate));
        Assert.Equal(1, scenes.Builds(UiPanelType.SelectMode));
        Assert.False(scenes.IsLoaded(UiPanelType.SelectMode));
        Assert.False(manager.IsInited(UiPanelType.SelectMode));
        Assert.DoesNotContain("SelectMode Show", scenes.Calls);
        Assert.Contains("SelectMode Init", scenes.Calls);
    }

    [Fact]
    public void Asking_for_a_panel_whose_hide_is_running_does_nothing()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main);
        HeldAnimation? hide = null;
        scenes.OnBuilt = panel => hide = new HeldAnimation(panel.ShowHide, AnimType.Hide);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Main), 5);
        // The animation is never ended in this test, so the panel stays in the middle of its hide
        // through all the checks below.
        manager.HideCurrentPanel();
        scenes.Calls.Clear();

        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunFrames(3);

        Assert.Empty(scenes.Calls);
        Assert.False(manager.IsShowed(UiPanelType.Main));
        Assert.Equal(UiPanelType.None, manager.UiPanelType);
        // One running animation means that the request neither ended the hide nor started a second
        // one.
        Assert.Equal(1, hide!.RunningCount);
    }

    [Fact]
    public void A_panel_without_hide_animations_switches_its_content_off_and_starts_unloading_in_the_hide_call()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Main), 5);
        var content = scenes.Panel(UiPanelType.Main).Dummy!;

        manager.HidePanel(UiPanelType.Main);

        // No frame runs between the hide and these checks. Without an answering listener the hide
        // completes inside the call, so the content goes off and the deinit follows at once; only
        // the scene's removal needs frames.
        Assert.False(content.ActiveSelf);
        Assert.Contains("Main DeInit", scenes.Calls);
        Assert.Equal(UiPanelType.None, manager.UiPanelType);
        world.Runtime.RunFrames(2);
        Assert.False(scenes.IsLoaded(UiPanelType.Main));
    }

    [Fact]
    public void A_panel_shown_again_after_its_scene_was_unloaded_is_loaded_anew()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main, UiPanelType.Rate);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Main), 5);
        manager.ShowUiPanel(UiPanelType.Rate, true);
        // Waits for Main's scene to be gone as well as for Rate to be shown. Asking during the
        // unload is a different case, with its own test.
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Rate) && !scenes.IsLoaded(UiPanelType.Main), 5);

        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunFrames(5);

        // One build for the first show and one after the unload: a panel whose scene is gone can't
        // be reused.
        Assert.Equal(2, scenes.Builds(UiPanelType.Main));
        Assert.True(manager.IsShowed(UiPanelType.Main));
        Assert.True(scenes.Panel(UiPanelType.Main).Dummy!.ActiveSelf);
        Assert.Equal(UiPanelType.Main, manager.UiPanelType);
        Assert.False(scenes.IsLoaded(UiPanelType.Rate));
    }

    [Fact]
    public void A_panel_asked_for_again_while_its_late_scene_unloads_comes_back_in_a_fresh_load()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.SelectMode, UiPanelType.Rate);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.SelectMode, true);
        manager.ShowUiPanel(UiPanelType.Rate, true);
        // The late panel becomes initialised when its scene has loaded, so stopping here catches
        // the short time in which that scene is still present but already on its way out.
        world.Runtime.RunUntil(() => manager.IsInited(UiPanelType.SelectMode), 5);

        // The late panel's unload has started but not completed: it must not be shown from the scene going away.
        Assert.True(scenes.IsLoaded(UiPanelType.SelectMode));
        manager.ShowUiPanel(UiPanelType.SelectMode, true);
        // Eight frames leave room for the old scene to finish unloading, the new one to load and
        // the panel to be shown.
        world.Runtime.RunFrames(8);

        // The second build shows that the request was remembered until the unload was over and
        // then led to a new load.
        Assert.Equal(2, scenes.Builds(UiPanelType.SelectMode));
        Assert.True(scenes.IsLoaded(UiPanelType.SelectMode));
        Assert.True(manager.IsShowed(UiPanelType.SelectMode));
        Assert.Equal(UiPanelType.SelectMode, manager.UiPanelType);
        Assert.False(scenes.IsLoaded(UiPanelType.Rate));
    }

    [Fact]
    public void A_panel_that_stays_loaded_can_be_shown_again_once_its_hide_has_ended()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        // StayLoaded keeps the scene after the hide, so the panel can be reused instead of being
        // built again.
        var scenes = new RecordingPanelScenes(world, UiPanelType.Loading) { StayLoaded = true };
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.Loading, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Loading), 5);

        manager.HideCurrentPanel();
        world.Runtime.RunFrames(2);
        Assert.True(scenes.IsLoaded(UiPanelType.Loading));
        manager.ShowUiPanel(UiPanelType.Loading, true);

        // Checked without running a frame: with the scene still loaded, the show takes place
        // inside the call.
        Assert.True(manager.IsShowed(UiPanelType.Loading));
        Assert.Equal(1, scenes.Builds(UiPanelType.Loading));
        Assert.Equal(2, scenes.Calls.Count(call => call == "Loading Show"));
    }

    [Fact]
    public void Showing_over_other_panels_leaves_them_shown_and_tells_them_which_panel_is_on_top()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Main, UiPanelType.Rate);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.Main, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Main), 5);
        scenes.Calls.Clear();

        manager.ShowUiPanel(UiPanelType.Rate, false);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Rate), 5);

        Assert.True(manager.IsShowed(UiPanelType.Main));
        // The panel underneath is told of Rate before Rate is shown, and Rate then hears that Main
        // lies below it. There is no "Main Hide", as the request asked not to replace.
        Assert.Equal(["Rate Init", "Main Overlay Rate", "Rate Show", "Rate Overlay Main"], scenes.Calls);
    }

    [Fact]
    public void Hiding_a_panel_shown_over_another_makes_the_one_under_it_current_again_so_its_stage_can_hide_it()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.InventoryStage, UiPanelType.Menu);
        var manager = new UiManager();
        manager.ShowUiPanel(UiPanelType.InventoryStage, true);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.InventoryStage), 5);
        manager.ShowUiPanel(UiPanelType.Menu, false);
        world.Runtime.RunUntil(() => manager.IsShowed(UiPanelType.Menu), 5);
        Assert.Equal(UiPanelType.Menu, manager.UiPanelType);

        manager.HidePanel(UiPanelType.Menu);
        // The step back happens within the hide call. If the current panel became None instead,
        // HideCurrentPanel on the next line would have nothing to hide and InventoryStage would
        // stay on screen.
        Assert.Equal(UiPanelType.InventoryStage, manager.UiPanelType);
        manager.HideCurrentPanel();

        Assert.False(manager.IsShowed(UiPanelType.InventoryStage));
        Assert.Equal(UiPanelType.None, manager.UiPanelType);
    }

    [Fact]
    public void A_panel_shown_and_hidden_without_bookkeeping_is_never_current_and_its_scene_unloads_after_the_hide()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        var scenes = new RecordingPanelScenes(world, UiPanelType.Level);
        var manager = new UiManager();

        // This way in shows the panel while leaving the manager's own record alone: the shown and
        // loading flags stay false and the current panel stays None.
        manager.ShowPanelAvoidServiceLoop(UiPanelType.Level);
        world.Runtime.RunFrames(2);

        // Unlike the normal path, no "Level Init" is recorded before the show.
        Assert.Equal(["Level Show", "Level Overlay None"], scenes.Calls);
        Assert.True(scenes.Panel(UiPanelType.Level).Dummy!.ActiveSelf);
        Assert.False(manager.IsShowed(UiPanelType.Level));
        Assert.False(manager.IsLoading(UiPanelType.Level));
        Assert.Equal(UiPanelType.None, manager.UiPanelType);

        // As the panel was never made current, HideCurrentPanel could not reach it; the matching
        // hide call names the type instead.
        manager.HidePanelAvoidServiceLoop(UiPanelType.Level);
        world.Runtime.RunFrames(2);

        Assert.False(scenes.IsLoaded(UiPanelType.Level));
        Assert.False(manager.IsInited(UiPanelType.Level));
        Assert.Equal(["Level Show", "Level Overlay None", "Level Hide", "Level DeInit"], scenes.Calls);
    }

    [Fact]
    public void A_panel_scene_without_a_panel_on_its_roots_fails_with_the_scene_name()
    {
        using var world = new GameTestWorld(framesPerSecond: 50);
        world.LoadScene("Root", _ => { });
        // Registered by hand because this scene must have a root object without a panel. The
        // manager finds it by the panel type's name, "Win".
        world.Runtime.SceneManager.Register("Win", scene => _ = new Atelier.Engine.GameObject("nothing"));
        var manager = new UiManager();

        manager.ShowUiPanel(UiPanelType.Win, true);
        // The load runs on a later frame, so the exception comes out of RunFrames and not out of
        // ShowUiPanel.
        var error = Assert.Throws<InvalidOperationException>(() => world.Runtime.RunFrames(2));

        Assert.Contains("\"Win\"", error.Message, StringComparison.Ordinal);
        // A failed load must clear the flag. Requests for a loading type don't start another load,
        // so a flag left set would block the panel for good.
        Assert.False(manager.IsLoading(UiPanelType.Win));
    }
}
