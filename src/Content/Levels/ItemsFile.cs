/*
 * Turns the item list's JSON text into a checked ItemsData in two passes. First the serializer
 * maps the text onto the private entry records, which settles field names, missing fields and
 * kinds of value; then a Checker walks those records and converts their text into enums, colours
 * and unlock data. LoadEmbedded only fetches the text and hands it to Parse, where both passes
 * run. Serializer errors are reworded by Describe, so both passes report an InvalidDataException
 * of the form file, field path, problem. The Checker remembers the ids it has seen, so one
 * instance serves one parse.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Atelier.Content.Art;
using Atelier.Content.Art.Designs;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Gameplay.Content;

namespace Atelier.Content.Levels;

/// <summary>
/// Reads the do-it-yourself items' data file, embedded in the content assembly, and checks every entry as it reads:
/// a problem stops the game at start-up with the file and the field it is in ("items.json: paints[2].color: ..."),
/// rather than offering a broken item in a level. Beyond the shape of the file it checks that ids are unique across
/// all lists (they name saved ownership), that colours are palette names or "#RRGGBB", that each design gets one
/// preview colour per stencil layer, that unlock data fits its purchase type, that the first entry of each list is
/// free (the stages put it on the mask before the player chooses), and that the tutorial's design and every best
/// decoration name entries of the file.
/// </summary>
public static partial class ItemsFile
{
    /// <summary>The data file's name, as messages give it.</summary>
    public const string FileName = "items.json";

    /// <summary>The data file's name inside the content assembly.</summary>
    public const string ResourceName = "Atelier.Content.Levels." + FileName;

    /// <summary>
    /// These settings carry the first pass: a field without a matching record parameter, an absent
    /// parameter that has no default, and a null in a non-nullable member each raise a
    /// JsonException. The Checker relies on this when it uses the records' strings and arrays
    /// without testing them for null.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>The items of the embedded data file.</summary>
    public static ItemsData LoadEmbedded()
    {
        var assembly = typeof(ItemsFile).Assembly;
        // The lookup gives null, not an exception, when no resource has this name, so a changed
        // folder, namespace or embedding setting shows up here with the name that was expected.
        using var stream = assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"{FileName}: not found in {assembly.GetName().Name} (it is embedded as {ResourceName}).");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), FileName);
    }

    /// <summary>The items of a data file's text; fails naming the file and the field at the first problem.</summary>
    public static ItemsData Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        FileEntry file;
        try
        {
            // The JSON text "null" deserializes to null without an error, so it is refused here.
            // The exception thrown is not a JsonException and therefore passes the catch below
            // unchanged.
            file = JsonSerializer.Deserialize<FileEntry>(json, Options)
                ?? throw new InvalidDataException($"{fileName}: (top level): must be an object, not null.");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(Describe(fileName, exception), exception);
        }

        return new Checker(fileName).Check(file);
    }

    // The serializer's own words, turned into a field path and a plain problem.
    private static string Describe(string fileName, JsonException exception)
    {
        // The serializer writes paths from a root "$": "$.paints[2].color" becomes
        // "paints[2].color", while a bare "$" or no path at all becomes "(top level)".
        var path = exception.Path is { Length: > 1 } jsonPath ? jsonPath.TrimStart('$').TrimStart('.') : "(top level)";
        var message = exception.Message;
        // The serializer appends its own path and position to the message; they are cut off
        // because the path and line are added separately below.
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message[..cut];
        }

        // A missing field is reported at the object that lacks it, so the field's name has to be
        // joined to the path: path "paints[2]" and name "Color" give "paints[2].color". At the top
        // level the name stands alone.
        if (MissingField().Match(message) is { Success: true } missing)
        {
            var field = JsonNamingPolicy.CamelCase.ConvertName(missing.Groups[1].Value);
            return $"{fileName}: {(path == "(top level)" ? field : $"{path}.{field}")}: is missing.";
        }

        if (message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            return $"{fileName}: {path}: is not a known field.";
        }

        // LineNumber counts from zero, and editors count from one.
        var at = exception.LineNumber is { } line ? $" at line {line + 1}" : string.Empty;
        // A value of the wrong kind gets a plain sentence in place of the serializer's text, which
        // speaks of .NET types. Other failures, such as broken syntax, keep that text, less its
        // final full stop because one is added here.
        return message.Contains("could not be converted", StringComparison.Ordinal)
            ? $"{fileName}: {path}: cannot be read{at}: it is not the kind of value this field takes."
            : $"{fileName}: {path}: cannot be read{at} ({message.TrimEnd('.')}).";
    }

    /// <summary>
    /// Captures just the first name when several are missing. This and the phrases tested in
    /// Describe depend on the serializer's English wording; if that changes, errors still surface,
    /// but through the general message.
    /// </summary>
    [GeneratedRegex("missing required properties including: '([A-Za-z]+)'")]
    private static partial Regex MissingField();

    /// <summary>
    /// The parameter names of these records are the file's field names in camel case, so renaming
    /// one changes the file format.
    /// </summary>
    private sealed record FileEntry(MaskBodyEntry[] MaskBodies, StencilEntry[] Stencils, string TutorialStencil, PaintEntry[] Paints, DecorationEntry[] Decorations);

    // What every list's entries have in common.
    private interface IEntry
    {
        /// <summary>
        /// Lets Each look at the first entry's unlock whichever list it is reading.
        /// </summary>
        UnlockEntry Unlock { get; }
    }

    private sealed record MaskBodyEntry(string Id, string Shape, string Color, UnlockEntry Unlock) : IEntry;

    /// <summary>
    /// The default value is what makes bestDecoration optional; the parameters without one must be
    /// in the file.
    /// </summary>
    private sealed record StencilEntry(string Id, string Design, string[] PreviewColors, UnlockEntry Unlock, string? BestDecoration = null) : IEntry;

    private sealed record PaintEntry(string Id, string Color, UnlockEntry Unlock) : IEntry;

    private sealed record DecorationEntry(string Id, string Style, bool CoversHead, UnlockEntry Unlock) : IEntry;

    /// <summary>
    /// Null means the field was left out, which lets Unlock tell an absent level or cost from a
    /// given one and refuse a stray one.
    /// </summary>
    private sealed record UnlockEntry(string Type, int? Level = null, int? Cost = null);

    // The checks beyond the file's shape, each failing with the field's path.
    private sealed class Checker(string fileName)
    {
        /// <summary>
        /// Maps each id to the path of the entry that claimed it, across all four lists.
        /// </summary>
        private readonly Dictionary<string, string> m_ids = new(StringComparer.Ordinal);

        public ItemsData Check(FileEntry file)
        {
            var bodies = Each(file.MaskBodies, "maskBodies", (entry, path) =>
                new ItemsData.MaskBody(Id(entry.Id, path), Choice<MaskShape>(entry.Shape, $"{path}.shape"), Colour(entry.Color, $"{path}.color"), Unlock(entry.Unlock, $"{path}.unlock")));
            // Decorations are read before stencils because a stencil's best decoration is looked
            // up among them. The reading order also decides which problem is reported first when a
            // file has several.
            var decorations = Each(file.Decorations, "decorations", (entry, path) =>
                new ItemsData.Decoration(Id(entry.Id, path), Choice<DecorationStyle>(entry.Style, $"{path}.style"), entry.CoversHead, Unlock(entry.Unlock, $"{path}.unlock")));
            var stencils = Each(file.Stencils, "stencils", (entry, path) => Stencil(entry, path, decorations));
            var paints = Each(file.Paints, "paints", (entry, path) =>
                new ItemsData.Paint(Id(entry.Id, path), Colour(entry.Color, $"{path}.color"), Unlock(entry.Unlock, $"{path}.unlock")));
            if (!stencils.Any(stencil => stencil.Id == file.TutorialStencil))
            {
                throw Error("tutorialStencil", $"\"{file.TutorialStencil}\" is not the id of a stencil in this file");
            }

            return new ItemsData(bodies, stencils, file.TutorialStencil, paints, decorations);
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write a throw inside a
        /// conditional expression.
        /// </summary>
        private InvalidDataException Error(string path, string problem) => new($"{fileName}: {path}: {problem}.");

        private List<T> Each<TEntry, T>(TEntry[] entries, string list, Func<TEntry, string, T> read)
            where TEntry : IEntry
        {
            // Refusing an empty list here also makes entries[0] below valid.
            if (entries.Length == 0)
            {
                throw Error(list, "must list at least one item");
            }

            var items = new List<T>(entries.Length);
            for (var i = 0; i < entries.Length; i++)
            {
                items.Add(read(entries[i], $"{list}[{i}]"));
            }

            // Tested after the entries are read, so a misspelt type has already been reported by
            // Choice with the list of valid names; what arrives here is an exact enum name and can
            // be compared as text.
            if (entries[0].Unlock.Type != nameof(PurchaseType.None))
            {
                throw Error($"{list}[0].unlock.type", "the first item must be free (None): the stage puts it on the mask before the player chooses");
            }

            return items;
        }

        private ItemsData.Stencil Stencil(StencilEntry entry, string path, IReadOnlyList<ItemsData.Decoration> decorations)
        {
            var id = Id(entry.Id, path);
            var design = Choice<StencilDesign>(entry.Design, $"{path}.design");
            // The count comes from the design itself, so adding a layer to a design makes its
            // entry fail until the file lists another colour.
            var layers = StencilDesigns.Of(design).Layers.Count;
            if (entry.PreviewColors.Length != layers)
            {
                throw Error($"{path}.previewColors", $"lists {entry.PreviewColors.Length} colours, but the {design} design has {layers} layers, one colour each");
            }

            var colours = entry.PreviewColors.Select((text, i) => Colour(text, $"{path}.previewColors[{i}]")).ToArray();
            if (entry.BestDecoration is { } best && !decorations.Any(decoration => decoration.Id == best))
            {
                throw Error($"{path}.bestDecoration", $"\"{best}\" is not the id of a decoration in this file");
            }

            return new ItemsData.Stencil(id, design, colours, Unlock(entry.Unlock, $"{path}.unlock"), entry.BestDecoration);
        }

        private string Id(string id, string path)
        {
            if (id.Length == 0 || !id.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '_'))
            {
                throw Error($"{path}.id", $"\"{id}\" must be lower-case letters, digits and underscores");
            }

            // TryAdd leaves the earlier entry in place on a duplicate, so the message can name the
            // first holder, for example "maskBodies[1]" when a paint reuses its id.
            if (!m_ids.TryAdd(id, path))
            {
                throw Error($"{path}.id", $"\"{id}\" is already the id of {m_ids[id]}; ids name saved ownership, so they are unique across all lists");
            }

            return id;
        }

        /// <summary>
        /// The name is matched exactly before parsing because Enum.Parse alone would also accept
        /// numbers such as "3" and comma-separated lists.
        /// </summary>
        private T Choice<T>(string text, string path)
            where T : struct, Enum
            => Enum.GetNames<T>().Contains(text, StringComparer.Ordinal)
                ? Enum.Parse<T>(text)
                : throw Error(path, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");

        private Color32 Colour(string text, string path)
        {
            if (PaletteNames.TryGet(text, out var named))
            {
                return named;
            }

            // The length test forces six digits, so "#FFF" fails, and the hex style takes no sign,
            // space or "0x" prefix. "#F4E4D0" is read as 0xF4E4D0.
            if (text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            {
                return Palette.Hex(rgb);
            }

            throw Error(path, $"\"{text}\" is neither a palette colour ({string.Join(", ", PaletteNames.Names)}) nor \"#RRGGBB\"");
        }

        private ItemUnlockData Unlock(UnlockEntry entry, string path)
        {
            var type = Choice<PurchaseType>(entry.Type, $"{path}.type");
            var unlock = new ItemUnlockData { PurchaseType = type };
            switch (type)
            {
                case PurchaseType.LevelProgress:
                    // A missing level is null and fails the pattern just as 1 does, so one test
                    // covers both; the cost below works the same way.
                    unlock.LevelToUnlock = entry.Level is >= 2 ? entry.Level.Value : throw Error($"{path}.level", "a level item needs the level that unlocks it, 2 or more");
                    break;
                case PurchaseType.Currency:
                    unlock.PurchaseCost = entry.Cost is >= 1 ? entry.Cost.Value : throw Error($"{path}.cost", "a coin item needs its price, 1 or more");
                    break;
            }

            // A level or cost that does not belong to the type is refused rather than ignored:
            // type None with a cost of 50 fails at its ".cost" path.
            if (entry.Level is not null && type != PurchaseType.LevelProgress)
            {
                throw Error($"{path}.level", $"only a LevelProgress item has a level, not a {type} one");
            }

            if (entry.Cost is not null && type != PurchaseType.Currency)
            {
                throw Error($"{path}.cost", $"only a Currency item has a price, not a {type} one");
            }

            return unlock;
        }
    }
}
