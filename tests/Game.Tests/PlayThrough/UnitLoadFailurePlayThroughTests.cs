/*
 * Checks that a level whose scene cannot be built leads back to the reception with the order still
 * open. The test makes one level's builder throw, picks that level, waits for the reception's
 * second launch, then picks the other level and expects it to launch. Level, money and client must
 * be unchanged.
 */
using Atelier.Content.Scenes;
using Atelier.Game.Tests.Data;
using Game.UI;
using Kestrune.Core.Ui;
using Reception;

namespace Atelier.Game.Tests.PlayThrough;

public class UnitLoadFailurePlayThroughTests
{
    [Fact]
    public void A_level_whose_scene_fails_to_build_brings_back_the_reception_whose_play_button_takes_the_order_again()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path, savedLevel: 3, launchedBefore: true);
        // The world rethrows exceptions by default, which would end the test at the broken scene
        // instead of letting the game recover.
        world.Runtime.RethrowExceptions = false;
        world.RegisterStandInLevels();
        // Must follow RegisterStandInLevels, which registers a working level under this same name.
        world.Runtime.SceneManager.Register(RootScene.Mode1SceneName, _ => throw new InvalidOperationException("The level's content is broken."));
        world.Start();
        world.RunUntilReceptionLaunched();
        var moneyBefore = world.GameplayConfig.Money.Value;

        world.Bot.Press(world.RunUntilShown<MainPanel>(UiPanelType.Main).PlayButton!, maxFramesToWait: 3 * PlayThroughWorld.FramesPerSecond);
        world.Bot.Press(world.RunUntilShown<SelectModePanel>(UiPanelType.SelectMode).ModeButtons[0].Button);
        world.RunUntilReceptionLaunched(launches: 2);
        var main = world.RunUntilShown<MainPanel>(UiPanelType.Main);
        world.Bot.Press(main.PlayButton!, maxFramesToWait: 3 * PlayThroughWorld.FramesPerSecond);
        world.Bot.Press(world.RunUntilShown<SelectModePanel>(UiPanelType.SelectMode).ModeButtons[1].Button);
        world.RunUntil(() => world.StandInLevelOf(RootScene.Mode2SceneName)?.Launches > 0, PlayThroughWorld.FramesPerSecond, "The face level was not launched.");

        Assert.Equal("LEVEL 3", main.LevelLabel!.Text);
        Assert.Equal(3, world.Preferences.GetInt("game_level"));
        Assert.Equal(moneyBefore, world.GameplayConfig.Money.Value);
        Assert.Equal(ClientState.Beginning, world.ReceptionStore.State.ClientState);
        Assert.Same(world.Clients[2], world.ReceptionStore.State.CurrentClient);
        Assert.Equal(2, world.LogSink.Count("AcceptOrder"));
        // The quotes keep the tutorial's scene from matching, as its name ends in the same text.
        Assert.Single(world.LogSink.Lines, line => line.Message.Contains($"\"{RootScene.Mode1SceneName}\"", StringComparison.Ordinal));
    }
}
