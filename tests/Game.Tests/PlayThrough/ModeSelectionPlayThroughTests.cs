using Atelier.Content.Scenes;
using Atelier.Game.Tests.Data;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.PlayThrough;

public class ModeSelectionPlayThroughTests
{
    // Frames in one second of game time.
    private const int Second = PlayThroughWorld.FramesPerSecond;

    [Fact]
    public void At_level_two_play_opens_mode_selection_with_the_face_mode_locked_until_level_three()
    {
        // Declared before the world so that it is disposed after it, because the world keeps its
        // preferences, analytics and masks in this folder.
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 2, launchedBefore: true);
        world.RegisterStandInLevels();

        var select = OpenModeSelection(world, "LEVEL 2");
        var diy = select.ModeButtons[0];
        var face = select.ModeButtons[1];
        world.Runtime.RunFrames(Second / 2);
        var loadsBefore = world.Loads.Count;
        // The tap goes to a card that should be locked, and the second of frames after it gives an
        // unwanted load time to show up in Loads.
        world.Bot.Tap(face.Button);
        world.Runtime.RunFrames(Second);

        Assert.Same(world.Clients[1], world.ReceptionStore.State.CurrentClient);
        Assert.Equal(1, world.LogSink.Count("AcceptOrder"));
        Assert.Equal(1, world.LogSink.Count("ShowUiPanelInternal SelectMode"));
        Assert.True(diy.Button.Interactable);
        Assert.True(diy.UnlockedDummy!.ActiveSelf);
        Assert.False(diy.LockedDummy!.ActiveSelf);
        Assert.False(face.Button.Interactable);
        Assert.False(world.Bot.CanPress(face.Button));
        Assert.True(face.LockedDummy!.ActiveSelf);
        Assert.False(face.UnlockedDummy!.ActiveSelf);
        Assert.Equal("Level 3", face.LevelToUnlockLabel!.Text);
        Assert.Empty(world.Loads.Skip(loadsBefore));
        Assert.Equal(RootScene.ReceptionSceneName, world.Runtime.SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0, RootScene.Mode1SceneName, RootScene.Mode2SceneName)]
    [InlineData(1, RootScene.Mode2SceneName, RootScene.Mode1SceneName)]
    public void At_level_three_both_modes_are_open_and_each_card_launches_its_own_level(int card, string launched, string other)
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        world.RegisterStandInLevels();

        var select = OpenModeSelection(world, "LEVEL 3");
        Assert.All(select.ModeButtons, mode =>
        {
            Assert.True(mode.Button.Interactable, $"{mode.Name} is locked");
            Assert.True(mode.UnlockedDummy!.ActiveSelf);
            Assert.False(mode.LockedDummy!.ActiveSelf);
        });
        var loadsBefore = world.Loads.Count;
        world.Bot.Press(select.ModeButtons[card].Button);
        world.RunUntil(() => world.StandInLevelOf(launched)?.Launches > 0, Second, $"{launched} was not launched.");
        world.Runtime.RunFrames(Second / 2);

        // Skipping the loads counted before the press leaves what the card caused, so a repeated
        // load within the extra half second would make this list too long.
        Assert.Equal([launched], world.Loads.Skip(loadsBefore));
        Assert.Equal(1, world.StandInLevelOf(launched)!.Launches);
        Assert.Equal(launched, world.Runtime.SceneManager.ActiveScene.Name);
        Assert.False(world.Runtime.SceneManager.GetSceneByName(other).IsLoaded);
        Assert.False(world.Runtime.SceneManager.GetSceneByName(RootScene.ReceptionSceneName).IsLoaded);
        // Clients are indexed from 0 for level 1, so saved level 3 plays the client at index 2.
        Assert.Same(world.Clients[2].ClientPrefab, world.GameplayConfig.CharacterPrefab);
    }

    private static SelectModePanel OpenModeSelection(PlayThroughWorld world, string levelLabel)
    {
        world.Start();
        world.RunUntilReceptionLaunched();
        var main = world.RunUntilShown<MainPanel>(UiPanelType.Main);
        Assert.Equal(levelLabel, main.LevelLabel!.Text);
        // The play button shows only after the client's come-up has played, so the press may wait
        // up to 180 frames.
        world.Bot.Press(main.PlayButton!, maxFramesToWait: 3 * Second);
        return world.RunUntilShown<SelectModePanel>(UiPanelType.SelectMode);
    }
}
