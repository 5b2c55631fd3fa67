using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Face.Items;

/// <summary>A skin: its texture carries its colour, so the face material's own colour stays white.</summary>
/// <param name="Name">The item's name.</param>
/// <param name="Icon">Its icon.</param>
/// <param name="Unlock">How it is unlocked.</param>
/// <param name="Skin">The skin texture, laid out in the masks' texture frame.</param>
/// <param name="Color">The colour the texture is painted in.</param>
public sealed record SkinArt(string Name, Sprite Icon, ItemUnlockData Unlock, Texture2D Skin, Color Color)
    : FaceItemArt(Name, Icon, Unlock);
