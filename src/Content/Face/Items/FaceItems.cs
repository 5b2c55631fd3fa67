namespace Atelier.Content.Face.Items;

/// <summary>Every face item, each built once and shared by the face shapes that offer it, in the data file's order.</summary>
/// <param name="Emotions">All emotions.</param>
/// <param name="Faces">All face shapes; the first is the default face.</param>
/// <param name="Skins">All skins.</param>
/// <param name="Beards">All moustaches and beards.</param>
/// <param name="Lips">All lips.</param>
/// <param name="Teeth">All teeth, the list the teeth stage offers.</param>
/// <param name="Decors">All skin decorations.</param>
public sealed record FaceItems(
    IReadOnlyList<EmotionArt> Emotions,
    IReadOnlyList<FaceShapeArt> Faces,
    IReadOnlyList<SkinArt> Skins,
    IReadOnlyList<BeardArt> Beards,
    IReadOnlyList<LipsArt> Lips,
    IReadOnlyList<TeethArt> Teeth,
    IReadOnlyList<DecorArt> Decors)
{
    /// <summary>The face a new face starts as, and whose lists the face stages offer.</summary>
    public FaceShapeArt DefaultFace => Faces[0];

    /// <summary>Every item and variant, for checks over all of them.</summary>
    public IEnumerable<FaceItemArt> All =>
        Emotions.Concat<FaceItemArt>(Faces).Concat(Skins).Concat(Beards).Concat(Lips).Concat(Teeth).Concat(Decors)
            .Concat(Beards.SelectMany(beard => beard.Variants)).Concat(Decors.SelectMany(decor => decor.Variants));
}
