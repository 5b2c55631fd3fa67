using Atelier.Content.Face.Items;
using Gameplay.Content;
using Gameplay.Face_Mode;

namespace Atelier.Content.Face;

/// <summary>
/// The face items as the face mode's configurations, field for field from their art: the name, icon and unlocking carry
/// over and the icon keeps its own colours (a white tint). Each item becomes one configuration, shared by every list
/// that offers it, so an item bought in one list is the same item everywhere.
/// </summary>
internal sealed class FaceItemConfigs
{
    private readonly Dictionary<FaceItemArt, SelectableItemConfig> m_made = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the configurations of every face shape, with their lists, and of all teeth.</summary>
    public FaceItemConfigs(FaceItems items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Faces = [.. items.Faces.Select(FaceShape)];
        Teeth = [.. items.Teeth.Select(TeethSet)];
        DefaultFace = FaceShape(items.DefaultFace);
        Joy = Emotion(items.Emotions.FirstOrDefault(emotion => emotion.Key == FaceExpressions.Joy)
            ?? throw new InvalidDataException($"{FaceItemsFile.FileName}: no emotion shows \"{FaceExpressions.Joy}\", the expression the teeth are chosen with."));
    }

    /// <summary>Every face shape; the first is the default face.</summary>
    public FaceConfig[] Faces { get; }

    /// <summary>The face a new face starts as, whose lists the face stages offer.</summary>
    public FaceConfig DefaultFace { get; }

    /// <summary>Every set of teeth, the teeth stage's list.</summary>
    public TeethConfig[] Teeth { get; }

    /// <summary>The joyful emotion, whose broad smile shows the teeth while they are chosen.</summary>
    public EmotionConfig Joy { get; }

    private FaceConfig FaceShape(FaceShapeArt art) => Once(art, () => new FaceConfig
    {
        Face = art.Face,
        Tongue = art.Tongue,
        DefaultTeeth = TeethSet(art.DefaultTeeth),
        EmotionConfigs = [.. art.Emotions.Select(Emotion)],
        SkinConfigs = [.. art.Skins.Select(Skin)],
        BeardConfigs = [.. art.Beards.Select(Beard)],
        LipsConfigs = [.. art.Lips.Select(Lips)],
        SkinDecorConfigs = [.. art.Decors.Select(Decor)],
    });

    private EmotionConfig Emotion(EmotionArt art) => Once(art, () => new EmotionConfig
    {
        EmotionKey = art.Key,
        AdditionalItem = art.AdditionalItem,
        StagesOrder = art.StagesOrder,
    });

    private SkinConfig Skin(SkinArt art) => Once(art, () => new SkinConfig { Skin = art.Skin });

    private BeardConfig Beard(BeardArt art) => Once(art, () => new BeardConfig
    {
        Moustache = art.Moustache,
        Customisations = [.. art.Variants.Select(Variant)],
    });

    private LipsConfig Lips(LipsArt art) => Once(art, () => new LipsConfig { Color = art.Color, Texture = art.Texture });

    private TeethConfig TeethSet(TeethArt art) => Once(art, () => new TeethConfig { LowerShape = art.LowerShape, UpperShape = art.UpperShape });

    private SkinDecorConfig Decor(DecorArt art) => Once(art, () => new SkinDecorConfig
    {
        Decor = art.Decor,
        Customisations = [.. art.Variants.Select(Variant)],
    });

    private TextureCustomisationItemConfig Variant(VariantArt art) =>
        Once(art, () => new TextureCustomisationItemConfig { Texture = art.Texture, Tint = art.Tint });

    private T Once<T>(FaceItemArt art, Func<T> make)
        where T : SelectableItemConfig
    {
        if (m_made.TryGetValue(art, out var made))
        {
            return (T)made;
        }

        var config = make();
        config.Name = art.Name;
        config.Icon = art.Icon;
        config.UnlockData = art.Unlock;
        m_made.Add(art, config);
        return config;
    }
}
