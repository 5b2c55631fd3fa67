/*
 * Reads the embedded list of face items and checks both what it offers and how the parser rejects
 * mistakes. The first tests load the file as shipped and look at stage orders and unlocks. The
 * broken-file theory takes the same text, changes one value through Edit and expects an error that
 * starts with the file's name and the path of that field. Since the rest of the text stays valid,
 * the error can be traced to that one change.
 */
using System.Text.Json.Nodes;
using Atelier.Content.Face.Items;
using Atelier.Content.Face.Templates;
using Gameplay.Content;
using Gameplay.Stage;

namespace Atelier.Game.Tests.Content.Face;

public sealed class FaceItemsFileTests
{
    [Fact]
    public void The_embedded_file_reads_with_its_stage_orders_and_unlocks()
    {
        var data = FaceItemsFile.LoadEmbedded();

        var sad = data.Emotions.Single(e => e.Name == "sad");
        // The order counts here, as it is the order in which the stages are played.
        Assert.Equal([StageType.Skin, StageType.Beard, StageType.Lips], sad.Stages);
        Assert.Equal(EmotionItem.Tears, sad.Item);
        var angry = data.Emotions.Single(e => e.Name == "angry");
        // A number that does not apply to the purchase type reads as -1: an item bought with
        // currency has no level, and one unlocked by level has no cost.
        Assert.Equal((PurchaseType.Currency, 150, -1), (angry.Unlock.PurchaseType, angry.Unlock.PurchaseCost, angry.Unlock.LevelToUnlock));
        var shy = data.Emotions.Single(e => e.Name == "shy");
        Assert.Equal((PurchaseType.LevelProgress, -1, 4), (shy.Unlock.PurchaseType, shy.Unlock.PurchaseCost, shy.Unlock.LevelToUnlock));
        // The first emotion must be free, so that there is one to begin with.
        Assert.Equal(PurchaseType.None, data.Emotions[0].Unlock.PurchaseType);
        // Joining the stages makes their order part of the comparison: Skin,Beard,Lips and
        // Beard,Skin,Lips count as different.
        Assert.Equal(data.Emotions.Count, data.Emotions.Select(e => string.Join(",", e.Stages)).Distinct().Count());
    }

    [Fact]
    public void Every_purchase_type_is_offered_among_the_items_and_their_colours()
    {
        var data = FaceItemsFile.LoadEmbedded();

        // Beard and decoration colours carry unlocks of their own, so they are gathered beside
        // those of the items.
        var unlocks = data.Emotions.Select(e => e.Unlock)
            .Concat(data.Skins.Select(s => s.Unlock))
            .Concat(data.Beards.Select(b => b.Unlock))
            .Concat(data.Lips.Select(l => l.Unlock))
            .Concat(data.Teeth.Select(t => t.Unlock))
            .Concat(data.Decors.Select(d => d.Unlock))
            .Concat(data.Faces.Select(f => f.Unlock))
            .Concat(data.Beards.SelectMany(b => b.Variants).Select(v => v.Unlock))
            .Concat(data.Decors.SelectMany(d => d.Variants).Select(v => v.Unlock))
            .ToList();

        // The sets must match exactly, so a new purchase type fails here until some item or colour
        // uses it.
        Assert.Equal(Enum.GetValues<PurchaseType>().ToHashSet(), unlocks.Select(u => u.PurchaseType).ToHashSet());
        Assert.All(unlocks.Where(u => u.PurchaseType == PurchaseType.Currency), u => Assert.True(u.PurchaseCost > 0));
        Assert.All(unlocks.Where(u => u.PurchaseType == PurchaseType.LevelProgress), u => Assert.True(u.LevelToUnlock > 0));
    }

