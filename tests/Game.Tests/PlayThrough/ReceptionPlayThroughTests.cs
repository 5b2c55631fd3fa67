using Atelier.Content.Scenes;
using Atelier.Engine;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Data;
using Game.UI;
using Gameplay;
using Gameplay.Modules;
using Kestrune.Core.Ui;
using Reception;

namespace Atelier.Game.Tests.PlayThrough;

public class ReceptionPlayThroughTests
{
    // Frames in one second of game time.
    private const int Second = PlayThroughWorld.FramesPerSecond;
    /// <summary>
    /// The float literal matters: with two integers, 1 / 60 would be 0 and the timing windows below
    /// would lose their tolerance.
    /// </summary>
    private const float FrameSeconds = 1f / PlayThroughWorld.FramesPerSecond;

    [Fact]
    public void The_first_client_comes_up_at_level_one_and_the_play_button_shows_once_the_come_up_has_played_to_its_end()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);

        world.Start();
        world.RunUntilReceptionLaunched();
        var launchedAt = world.ReceptionLaunchedAt;
        var main = world.RunUntilShown<MainPanel>(UiPanelType.Main);
        var play = main.PlayButton!;
        var presenter = world.Reception!.Client!;
        var comeUp = presenter.ClientComeUp!.Duration;
        // The limit is the animation's length plus one second, turned into frames: a come-up of 2
        // seconds would allow 180 frames. The result is kept and asserted later, so the state
        // checks report first if they fail too.
        var shown = world.Runtime.RunUntil(() => play.GameObject.ActiveSelf, (int)((comeUp + 1) * Second));
        var shownAfter = world.Runtime.Time.TimeSinceStart - launchedAt;

        var state = world.ReceptionStore.State;
        Assert.Equal(ClientState.Beginning, state.ClientState);
        Assert.Same(world.Clients[0], state.Client);
        Assert.Same(world.Clients[0], state.CurrentClient);
        Assert.Same(world.Clients[1], state.NextClient);
        Assert.Equal(world.Clients[0].ClientPrefab.Name, presenter.CharacterInstance!.Name);
        Assert.Equal(world.Clients[0].StoryConfig.Beginning, BubbleText(presenter));
        Assert.Equal("LEVEL 1", main.LevelLabel!.Text);
        Assert.True(shown, "The play button never showed.");
        // The button may show no earlier than the animation's end, less a rounding margin, and at
        // most one and a half frames after it. For a come-up of 2 seconds the window would be
        // 1.9999 to 2.025 seconds.
        Assert.InRange(shownAfter, comeUp - 0.0001f, comeUp + (1.5f * FrameSeconds));
        Assert.True(world.Bot.CanPress(play), world.Bot.WhyNotPressable(play));
        Assert.False(main.LeaveClientButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_play_at_level_one_accepts_the_order_and_loads_the_tutorial_instead_of_mode_selection()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        world.RegisterStandInLevels();

        world.Start();
        world.RunUntilReceptionLaunched();
        var main = world.RunUntilShown<MainPanel>(UiPanelType.Main);
        Assert.Equal(0, world.LogSink.Count("AcceptOrder"));
        world.Bot.Press(main.PlayButton!, maxFramesToWait: 3 * Second);
        // Counted after the press, yet the tutorial is expected among the later loads, so the
        // scene load has to come in a frame after the press itself.
        var loadsBefore = world.Loads.Count;
        world.RunUntil(() => world.StandInLevelOf(PlayThroughWorld.TutorialScene)?.Launches > 0, Second, "The tutorial level was not launched.");
        // The half second past the first launch lets a second load or launch happen, which the
        // exact counts below would then catch.
        world.Runtime.RunFrames(Second / 2);

        Assert.Equal(1, world.LogSink.Count("AcceptOrder"));
        Assert.Equal([PlayThroughWorld.TutorialScene], world.Loads.Skip(loadsBefore));
        Assert.Equal(1, world.StandInLevelOf(PlayThroughWorld.TutorialScene)!.Launches);
        Assert.Equal(PlayThroughWorld.TutorialScene, world.Runtime.SceneManager.ActiveScene.Name);
        Assert.False(world.Runtime.SceneManager.GetSceneByName(RootScene.ReceptionSceneName).IsLoaded);
        Assert.Equal(0, world.LogSink.Count("ShowUiPanelInternal SelectMode"));
        Assert.Same(world.Clients[0].ClientPrefab, world.GameplayConfig.CharacterPrefab);
    }

    [Fact]
    public void Once_the_tutorial_has_loaded_the_play_button_of_the_reception_left_behind_accepts_no_second_order()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        world.RegisterStandInLevels();
        world.Start();
        world.RunUntilReceptionLaunched();
        var main = world.RunUntilShown<MainPanel>(UiPanelType.Main);
        // This reference is kept on purpose: after the tutorial loads, it points at a button of
        // the reception that was left behind.
        var play = main.PlayButton!;
        world.Bot.Press(play, maxFramesToWait: 3 * Second);
        world.RunUntil(() => world.StandInLevelOf(PlayThroughWorld.TutorialScene)?.Launches > 0, Second, "The tutorial level was not launched.");
        var tutorial = world.StandInLevelOf(PlayThroughWorld.TutorialScene)!;
        world.Runtime.RunFrames(Second / 2);

        world.Bot.Tap(play);
        world.Runtime.RunFrames(Second);

        Assert.Equal(1, world.LogSink.Count("AcceptOrder"));
        Assert.Equal(1, world.Loads.Count(name => name == PlayThroughWorld.TutorialScene));
        // If the tap had loaded the tutorial scene anew, the unit fetched before it would belong
        // to the replaced scene and be gone.
        Assert.False(EngineObject.IsMissing(tutorial));
    }

    [Fact]
    public void After_playing_level_three_the_client_returns_wearing_the_kept_mask_then_leaving_brings_the_fourth_client_up()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.Start();

        // The bot plays the level and takes the reward; from then on the test looks on and presses for itself.
        var player = world.StartAutoplayer(new ScriptedChoices());
        // The autoplayer works through the same finger as the test's bot, so it is paused once the
        // reward is complete; otherwise both could act on the reception. The player must exist
        // before this handler is added, as the handler captures it.
        WinPanel.OnComplete += () => player.IsPaused = true;
        // The launch count runs from the start of the world: the first launch is start-up and the
        // second is the return from the level. The limit of 7200 frames covers the whole played
        // level.
        world.RunUntilReceptionLaunched(launches: 2, maxFrames: 120 * Second);
        var mask = GameplayUnit.MaskResult!;
        var launchedAt = world.ReceptionLaunchedAt;
        // The null checks let the wait run on while the panel's scene is not loaded, and the label
        // text tells the new level's panel from one still showing level 3.
        world.RunUntil(() => world.PanelOf<MainPanel>(UiPanelType.Main)?.LevelLabel?.Text == "LEVEL 4", Second, "The main panel did not come back for level 4.");
        var main = world.PanelOf<MainPanel>(UiPanelType.Main)!;
        var leave = main.LeaveClientButton!;
        var presenter = world.Reception!.Client!;
        var character = presenter.CharacterInstance!;
        var worn = presenter.MaskInstance;

        Assert.False(mask.ActiveSelf);
        Assert.Equal(4, world.Preferences.GetInt("game_level"));
        // The world was set up as already launched, so start-up adds no level-up event and the one
        // for reaching level 4 stands alone.
        Assert.Equal([("level_up", (int?)4)], world.AnalyticsLines().Where(line => line.Key == "level_up").Select(line => (line.Key, line.Level)));
        // This object is read again after the client leaves without being fetched again, so the
        // checks rely on the store changing it in place.
        var state = world.ReceptionStore.State;
        Assert.Equal(ClientState.Denouement, state.ClientState);
        Assert.Same(world.Clients[2], state.Client);
        Assert.Same(world.Clients[3], state.NextClient);
        Assert.Same(mask, state.MaskPrefab);
        Assert.Equal(world.Clients[2].ClientPrefab.Name, character.Name);
        Assert.NotNull(worn);
        // The client wears a separate instance: the kept mask stays inactive as the source, while
        // the worn one is active and sits under the character's mask point.
        Assert.NotSame(mask, worn);
        Assert.Same(character.MaskPoint, worn.Transform.Parent);
        Assert.True(worn.ActiveInHierarchy);
        Assert.NotNull(worn.GetComponent<MouthMask>()?.Body);
        Assert.Equal(world.Clients[2].StoryConfig.Denouement, BubbleText(presenter));
        Assert.False(main.PlayButton!.GameObject.ActiveSelf);

        var denouement = presenter.DenouementBubble!.Duration;
        Assert.True(world.Runtime.RunUntil(() => leave.GameObject.ActiveSelf, (int)((denouement + 1) * Second)), "The leave button never showed.");
        Assert.InRange(world.Runtime.Time.TimeSinceStart - launchedAt, denouement - 0.0001f, denouement + (1.5f * FrameSeconds));
        world.Bot.Press(leave);
        Assert.False(leave.GameObject.ActiveSelf);
        var leaveDuration = presenter.ClientLeave!.Duration;
        // The wait tells the clients apart by prefab name, so it would end at once if the third
        // and fourth had the same name. The character may be absent during the change, hence the
        // null check.
        world.RunUntil(() => presenter.CharacterInstance?.Name == world.Clients[3].ClientPrefab.Name, (int)((leaveDuration + 1) * Second), "The fourth client did not come up.");
        world.Runtime.RunFrames(1);

        Assert.Same(world.Clients[3], state.CurrentClient);
        Assert.Equal(ClientState.Beginning, state.ClientState);
        Assert.Null(presenter.MaskInstance);
        // The third client's character was stored before the leave, which makes it possible to
        // check here that it was destroyed and not just replaced in the presenter.
        Assert.True(EngineObject.IsMissing(character));
        Assert.Equal(world.Clients[3].StoryConfig.Beginning, BubbleText(presenter));
        Assert.True(world.Runtime.RunUntil(() => world.Bot.CanPress(main.PlayButton!), (int)((presenter.ClientComeUp!.Duration + 1) * Second)), "The play button did not come back for the fourth client.");
        // Still two launches, so the fourth client came up within the same reception, without its
        // scene launching again.
        Assert.Equal(2, world.ReceptionLaunches);
    }

    private static string? BubbleText(Client presenter) =>
        presenter.BubbleInstance?.GetComponentInChildren<TextLabel>(includeInactive: true)?.Text;
}
