/*
 * Checks the ReceptionStore: Dispatch takes an action and an untyped payload, changes the state,
 * and for the two flag actions also tells the listeners of that flag. The other actions and
 * SetData change the state silently. The tests count or record the notifications next to the
 * state, since a wrong notification matters as much as a wrong value. Reduce is also called
 * directly, on a state without a store.
 */
using Atelier.Engine;
using Reception;
using Reception.Clients;
using Reception.Store;

namespace Atelier.Game.Tests.Reception;

public class ReceptionStoreTests
{
    [Theory]
    [InlineData(ReceptionStore.ActionType.SetClientComeState, true)]
    [InlineData(ReceptionStore.ActionType.SetClientComeState, false)]
    [InlineData(ReceptionStore.ActionType.SetClientLeaveState, true)]
    [InlineData(ReceptionStore.ActionType.SetClientLeaveState, false)]
    public void A_flag_dispatch_writes_the_state_first_then_tells_only_its_own_listeners_the_new_value(ReceptionStore.ActionType action, bool value)
    {
        var store = new ReceptionStore();
        var isCome = action == ReceptionStore.ActionType.SetClientComeState;
        // Each entry also records the state as it was during the call, which shows the order of
        // writing and telling. Only the rows with true can prove it, because a new store already
        // holds false.
        var seen = new List<(string Event, bool Argument, bool StateWhenCalled)>();
        store.OnClientComeStateChange += flag => seen.Add(("come", flag, store.State.IsClientCome));
        store.OnClientMayLeaveStateChange += flag => seen.Add(("leave", flag, store.State.IsClientMayLeave));

        store.Dispatch(action, value);

        // One expected entry also proves that the other flag's listeners heard nothing.
        Assert.Equal([(isCome ? "come" : "leave", value, value)], seen);
        Assert.Equal(value, isCome ? store.State.IsClientCome : store.State.IsClientMayLeave);
    }

    /// <summary>
    /// The store does not compare old and new values, so listeners must expect the same value twice
    /// in a row.
    /// </summary>
    [Fact]
    public void A_flag_that_does_not_change_is_still_announced()
    {
        var store = new ReceptionStore();
        var calls = new List<bool>();
        store.OnClientComeStateChange += calls.Add;

        store.Dispatch(ReceptionStore.ActionType.SetClientComeState, true);
        store.Dispatch(ReceptionStore.ActionType.SetClientComeState, true);

        Assert.Equal([true, true], calls);
    }

    [Fact]
    public void Value_actions_write_their_field_and_notify_nobody()
    {
        var store = new ReceptionStore();
        var notifications = 0;
        store.OnClientComeStateChange += _ => notifications++;
        store.OnClientMayLeaveStateChange += _ => notifications++;
        // Three different clients, so that a value written to the wrong one of the three client
        // fields is noticed.
        var (client, next, current) = (NewClient("a"), NewClient("b"), NewClient("c"));
        var mask = GameObject.CreateTemplate("mask");

        store.Dispatch(ReceptionStore.ActionType.SetClient, client);
        store.Dispatch(ReceptionStore.ActionType.SetNextClient, next);
        store.Dispatch(ReceptionStore.ActionType.SetCurrentClient, current);
        store.Dispatch(ReceptionStore.ActionType.SetMaskPrefab, mask);
        store.Dispatch(ReceptionStore.ActionType.SetClientState, ClientState.Leave);

        Assert.Same(client, store.State.Client);
        Assert.Same(next, store.State.NextClient);
        Assert.Same(current, store.State.CurrentClient);
        Assert.Same(mask, store.State.MaskPrefab);
        Assert.Equal(ClientState.Leave, store.State.ClientState);
        Assert.Equal(0, notifications);
    }

    [Fact]
    public void SetData_with_no_mask_leaves_the_mask_empty_and_notifies_nobody()
    {
        var store = new ReceptionStore();
        // An old mask is put in first. Without it the null check below would pass even if SetData
        // skipped a null mask and left the earlier one in place.
        store.Dispatch(ReceptionStore.ActionType.SetMaskPrefab, GameObject.CreateTemplate("old mask"));
        var notifications = 0;
        store.OnClientComeStateChange += _ => notifications++;
        store.OnClientMayLeaveStateChange += _ => notifications++;
        var (client, next) = (NewClient("level 3"), NewClient("level 4"));

        store.SetData(client, ClientState.Denouement, next, null);

        Assert.Same(client, store.State.Client);
        Assert.Equal(ClientState.Denouement, store.State.ClientState);
        Assert.Same(next, store.State.NextClient);
        Assert.Null(store.State.MaskPrefab);
        Assert.Equal(0, notifications);
    }

    [Fact]
    public void A_new_store_starts_empty()
    {
        var state = new ReceptionStore().State;

        Assert.Null(state.Client);
        Assert.Null(state.CurrentClient);
        Assert.Null(state.NextClient);
        Assert.Null(state.MaskPrefab);
        // The client state has a value even while there is no client, so Beginning alone does not
        // mean that someone is there.
        Assert.Equal(ClientState.Beginning, state.ClientState);
        Assert.False(state.IsClientCome);
        Assert.False(state.IsClientMayLeave);
    }

    [Fact]
    public void An_action_outside_the_table_changes_nothing()
    {
        // Both values differ from those of a new state, so a reset to the defaults would be seen.
        var state = new ReceptionState { ClientState = ClientState.Denouement, IsClientCome = true };

        // C# lets any number be cast to an enum, so 99 compiles. The payload would be valid for
        // SetClientState, so treating the unknown action as that one would change the state to
        // Leave.
        ReceptionStore.Reduce(state, (ReceptionStore.ActionType)99, ClientState.Leave);

        Assert.Equal(ClientState.Denouement, state.ClientState);
        Assert.True(state.IsClientCome);
    }

    /// <summary>
    /// Payloads are not converted: the text "Leave" is no ClientState, the number 1 is no bool, and
    /// null does not count as false.
    /// </summary>
    [Theory]
    [InlineData(ReceptionStore.ActionType.SetClientState, "Leave")]
    [InlineData(ReceptionStore.ActionType.SetClientComeState, null)]
    [InlineData(ReceptionStore.ActionType.SetClientLeaveState, 1)]
    [InlineData(ReceptionStore.ActionType.SetClient, "client")]
    public void A_payload_of_the_wrong_type_is_refused_before_anything_changes_or_anyone_hears(ReceptionStore.ActionType action, object? payload)
    {
        var store = new ReceptionStore();
        var notifications = 0;
        store.OnClientComeStateChange += _ => notifications++;
        store.OnClientMayLeaveStateChange += _ => notifications++;

        var error = Assert.Throws<ArgumentException>(() => store.Dispatch(action, payload));

        // The message must name the action, because the payload is a plain object and the compiler
        // cannot point to the wrong call.
        Assert.Contains(action.ToString(), error.Message, StringComparison.Ordinal);
        Assert.Equal(0, notifications);
        // Beginning and null are the values of a new store, so these checks show that the refused
        // payload left no trace.
        Assert.Equal(ClientState.Beginning, store.State.ClientState);
        Assert.Null(store.State.Client);
    }

    /// <summary>
    /// Every call makes a new instance, so the reference checks above can tell the clients apart.
    /// </summary>
    private static ClientData NewClient(string name) => new(GameObject.CreateTemplate(name), new StoryConfig(), name);
}
