/*
 * Tests how the items file is read, both from text written here and from the file embedded in the
 * game. Valid is the shared starting point: one test parses it as it stands, and the failure tests
 * replace a fragment of it and compare the error with the file name and field path expected. The
 * last two tests load the embedded file and check that it holds enough variety and opens its third
 * stencil early enough for play.
 */
using Atelier.Content.Art.Designs;
using Atelier.Content.Levels;
using Gameplay.Content;

namespace Atelier.Game.Tests.Content.Levels;

public sealed class ItemsFileTests
{
    /// <summary>
    /// The failure cases find their fragments here by exact text, spacing included, and expect
    /// indexes that follow this order: hearts is stencils[1], teal is paints[1]. The first item of
    /// each list is free, and the preview colours match the layers of their design, two for Hearts,
    /// so that a case breaks only the rule it is about.
    /// </summary>
    private const string Valid = """
        {
          "maskBodies": [
            { "id": "round", "shape": "Round", "color": "MaskBlank", "unlock": { "type": "None" } },
            { "id": "fox", "shape": "Fox", "color": "#FFE2CC", "unlock": { "type": "LevelProgress", "level": 2 } }
          ],
          "stencils": [
            { "id": "stars", "design": "Stars", "previewColors": ["Mustard", "Pink", "Sky"], "bestDecoration": "crown", "unlock": { "type": "None" } },
            { "id": "hearts", "design": "Hearts", "previewColors": ["Tomato", "Pink"], "unlock": { "type": "Reward" } }
          ],
          "tutorialStencil": "hearts",
          "paints": [
            { "id": "tomato", "color": "Tomato", "unlock": { "type": "None" } },
            { "id": "teal", "color": "Teal", "unlock": { "type": "Currency", "cost": 60 } }
          ],
          "decorations": [
            { "id": "cat_ears", "style": "CatEars", "coversHead": false, "unlock": { "type": "None" } },
            { "id": "crown", "style": "Crown", "coversHead": true, "unlock": { "type": "Currency", "cost": 150 } }
          ]
        }
        """;

    [Fact]
    public void A_valid_file_gives_its_items_in_order_with_their_unlock_data()
    {
        // The second argument is only the name that errors begin with; the content comes from the
        // first.
        var data = ItemsFile.Parse(Valid, "test.json");

        Assert.Equal(["round", "fox"], data.MaskBodies.Select(body => body.Id));
        Assert.Equal(2, data.MaskBodies[1].Unlock.LevelToUnlock);
        Assert.Equal(StencilDesign.Hearts, data.Stencils[1].Design);
        Assert.Equal(PurchaseType.Reward, data.Stencils[1].Unlock.PurchaseType);
        Assert.Equal("crown", data.Stencils[0].BestDecoration);
        // The hearts entry has no bestDecoration, so the field is optional and reads as null.
        Assert.Null(data.Stencils[1].BestDecoration);
        Assert.Equal(60, data.Paints[1].Unlock.PurchaseCost);
        Assert.True(data.Decorations[1].CoversHead);
        Assert.Equal("hearts", data.TutorialStencil);
    }

