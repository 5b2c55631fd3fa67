using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Face.Items;

/// <summary>A moustache or beard: one mesh with every expression's blend shapes (none when clean-shaven), and its colours.</summary>
/// <param name="Name">The item's name.</param>
/// <param name="Icon">Its icon.</param>
/// <param name="Unlock">How it is unlocked.</param>
/// <param name="Moustache">The mesh for the moustache renderer, or none for clean-shaven.</param>
/// <param name="Variants">The colours to choose from after it; empty when there is no choice.</param>
public sealed record BeardArt(string Name, Sprite Icon, ItemUnlockData Unlock, Mesh? Moustache, IReadOnlyList<VariantArt> Variants)
    : FaceItemArt(Name, Icon, Unlock);
