using Atelier.Content.Face.Meshes;
using Atelier.Content.Face.Pictures;
using Atelier.Content.Face.Templates;
using Atelier.Engine;
using Gameplay.Content;
using Gameplay.Stage;

namespace Atelier.Content.Face.Items;

/// <summary>
/// The face items as the data file describes them: what each is made of (colours, patterns, styles), how it is
/// unlocked, and which items each face shape offers. The art is built from this by <see cref="FaceItemsBuilder"/>.
/// </summary>
public sealed record FaceItemsData(
    IReadOnlyList<FaceItemsData.EmotionEntry> Emotions,
    IReadOnlyList<FaceItemsData.SkinEntry> Skins,
    IReadOnlyList<FaceItemsData.BeardEntry> Beards,
    IReadOnlyList<FaceItemsData.LipsEntry> Lips,
    IReadOnlyList<FaceItemsData.TeethEntry> Teeth,
    IReadOnlyList<FaceItemsData.DecorEntry> Decors,
    IReadOnlyList<FaceItemsData.FaceEntry> Faces)
{
    /// <summary>An emotion: the expression it shows, the face stages it leads through, and what it brings along.</summary>
    public sealed record EmotionEntry(string Name, string Key, IReadOnlyList<StageType> Stages, EmotionItem Item, ItemUnlockData Unlock);

    /// <summary>A skin: its colour and the pattern it is finished with.</summary>
    public sealed record SkinEntry(string Name, Color Color, SkinPattern Pattern, ItemUnlockData Unlock);

    /// <summary>A moustache or beard and its colour variants (none for one that takes the colour it is given).</summary>
    public sealed record BeardEntry(string Name, MoustacheStyle Style, IReadOnlyList<BeardVariantEntry> Variants, ItemUnlockData Unlock);

    /// <summary>A colour of a beard: the tint and the hair it is drawn with.</summary>
    public sealed record BeardVariantEntry(string Name, Color Color, HairPattern Hair, ItemUnlockData Unlock);

    /// <summary>Lips: a colour and a finish.</summary>
    public sealed record LipsEntry(string Name, Color Color, LipsFinish Finish, ItemUnlockData Unlock);

    /// <summary>A set of teeth.</summary>
    public sealed record TeethEntry(string Name, TeethStyle Style, ItemUnlockData Unlock);

    /// <summary>A skin decoration in its first colour, and its other colours.</summary>
    public sealed record DecorEntry(string Name, DecorPattern Pattern, Color Color, IReadOnlyList<DecorVariantEntry> Variants, ItemUnlockData Unlock);

    /// <summary>A colour of a skin decoration.</summary>
    public sealed record DecorVariantEntry(string Name, Color Color, ItemUnlockData Unlock);

    /// <summary>A face shape: its head, tongue and default teeth, and the names of the items it offers in each list.</summary>
    public sealed record FaceEntry(
        string Name,
        HeadOutline Shape,
        TongueStyle Tongue,
        string Teeth,
        IReadOnlyList<string> Emotions,
        IReadOnlyList<string> Skins,
        IReadOnlyList<string> Beards,
        IReadOnlyList<string> Lips,
        IReadOnlyList<string> Decors,
        ItemUnlockData Unlock);
}
