using Atelier.Engine;
using Atelier.Engine.UI;

namespace Gameplay.Content;

/// <summary>What an item list shows of an item: its icon and the icon's tint.</summary>
public interface IInventoryItem
{
    /// <summary>The icon shown in item lists.</summary>
    Sprite? Icon { get; }

    /// <summary>The tint of the icon.</summary>
    Color IconColor { get; }
}
