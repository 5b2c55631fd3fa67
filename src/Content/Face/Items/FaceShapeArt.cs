using Atelier.Engine.Rendering;
using Atelier.Engine.UI;
using Gameplay.Content;

namespace Atelier.Content.Face.Items;

/// <summary>A face shape: its head, tongue and default teeth, and the items it offers in each list.</summary>
/// <param name="Name">The item's name.</param>
/// <param name="Icon">Its icon.</param>
/// <param name="Unlock">How it is unlocked.</param>
/// <param name="Face">The head mesh, for the face renderer.</param>
/// <param name="Tongue">The tongue mesh, for the tongue renderer.</param>
/// <param name="DefaultTeeth">The teeth the face comes with.</param>
/// <param name="Emotions">The emotions offered, the first chosen at once.</param>
/// <param name="Skins">The skins offered; the first is the face's own.</param>
/// <param name="Beards">The moustaches and beards offered.</param>
/// <param name="Lips">The lips offered.</param>
/// <param name="Decors">The skin decorations offered.</param>
public sealed record FaceShapeArt(
    string Name,
    Sprite Icon,
    ItemUnlockData Unlock,
    Mesh Face,
    Mesh Tongue,
    TeethArt DefaultTeeth,
    IReadOnlyList<EmotionArt> Emotions,
    IReadOnlyList<SkinArt> Skins,
    IReadOnlyList<BeardArt> Beards,
    IReadOnlyList<LipsArt> Lips,
    IReadOnlyList<DecorArt> Decors)
    : FaceItemArt(Name, Icon, Unlock);
