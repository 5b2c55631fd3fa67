/*
 * Turns the clients' JSON into ClientEntry records and stops at the first problem with an
 * InvalidDataException. LoadEmbedded reads the embedded text and hands it to Parse, which goes
 * through the list and has ReadClient and ReadLook read each client. They pass the path of the
 * current object down, so that FieldReader can name the exact place in a message. Each object's
 * field names are checked before its values are read, and colour names are looked up in a table
 * built once from Palette.
 */
using System.Reflection;
using System.Text.Json;
using Atelier.Content.Art;
using Atelier.Content.Art.Characters;
using Atelier.Engine;

namespace Atelier.Content.Reception;

/// <summary>
/// Reads the clients' data file, embedded in the content assembly, and checks it as it reads: every problem is
/// reported with the file and the field it is in ("clients.json: clients[2].look.hair: ..."), so a typo in the data
/// stops the game at start-up with a message that says where, rather than showing a client with default looks.
/// </summary>
public static class ClientsFile
{
    /// <summary>The data file's name, as messages give it.</summary>
    public const string FileName = "clients.json";

    /// <summary>The data file's name inside the content assembly.</summary>
    public const string ResourceName = "Atelier.Content.Reception." + FileName;

    /// <summary>
    /// These lists say which names are allowed, not which are required; the readers decide that. A
    /// new field has to be added both here and in its reader, or files that use it are refused.
    /// </summary>
    private static readonly string[] ClientFields = ["id", "name", "look", "story"];
    private static readonly string[] StoryFields = ["beginning", "denouement"];
    private static readonly string[] LookFields =
        ["body", "head", "skin", "hair", "hairColor", "outfit", "top", "bottom", "accent", "shoes", "accessory", "canHideHair"];

    /// <summary>
    /// Built at the first colour read and shared by later ones, so the reflection over Palette runs
    /// once.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Color32>> PaletteColors = new(ReadPalette);

    /// <summary>The clients of the embedded data file, in the order they appear.</summary>
    public static IReadOnlyList<ClientEntry> LoadEmbedded()
    {
        var assembly = typeof(ClientsFile).Assembly;
        // The lookup gives null, not an exception, when the assembly has no resource of that name.
        using var stream = assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{FileName}: not found in {assembly.GetName().Name} (it is embedded as {ResourceName}).");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), FileName);
    }

