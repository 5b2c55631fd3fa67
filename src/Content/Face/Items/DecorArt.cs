using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Face.Items;

/// <summary>A skin decoration: the picture laid over the skin, and its other colours.</summary>
/// <param name="Name">The item's name.</param>
/// <param name="Icon">Its icon.</param>
/// <param name="Unlock">How it is unlocked.</param>
/// <param name="Decor">The decoration in its first colour, clear where the skin shows; all clear for a bare skin.</param>
/// <param name="Variants">The colours to choose from after it; empty when there is no choice.</param>
public sealed record DecorArt(string Name, Sprite Icon, ItemUnlockData Unlock, Texture2D Decor, IReadOnlyList<VariantArt> Variants)
    : FaceItemArt(Name, Icon, Unlock);
