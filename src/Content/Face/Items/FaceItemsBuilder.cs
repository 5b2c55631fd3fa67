/*
 * Turns checked face data into finished art in two passes: first every emotion, skin, beard, lips,
 * teeth and decoration, then the face shapes, which refer to those finished items by name. The
 * face pass must come last, because it looks up the very instances made before it, so an item
 * offered by two faces is one object in both. Dictionaries local to one build hold the meshes and
 * textures that several items share, so a second call builds everything anew.
 */
using Atelier.Content.Art;
using Atelier.Content.Face.Meshes;
using Atelier.Content.Face.Pictures;
using Atelier.Content.Face.Templates;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Gameplay.Face_Mode;

namespace Atelier.Content.Face.Items;

/// <summary>
/// Builds the art of the face items from their data: meshes, textures, icons and item templates. What several items
/// share (a head shape, a tongue, a lips finish, a hair pattern) is built once and shared.
/// </summary>
public static class FaceItemsBuilder
{
    /// <summary>The art of every item in the data, in the data's order.</summary>
    public static FaceItems Build(FaceItemsData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var pictures = FacePictureSet.Paint();
        var lipsFinishes = new Dictionary<LipsFinish, Texture2D>();
        var hair = new Dictionary<HairPattern, Texture2D>();
        // ToList runs the query here, once; left lazy, each face's lookup would build the items
        // again and faces would no longer share them.
        var emotions = data.Emotions.Select(e => BuildEmotion(e, pictures)).ToList();
        var skins = data.Skins.Select(s =>
        {
            var texture = FacePictures.Skin(s.Name, s.Pattern, s.Color.ToColor32());
            return new SkinArt(s.Name, FaceIcons.Skin(s.Name, texture), s.Unlock, texture, s.Color);
        }).ToList();
        var beards = data.Beards.Select(b => BuildBeard(b, hair)).ToList();
        var lips = data.Lips.Select(l =>
        {
            // The texture depends on the finish alone and the colour travels separately, so two
            // lips of one finish in different colours share a texture.
            var texture = Cached(lipsFinishes, l.Finish, FacePictures.Lips);
            return new LipsArt(l.Name, FaceIcons.Lips(l.Name, l.Color, l.Finish), l.Unlock, l.Color, texture);
        }).ToList();
        var teeth = data.Teeth.Select(t =>
            new TeethArt(t.Name, FaceIcons.Teeth(t.Name, t.Style), t.Unlock, TeethMeshes.BuildLower(t.Style), TeethMeshes.BuildUpper(t.Style))).ToList();
        var decors = data.Decors.Select(BuildDecor).ToList();

        var heads = new Dictionary<HeadOutline, Mesh>();
        var tongues = new Dictionary<TongueStyle, Mesh>();
        // Single throws unless exactly one set of teeth has the name, which holds for data whose
        // names are unique and whose references exist, as FaceItemsFile checks.
        var faces = data.Faces.Select(f => new FaceShapeArt(
            f.Name,
            FaceIcons.FaceShape(f.Name, f.Shape),
            f.Unlock,
            Cached(heads, f.Shape, HeadMeshes.Build),
            Cached(tongues, f.Tongue, TongueMeshes.Build),
            teeth.Single(t => t.Name == f.Teeth),
            Pick(emotions, f.Emotions),
            Pick(skins, f.Skins),
            Pick(beards, f.Beards),
            Pick(lips, f.Lips),
            Pick(decors, f.Decors))).ToList();
        return new FaceItems(emotions, faces, skins, beards, lips, teeth, decors);
    }

    private static EmotionArt BuildEmotion(FaceItemsData.EmotionEntry entry, FacePictureSet pictures)
    {
        var item = EmotionItemTemplates.Build(entry.Item, pictures);
        // An emotion that brings nothing along has a null item, which is passed on as it is.
        if (item is not null)
        {
            FaceRigBuilder.SetLayer(item.Transform, FaceRig.Layer);
        }

        var order = new StagesOrder { Order = [.. entry.Stages] };
        return new EmotionArt(entry.Name, FaceIcons.Emotion(entry.Name, entry.Key), entry.Unlock, entry.Key, order, item);
    }

    private static BeardArt BuildBeard(FaceItemsData.BeardEntry entry, Dictionary<HairPattern, Texture2D> hair)
    {
        var variants = entry.Variants.Select(v => new VariantArt(
            v.Name,
            FaceIcons.BeardColor(entry.Name, v.Name, entry.Style, v.Color),
            v.Unlock,
            Cached(hair, v.Hair, FacePictures.MoustacheHair),
            v.Color)).ToList();
        // The icon shows the first variant's colour, the one put on when the beard is chosen; with
        // no variants it falls back to brown.
        var color = entry.Variants.Count > 0 ? entry.Variants[0].Color : Palette.HairBrown.ToColor();
        return new BeardArt(entry.Name, FaceIcons.Beard(entry.Name, entry.Style, color), entry.Unlock, MoustacheMeshes.Build(entry.Style), variants);
    }

    private static DecorArt BuildDecor(FaceItemsData.DecorEntry entry)
    {
        var decor = FacePictures.Decor(entry.Name, entry.Pattern, entry.Color.ToColor32());
        var variants = entry.Variants.Select(v =>
        {
            // A variant in the entry's own colour reuses the texture already painted; any other
            // colour gets its own, named after both, such as "stars_red" for variant "red" of
            // "stars".
            var texture = v.Color == entry.Color ? decor : FacePictures.Decor($"{entry.Name}_{v.Name}", entry.Pattern, v.Color.ToColor32());
            // The colour is already painted into the texture, so the variant's own colour stays
            // white, unlike a beard's, which carries the tint.
            return new VariantArt(v.Name, FaceIcons.DecorColor(entry.Name, v.Name, texture), v.Unlock, texture, Color.White);
        }).ToList();
        var icon = FaceIcons.Decor(entry.Name, decor, entry.Pattern == DecorPattern.None);
        return new DecorArt(entry.Name, icon, entry.Unlock, decor, variants);
    }

    /// <summary>
    /// Keeps the order of the names, not of the items, so a face's first name stays the first item
    /// of its list, which DressFace puts on a new face.
    /// </summary>
    private static List<T> Pick<T>(IReadOnlyList<T> items, IReadOnlyList<string> names)
        where T : FaceItemArt =>
        [.. names.Select(name => items.Single(item => item.Name == name))];

    /// <summary>
    /// Calls make only on a key's first use; later calls return the same object, so changing it
    /// would change every item that shares it.
    /// </summary>
    private static TValue Cached<TKey, TValue>(Dictionary<TKey, TValue> cache, TKey key, Func<TKey, TValue> make)
        where TKey : notnull
    {
        if (!cache.TryGetValue(key, out var value))
        {
            value = make(key);
            cache.Add(key, value);
        }

        return value;
    }
}
