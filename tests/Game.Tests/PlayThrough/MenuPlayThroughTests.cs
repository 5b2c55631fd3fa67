/*
 * Checks the pause menu in the running game: that it stops time and movement, covers the other
 * panels, keeps its settings over a restart and passes on the wish to quit. One test pauses a
 * stage with Esc and compares the poses of the scene objects before, during and after the pause.
 * The other presses the menu's buttons, then opens a second world on the same folder to read the
 * settings back. Frames go on being stepped while game time stands still, which is what lets the
 * tests wait inside the menu.
 */
using System.Numerics;
using Atelier.Content.Levels;
using Atelier.Engine;
using Atelier.Engine.Audio;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Data;
using Game.UI;
using Gameplay;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.PlayThrough;

public class MenuPlayThroughTests
{
    private const int Second = PlayThroughWorld.FramesPerSecond;

    [Fact]
    public void Esc_pauses_a_running_stage_so_that_nothing_moves_and_Esc_again_lets_it_go_on_where_it_was()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        world.Start();
        var player = world.StartAutoplayer(new ScriptedChoices());
        world.RunUntil(() => world.Runtime.SceneManager.FindFirstObjectByType<GameplayUnit>() is not null, 60 * Second, "No level started.");
        // The bot is stopped before the menu opens, so that what moves afterwards is the game's
        // own animation and not the bot's play.
        player.IsPaused = true;
        world.RunUntil(() => world.UiManager.IsShowed(UiPanelType.InventoryStage), 10 * Second, "The first stage's panel never showed.");
        // The hint gives the test something that moves by itself, needed for the poses to differ
        // after resuming, and something drawn above the panels for the menu to cover.
        world.RunUntil(() => world.Runtime.SceneManager.FindFirstObjectByType<GestureHint>() is not null, 10 * Second, "The tutorial's hand hint never showed.");

        world.PressKey(Key.Escape);
        var menu = world.RunUntilShown<MenuPanel>(UiPanelType.Menu);
        // Time and poses are noted only after the menu has shown, because the game may still move
        // in the frames before that.
        var pausedAt = world.Runtime.Time.TimeSinceStart;
        var before = Poses(world);
        // Counts runtime frames, not game time, so it ends although the clock is stopped.
        world.Runtime.RunFrames(3 * Second);

        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        Assert.Equal(pausedAt, world.Runtime.Time.TimeSinceStart);
        Assert.Equal(before, Poses(world));
        // The stage's panel stays shown under the menu; the pause must not close it.
        Assert.True(world.UiManager.IsShowed(UiPanelType.InventoryStage));
        Assert.True(world.Bot.CanPress(menu.ResumeButton!), world.Bot.WhyNotPressable(menu.ResumeButton!));
        AssertDrawnAboveEverything(world, menu);

