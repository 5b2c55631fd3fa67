/*
 * Checks StageStore, which holds the apply button flag, the offered items and the selected item of
 * a level. Changes go in through Dispatch as an action type with an untyped payload; the store
 * writes its State and then raises the event for that action. Tests call Construct first,
 * subscribe, dispatch, and compare what was stored with what was heard. Construct can be called
 * again for a new level: it resets the values but keeps the listeners.
 */
using Atelier.Game.Tests.Data.Content;
using Atelier.Game.Tests.Support;
using Game;
using Gameplay.Content;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Gameplay.Stage;

public class StageStoreTests
{
    /// <summary>
    /// Builds a separate entry with its own stage and unlocker on each call, so reference checks
    /// can tell entries apart whatever their ids.
    /// </summary>
    private static UserInventoryItem<TestItem> Entry(int id)
    {
        var unlocker = new ItemsUnlocker();
        unlocker.Construct(new NotifyProperty<int>(), new NotifyProperty<int>());
        return new UserInventoryItem<TestItem>(new TestItem(id, PurchaseType.None), new RecordingStage<TestItem>(), unlocker);
    }

    [Fact]
    public void Construct_starts_a_level_with_the_apply_button_active_and_nothing_offered_or_selected()
    {
        using var world = new GameTestWorld();
        var store = new StageStore();
        store.Construct();
        // These three dispatches move each value away from its starting state, so the second
        // Construct has something to reset.
        store.Dispatch(ActionType.ChangeApplyButtonState, false);
        store.Dispatch(ActionType.SetUiItems, new[] { Entry(1) });
        store.Dispatch(ActionType.SelectItem, Entry(2));

        store.Construct();

        Assert.True(store.State.IsApplyButtonActive);
        Assert.Empty(store.State.Items);
        Assert.Null(store.State.SelectedItem);
    }

    [Fact]
    public void The_apply_button_state_is_written_before_its_listeners_hear_it_even_when_unchanged()
    {
        using var world = new GameTestWorld();
        var store = new StageStore();
        store.Construct();
        var heard = new List<(bool Payload, bool Stored)>();
        // Reads the state from inside the event, so the second value of each pair shows whether
        // the write came before the announcement.
        store.OnApplyButtonStateChange += active => heard.Add((active, store.State.IsApplyButtonActive));

        store.Dispatch(ActionType.ChangeApplyButtonState, false);
        store.Dispatch(ActionType.ChangeApplyButtonState, false);
        store.Dispatch(ActionType.ChangeApplyButtonState, true);

        // The repeated false is heard a second time: the store doesn't filter out values equal to
        // the current one.
        Assert.Equal([(false, false), (false, false), (true, true)], heard);
    }

    [Fact]
    public void A_list_of_concrete_entries_becomes_the_items_and_is_announced()
    {
        using var world = new GameTestWorld();
        var store = new StageStore();
        store.Construct();
        // The element type is a concrete class, yet the list is accepted as
        // IEnumerable<IUiInventoryItem> because that interface is covariant for reference types.
        var entries = new List<UserInventoryItem<TestItem>> { Entry(1), Entry(2) };
        var heard = new List<IEnumerable<IUiInventoryItem>>();
        store.OnItemsChange += heard.Add;

        store.Dispatch(ActionType.SetUiItems, entries);

        // The store keeps the very list it was given and makes no copy, so later edits to that
        // list would show in the state.
        Assert.Same(entries, store.State.Items);
        Assert.Same(entries, Assert.Single(heard));
    }

    [Fact]
    public void Selecting_no_item_stores_the_empty_selection_and_announces_it()
    {
        using var world = new GameTestWorld();
        var store = new StageStore();
        store.Construct();
        // Selects an entry first, so that null is a real change, and before subscribing, so that
        // only the null is heard.
        store.Dispatch(ActionType.SelectItem, Entry(4));
        var heard = new List<IUiInventoryItem?>();
        store.OnSelectItem += heard.Add;

        store.Dispatch(ActionType.SelectItem, null);

        Assert.Null(store.State.SelectedItem);
        Assert.Equal([null], heard);
    }

    /// <summary>
    /// Null counts as a wrong payload for the flag and the list but is valid for SelectItem, so
    /// that action has no null row. Plain C# casts would behave differently: unboxing null to bool
    /// throws NullReferenceException, and casting null to a reference type succeeds.
    /// </summary>
    [Theory]
    [InlineData(ActionType.ChangeApplyButtonState, "yes")]
    [InlineData(ActionType.ChangeApplyButtonState, null)]
    [InlineData(ActionType.SetUiItems, 3)]
    [InlineData(ActionType.SetUiItems, null)]
    [InlineData(ActionType.SelectItem, "item")]
    public void A_payload_of_the_wrong_type_is_a_cast_error_that_changes_nothing(ActionType actionType, object? payload)
    {
        using var world = new GameTestWorld();
        var store = new StageStore();
        store.Construct();
        // A selection that isn't null makes an accidental reset visible. The other two values are
        // compared with what Construct sets.
        var selected = Entry(5);
        store.Dispatch(ActionType.SelectItem, selected);
        var heard = 0;
        store.OnApplyButtonStateChange += _ => heard++;
        store.OnItemsChange += _ => heard++;
        store.OnSelectItem += _ => heard++;

        Assert.Throws<InvalidCastException>(() => store.Dispatch(actionType, payload));

        Assert.True(store.State.IsApplyButtonActive);
        Assert.Empty(store.State.Items);
        Assert.Same(selected, store.State.SelectedItem);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void An_unknown_action_does_nothing()
    {
        using var world = new GameTestWorld();
        var store = new StageStore();
        store.Construct();
        var heard = 0;
        store.OnApplyButtonStateChange += _ => heard++;
        store.OnItemsChange += _ => heard++;
        store.OnSelectItem += _ => heard++;

        // C# lets any integer be cast to an enum. The payload false would be valid for the apply
        // button, so handling this as that action would turn the flag off.
        store.Dispatch((ActionType)7, false);

        Assert.True(store.State.IsApplyButtonActive);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Listeners_stay_subscribed_across_levels()
    {
        using var world = new GameTestWorld();
        var store = new StageStore();
        store.Construct();
        var heard = new List<bool>();
        store.OnApplyButtonStateChange += heard.Add;

        store.Construct();
        store.Dispatch(ActionType.ChangeApplyButtonState, false);

        // A single entry shows two things: the handler survived the second Construct, and
        // Construct itself announced no button state.
        Assert.Equal([false], heard);
    }
}
