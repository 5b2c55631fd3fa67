using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Face.Items;

/// <summary>A colour variant of a beard (its hair texture and tint) or of a skin decoration (its texture; the tint is white).</summary>
/// <param name="Name">The variant's name.</param>
/// <param name="Icon">Its icon, unique among all face icons.</param>
/// <param name="Unlock">How it is unlocked.</param>
/// <param name="Texture">The texture the variant puts on.</param>
/// <param name="Tint">The colour the variant puts on.</param>
public sealed record VariantArt(string Name, Sprite Icon, ItemUnlockData Unlock, Texture2D Texture, Color Tint)
    : FaceItemArt(Name, Icon, Unlock);
