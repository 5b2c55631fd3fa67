/*
 * Plays whole levels through the autoplayer and checks their results: rewards, saved progress,
 * bought items, analytics and the mask the client wears. Tests start a world on a temporary
 * folder, let the bot play to the point of interest, and pause it where they press buttons
 * themselves. Waiting is bounded by frame budgets, so a stuck level fails with a message instead
 * of hanging. Two tests open the same folder again after the first world is disposed, to see what
 * reached the disk. Handlers on the game's events are attached before the moment they are to
 * record.
 */
using Atelier.Content.Levels;
using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;
using Atelier.Game.Tests.Data;
using Game;
using Game.Autoplay;
using Game.UI;
using Gameplay;
using Gameplay.Content;
using Gameplay.Modules;
using Kestrune.Core.Ui;
using Reception;

namespace Atelier.Game.Tests.PlayThrough;

public class LevelPlayThroughTests
{
    private const int Second = PlayThroughWorld.FramesPerSecond;

    // Long enough for any level the bot plays: its stages take well under a minute of game time.
    private const int LevelFrames = 120 * Second;

    [Fact]
    public void The_tutorial_plays_from_play_to_the_result_pays_270_for_x3_and_the_client_comes_back_wearing_the_sprayed_mask()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        world.Start();
        var player = world.StartAutoplayer(new ScriptedChoices());
        Color? sprayed = null;
        // The stencil stage is hooked only once its can is out, so the module is known to be there
        // and not yet stopped.
        world.RunUntil(() => Stencil(world)?.PaintInstrument is { } can && can.GameObject.ActiveInHierarchy, LevelFrames, "The tutorial's spray can never came out.");
        var stencil = Stencil(world)!;
        // The colour is read as the stage stops, when the selection is final, and is compared with
        // the worn mask at the end.
        stencil.OnStop += () => sprayed = stencil.Selected.Color;
        var win = world.RunUntilShown<WinPanel>(UiPanelType.Win, LevelFrames);
        // The bot would take the reward by itself; paused, it leaves the result to the test, which
        // can read the money before pressing.
        player.IsPaused = true;

        Assert.Contains(PlayThroughWorld.TutorialScene, world.Loads);
        var photo = win.ResultScreenshot!.Texture;
        Assert.NotNull(photo);
        Assert.True(photo.Width >= 256 && photo.Height >= 256, $"The photo is only {photo.Width} x {photo.Height}.");
        var money = world.GameplayConfig.Money.Value;

        world.Bot.Press(win.GetRewardButton!, maxFramesToWait: 2 * Second);
        // The first launch of the reception is the one at the start, so the second means that the
        // client is back after the level.
        world.RunUntilReceptionLaunched(launches: 2, maxFrames: 5 * Second);