    /// <summary>The clients of a data file's text; fails naming the file and the field at the first problem.</summary>
    public static IReadOnlyList<ClientEntry> Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{fileName}: not valid JSON at line {(exception.LineNumber ?? 0) + 1}: {exception.Message}", exception);
        }

        // The elements read below are views into the document and stop working once it is
        // disposed, so the entries must be complete, and hold no JsonElement, before this block
        // ends.
        using (document)
        {
            var file = new FieldReader(fileName);
            var root = document.RootElement;
            file.ExpectFields(root, string.Empty, ["clients"]);
            var clients = file.Required(root, string.Empty, "clients", JsonValueKind.Array);
            if (clients.GetArrayLength() == 0)
            {
                throw file.Error("clients", "must list at least one client");
            }

            var entries = new List<ClientEntry>();
            var ids = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var client in clients.EnumerateArray())
            {
                var entry = ReadClient(file, client, $"clients[{index}]");
                // Checked after ReadClient, so the id is already trimmed and well formed. The
                // later client gets the blame: if the first and fourth share an id, the message
                // names clients[3].id. Names may repeat.
                if (!ids.Add(entry.Id))
                {
                    throw file.Error($"clients[{index}].id", $"\"{entry.Id}\" is already the id of an earlier client");
                }

                entries.Add(entry);
                index++;
            }

            return entries;
        }
    }

    private static ClientEntry ReadClient(FieldReader file, JsonElement client, string path)
    {
        file.ExpectFields(client, path, ClientFields);
        var id = file.Text(client, path, "id");
        // Text has already trimmed the id and refused an empty one, so " client_2 " passes as
        // "client_2", while "Client2" fails at its capital.
        foreach (var character in id)
        {
            if (!(char.IsAsciiLetterLower(character) || char.IsAsciiDigit(character) || character == '_'))
            {
                throw file.Error($"{path}.id", $"\"{id}\" may use only lower-case letters, digits and underscores");
            }
        }

        // The look is read before the story and the name, so when several are wrong its problem is
        // the one reported.
        var look = ReadLook(file, file.Required(client, path, "look", JsonValueKind.Object), $"{path}.look", id);
        var storyPath = $"{path}.story";
        var story = file.Required(client, path, "story", JsonValueKind.Object);
        file.ExpectFields(story, storyPath, StoryFields);
        return new ClientEntry(id, file.Text(client, path, "name"), look, file.Text(story, storyPath, "beginning"), file.Text(story, storyPath, "denouement"));
    }

    private static CharacterLook ReadLook(FieldReader file, JsonElement look, string path, string id)
    {
        file.ExpectFields(look, path, LookFields);
        // Name takes the client's id, not the name the client goes by. Only accessory and
        // canHideHair may be left out, giving None and true; if present they must be valid, and an
        // explicit null is refused.
        return new CharacterLook
        {
            Name = id,
            Body = file.Choice<BodyShape>(look, path, "body"),
            Head = file.Choice<HeadShape>(look, path, "head"),
            Skin = ReadColor(file, look, path, "skin"),
            Hair = file.Choice<HairStyle>(look, path, "hair"),
            HairColor = ReadColor(file, look, path, "hairColor"),
            Outfit = file.Choice<Outfit>(look, path, "outfit"),
            TopColor = ReadColor(file, look, path, "top"),
            BottomColor = ReadColor(file, look, path, "bottom"),
            AccentColor = ReadColor(file, look, path, "accent"),
            ShoeColor = ReadColor(file, look, path, "shoes"),
            Accessory = look.TryGetProperty("accessory", out _) ? file.Choice<Accessory>(look, path, "accessory") : Accessory.None,
            CanHideHair = !look.TryGetProperty("canHideHair", out var canHide) || file.Flag(canHide, $"{path}.canHideHair"),
        };
    }

    // A colour is a name from the palette, so the clients stay in the shop's key, or "#RRGGBB" where none fits.
    private static Color32 ReadColor(FieldReader file, JsonElement owner, string path, string field)
    {
        var text = file.Text(owner, path, field);
        // Palette names are tried first and must match in case.
        if (PaletteColors.Value.TryGetValue(text, out var named))
        {
            return named;
        }

        // The length test refuses short forms such as "#F80", and the hex style allows no sign or
        // spaces. "#FF8000" parses to 0xFF8000, which is 16744448.
        if (text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.AllowHexSpecifier, null, out var rgb))
        {
            return Palette.Hex(rgb);
        }

        throw file.Error($"{path}.{field}", $"\"{text}\" is neither a palette colour ({string.Join(", ", PaletteColors.Value.Keys)}) nor \"#RRGGBB\"");
    }

    private static Dictionary<string, Color32> ReadPalette()
    {
        var colors = new Dictionary<string, Color32>(StringComparer.Ordinal);
        // Property names become the colour names of the data file, so a new public static Color32
        // property can be used there at once, and renaming one breaks the files that use it.
        // Methods such as Grey and properties of other types are passed over.
        foreach (var property in typeof(Palette).GetProperties(BindingFlags.Public | BindingFlags.Static))
        {
            if (property.PropertyType == typeof(Color32))
            {
                colors.Add(property.Name, (Color32)property.GetValue(null)!);
            }
        }

        return colors;
    }

    // Reads fields by name and turns every mismatch into a message naming the file and the field's path.
    private sealed class FieldReader(string fileName)
    {
        /// <summary>
        /// Only builds the exception; callers throw it themselves, which lets them do so inside
        /// expressions. Example: "clients.json: clients[2].name: is missing."
        /// </summary>
        public InvalidDataException Error(string path, string problem) => new($"{fileName}: {path}: {problem}.");

        public void ExpectFields(JsonElement element, string path, string[] known)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw Error(path.Length == 0 ? "(top level)" : path, $"must be an object, not {Describe(element)}");
            }

            // Without this check a misspelt optional field would go unnoticed: "acessory" would
            // simply leave the client with no accessory.
            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(known, property.Name) < 0)
                {
                    throw Error(Join(path, property.Name), $"is not a known field (known fields: {string.Join(", ", known)})");
                }
            }
        }

        public JsonElement Required(JsonElement owner, string path, string field, JsonValueKind kind)
        {
            // The owner must already be known to be an object, which ExpectFields ensures, because
            // TryGetProperty throws an exception of its own on other kinds. A field set to null
            // counts as present but of the wrong kind.
            var fieldPath = Join(path, field);
            if (!owner.TryGetProperty(field, out var value))
            {
                throw Error(fieldPath, "is missing");
            }

            if (value.ValueKind != kind)
            {
                throw Error(fieldPath, $"must be {Article(kind)}, not {Describe(value)}");
            }

            return value;
        }

        public string Text(JsonElement owner, string path, string field)
        {
            // Required has made sure of a string, so GetString cannot give null here.
            var text = Required(owner, path, field, JsonValueKind.String).GetString()!;
            if (string.IsNullOrWhiteSpace(text))
            {
                throw Error(Join(path, field), "is empty");
            }

            return text.Trim();
        }

        public T Choice<T>(JsonElement owner, string path, string field)
            where T : struct, Enum
        {
            var text = Text(owner, path, field);
            // The names are compared first because Enum.Parse alone would also take numbers such
            // as "1" and comma-separated lists. Case must match.
            var names = Enum.GetNames<T>();
            return Array.IndexOf(names, text) >= 0
                ? Enum.Parse<T>(text)
                : throw Error(Join(path, field), $"\"{text}\" is not one of {string.Join(", ", names)}");
        }

        /// <summary>
        /// Takes the value itself, since ReadLook has already looked up the optional field. True
        /// and false are two separate JSON kinds, so Required, which expects a single one, does not
        /// fit.
        /// </summary>
        public bool Flag(JsonElement value, string path) => value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(path, $"must be true or false, not {Describe(value)}"),
        };

        /// <summary>
        /// An empty path stands for the top level: "clients" stays as it is, while "clients[0]" and
        /// "id" give "clients[0].id".
        /// </summary>
        private static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";

        private static string Article(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            JsonValueKind.String => "a text",
            _ => "a value of another kind",
        };

        /// <summary>
        /// Numbers are quoted as written in the file, so 1.50 is not shown as 1.5 and is easy to
        /// search for.
        /// </summary>
        private static string Describe(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            JsonValueKind.String => $"the text \"{value.GetString()}\"",
            JsonValueKind.Number => $"the number {value.GetRawText()}",
            JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => "null",
        };
    }
}
