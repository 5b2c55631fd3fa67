namespace Gameplay.Content;

/// <summary>An item a stage offers: shown in a list and unlocked by the shared rules.</summary>
public interface IUserItem : IInventoryItem, IUnlockableItem;
