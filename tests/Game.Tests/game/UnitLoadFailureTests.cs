/*
 * Breaks the content of a level or of the reception and checks that the game recovers without
 * losing progress. Each test starts a SpineWorld with a saved level, turns off rethrowing, damages
 * a scene through Break or a builder that throws, and then picks a mode or accepts the order to
 * trigger the failing load. The outcome is read from the scene events, the log, the store and the
 * saved preferences.
 */
using Atelier.Engine;
using Game;
using Reception;

namespace Atelier.Game.Tests.Game;

public class UnitLoadFailureTests
{
    /// <summary>
    /// Not registered with the scene manager, so a load that asks for this name finds no scene.
    /// </summary>
    private const string MissingScene = "Level_Missing";

    [Theory]
    [InlineData("not registered", 3)]
    [InlineData("builder throws", 3)]
    [InlineData("no unit", 3)]
    [InlineData("unit of another type", 3)]
    [InlineData("builder throws", 1)]
    public void A_level_that_fails_to_load_brings_the_reception_back_for_the_same_client_and_loses_nothing(string breakage, int level)
    {
        using var spine = new SpineWorld(savedLevel: level, launchedBefore: true);
        // The broken builders throw while frames run; with rethrowing left on, that exception
        // would end the test before the recovery could be seen.
        spine.Runtime.RethrowExceptions = false;
        // Level 1 is played in the tutorial scene and level 3, through mode 0, in the mode 1
        // scene, so the scene to break depends on the level.
        var brokenScene = Break(spine, breakage, level == 1 ? SpineWorld.TutorialScene : SpineWorld.Mode1Scene);
        spine.RunUntilActive(SpineWorld.ReceptionScene);

        if (level == 1)
        {
            // At level 1 accepting the order leads straight to the level, with no mode to select.
            spine.AcceptOrder();
        }
        else
        {
            spine.OpenModeSelection().SelectMode(0);
        }

        // The old reception is still the active scene just after the choice, so waiting for it at
        // once could succeed before the level load has even failed.
        spine.Runtime.RunFrames(5);
        spine.RunUntilActive(SpineWorld.ReceptionScene);

        Assert.False(EngineObject.IsMissing(spine.ReceptionFactory.Result));
        Assert.Equal(SpineWorld.ReceptionScene, spine.ReceptionFactory.Result!.GameObject.SceneHandle.Name);
        // One build is the reception at the start, the other is the one brought back after the
        // failure.
        Assert.Equal(2, spine.Scenes.Events.Count(entry => entry == $"built {SpineWorld.ReceptionScene}"));
        Assert.Single(spine.World.LogSink.Lines, line => line.Message.Contains($"\"{brokenScene}\"", StringComparison.Ordinal));
        Assert.Equal(level, spine.Config.Level.Value);
        Assert.Equal(level, spine.Runtime.Preferences.GetInt("game_level", 1));
        Assert.Equal(100, spine.Config.Money.Value);
        Assert.Empty(spine.Publisher.Progressions);
        Assert.Equal(ClientState.Beginning, spine.Store.State.ClientState);
        // Level 3 expects the client at index 2 and level 1 the one at index 0: the same client is
        // kept, not the next.
        Assert.Same(spine.Clients[level - 1], spine.Store.State.Client);
    }

    [Fact]
    public void The_player_can_take_the_order_again_at_the_reception_that_came_back()
    {
        using var spine = new SpineWorld(savedLevel: 3, launchedBefore: true);
        spine.Runtime.RethrowExceptions = false;
        // Mode index 1 leads to this scene. The mode 1 scene stays intact, so the second choice,
        // index 0, can succeed.
        Break(spine, "builder throws", SpineWorld.Mode2Scene);
        spine.OpenModeSelection().SelectMode(1);
        spine.Runtime.RunFrames(5);

        spine.OpenModeSelection().SelectMode(0);
        spine.RunUntilActive(SpineWorld.Mode1Scene);

        Assert.Equal(SpineWorld.Mode1Scene, spine.Runtime.SceneManager.ActiveScene.Name);
        Assert.Single(spine.Scenes.Events, entry => entry == $"built {SpineWorld.Mode1Scene}");
    }

    [Fact]
    public void A_reception_that_fails_to_load_after_a_failed_level_is_tried_once_and_the_game_stops_trying()
    {
        using var spine = new SpineWorld(savedLevel: 3, launchedBefore: true);
        spine.Runtime.RethrowExceptions = false;
        Break(spine, "builder throws", SpineWorld.Mode1Scene);
        var receptionBuilds = 0;
        var selection = spine.OpenModeSelection();
        // Replaced only once the first reception is up and has given its selection, so the builder
        // that throws is met by the return after the failed level.
        spine.Runtime.SceneManager.Register(SpineWorld.ReceptionScene, _ =>
        {
            receptionBuilds++;
            throw new InvalidOperationException("The reception's content is broken.");
        });

        selection.SelectMode(0);
        // Six seconds of game time, long enough for a repeated attempt to show up in the counter.
        spine.Runtime.RunFrames(300);

        Assert.Equal(1, receptionBuilds);
        Assert.Single(spine.World.LogSink.Lines, line => line.Message.Contains($"\"{SpineWorld.ReceptionScene}\"", StringComparison.Ordinal));
        Assert.False(spine.Runtime.SceneManager.GetSceneByName(SpineWorld.ReceptionScene).IsLoaded);
        Assert.False(spine.Manager.GetComponent<ReceptionFactory>()!.InProcess);
        Assert.Equal(3, spine.Config.Level.Value);
    }

    // Breaks the scene a level is loaded from, the way content can be broken, and returns the name the game asks for.
    private static string Break(SpineWorld spine, string breakage, string sceneName)
    {
        var scenes = spine.Runtime.SceneManager;
        switch (breakage)
        {
            case "not registered":
                // Renames the scene on the mode 1 factory and ignores sceneName, so this case fits
                // a level entered through mode 0, not the tutorial.
                spine.Manager.GetComponent<Mode1Factory>()!.SceneName = MissingScene;
                return MissingScene;
            case "builder throws":
                // Registering a name again puts this builder in place of the working one from
                // SpineWorld.
                scenes.Register(sceneName, _ => throw new InvalidOperationException("The level's content is broken."));
                return sceneName;
            case "no unit":
                spine.Scenes.AddEmptyScene(sceneName);
                return sceneName;
            case "unit of another type":
                spine.Scenes.AddUnitScene<ProbeUnit>(sceneName);
                return sceneName;
            default:
                throw new ArgumentOutOfRangeException(nameof(breakage), breakage, "Not a known way to break a scene.");
        }
    }
}