    /// <summary>
    /// Each row gives the place to change, the new value as JSON text and the start of the expected
    /// message. A text value therefore carries its own quotes, and null takes the field away. Names
    /// such as honey, mint and peach refer to entries of the embedded file, so renaming them there
    /// means changing these rows.
    /// </summary>
    [Theory]
    [InlineData("/emotions/0/colour", "\"red\"", "emotions[0].colour: is not a known field")]
    [InlineData("/emotions/1/key", null, "emotions[1].key: is missing")]
    [InlineData("/emotions/0/key", "\"joy\"", "emotions[0].key: \"joy\" is not an expression the face can make")]
    [InlineData("/emotions/2/stages", "[]", "emotions[2].stages: must list at least one entry")]
    [InlineData("/emotions/0/stages/1", "\"None\"", "emotions[0].stages[1]: \"None\" is not a stage")]
    [InlineData("/emotions/0/stages/1", "\"Skin\"", "emotions[0].stages[1]: \"Skin\" is already an earlier stage")]
    [InlineData("/emotions/0/item", "\"Bubbles\"", "emotions[0].item: \"Bubbles\" is not one of")]
    [InlineData("/skins/1/name", "\"peach\"", "skins[1].name: \"peach\" is already the name of an earlier entry")]
    [InlineData("/skins/1/name", "\"Honey\"", "skins[1].name: \"Honey\" may use only lower-case letters")]
    [InlineData("/lips/0/color", "\"red\"", "lips[0].color: \"red\" is not a colour written #RRGGBB")]
    [InlineData("/lips/0/color", "\"#GG0000\"", "lips[0].color: \"#GG0000\" is not a colour written #RRGGBB")]
    [InlineData("/teeth/0/style", "3", "teeth[0].style: must be a text, not 3")]
    [InlineData("/beards/0/variants", "[]", "beards[0].variants: a clean-shaven face has no colours to choose")]
    [InlineData("/beards/1/variants/0/unlock", "{ \"purchase\": \"Reward\" }", "beards[1].variants[0]: is not free")]
    [InlineData("/decors/0/color", "\"#FFFFFF\"", "decors[0].color: a bare skin has nothing to colour")]
    [InlineData("/decors/1/color", null, "decors[1].color: is missing")]
    [InlineData("/skins/0/unlock", "{ \"purchase\": \"LevelProgress\" }", "skins[0].unlock.level: is missing")]
    [InlineData("/skins/0/unlock", "{ \"purchase\": \"Reward\", \"cost\": 5 }", "skins[0].unlock.cost: does not belong to an item unlocked by Reward")]
    [InlineData("/skins/0/unlock", "{ \"purchase\": \"Currency\", \"cost\": 0 }", "skins[0].unlock.cost: must be at least 1, not 0")]
    [InlineData("/skins/0/unlock", "{ \"purchase\": \"Currency\", \"cost\": 2.5 }", "skins[0].unlock.cost: must be a whole number, not 2.5")]
    [InlineData("/faces/1/teeth", "\"wonky\"", "faces[1].teeth: \"wonky\" is not the name of any teeth")]
    [InlineData("/faces/1/skins/2", "\"plaid\"", "faces[1].skins[2]: \"plaid\" is not the name of any of the skins")]
    [InlineData("/faces/1/skins/2", "\"honey\"", "faces[1].skins[2]: \"honey\" is already offered earlier in this list")]
    [InlineData("/faces/0/skins/0", "\"mint\"", "faces[0].skins[0]: \"mint\" is not free")]
    [InlineData("/faces/0/emotions", "[]", "faces[0].emotions: must list at least one entry")]
    [InlineData("/faces/0/shape", "\"Oval\"", "faces[0].shape: \"Oval\" is not one of Round, Long, Square, Heart")]
    public void A_broken_file_fails_naming_the_file_and_the_field(string pointer, string? replacement, string expected)
    {
        var json = Edit(Embedded(), pointer, replacement);

        var error = Assert.Throws<InvalidDataException>(() => FaceItemsFile.Parse(json, FaceItemsFile.FileName));

        // Only the start is compared, which leaves the parser free to add details, such as the
        // list of allowed values.
        Assert.StartsWith($"{FaceItemsFile.FileName}: {expected}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_that_is_not_json_fails_naming_the_file_and_the_line()
    {
        // The stray word stands on the third line, and the message counts lines from 1.
        var error = Assert.Throws<InvalidDataException>(() => FaceItemsFile.Parse("{\n  \"emotions\": [\n  oops", "broken.json"));

        Assert.StartsWith("broken.json: not valid JSON at line 3", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the raw text from the assembly that holds the parser, so the edits start from what is
    /// really shipped. A wrong resource name gives a null stream, on which the reader throws.
    /// </summary>
    private static string Embedded()
    {
        var assembly = typeof(FaceItemsFile).Assembly;
        using var stream = assembly.GetManifestResourceStream(FaceItemsFile.ResourceName)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    // Replaces (or, with no replacement, removes) the value at a JSON pointer such as "/faces/1/skins/2".
    private static string Edit(string json, string pointer, string? replacement)
    {
        var root = JsonNode.Parse(json)!;
        var steps = pointer.Trim('/').Split('/');
        // Follows all steps but the last. For /faces/1/skins/2 it goes from the root to faces,
        // entry 1 and skins, and leaves 2 for the change itself. A step that is a number is taken
        // as an array index, so a field with a numeric name cannot be reached.
        var parent = steps[..^1].Aggregate(root, (node, step) => int.TryParse(step, out var index) ? node[index]! : node[step]!);
        var last = steps[^1];
        // The text null also parses to a null node, so for a field it has the same effect as
        // giving no replacement.
        var value = replacement is null ? null : JsonNode.Parse(replacement);
        if (parent is JsonArray array)
        {
            // An array keeps its length: the entry is overwritten, and without a replacement it
            // becomes a JSON null, so later entries keep their indices.
            array[int.Parse(last, System.Globalization.CultureInfo.InvariantCulture)] = value;
        }
        else if (value is null)
        {
            parent.AsObject().Remove(last);
        }
        else
        {
            // Setting a field that does not exist adds it. The row with colour depends on this to
            // bring in an unknown field.
            parent[last] = value;
        }

        return root.ToJsonString();
    }
}
