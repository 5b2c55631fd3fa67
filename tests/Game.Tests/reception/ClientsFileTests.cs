/*
 * Checks how ClientsFile turns JSON into client entries, both for the embedded list and for small
 * texts built here. The parsing tests start from GoodClient, a complete client, change one piece
 * of it by plain text replacement, and pass the result through Wrap, which supplies the outer
 * object and its "clients" array. Bad input must end in an InvalidDataException whose message
 * starts with the file name handed to Parse and then gives the path of the faulty field.
 */
using System.Text.RegularExpressions;
using Atelier.Content.Reception;

namespace Atelier.Game.Tests.Reception;

public class ClientsFileTests
{
    /// <summary>
    /// The replacements in the tests match this text character by character, spaces and commas
    /// included. If the layout changes, a replacement finds nothing, the JSON stays valid, and the
    /// test fails because no exception is thrown.
    /// </summary>
    private const string GoodClient = """
        {
          "id": "rosie",
          "name": "Rosie",
          "look": {
            "body": "Round", "head": "Round", "skin": "SkinFair", "hair": "Bun", "hairColor": "HairBlond",
            "outfit": "Apron", "top": "Peach", "bottom": "Charcoal", "accent": "Pink", "shoes": "ShoeBrown"
          },
          "story": { "beginning": "I bake. Help me.", "denouement": "I won. Thank you." }
        }
        """;

    [Fact]
    public void The_embedded_clients_are_at_least_six_each_with_a_look_and_a_story_of_their_own()
    {
        var clients = ClientsFile.LoadEmbedded();

        Assert.True(clients.Count >= 6, $"only {clients.Count} clients");
        Assert.Equal(clients.Count, clients.Select(client => client.Id).Distinct().Count());
        // The look's name is taken from the client's id, so it is blanked first; otherwise unique
        // ids alone would make the looks differ and two clients drawn alike would pass.
        Assert.Equal(clients.Count, clients.Select(client => client.Look with { Name = string.Empty }).Distinct().Count());
        Assert.Equal(clients.Count, clients.Select(client => client.Beginning).Distinct().Count());
        foreach (var client in clients)
        {
            Assert.InRange(Sentences(client.Beginning), 2, 4);
            Assert.InRange(Sentences(client.Denouement), 2, 4);
            // Curly quotes and apostrophes are refused in the stories; the straight forms pass.
            Assert.DoesNotMatch("[\u2018\u2019\u201C\u201D]", client.Beginning + client.Denouement);
        }
    }

    [Fact]
    public void A_client_reads_with_its_look_its_story_and_a_hex_colour()
    {
        // Swaps a palette name for a hex colour. Six digits give red, green and blue (255, 136,
        // 0), and the alpha is expected to come out as full.
        var json = Wrap(GoodClient.Replace("\"Peach\"", "\"#FF8800\"", StringComparison.Ordinal));

        var client = Assert.Single(ClientsFile.Parse(json, "test.json"));

        Assert.Equal("rosie", client.Id);
        Assert.Equal("Rosie", client.Name);
        Assert.Equal("rosie", client.Look.Name);
        Assert.Equal(Atelier.Content.Art.Characters.HairStyle.Bun, client.Look.Hair);
        Assert.Equal(new Atelier.Engine.Color32(0xFF, 0x88, 0x00, 0xFF), client.Look.TopColor);
        Assert.Equal(Atelier.Content.Art.Palette.Peach, ClientsFile.Parse(Wrap(GoodClient), "test.json")[0].Look.TopColor);
        // GoodClient has no canHideHair field, so this pins the default.
        Assert.True(client.Look.CanHideHair);
        Assert.Equal("I bake. Help me.", client.Beginning);
        Assert.Equal("I won. Thank you.", client.Denouement);
    }

    /// <summary>
    /// Each row breaks one thing: a field removed, an unknown value, a misspelled key, or a value
    /// of the wrong kind. The search text includes enough context to hit a single place, as "Round"
    /// alone would match both body and head.
    /// </summary>
    [Theory]
    [InlineData("\"beginning\": \"I bake. Help me.\", ", "", "clients[0].story.beginning: is missing")]
    [InlineData("\"name\": \"Rosie\",", "", "clients[0].name: is missing")]
    [InlineData("\"Bun\"", "\"Mohawk\"", "clients[0].look.hair: \"Mohawk\" is not one of")]
    [InlineData("\"Peach\"", "\"Puce\"", "clients[0].look.top: \"Puce\" is neither a palette colour")]
    [InlineData("\"hairColor\"", "\"hairColour\"", "clients[0].look.hairColour: is not a known field")]
    [InlineData("\"id\": \"rosie\"", "\"id\": \"Rosie Baker\"", "clients[0].id: \"Rosie Baker\" may use only")]
    [InlineData("\"denouement\": \"I won. Thank you.\"", "\"denouement\": \"  \"", "clients[0].story.denouement: is empty")]
    [InlineData("\"body\": \"Round\"", "\"body\": 3", "clients[0].look.body: must be a text, not the number 3")]
    [InlineData("\"shoes\": \"ShoeBrown\"", "\"shoes\": \"ShoeBrown\", \"canHideHair\": \"yes\"", "clients[0].look.canHideHair: must be true or false")]
    public void A_broken_client_is_reported_with_the_file_and_the_field(string find, string replace, string expected)
    {
        var json = Wrap(GoodClient.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<InvalidDataException>(() => ClientsFile.Parse(json, "clients.json"));

        Assert.StartsWith("clients.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"clients\": [] }", "clients.json: clients: must list at least one client")]
    [InlineData("{ }", "clients.json: clients: is missing")]
    [InlineData("[]", "clients.json: (top level): must be an object")]
    [InlineData("{ \"clients\": [ ", "clients.json: not valid JSON at line 1")]
    public void A_broken_file_is_reported_with_its_name(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => ClientsFile.Parse(json, "clients.json"));

        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_clients_with_one_id_are_refused_at_the_second()
    {
        // The comma makes a two-element array. Indexes in the messages count from zero, so the
        // second client is clients[1].
        var error = Assert.Throws<InvalidDataException>(() => ClientsFile.Parse(Wrap(GoodClient + "," + GoodClient), "clients.json"));

        Assert.Contains("clients[1].id: \"rosie\" is already the id of an earlier client", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Doubled braces stand for literal ones in an interpolated string.
    /// </summary>
    private static string Wrap(string clients) => $"{{ \"clients\": [ {clients} ] }}";

    // A sentence ends at a full stop, question or exclamation mark followed by a space or the end of the text.
    private static int Sentences(string text) => Regex.Count(text, @"[.!?](\s|$)");
}
