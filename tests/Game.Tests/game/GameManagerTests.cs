/*
 * Checks the path of the game from start-up to the reception, through an accepted order to the
 * tutorial or a chosen mode, and back to the reception after a win. SpineWorld supplies the
 * running game, its clients, the saved level and a record of scene events. Tests drive it with
 * AcceptOrder, OpenModeSelection and RunUntilActive, and the order matters: the reception must be
 * active before an order is accepted. Results are read from the store, the configuration, the
 * preferences and the scene record.
 */
using Atelier.Engine;
using Game;
using Game.UI;
using Gameplay;
using Reception;

namespace Atelier.Game.Tests.Game;

public class GameManagerTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Start_up_opens_the_reception_for_the_first_client_after_loading_and_reports_level_one_only_on_the_first_start(bool launchedBefore, int levelUps)
    {
        using var spine = new SpineWorld(launchedBefore: launchedBefore);

        spine.RunUntilActive(SpineWorld.ReceptionScene);

        Assert.Equal(levelUps, spine.LevelUps);
        // Assert.All also passes on an empty list, which is the expected case when the game was
        // launched before.
        Assert.All(spine.Publisher.Progressions, progression => Assert.Equal(("level_up", (int?)1), progression));
        Assert.Equal(levelUps, spine.World.LogSink.Count("Handler:\n level_up"));
        Assert.Equal(1, spine.Runtime.Preferences.GetInt("init_launch"));
        Assert.Equal(1, spine.Publisher.InitializeCount);
        // A hundred frames are two seconds at 50 frames per second, so an earlier build would mean
        // that the loading was skipped.
        Assert.True(spine.Scenes.Frames[$"built {SpineWorld.ReceptionScene}"] >= 100, "the reception waits for the two-second loading");
        Assert.Equal(ClientState.Beginning, spine.Store.State.ClientState);
        // The level counts from 1 and the client list from 0, so level 1 brings the first client
        // and the second one waits next.
        Assert.Same(spine.Clients[0], spine.Store.State.Client);
        Assert.Same(spine.Clients[1], spine.Store.State.NextClient);
        Assert.Null(spine.Store.State.MaskPrefab);
        Assert.Equal(1, spine.Config.Level.Value);
        Assert.Equal(100, spine.Config.Money.Value);
        Assert.Equal(60, spine.Runtime.Time.TargetFrameRate);
        Assert.False(spine.Runtime.Input.MultiTouchEnabled);
        Assert.False(spine.Platform.MultiTouchEnabled);
    }

    [Fact]
    public void Accepting_the_order_at_level_one_loads_the_tutorial_in_place_of_the_reception_without_mode_selection()
    {
        using var spine = new SpineWorld();
        var selections = 0;
        SelectMode.OnLaunch += _ => selections++;
        spine.RunUntilActive(SpineWorld.ReceptionScene);

        spine.AcceptOrder();
        spine.RunUntilActive(SpineWorld.TutorialScene);

        Assert.Equal(0, selections);
        // The client's prefab is handed over even though no mode selection takes place.
        Assert.Same(spine.Clients[0].ClientPrefab, spine.Config.CharacterPrefab);
        // The order of the events is part of the check: the reception is unloaded before the
        // tutorial is built.
        Assert.Equal(
            [$"built {SpineWorld.ReceptionScene}", $"unloaded {SpineWorld.ReceptionScene}", $"built {SpineWorld.TutorialScene}"],
            spine.Scenes.Events);
    }

    /// <summary>
    /// Level 2 is the first with mode selection, but the face mode needs level 3, so the two rows
    /// lie on either side of that limit.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Accepting_the_order_from_level_two_opens_mode_selection_over_the_reception(int level, bool faceUnlocked)
    {
        using var spine = new SpineWorld(savedLevel: level);
        var selections = new List<ISelectModeInfo>();
        SelectMode.OnLaunch += selections.Add;
        spine.RunUntilActive(SpineWorld.ReceptionScene);

        spine.AcceptOrder();
        spine.Runtime.RunFrames(5);

        var selection = Assert.Single(selections);
        Assert.True(selection.StencilModeInfo.IsUnlocked);
        Assert.Equal(faceUnlocked, selection.FaceModeInfo.IsUnlocked);
        Assert.Equal(3, selection.FaceModeInfo.LevelToUnlock);
        Assert.Same(spine.Clients[level - 1].ClientPrefab, spine.Config.CharacterPrefab);
        // A single event shows that the reception was neither unloaded nor replaced while the
        // selection is open.
        Assert.Equal([$"built {SpineWorld.ReceptionScene}"], spine.Scenes.Events);
        Assert.Equal(SpineWorld.ReceptionScene, spine.Runtime.SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Index 0 loads the first mode and index 1 the second. Index 2 matches no mode and must leave
    /// the reception in place.
    /// </summary>
    [Theory]
    [InlineData(0, SpineWorld.Mode1Scene)]
    [InlineData(1, SpineWorld.Mode2Scene)]
    [InlineData(2, null)]
    public void The_chosen_mode_loads_its_level_and_any_other_choice_loads_nothing(int modeIndex, string? levelScene)
    {
        using var spine = new SpineWorld(savedLevel: 3);
        var selection = spine.OpenModeSelection();

        selection.SelectMode(modeIndex);
        // The frames give a load time to happen, so that the row without a level does not pass
        // merely by looking too early.
        spine.Runtime.RunFrames(10);

        string[] expected = levelScene is null
            ? [$"built {SpineWorld.ReceptionScene}"]
            : [$"built {SpineWorld.ReceptionScene}", $"unloaded {SpineWorld.ReceptionScene}", $"built {levelScene}"];
        Assert.Equal(expected, spine.Scenes.Events);
    }

    [Fact]
    public void A_second_choice_of_the_same_selection_launches_no_second_level()
    {
        using var spine = new SpineWorld(savedLevel: 3);
        var selection = spine.OpenModeSelection();

        selection.SelectMode(0);
        // The first choice wins: the second asks for the other mode, so a launch of it would show
        // up as another scene in the events.
        selection.SelectMode(1);
        spine.RunUntilActive(SpineWorld.Mode1Scene);
        spine.Runtime.RunFrames(10);

        Assert.Equal(
            [$"built {SpineWorld.ReceptionScene}", $"unloaded {SpineWorld.ReceptionScene}", $"built {SpineWorld.Mode1Scene}"],
            spine.Scenes.Events);
    }

    [Fact]
    public void A_launch_through_a_busy_factory_starts_nothing_while_the_load_under_way_completes_once()
    {
        using var spine = new SpineWorld(savedLevel: 2);
        spine.OpenModeSelection().SelectMode(0);

        // One launch comes before any frame has run and the next comes a frame later, so the
        // factory is tried at two moments of the same load.
        spine.Manager.LaunchMode1();
        spine.Runtime.RunFrames(1);
        spine.Manager.LaunchMode1();
        spine.RunUntilActive(SpineWorld.Mode1Scene);
        // The extra frames would bring out a second load that had been queued behind the first.
        spine.Runtime.RunFrames(10);

        Assert.Equal(1, spine.Scenes.Events.Count(entry => entry == $"built {SpineWorld.Mode1Scene}"));
        Assert.Equal(1, spine.World.LogSink.Count("Unload launched"));
    }

    [Fact]
    public void Closing_the_result_panel_raises_the_level_and_brings_the_levels_client_back_wearing_the_mask()
    {
        // The game counts as launched before, so start-up reports no level and the only
        // progression expected below is level 4.
        using var spine = new SpineWorld(savedLevel: 3, launchedBefore: true);
        spine.OpenModeSelection().SelectMode(0);
        spine.RunUntilActive(SpineWorld.Mode1Scene);
        var mask = new GameObject("kept mask");
        // The mask has to outlive the unloading of the mode scene, because the reception shows it
        // afterwards.
        spine.Runtime.SceneManager.DontDestroyOnLoad(mask);
        StaticMembers.Set(typeof(GameplayUnit), "MaskResult", "m_maskResult", mask);

        // Raising the event stands for the player closing the panel, so no panel has to be built.
        StaticMembers.Raise(typeof(WinPanel), nameof(WinPanel.OnComplete));
        spine.RunUntilActive(SpineWorld.ReceptionScene);

        Assert.Equal(4, spine.Runtime.Preferences.GetInt("game_level"));
        Assert.Equal(4, spine.Config.Level.Value);
        Assert.Equal([("level_up", (int?)4)], spine.Publisher.Progressions);
        Assert.Equal(ClientState.Denouement, spine.Store.State.ClientState);
        // The client of level 3, at index 2, returns although the level is already 4. The next
        // client is the first again, as the list wraps round.
        Assert.Same(spine.Clients[2], spine.Store.State.Client);
        Assert.Same(spine.Clients[0], spine.Store.State.NextClient);
        // Store and manager must hold the very object kept from the level, not a copy, and that
        // object is left inactive.
        Assert.Same(mask, spine.Store.State.MaskPrefab);
        Assert.Same(mask, spine.Manager.MaskPrefab);
        Assert.False(mask.ActiveSelf);
    }
}
