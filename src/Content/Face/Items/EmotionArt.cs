using Atelier.Engine;
using Atelier.Engine.UI;
using Gameplay.Content;
using Gameplay.Face_Mode;

namespace Atelier.Content.Face.Items;

/// <summary>An emotion: the expression key that turns its blend shapes on, the face stages it leads through, and its extra touch.</summary>
/// <param name="Name">The item's name.</param>
/// <param name="Icon">Its icon.</param>
/// <param name="Unlock">How it is unlocked.</param>
/// <param name="Key">The expression key; a substring of exactly this expression's blend shape names.</param>
/// <param name="StagesOrder">The stages that follow the choice of this emotion, in order.</param>
/// <param name="AdditionalItem">The template put on the face with the expression (tears, steam...), or none.</param>
public sealed record EmotionArt(string Name, Sprite Icon, ItemUnlockData Unlock, string Key, StagesOrder StagesOrder, GameObject? AdditionalItem)
    : FaceItemArt(Name, Icon, Unlock);
