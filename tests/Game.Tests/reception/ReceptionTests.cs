/*
 * Runs the reception scene frame by frame in a simulated world and checks how a client comes up,
 * shows a finished mask, leaves and is replaced. Each test opens a ReceptionFixture with a client
 * state and a level; nearly all then launch it through LaunchAndCatchRecord, which returns the
 * IMainInfo record whose flags, events and commands they use. Open has to come before Launch, and
 * event handlers are attached before the frames that should raise them. Timing is checked from
 * both sides: nothing has happened one frame before a duration ends, and the change follows within
 * a few frames.
 */
using Atelier.Engine;
using Atelier.Game.Tests.Support;
using Reception;
using Reception.Store;
using ReceptionUnit = global::Reception.Reception;

namespace Atelier.Game.Tests.Reception;

public class ReceptionTests
{
    /// <summary>
    /// One frame is 0.02 s of game time, so a duration in seconds times this constant gives the
    /// number of frames to run.
    /// </summary>
    private const int FramesPerSecond = 50;

    [Fact]
    public void The_play_button_stays_hidden_until_the_come_up_sequence_has_played_for_its_whole_duration()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Beginning, level: 1);
        var info = LaunchAndCatchRecord(fixture);
        var shown = new List<double>();
        info.OnClientCome += () => shown.Add(Time.TimeSinceStart);
        var start = Time.TimeSinceStart;

        // Stops one frame short of the full sequence: a duration of 2 s would give 2 * 50 - 1 = 99
        // frames. A flag raised early therefore fails here, while the three-frame limit below
        // leaves room for rounding at the end.
        world.Runtime.RunFrames((int)(ReceptionFixture.ComeUpDuration * FramesPerSecond) - 1);
        Assert.False(info.IsClientCome);
        Assert.Empty(shown);

        Assert.True(world.Runtime.RunUntil(() => info.IsClientCome, 3));
        Assert.Single(shown);
        // Measures game time at the moment of the event, not when the polling loop noticed the
        // flag. The 1e-6 margin absorbs floating-point error in the summed frame times.
        Assert.True(shown[0] - start >= ReceptionFixture.ComeUpDuration - 1e-6, $"shown after {shown[0] - start} s");
        Assert.False(info.IsClientMayLeave);
    }

    [Fact]
    public void Launching_shows_the_client_it_was_opened_for_and_hands_the_panel_the_level()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Beginning, level: 2);
        // Sets the come flag before launch on purpose. The last assertion then proves that
        // launching clears a flag left over in the store, so the play button can't show before
        // this client has come up.
        fixture.Store.Dispatch(ReceptionStore.ActionType.SetClientComeState, true);

        var info = LaunchAndCatchRecord(fixture);

        Assert.Equal(2, info.Level);
        Assert.Same(fixture.Clients[1], fixture.Store.State.CurrentClient);
        Assert.Equal("client 2", fixture.Client.CharacterInstance!.Name);
        Assert.Equal("Client 2 needs a mask.", fixture.BubbleText.Text);
        Assert.False(info.IsClientCome);
    }

    [Fact]
    public void After_level_three_the_client_of_level_three_returns_wearing_the_mask_and_may_then_be_sent_away()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        var finished = ReceptionFixture.MaskTemplate(earsCoverHead: false);
        // At level 4 the denouement belongs to the client of level 3, at index 2, while the next
        // client is at index 0 because the list starts over. The reported level stays 4.
        fixture.Open(ClientState.Denouement, level: 4, finished);
        var info = LaunchAndCatchRecord(fixture);
        var mayLeave = 0;
        info.OnClientMayLeave += () => mayLeave++;

        Assert.Same(fixture.Clients[2], fixture.Store.State.CurrentClient);
        Assert.Same(fixture.Clients[0], fixture.Store.State.NextClient);
        Assert.Equal(4, info.Level);
        Assert.Equal("Client 3 loved the mask.", fixture.BubbleText.Text);
        // The mask has to hang under the character's own mask point, otherwise it would not follow
        // the character as it moves.
        Assert.Same(fixture.Client.CharacterInstance!.MaskPoint, fixture.Client.MaskInstance!.Transform.Parent);

        world.Runtime.RunFrames((int)(ReceptionFixture.DenouementDuration * FramesPerSecond) - 1);
        Assert.False(info.IsClientMayLeave);

        Assert.True(world.Runtime.RunUntil(() => info.IsClientMayLeave, 3));
        Assert.Equal(1, mayLeave);
        // The end of the denouement raises only the leave flag. The come flag stays down, so the
        // two flags can be used to tell which action is open to the player.
        Assert.False(info.IsClientCome);
    }

    [Fact]
    public void Sending_the_client_away_brings_the_next_client_who_comes_up_without_a_mask()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Denouement, level: 2, ReceptionFixture.MaskTemplate(earsCoverHead: true));
        var info = LaunchAndCatchRecord(fixture);
        Assert.True(world.Runtime.RunUntil(() => info.IsClientMayLeave, 60));
        // Keeps the old instances before the client leaves, because the fixture's client will
        // point at the new character after the swap and the old ones could no longer be checked.
        var (leaving, oldMask) = (fixture.Client.CharacterInstance!, fixture.Client.MaskInstance!);
        var comes = 0;
        info.OnClientCome += () => comes++;

        info.LeaveClient();
        Assert.False(info.IsClientMayLeave);
        // One frame before the walk ends the old character must still be in place and nearly at
        // its goal, which shows that the swap waits for the whole walk.
        world.Runtime.RunFrames((int)(ReceptionFixture.LeaveDuration * FramesPerSecond) - 1);
        Assert.Same(leaving, fixture.Client.CharacterInstance);
        Assert.InRange(fixture.Body.LocalPosition.X, 1.8f, ReceptionFixture.LeaveTo);

        Assert.True(world.Runtime.RunUntil(() => fixture.Client.CharacterInstance != leaving, 3));
        // The destroyed flags are read one frame after the swap, so destruction need not take
        // effect in the very frame that brings the new character.
        world.Runtime.RunFrames(1);
        Assert.True(leaving.IsDestroyed);
        Assert.True(oldMask.IsDestroyed);
        Assert.Null(fixture.Client.MaskInstance);
        Assert.Equal("client 2", fixture.Client.CharacterInstance!.Name);
        Assert.Same(fixture.Clients[1], fixture.Store.State.CurrentClient);
        Assert.Equal(ClientState.Beginning, fixture.Store.State.ClientState);
        Assert.Equal("Client 2 needs a mask.", fixture.BubbleText.Text);
        Assert.False(info.IsClientCome);

        // The new client plays the full come-up sequence, so the limit is its whole length plus
        // three frames. Afterwards the body must be back at X = 0, although the previous client
        // left it near LeaveTo.
        Assert.True(world.Runtime.RunUntil(() => info.IsClientCome, (int)(ReceptionFixture.ComeUpDuration * FramesPerSecond) + 3));
        Assert.Equal(1, comes);
        Assert.Equal(0f, fixture.Body.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Sending_away_twice_brings_only_one_next_client()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Denouement, level: 2);
        var info = LaunchAndCatchRecord(fixture);
        Assert.True(world.Runtime.RunUntil(() => info.IsClientMayLeave, 60));

        info.LeaveClient();
        world.Runtime.RunFrames(5);
        // The second call falls 0.1 s into the walk, when the first has already lowered
        // IsClientMayLeave. The 120 frames after it, 2.4 s, give a wrongly started second swap
        // time to show up as an extra character.
        info.LeaveClient();
        world.Runtime.RunFrames(120);

        var characters = world.Runtime.SceneManager.FindObjectsByType<Character>();
        Assert.Single(characters);
        Assert.Equal("client 2", characters[0].Name);
    }

    [Fact]
    public void A_client_who_is_still_coming_up_cannot_be_sent_away()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Beginning, level: 1);
        var info = LaunchAndCatchRecord(fixture);
        var arriving = fixture.Client.CharacterInstance;

        // The leave flag is not yet up, so the call must change nothing. The come flag being true
        // at the end shows that the arrival also carried on undisturbed.
        info.LeaveClient();
        world.Runtime.RunFrames(120);

        Assert.Same(arriving, fixture.Client.CharacterInstance);
        Assert.Same(fixture.Clients[0], fixture.Store.State.CurrentClient);
        Assert.True(info.IsClientCome);
    }

    [Fact]
    public void Opened_to_leave_the_client_just_walks_away()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Leave, level: 1);
        var info = LaunchAndCatchRecord(fixture);
        var leaving = fixture.Client.CharacterInstance;

        // No LeaveClient call is made: the Leave state starts the walk at launch. After 3 s the
        // body rests at LeaveTo with the same character, so this way of leaving brings no next
        // client and raises neither flag.
        world.Runtime.RunFrames(150);

        Assert.Same(leaving, fixture.Client.CharacterInstance);
        Assert.Equal(ReceptionFixture.LeaveTo, fixture.Body.LocalPosition.X, 1e-4f);
        Assert.False(info.IsClientCome);
        Assert.False(info.IsClientMayLeave);
    }

    [Fact]
    public void Playing_accepts_the_order_with_its_log_line()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Beginning, level: 1);
        var info = LaunchAndCatchRecord(fixture);
        var accepted = 0;
        ReceptionUnit.OnAcceptOrder += () => accepted++;

        info.Play();

        Assert.Equal(1, accepted);
        Assert.Equal(1, world.LogSink.Count("AcceptOrder"));
    }

    [Fact]
    public void A_client_template_without_a_character_fails_naming_the_template()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Beginning, level: 1);
        // Replaces the client between Open and Launch, since Launch is what builds the character
        // from the template. The template's lower-case name differs from the display name
        // "Scarecrow", and the ordinal search is case-sensitive, so only a message with the
        // template's name passes.
        fixture.Store.Dispatch(ReceptionStore.ActionType.SetClient, new ClientData(GameObject.CreateTemplate("scarecrow"), ReceptionFixture.Story(9), "Scarecrow"));

        var error = Assert.Throws<InvalidOperationException>(fixture.Unit.Launch);
        Assert.Contains("scarecrow", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_reception_is_never_reset()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Beginning, level: 1);

        // Reset throws even on a reception that was opened normally, so callers can't use it to
        // start over.
        Assert.Throws<NotImplementedException>(fixture.Unit.Reset);
    }

    [Fact]
    public void Unloading_the_reception_lets_go_of_the_store()
    {
        using var world = new GameTestWorld(FramesPerSecond);
        var fixture = new ReceptionFixture(world);
        fixture.Open(ClientState.Beginning, level: 1);
        var info = LaunchAndCatchRecord(fixture);
        var comes = 0;
        info.OnClientCome += () => comes++;

        var unload = world.Runtime.SceneManager.UnloadSceneAsync("Reception");
        Assert.True(world.Runtime.RunUntil(() => unload!.IsDone, 10));
        // The fixture's store outlives the scene and can still be dispatched to. A subscription
        // left behind by the unloaded reception would show up here as a counted event.
        fixture.Store.Dispatch(ReceptionStore.ActionType.SetClientComeState, true);

        Assert.Equal(0, comes);
    }

    private static IMainInfo LaunchAndCatchRecord(ReceptionFixture fixture)
    {
        IMainInfo? launched = null;
        // The handler has to be attached before Launch, because the record is read right after
        // that call with no frame in between. If no event was raised, the helper throws at once
        // instead of handing a null record to the test.
        ReceptionUnit.OnLaunch += info => launched = info;
        fixture.Unit.Launch();
        return launched ?? throw new InvalidOperationException("The reception raised no launch event.");
    }
}
