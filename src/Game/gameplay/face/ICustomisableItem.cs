using Gameplay.Content;

namespace Gameplay.Face_Mode;

/// <summary>A face item that comes in variants, offered in a customisation stage after the item itself.</summary>
public interface ICustomisableItem
{
    /// <summary>The variants, in list order; empty when the item has none.</summary>
    IInventoryItem[] Customisation { get; }
}
