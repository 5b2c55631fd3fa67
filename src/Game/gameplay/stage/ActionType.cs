namespace Gameplay.Stage;

/// <summary>What a dispatch to the stage store does.</summary>
public enum ActionType
{
    /// <summary>Sets <see cref="State.IsApplyButtonActive"/> to a boxed bool and notifies <see cref="StageStore.OnApplyButtonStateChange"/>.</summary>
    ChangeApplyButtonState = 0,

    /// <summary>Sets <see cref="State.Items"/> to a list of items and notifies <see cref="StageStore.OnItemsChange"/>.</summary>
    SetUiItems = 1,

    /// <summary>Sets <see cref="State.SelectedItem"/> to an item (or none) and notifies <see cref="StageStore.OnSelectItem"/>.</summary>
    SelectItem = 2,
}