    /// <summary>
    /// Each case gives the text to find, its replacement and the start of the message expected.
    /// Taking out cat_ears, for example, moves crown up to decorations[0]; crown costs 150 coins,
    /// so the rule that the first item must be free fails there. Naming a paint "stars" fails
    /// against stencils[0], which shows that ids are unique across lists and not just within one.
    /// </summary>
    [Theory]
    [InlineData("\"paints\": [", "\"paints\": [[", "test.json: paints[0]: cannot be read")]
    [InlineData("\"color\": \"Tomato\"", "\"colour\": \"Tomato\"", "test.json: paints[0].colour: is not a known field.")]
    [InlineData("{ \"id\": \"tomato\", ", "{ ", "test.json: paints[0].id: is missing.")]
    [InlineData("\"color\": \"Tomato\"", "\"color\": \"Tomatoe\"", "test.json: paints[0].color: \"Tomatoe\" is neither a palette colour")]
    [InlineData("\"color\": \"#FFE2CC\"", "\"color\": \"#FFE2C\"", "test.json: maskBodies[1].color:")]
    [InlineData("[\"Tomato\", \"Pink\"]", "[\"Tomato\"]", "test.json: stencils[1].previewColors: lists 1 colours, but the Hearts design has 2 layers")]
    [InlineData("\"previewColors\": [\"Mustard\", \"Pink\", \"Sky\"]", "\"previewColors\": [\"Mustard\", \"Pink\", \"Skyy\"]", "test.json: stencils[0].previewColors[2]:")]
    [InlineData("\"id\": \"teal\"", "\"id\": \"stars\"", "test.json: paints[1].id: \"stars\" is already the id of stencils[0]")]
    [InlineData("\"id\": \"teal\"", "\"id\": \"Teal\"", "test.json: paints[1].id: \"Teal\" must be lower-case")]
    [InlineData("\"type\": \"Currency\", \"cost\": 60", "\"type\": \"Coins\", \"cost\": 60", "test.json: paints[1].unlock.type: \"Coins\" is not one of None, LevelProgress, Reward, Currency")]
    [InlineData("\"type\": \"Currency\", \"cost\": 60", "\"type\": \"Currency\"", "test.json: paints[1].unlock.cost: a coin item needs its price")]
    [InlineData("\"type\": \"Currency\", \"cost\": 60", "\"type\": \"Currency\", \"cost\": 0", "test.json: paints[1].unlock.cost: a coin item needs its price")]
    [InlineData("\"type\": \"LevelProgress\", \"level\": 2", "\"type\": \"LevelProgress\"", "test.json: maskBodies[1].unlock.level: a level item needs the level")]
    [InlineData("\"type\": \"Currency\", \"cost\": 60", "\"type\": \"Currency\", \"cost\": 60, \"level\": 3", "test.json: paints[1].unlock.level: only a LevelProgress item has a level")]
    [InlineData("\"type\": \"Reward\"", "\"type\": \"Reward\", \"cost\": 5", "test.json: stencils[1].unlock.cost: only a Currency item has a price")]
    [InlineData("{ \"id\": \"cat_ears\", \"style\": \"CatEars\", \"coversHead\": false, \"unlock\": { \"type\": \"None\" } },", "", "test.json: decorations[0].unlock.type: the first item must be free")]
    [InlineData("\"design\": \"Hearts\"", "\"design\": \"Clouds\"", "test.json: stencils[1].design: \"Clouds\" is not one of")]
    [InlineData("\"style\": \"Crown\"", "\"style\": \"Tiara\"", "test.json: decorations[1].style:")]
    [InlineData("\"tutorialStencil\": \"hearts\"", "\"tutorialStencil\": \"clouds\"", "test.json: tutorialStencil: \"clouds\" is not the id of a stencil")]
    [InlineData("\"bestDecoration\": \"crown\"", "\"bestDecoration\": \"tiara\"", "test.json: stencils[0].bestDecoration: \"tiara\" is not the id of a decoration")]
    [InlineData("\"tutorialStencil\": \"hearts\",", "", "test.json: tutorialStencil: is missing.")]
    [InlineData("\"coversHead\": false", "\"coversHead\": \"no\"", "test.json: decorations[0].coversHead: cannot be read")]
    public void A_broken_file_fails_naming_the_file_and_the_field(string from, string to, string expected)
    {
        // If an edit to Valid loses the fragment, the case stops here with a clear reason;
        // otherwise Replace would change nothing and the failure would only say that no exception
        // came.
        Assert.Contains(from, Valid, StringComparison.Ordinal);
        var broken = Valid.Replace(from, to, StringComparison.Ordinal);

        var error = Assert.Throws<InvalidDataException>(() => ItemsFile.Parse(broken, "test.json"));

        // Only the start is compared, so a message may go on to give more detail, such as the
        // names allowed, without breaking the case.
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_list_fails_naming_the_list()
    {
        // The raw string's indent is measured from its closing quotes, which leaves four spaces
        // before each item, just as in Valid. Both lines must match the text there exactly for
        // Replace to remove them and leave paints as an empty array.
        var broken = Valid.Replace(
            """
                { "id": "tomato", "color": "Tomato", "unlock": { "type": "None" } },
                { "id": "teal", "color": "Teal", "unlock": { "type": "Currency", "cost": 60 } }
            """,
            string.Empty,
            StringComparison.Ordinal);

        var error = Assert.Throws<InvalidDataException>(() => ItemsFile.Parse(broken, "test.json"));

        // The whole message is compared here, and the path is the list's own name without an
        // index, since there is no item to point to.
        Assert.Equal("test.json: paints: must list at least one item.", error.Message);
    }

    [Fact]
    public void The_shipped_file_offers_enough_of_everything_for_a_level()
    {
        var data = ItemsFile.LoadEmbedded();

        Assert.True(data.MaskBodies.Count >= 3, $"{data.MaskBodies.Count} mask bodies.");
        Assert.True(data.Stencils.Count >= 6, $"{data.Stencils.Count} stencil designs.");
        Assert.True(data.Paints.Count >= 8, $"{data.Paints.Count} paint colours.");
        Assert.True(data.Decorations.Count >= 6, $"{data.Decorations.Count} decorations.");
        // Looks up the design behind each stencil entry, as the layer count belongs to the design
        // and not to the items file.
        Assert.All(data.Stencils, stencil => Assert.InRange(StencilDesigns.Of(stencil.Design).Layers.Count, 2, 3));
        // Together these two need at least one decoration that covers the head and one that
        // doesn't; the count above would pass with six of the same sort.
        Assert.Contains(data.Decorations, decoration => decoration.CoversHead);
        Assert.Contains(data.Decorations, decoration => !decoration.CoversHead);
    }

    [Fact]
    public void The_third_design_is_open_at_the_second_level_where_the_preview_first_offers_a_choice()
    {
        // Index 2 is the third stencil in file order, so moving entries in the file can change the
        // outcome.
        var third = ItemsFile.LoadEmbedded().Stencils[2].Unlock;

        // Passes for a free design or one unlocked at level 2 or below. A level 3 unlock fails,
        // and so does a Reward or Currency item at any price.
        Assert.True(third.PurchaseType is PurchaseType.None || (third.PurchaseType is PurchaseType.LevelProgress && third.LevelToUnlock <= 2), $"The third design is {third.PurchaseType} at level {third.LevelToUnlock}.");
    }
}
