using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Face.Items;

/// <summary>A set of teeth: the lower row (with every expression's blend shapes) and the upper row (a plain mesh).</summary>
/// <param name="Name">The item's name.</param>
/// <param name="Icon">Its icon.</param>
/// <param name="Unlock">How it is unlocked.</param>
/// <param name="LowerShape">The lower teeth, for the skinned lower-teeth renderer.</param>
/// <param name="UpperShape">The upper teeth, for the upper teeth's mesh filter.</param>
public sealed record TeethArt(string Name, Sprite Icon, ItemUnlockData Unlock, Mesh LowerShape, Mesh UpperShape)
    : FaceItemArt(Name, Icon, Unlock);
