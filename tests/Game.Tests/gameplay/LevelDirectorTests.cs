/*
 * Checks how a level director runs its modules in turn, reports their progress, completes after a
 * delay, resets, and refuses incomplete content. Each test builds a level from probe modules,
 * which run until told to stop, and launches it through the unit or through the director alone.
 * Stopping a module moves the director on to the next, and stopping the last one hides the current
 * panel and starts the wait before completion. Time moves only as frames are run, so the delay can
 * be checked to the frame.
 */
using Atelier.Engine;
using Atelier.Game.Tests.UI;
using Gameplay;
using Kestrune.Core.Ui;
using DirectorReport = Gameplay.LevelInfo;

namespace Atelier.Game.Tests.Gameplay;

public class LevelDirectorTests
{
    [Fact]
    public void Five_modules_report_five_icons_run_one_after_another_and_complete_exactly_three_seconds_after_the_fifth_stops()
    {
        using var level = new LevelWorld();
        var director = level.Build<LevelDirector>(Probes(5));
        DirectorReport? reported = null;
        ILevelInfo? published = null;
        float? completedAt = null;
        var completedStages = new List<int>();
        director.OnLaunch += info => reported = info;
        director.OnComplete += _ => completedAt = level.Now;
        // The unit publishes its own view of the level through a static event. Stage completions
        // are subscribed to inside the handler so that the first one is not missed.
        GameplayUnit.OnLaunch += info =>
        {
            published = info;
            info.OnStageCompleted += completedStages.Add;
        };

        level.Unit.Launch();
        var modules = director.Modules.Cast<ProbeModule>().ToArray();
        // At launch just the first module runs; the others wait for their turn.
        Assert.Equal([1, 0, 0, 0, 0], modules.Select(module => module.Launches));
        // Stops the first four modules. Stages count from zero, so stopping module 0 makes stage 1
        // active.
        for (var i = 0; i < 4; i++)
        {
            modules[i].Stop();
            level.Runtime.RunFrames(1);
            Assert.Equal(i + 1, published!.ActiveStage);
        }

        modules[4].Stop();
        var stoppedAt = level.Now;
        // One frame short of three seconds nothing may have completed; the next frame brings the
        // total to exactly three.
        level.Runtime.RunFrames((3 * (int)LevelWorld.FramesPerSecond) - 1);
        Assert.Null(completedAt);
        level.Runtime.RunFrames(1);

        Assert.Equal(5, reported!.StagesData.Length);
        Assert.Equal(5, published!.StagesCount);
        Assert.Same(director.StagesIcons[3], published.GetStageIcon(3));
        Assert.Equal([1, 1, 1, 1, 1], modules.Select(module => module.Launches));
        Assert.Equal([0, 1, 2, 3, 4], completedStages);
        Assert.Equal(3f, completedAt - stoppedAt);
        Assert.True(level.Celebration.IsPlaying);
    }

    [Fact]
    public void Modules_are_made_at_the_scene_root_on_the_constructed_workplace_with_their_services_injected()
    {
        using var level = new LevelWorld();
        var director = level.Build<LevelDirector>(Probes(2));

        director.Launch();

        var first = (ProbeModule)director.Modules[0];
        // No parent means the module is a root object, and the scene handle below shows which
        // scene it is in.
        Assert.Null(first.Transform.Parent);
        Assert.Equal("Level", first.GameObject.SceneHandle.Name);
        Assert.Same(level.Workplace, first.Workplace);
        Assert.NotNull(level.Workplace.MaskInstance.Ears);
        Assert.True(level.Store.State.IsApplyButtonActive);
    }

    [Fact]
    public void When_the_last_module_stops_the_current_panel_is_hidden_at_once()
    {
        using var level = new LevelWorld();
        // The panel has to be registered before the manager can show it, and showing it takes
        // frames, hence the wait further down.
        StandInPanels.Register(level.Runtime, UiPanelType.SimpleStage);
        var manager = level.Runtime.ProjectContainer.Resolve<UiManager>();
        var director = level.Build<LevelDirector>(Probes(1));
        director.Launch();
        manager.ShowUiPanel(UiPanelType.SimpleStage, true);
        level.RunUntil(() => manager.IsShowed(UiPanelType.SimpleStage), "The stage panel was not shown.");

        director.Modules[0].Stop();

        // Checked without running a frame, so the hiding must happen within Stop.
        Assert.False(manager.IsShowed(UiPanelType.SimpleStage));
        Assert.Equal(UiPanelType.None, manager.UiPanelType);
    }

    [Fact]
    public void Reset_destroys_the_modules_and_empties_the_list_keeping_its_length()
    {
        using var level = new LevelWorld();
        var director = level.Build<LevelDirector>(Probes(2));
        director.Launch();
        // Copied first, because Reset leaves nulls in the director's list and the old modules
        // could not be reached afterwards.
        var modules = director.Modules.Cast<ProbeModule>().ToArray();

        director.Reset();
        // The destroyed modules count as missing once the frame has ended.
        level.Runtime.RunFrames(1);

        Assert.All(modules, module => Assert.True(EngineObject.IsMissing(module)));
        Assert.Equal(2, director.Modules.Count);
        // Both slots stay, holding null.
        Assert.All(director.Modules, Assert.Null);
    }

    [Theory]
    [InlineData("template without a module", "has no component implementing IDiyModule")]
    [InlineData("one icon short", "1 stage icons for 2 modules")]
    [InlineData("no camera", "no camera service")]
    [InlineData("no modules", "no module templates")]
    public void A_level_missing_part_of_its_content_fails_at_launch_naming_it(string fault, string reason)
    {
        using var level = new LevelWorld();
        var templates = Probes(2);
        // This fault and the empty list are put in through the templates, the other two through
        // the callback that runs on the built director.
        if (fault == "template without a module")
        {
            templates[1] = GameObject.CreateTemplate("scenery");
        }

        var director = level.Build<LevelDirector>(fault == "no modules" ? [] : templates, built =>
        {
            if (fault == "one icon short")
            {
                // Keeps the first icon only, giving the "1 stage icons for 2 modules" in the
                // expected message.
                built.StagesIcons = built.StagesIcons[..1];
            }
            else if (fault == "no camera")
            {
                // Removed immediately so that the camera is already gone when the director
                // launches.
                EngineObject.DestroyImmediate(built.GetComponentInChildren<CameraService>()!.GameObject);
            }
        });

        var error = Assert.Throws<InvalidOperationException>(director.Launch);

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbers the templates from 1, so two probes are named "module 1" and "module 2"; a count of
    /// zero would give an empty array.
    /// </summary>
    private static GameObject[] Probes(int count) =>
        Enumerable.Range(1, count).Select(i => ProbeModule.Template($"module {i}")).ToArray();
}
