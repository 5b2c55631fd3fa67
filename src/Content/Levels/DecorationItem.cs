using Atelier.Engine;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Levels;

/// <summary>
/// A decoration on offer: its name (the item's saved name), its icon, how it is unlocked, and the template of the
/// object that carries its <see cref="Gameplay.Modules.Ears"/> and model, ready to be wrapped in a decoration variant.
/// </summary>
public sealed record DecorationItem(string Name, Sprite Icon, ItemUnlockData Unlock, GameObject Template);