        Assert.Equal(money + 270, world.GameplayConfig.Money.Value);
        Assert.Equal(2, world.Preferences.GetInt("game_level"));
        var presenter = world.Reception!.Client!;
        world.RunUntil(() => presenter.MaskInstance is not null, 2 * Second, "The client came back without the mask.");
        var worn = presenter.MaskInstance!.GetComponent<MouthMask>()!;
        Assert.True(worn.GameObject.ActiveInHierarchy);
        Assert.Same(world.Clients[0], world.ReceptionStore.State.Client);
        // The bubble must show the closing line of the story of the client who was served, not of
        // the next one.
        Assert.Equal(world.Clients[0].StoryConfig.Denouement, presenter.BubbleInstance?.GetComponentInChildren<Atelier.Engine.UI.TextLabel>(includeInactive: true)?.Text);
        var texture = (Texture2D)worn.Body!.MainTex!;
        Assert.NotNull(sprayed);
        // The photo and lighting play no part: the pixels are counted in the mask's own texture,
        // and over 1000 near the sprayed colour are asked for, so a few stray ones are not enough.
        Assert.True(CountNear(texture, sprayed.Value) > 1000, $"The worn mask's texture has too few pixels of the sprayed colour {sprayed}.");
    }

    [Fact]
    public void No_thanks_pays_90_a_moment_later_and_a_second_press_pays_nothing_more()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        var win = world.PlayFirstLevelToResult(LevelFrames);
        var money = world.GameplayConfig.Money.Value;
        var completions = 0;
        // Counts completions instead of noting one, so a second one caused by the second tap shows
        // up below.
        WinPanel.OnComplete += () => completions++;
        var optOut = win.OptOutButton!;
        world.Bot.Press(optOut, maxFramesToWait: 2 * Second);
        // Taken when the whole tap gesture has ended, by which time the delay may already be
        // running; that is why the range below starts 0.05 seconds early.
        var pressedAt = world.Runtime.Time.TimeSinceStart;

        // Tap and not Press: Press insists on a button that can be reached, while this one must go
        // through even if the first press has put the button out of use.
        world.Bot.Tap(optOut);
        world.RunUntil(() => completions > 0, 2 * Second, "No thanks never closed the result.");

        Assert.Equal(money + 90, world.GameplayConfig.Money.Value);
        Assert.InRange(world.Runtime.Time.TimeSinceStart - pressedAt, WinPanel.OptOutCompleteDelay - 0.05f, WinPanel.OptOutCompleteDelay + 0.1f);
        // A second payment could come late, so another second is played before the counts are
        // compared again.
        world.Runtime.RunFrames(Second);
        Assert.Equal(1, completions);
        Assert.Equal(money + 90, world.GameplayConfig.Money.Value);
    }

    // The saved file keeps the one before it as its backup, which a start falls back on when the file is lost: written
    // twice, once for the coins and once for the level, the backup would hold the reward without the level it paid for.
    [Fact]
    public void The_x3_reward_and_the_next_level_reach_the_disk_in_one_write_so_the_backup_never_pays_a_level_twice()
    {
        using var folder = new TemporaryFolder();
        int money;
        // The world is disposed at the end of this block, before its files are touched and read by
        // another store.
        using (var world = new PlayThroughWorld(folder.Path))
        {
            var win = world.PlayFirstLevelToResult(LevelFrames);
            money = world.GameplayConfig.Money.Value;

            world.Bot.Press(win.GetRewardButton!, maxFramesToWait: 2 * Second);
            world.RunUntilReceptionLaunched(launches: 2, maxFrames: 5 * Second);
            Assert.Equal(2, world.Preferences.GetInt("game_level"));
        }

        // With the main file gone, the new store has only the backup to read.
        File.Delete(Path.Combine(folder.Path, PreferencesStore.FileName));
        var backup = new PreferencesStore(folder.Path, new Atelier.Engine.Diagnostics.Logger());

        // A key that the backup lacks reads as the game's own default, as it would at a real
        // start.
        var saved = (backup.GetInt("game_level", DependenciesInstaller.DefaultLevel), backup.GetInt("money_value", DependenciesInstaller.DefaultMoney));
        // Only matching pairs pass: level 1 with the old money or level 2 with the reward. Level 1
        // with money + 270 would pay the same level again, and level 2 with the old money would
        // lose the reward.
        Assert.Contains(saved, new[] { (1, money), (2, money + 270) });
    }

    [Fact]
    public void Level_two_plays_the_diy_level_where_the_third_design_drives_the_stencil_and_the_stick_on_the_chosen_body()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 2, launchedBefore: true);
        world.Start();
        // Index 2 is the third design, the same one ElementAt(2) picks from the kit below.
        world.StartAutoplayer(new ScriptedChoices { Items = { [nameof(global::Gameplay.Modules.Display_Preview.DisplayPreview)] = 2 } });
        world.RunUntil(() => Stencil(world)?.StencilLayer is not null, LevelFrames, "The level's stencil stage never launched.");

        // The kit is read only after the stencil stage has launched, because the design and body
        // chosen earlier show in its configs by then.
        var kit = Resources.Load<LevelKit>(LevelContent.KitPath)!;
        var third = kit.Items.Stencils.ElementAt(2);
        var selectConfig = kit.Configs.SelectMaskBody;
        var body = selectConfig.MasksBodyConfigs[selectConfig.SelectedId];
        Assert.Contains(RootScene.Mode1SceneName, world.Loads);
        // Two sources meet in these configs: the layers and the stick picture come from the
        // design, the stencil's and the stick's shapes from the chosen body.
        Assert.Equal(third.StencilLayers, kit.Configs.Stencil.ToArray());
        Assert.Same(third.Stick, kit.Configs.Stencil.FinalDecor);
        Assert.Same(body.Stencil, kit.Configs.Stencil.Stencil);
        Assert.Same(body.Stick, kit.Configs.ApplyStick.StickShape);
        Assert.Same(third.Stick, kit.Configs.ApplyStick.Stick);
    }

    [Fact]
    public void Two_levels_raise_level_start_and_level_complete_once_each_and_complete_three_seconds_after_the_last_module()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        world.Start();
        var lastStageAt = new List<float>();
        var completedAt = new List<float>();
        // Stages count from 0, so in a level of four the last completes as index 3. The handler is
        // added to each level as it launches, giving one time a level.
        GameplayUnit.OnLaunch += level => level.OnStageCompleted += stage =>
        {
            if (stage == level.StagesCount - 1)
            {
                lastStageAt.Add(world.Runtime.Time.TimeSinceStart);
            }
        };
        // Must be hooked before the autoplayer starts, or the first level's launch could be missed
        // and the lists would no longer pair up.
        LevelDirectorCompletions(world, completedAt);
        world.StartAutoplayer(new ScriptedChoices { Multiplied = false }, levels: 2);

        world.RunUntil(() => world.AutoplayOutcome is not null, 2 * LevelFrames, "The autoplayer did not finish two levels.");
        Assert.NotNull(world.AutoplayOutcome);

        Assert.True(world.AutoplayOutcome.Value.Code == 0, world.AutoplayOutcome.Value.Message);
        Assert.Equal(2, world.LogSink.Count("Handler:\n level_start"));
        Assert.Equal(2, world.LogSink.Count("Handler:\n level_complete"));
        var progression = world.AnalyticsLines().Where(line => line.Key.StartsWith("mission_", StringComparison.Ordinal)).Select(line => (line.Key, line.Level));
        // Start events carry the level number and complete events carry none, so the sequence also
        // fixes how the two levels alternate.
        Assert.Equal([("mission_started", (int?)1), ("mission_complete", null), ("mission_started", 2), ("mission_complete", null)], progression);
        Assert.Equal(3, world.Preferences.GetInt("game_level"));
        Assert.Equal(2, completedAt.Count);
        for (var level = 0; level < 2; level++)
        {
            // The level completes on a frame, so it may be late by up to one and a half frames;
            // the thousandth of a second below only absorbs float rounding.
            Assert.InRange(completedAt[level] - lastStageAt[level], LevelDirector.CompletionDelay - 0.001f, LevelDirector.CompletionDelay + (1.5f / Second));
        }
    }

    [Fact]
    public void A_locked_decoration_does_nothing_and_a_coin_decoration_is_bought_once_and_stays_owned_after_a_restart()
    {
        using var folder = new TemporaryFolder();
        int owner;
        using (var world = new PlayThroughWorld(folder.Path, launchedBefore: true))
        {
            world.Preferences.SetInt("money_value", 500);
            world.Start();
            var player = world.StartAutoplayer(new ScriptedChoices());
            // Waits for the decoration module as well as the list, since other stages use the same
            // inventory panel.
            world.RunUntil(() => world.Runtime.SceneManager.FindFirstObjectByType<Decoration>() is { } module && world.UiManager.IsShowed(UiPanelType.InventoryStage) && Cells(world).Count > 0, LevelFrames, "The decoration stage never showed its list.");
            player.IsPaused = true;
            world.Runtime.RunFrames(Second);
            var cells = Cells(world);
            var locked = cells.First(cell => cell.Info!.PurchaseType == PurchaseType.LevelProgress);
            // Ready to purchase is part of the search, so that the 500 coins set above can buy the
            // item and a refusal is not mistaken for a fault.
            var paid = cells.First(cell => cell.Info!.PurchaseType == PurchaseType.Currency && cell.Info.IsReadyToPurchase);
            var store = world.Runtime.ProjectContainer.Resolve<global::Gameplay.Stage.StageStore>();
            var selected = store.State.SelectedItem;

            // The card may lie outside the visible part of the list, where a tap would not land on
            // it; Tap is used because a locked card need not be pressable.
            world.Bot.Run(world.Bot.Finger.ScrollIntoView(locked.ButtonController!));
            world.Bot.Tap(locked.ButtonController!);
            Assert.Same(selected, store.State.SelectedItem);

            var before = world.GameplayConfig.Money.Value;
            world.Bot.Run(world.Bot.Finger.ScrollIntoView(paid.ButtonController!));
            world.Bot.Press(paid.ButtonController!);
            // The second press falls on an item already owned, so the money below must be lower by
            // one cost, not two.
            world.Bot.Press(paid.ButtonController!);
            var bought = paid.Info!;
            Assert.Equal(before - bought.Cost, world.GameplayConfig.Money.Value);
            Assert.Equal(PurchaseType.None, bought.PurchaseType);
            // The cells belong to this world and end with it; only the position in the list can
            // find the item again after the restart.
            owner = cells.IndexOf(paid);
        }

        using (var world = new PlayThroughWorld(folder.Path, launchedBefore: true))
        {
            world.Start();
            world.StartAutoplayer(new ScriptedChoices());
            // Waits for more cells than the index, so the lookup below cannot run past the end of
            // a list still being filled.
            world.RunUntil(() => world.Runtime.SceneManager.FindFirstObjectByType<Decoration>() is not null && Cells(world).Count > owner, LevelFrames, "The decoration stage never showed its list after the restart.");

            Assert.Equal(PurchaseType.None, Cells(world)[owner].Info!.PurchaseType);
        }
    }

    [Fact]
    public void A_timing_tap_outside_the_range_flashes_the_vignette_and_one_inside_shows_the_apply_button()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Start();
        var player = world.StartAutoplayer(new ScriptedChoices());
        var panel = world.RunUntilShown<TimingTapStagePanel>(UiPanelType.TimingTapStage, LevelFrames);
        // The bot would tap at the right moment by itself, so it is paused before the deliberate
        // miss.
        player.IsPaused = true;
        var timing = world.Runtime.SceneManager.FindFirstObjectByType<ApplyStickWithTimingTap>()!.TimingTap!;
        world.RunUntil(() => world.Bot.CanPress(panel.TapZone!), 3 * Second, "The tap zone never became reachable.");

        world.RunUntil(() => !timing.IsInSuccessfullyRange(), 5 * Second, "The marker never left the range.");
        // Tap acts at once, while Press may spend frames waiting, in which the moving marker could
        // come back into the range.
        world.Bot.Tap(panel.TapZone!);
        Assert.True(panel.Vignette!.Color.A > 0.2f, $"The vignette did not flash on a miss: {panel.Vignette.Color}.");
        Assert.False(panel.ApplyButton!.GameObject.ActiveSelf);

        // Waits for the middle of the range and not just its edge, since the marker keeps moving
        // during the frames the tap takes.
        world.RunUntil(() => AutoPlayer.IsNearRangeCentre(timing), 5 * Second, "The marker never came into the range.");
        world.Bot.Tap(panel.TapZone!);

        // The stick comes to rest and is pressed on before the panel offers to apply it.
        world.RunUntil(() => world.Bot.CanPress(panel.ApplyButton), 2 * Second, "A tap inside the range did not bring the apply button.");
        Assert.False(panel.TapZone!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Level_three_presses_the_stick_on_with_timing_taps_and_plays_to_the_result()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Start();
        world.StartAutoplayer(new PlayerLikeChoices(5));
        world.RunUntil(() => world.AutoplayOutcome is not null, 3 * LevelFrames, "The autoplayer did not finish level three.");
        // A failure reports the bot's message and the last ten log lines, which tell where in the
        // level it got stuck.
        Assert.True(world.AutoplayOutcome!.Value.Code == 0, world.AutoplayOutcome.Value.Message + " / " + string.Join(" | ", world.LogSink.Messages.TakeLast(10)));
    }

    private static StencilModule? Stencil(PlayThroughWorld world) => world.Runtime.SceneManager.FindFirstObjectByType<StencilModule>();

    /// <summary>
    /// Empty while the panel or its list is missing, so it can be polled. The result is a snapshot,
    /// which keeps its positions if the panel's list changes.
    /// </summary>
    private static List<ScrollListCell> Cells(PlayThroughWorld world) =>
        world.PanelOf<InventoryPanel>(UiPanelType.InventoryStage)?.ScrollList?.Cells.ToList() ?? [];

    /// <summary>
    /// Looks the director up anew at each launch, so a level is tied to its own director. One must
    /// already be in the scene when the level launches.
    /// </summary>
    private static void LevelDirectorCompletions(PlayThroughWorld world, List<float> completedAt) =>
        GameplayUnit.OnLaunch += _ => world.Runtime.SceneManager.FindFirstObjectByType<LevelDirector>()!.OnComplete += _ => completedAt.Add(world.Runtime.Time.TimeSinceStart);

    /// <summary>
    /// Sums the differences of the three channels and ignores alpha: 10 + 10 + 9 = 29 counts as
    /// near, 10 + 10 + 10 = 30 does not.
    /// </summary>
    private static int CountNear(Texture2D texture, Color colour)
    {
        var wanted = colour.ToColor32();
        var count = 0;
        foreach (var pixel in texture.GetPixels32())
        {
            if (Math.Abs(pixel.R - wanted.R) + Math.Abs(pixel.G - wanted.G) + Math.Abs(pixel.B - wanted.B) < 30)
            {
                count++;
            }
        }

        return count;
    }
}
