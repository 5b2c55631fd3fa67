using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Face.Items;

/// <summary>What every face item has: the name its saved identifier is built from, its icon and how it is unlocked.</summary>
/// <param name="Name">The item's name from the data file.</param>
/// <param name="Icon">The icon shown in the item list; its name is unique among all face icons.</param>
/// <param name="Unlock">The purchase type, level or price.</param>
public abstract record FaceItemArt(string Name, Sprite Icon, ItemUnlockData Unlock);