        world.PressKey(Key.Escape);
        world.Runtime.RunFrames(3 * Second);

        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.False(world.UiManager.IsInited(UiPanelType.Menu));
        Assert.Equal(UiPanelType.InventoryStage, world.UiManager.UiPanelType);
        // Three seconds of frames were run, so at least 2.9 must have passed; the remaining 0.1
        // allows for the frames the menu takes to close.
        Assert.True(world.Runtime.Time.TimeSinceStart > pausedAt + 2.9f);
        Assert.NotEqual(before, Poses(world));
    }

    // The tutorial's first stage shows its hand hint, which draws above the panels; the menu must still cover it.
    private static void AssertDrawnAboveEverything(PlayThroughWorld world, MenuPanel menu)
    {
        var menuCanvas = menu.GetComponent<Canvas>()!;
        // Only root canvases are compared, and the menu's own is left out, since it cannot sort
        // below itself.
        var others = world.Runtime.SceneManager.FindObjectsByType<Canvas>().Where(canvas => canvas != menuCanvas && canvas.IsRootCanvas).ToList();
        Assert.NotEmpty(others);
        // The order must be strictly lower: with equal numbers it would not be settled that the
        // menu is on top.
        Assert.All(others, canvas => Assert.True(canvas.SortingOrder < menuCanvas.SortingOrder, $"{canvas.Name} sorts at {canvas.SortingOrder}, not below the menu's {menuCanvas.SortingOrder}."));
    }

    [Fact]
    public void Sound_off_and_full_screen_chosen_from_the_gear_stay_so_after_a_restart_and_quit_asks_the_host_to_close()
    {
        using var folder = new TemporaryFolder();
        using (var world = new PlayThroughWorld(folder.Path))
        {
            world.Start();
            var main = world.RunUntilShown<MainPanel>(UiPanelType.Main, 5 * Second);
            // The volume with sound on is checked first, so that the 0 further down is known to
            // come from the button.
            Assert.Equal(0.8f, AudioSystem.Of(world.Runtime).Volume, 3);
            world.Bot.Press(main.MenuButton!);
            var menu = world.RunUntilShown<MenuPanel>(UiPanelType.Menu);
            // Gives the menu's fade a second to play before its buttons are read and pressed.
            world.Runtime.RunFrames(Second);
            Assert.Equal("Sound effects: ON", Caption(menu.SoundButton!));

            world.Bot.Press(menu.SoundButton!);
            Assert.Equal("Sound effects: OFF", Caption(menu.SoundButton!));
            Assert.Equal(0f, AudioSystem.Of(world.Runtime).Volume);
            world.Bot.Press(menu.FullScreenButton!);
            Assert.Equal("Full screen: ON", Caption(menu.FullScreenButton!));
            world.Bot.Press(menu.ResumeButton!);
            world.RunUntil(() => !world.UiManager.IsInited(UiPanelType.Menu), Second, "The menu did not close.");
            // Closing the menu with its button must restart the clock, just as the second Esc does
            // in the other test.
            Assert.Equal(1f, world.Runtime.Time.TimeScale);
        }

        using (var world = new PlayThroughWorld(folder.Path))
        {
            world.Start();
            world.RunUntilShown<MainPanel>(UiPanelType.Main, 5 * Second);
            Assert.Equal(0f, AudioSystem.Of(world.Runtime).Volume);
            // A saved setting alone is not enough: the new run must put a request to the host,
            // which is taken here and must ask for full screen, not for leaving it.
            Assert.True(world.Runtime.Screen.TryTakeFullScreenRequest(out var fullScreen) && fullScreen, "The saved full screen was not asked for at start.");
            world.PressKey(Key.Escape);
            var menu = world.RunUntilShown<MenuPanel>(UiPanelType.Menu);
            world.Runtime.RunFrames(Second);
            Assert.Equal("Sound effects: OFF", Caption(menu.SoundButton!));

            world.Bot.Press(menu.QuitButton!);
            Assert.True(world.Runtime.IsQuitRequested);
            // Quitting also gives up the pause, so the clock is not left at 0 while the host
            // closes.
            Assert.Equal(1f, world.Runtime.Time.TimeScale);
        }
    }

    private static string Caption(ButtonController button) => button.GetComponentInChildren<Atelier.Engine.UI.TextLabel>()!.Text;

    // Where everything of the game is, except the menu's own scene, whose fade plays on while the game stands still.
    private static List<(string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale)> Poses(PlayThroughWorld world)
    {
        var poses = new List<(string, Vector3, Quaternion, Vector3)>();
        var scenes = world.Runtime.SceneManager;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            var scene = scenes.GetSceneAt(i);
            // The menu's scene bears the name of its panel type; with it included, the fade would
            // make the paused poses differ.
            if (scene.Name == nameof(UiPanelType.Menu))
            {
                continue;
            }

            foreach (var root in scene.GetRootGameObjects())
            {
                // Inactive objects are included, so one being switched on or off does not change
                // the length of the list.
                foreach (var transform in root.GetComponentsInChildren<Transform>(includeInactive: true))
                {
                    poses.Add((transform.GameObject.Name, transform.Position, transform.Rotation, transform.LocalScale));
                }
            }
        }

        return poses;
    }
}
