using Gameplay.Content;

namespace Gameplay.Stage;

/// <summary>What the running stage and the stage panels share: the items on offer, the selection and the apply button.</summary>
public class State
{
    /// <summary>Whether the stage panel's apply button can be pressed.</summary>
    public bool IsApplyButtonActive { get; set; }

    /// <summary>The items the running stage offers.</summary>
    public IReadOnlyList<IUiInventoryItem> Items { get; set; } = [];

    /// <summary>The item the player picked last, or none.</summary>
    public IUiInventoryItem? SelectedItem { get; set; }
}
