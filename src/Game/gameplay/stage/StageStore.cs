using Gameplay.Content;

namespace Gameplay.Stage;

/// <summary>
/// The shared asset through which the running stage and the stage panels exchange the item list, the selection and
/// the apply button's state. Every change goes through <see cref="Dispatch"/>: the state is written first, then its
/// listeners hear the new value (also when it did not change). The level director starts each level with
/// <see cref="Construct"/>; the listener lists live as long as the asset.
/// </summary>
public class StageStore
{
    private State m_state = CreateInitialState();

    /// <summary>Raised with the new flag after each <see cref="ActionType.ChangeApplyButtonState"/>.</summary>
    public event Action<bool>? OnApplyButtonStateChange;

    /// <summary>Raised with the new list after each <see cref="ActionType.SetUiItems"/>.</summary>
    public event Action<IEnumerable<IUiInventoryItem>>? OnItemsChange;

    /// <summary>Raised with the new selection (or none) after each <see cref="ActionType.SelectItem"/>.</summary>
    public event Action<IUiInventoryItem?>? OnSelectItem;

    /// <summary>The current state.</summary>
    public State State => m_state;

    /// <summary>Starts a level's state afresh: the apply button active, no items and no selection.</summary>
    public void Construct() => m_state = CreateInitialState();

    /// <summary>Applies the action to the store's state.</summary>
    public void Dispatch(ActionType actionTypeType, object? payload) => Reduce(m_state, actionTypeType, payload);

    /// <summary>
    /// Writes one action into the state and then notifies its listeners; an action type outside the table does nothing.
    /// A payload of the wrong type is a cast error and changes nothing.
    /// </summary>
    public void Reduce(State state, ActionType actionTypeType, object? payload)
    {
        ArgumentNullException.ThrowIfNull(state);
        switch (actionTypeType)
        {
            case ActionType.ChangeApplyButtonState:
                state.IsApplyButtonActive = payload is bool isActive ? isActive : throw WrongPayload(actionTypeType, "a boxed bool", payload);
                OnApplyButtonStateChange?.Invoke(state.IsApplyButtonActive);
                break;
            case ActionType.SetUiItems:
                state.Items = payload switch
                {
                    IReadOnlyList<IUiInventoryItem> list => list,
                    IEnumerable<IUiInventoryItem> sequence => sequence.ToArray(),
                    _ => throw WrongPayload(actionTypeType, "a list of IUiInventoryItem", payload),
                };
                OnItemsChange?.Invoke(state.Items);
                break;
            case ActionType.SelectItem:
                state.SelectedItem = payload is null or IUiInventoryItem
                    ? (IUiInventoryItem?)payload
                    : throw WrongPayload(actionTypeType, "an IUiInventoryItem or none", payload);
                OnSelectItem?.Invoke(state.SelectedItem);
                break;
        }
    }

    private static State CreateInitialState() => new() { IsApplyButtonActive = true, Items = [], SelectedItem = null };

    private static InvalidCastException WrongPayload(ActionType actionType, string expected, object? payload) =>
        new($"{actionType} expects {expected} as its payload, not {payload?.GetType().Name ?? "none"}.");
}
