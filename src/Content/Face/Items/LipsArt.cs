using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Face.Items;

/// <summary>Lips: the lips material's colour and texture.</summary>
/// <param name="Name">The item's name.</param>
/// <param name="Icon">Its icon.</param>
/// <param name="Unlock">How it is unlocked.</param>
/// <param name="Color">The main colour, which tints the texture.</param>
/// <param name="Texture">The finish, in greys on white.</param>
public sealed record LipsArt(string Name, Sprite Icon, ItemUnlockData Unlock, Color Color, Texture2D Texture)
    : FaceItemArt(Name, Icon, Unlock);
