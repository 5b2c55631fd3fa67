using Atelier.Content.Face.Meshes;
using Atelier.Content.Face.Pictures;
using Atelier.Content.Face.Templates;
using Atelier.Engine;
using Gameplay.Content;
using Gameplay.Stage;

namespace Atelier.Content.Face.Items;

/// <summary>
/// Reads the face items' data file, embedded in the content assembly, and checks it as it reads: every problem is
/// reported with the file and the field ("face_items.json: faces[1].skins[2]: ..."), so a mistake in the data stops
/// the game at start-up saying where, instead of a face stage offering a broken or locked item. Beyond the form of
/// each field it checks what the face mode relies on: names are unique, a face lists only items that exist, the
/// first item of every list and the first colour of every variant list is free (a list puts its first item on at
/// once), and an emotion names an expression the face can make and leads through at least one stage.
/// </summary>
public static class FaceItemsFile
{
    /// <summary>The data file's name, as messages give it.</summary>
    public const string FileName = "face_items.json";

    /// <summary>The data file's name inside the content assembly.</summary>
    public const string ResourceName = "Atelier.Content.Face.Items." + FileName;

    private static readonly string[] UnlockFields = ["purchase", "level", "cost"];

    /// <summary>The items of the embedded data file.</summary>
    public static FaceItemsData LoadEmbedded()
    {
        var assembly = typeof(FaceItemsFile).Assembly;
        using var stream = assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{FileName}: not found in {assembly.GetName().Name} (it is embedded as {ResourceName}).");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), FileName);
    }

    /// <summary>The items of a data file's text; fails naming the file and the field at the first problem.</summary>
    public static FaceItemsData Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var root = DataNode.Parse(json, fileName, out var document);
        using (document)
        {
            root.Fields("emotions", "skins", "beards", "lips", "teeth", "decors", "faces");
            var emotions = Named(root.List("emotions"), ReadEmotion);
            var skins = Named(root.List("skins"), node => new FaceItemsData.SkinEntry(
                Name(node.Fields("name", "color", "pattern", "unlock")), node["color"].Colour(), node["pattern"].Choice<SkinPattern>(), Unlock(node)));
            var beards = Named(root.List("beards"), ReadBeard);
            var lips = Named(root.List("lips"), node => new FaceItemsData.LipsEntry(
                Name(node.Fields("name", "color", "finish", "unlock")), node["color"].Colour(), node["finish"].Choice<LipsFinish>(), Unlock(node)));
            var teeth = Named(root.List("teeth"), node => new FaceItemsData.TeethEntry(
                Name(node.Fields("name", "style", "unlock")), node["style"].Choice<TeethStyle>(), Unlock(node)));
            var decors = Named(root.List("decors"), ReadDecor);
            var data = new FaceItemsData(emotions, skins, beards, lips, teeth, decors, []);
            return data with { Faces = Named(root.List("faces"), node => ReadFace(node, data)) };
        }
    }

    // Reads a list of named entries, refusing a name that an earlier entry of the same list already has.
    private static List<T> Named<T>(IReadOnlyList<DataNode> nodes, Func<DataNode, T> read)
    {
        var entries = new List<T>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in nodes)
        {
            var entry = read(node);
            var name = Name(node);
            if (!names.Add(name))
            {
                throw node["name"].Fail($"\"{name}\" is already the name of an earlier entry");
            }

            entries.Add(entry);
        }

        return entries;
    }

    // A name becomes part of an item's saved identifier, so it keeps to a plain alphabet that reads the same everywhere.
    private static string Name(DataNode node)
    {
        var field = node["name"];
        var name = field.Text();
        return name.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_')
            ? name
            : throw field.Fail($"\"{name}\" may use only lower-case letters, digits and underscores");
    }

    private static FaceItemsData.EmotionEntry ReadEmotion(DataNode node)
    {
        node.Fields("name", "key", "stages", "item", "unlock");
        var keyField = node["key"];
        var key = keyField.Text();
        if (!FaceExpressions.Keys.Contains(key, StringComparer.Ordinal))
        {
            throw keyField.Fail($"\"{key}\" is not an expression the face can make ({string.Join(", ", FaceExpressions.Keys)})");
        }

        var stages = new List<StageType>();
        foreach (var stageNode in node.List("stages"))
        {
            var stage = stageNode.Choice<StageType>();
            if (stage == StageType.None)
            {
                throw stageNode.Fail("\"None\" is not a stage a face can be led through");
            }

            if (stages.Contains(stage))
            {
                throw stageNode.Fail($"\"{stage}\" is already an earlier stage of this emotion");
            }

            stages.Add(stage);
        }

        var item = node.Has("item") ? node["item"].Choice<EmotionItem>() : EmotionItem.None;
        return new FaceItemsData.EmotionEntry(Name(node), key, stages, item, Unlock(node));
    }

    private static FaceItemsData.BeardEntry ReadBeard(DataNode node)
    {
        node.Fields("name", "style", "variants", "unlock");
        var style = node["style"].Choice<MoustacheStyle>();
        var variants = new List<FaceItemsData.BeardVariantEntry>();
        if (node.Has("variants"))
        {
            if (style == MoustacheStyle.None)
            {
                throw node["variants"].Fail("a clean-shaven face has no colours to choose");
            }

            variants = FirstFree(Named(node.List("variants"), variant => new FaceItemsData.BeardVariantEntry(
                Name(variant.Fields("name", "color", "hair", "unlock")), variant["color"].Colour(), variant["hair"].Choice<HairPattern>(), Unlock(variant))), node, v => v.Unlock);
        }

        return new FaceItemsData.BeardEntry(Name(node), style, variants, Unlock(node));
    }

    private static FaceItemsData.DecorEntry ReadDecor(DataNode node)
    {
        node.Fields("name", "pattern", "color", "variants", "unlock");
        var pattern = node["pattern"].Choice<DecorPattern>();
        if (pattern == DecorPattern.None)
        {
            foreach (var field in new[] { "color", "variants" })
            {
                if (node.Has(field))
                {
                    throw node[field].Fail("a bare skin has nothing to colour");
                }
            }

            return new FaceItemsData.DecorEntry(Name(node), pattern, Color.Clear, [], Unlock(node));
        }

        var variants = node.Has("variants")
            ? FirstFree(Named(node.List("variants"), variant => new FaceItemsData.DecorVariantEntry(
                Name(variant.Fields("name", "color", "unlock")), variant["color"].Colour(), Unlock(variant))), node, v => v.Unlock)
            : [];
        return new FaceItemsData.DecorEntry(Name(node), pattern, node["color"].Colour(), variants, Unlock(node));
    }

    private static FaceItemsData.FaceEntry ReadFace(DataNode node, FaceItemsData data)
    {
        node.Fields("name", "shape", "tongue", "teeth", "emotions", "skins", "beards", "lips", "decors", "unlock");
        var teethField = node["teeth"];
        var teeth = teethField.Text();
        if (!data.Teeth.Any(t => t.Name == teeth))
        {
            throw teethField.Fail($"\"{teeth}\" is not the name of any teeth");
        }

        return new FaceItemsData.FaceEntry(
            Name(node),
            node["shape"].Choice<HeadOutline>(),
            node["tongue"].Choice<TongueStyle>(),
            teeth,
            Offered(node, "emotions", data.Emotions, e => e.Name, e => e.Unlock),
            Offered(node, "skins", data.Skins, s => s.Name, s => s.Unlock),
            Offered(node, "beards", data.Beards, b => b.Name, b => b.Unlock),
            Offered(node, "lips", data.Lips, l => l.Name, l => l.Unlock),
            Offered(node, "decors", data.Decors, d => d.Name, d => d.Unlock),
            Unlock(node));
    }

    // The names a face offers from one kind of item: each must exist, be listed once, and the first must be free.
    private static List<string> Offered<T>(DataNode face, string field, IReadOnlyList<T> items, Func<T, string> nameOf, Func<T, ItemUnlockData> unlockOf)
    {
        var names = new List<string>();
        var nodes = face.List(field);
        foreach (var node in nodes)
        {
            var name = node.Text();
            var item = items.FirstOrDefault(i => nameOf(i) == name) ?? throw node.Fail($"\"{name}\" is not the name of any of the {field}");
            if (names.Contains(name))
            {
                throw node.Fail($"\"{name}\" is already offered earlier in this list");
            }

            if (names.Count == 0 && unlockOf(item).PurchaseType != PurchaseType.None)
            {
                throw node.Fail($"\"{name}\" is not free, but the first item of a list is put on as soon as the list opens");
            }

            names.Add(name);
        }

        return names;
    }

    // The first colour is put on as soon as its item is chosen, before the player picks among the colours.
    private static List<T> FirstFree<T>(List<T> variants, DataNode owner, Func<T, ItemUnlockData> unlockOf)
    {
        if (unlockOf(variants[0]).PurchaseType != PurchaseType.None)
        {
            throw owner.List("variants")[0].Fail("is not free, but the first colour is put on as soon as its item is chosen");
        }

        return variants;
    }

    // Free unless said otherwise; a level item names its level, a coin item its price, and neither names the other's.
    private static ItemUnlockData Unlock(DataNode owner)
    {
        if (!owner.Has("unlock"))
        {
            return new ItemUnlockData();
        }

        var node = owner["unlock"].Fields(UnlockFields);
        var purchase = node["purchase"].Choice<PurchaseType>();
        var unlock = new ItemUnlockData { PurchaseType = purchase };
        var wanted = purchase switch
        {
            PurchaseType.LevelProgress => "level",
            PurchaseType.Currency => "cost",
            _ => null,
        };
        foreach (var field in new[] { "level", "cost" })
        {
            if (field != wanted && node.Has(field))
            {
                throw node[field].Fail($"does not belong to an item unlocked by {purchase}");
            }
        }

        switch (purchase)
        {
            case PurchaseType.LevelProgress:
                unlock.LevelToUnlock = node["level"].Number(1);
                break;
            case PurchaseType.Currency:
                unlock.PurchaseCost = node["cost"].Number(1);
                break;
        }

        return unlock;
    }
}
