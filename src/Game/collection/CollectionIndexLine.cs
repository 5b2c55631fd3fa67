using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Collection;

/// <summary>
/// One line of the collection's index: a JSON object per mask, for example
/// <c>{"id":"mask-20261223-120000-1","client":"Rosie","level":1,"mode":"diy","date":"2026-12-23T12:00:00+01:00","beginning":"...","ending":"..."}</c>;
/// the ending is left out until it has been told. Reading checks every field, and an id that could name anything but a
/// file of the collection folder is refused, so an edited index can never point the game at another file.
/// </summary>
public static class CollectionIndexLine
{
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:sszzz";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The line of an entry, without its line feed.</summary>
    public static string Serialize(MaskEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("id", entry.Id);
            writer.WriteString("client", entry.ClientName);
            writer.WriteNumber("level", entry.Level);
            writer.WriteString("mode", ModeName(entry.Mode));
            writer.WriteString("date", entry.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
            writer.WriteString("beginning", entry.Beginning);
            if (entry.Ending is { } ending)
            {
                writer.WriteString("ending", ending);
            }

            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Whether the text is an id the collection could have made: lower-case letters, digits and dashes.</summary>
    public static bool IsValidId(string id) =>
        id.Length is > 0 and <= 64 && id.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c) || c == '-');

    /// <summary>Reads a line; on failure says what is wrong with it.</summary>
    public static bool TryParse(string line, [NotNullWhen(true)] out MaskEntry? entry, [NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(line);
        entry = null;
        try
        {
            using var document = JsonDocument.Parse(line);
            problem = Read(document.RootElement, out entry);
        }
        catch (JsonException)
        {
            problem = "it is not a JSON object";
        }

        return problem is null;
    }

    private static string? Read(JsonElement root, out MaskEntry? entry)
    {
        entry = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not a JSON object";
        }

        if (!TryText(root, "id", out var id) || !IsValidId(id))
        {
            return "its id is missing or not a plain name";
        }

        if (!TryText(root, "client", out var client) || !TryText(root, "beginning", out var beginning))
        {
            return "its client or its story is missing";
        }

        if (!root.TryGetProperty("level", out var levelElement) || !levelElement.TryGetInt32(out var level) || level < 1)
        {
            return "its level is missing or below 1";
        }

        if (!TryText(root, "mode", out var modeName) || ModeOf(modeName) is not { } mode)
        {
            return "its mode is missing or unknown";
        }

        if (!TryText(root, "date", out var dateText)
            || !DateTimeOffset.TryParseExact(dateText, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return "its date is missing or not a date";
        }

        string? ending = null;
        if (root.TryGetProperty("ending", out _) && !TryText(root, "ending", out ending))
        {
            return "its ending is not a text";
        }

        entry = new MaskEntry(id, client, level, mode, date, beginning, ending);
        return null;
    }

    private static bool TryText(JsonElement root, string name, [NotNullWhen(true)] out string? text)
    {
        text = root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.String ? element.GetString() : null;
        return !string.IsNullOrEmpty(text);
    }

    private static string ModeName(MaskMode mode) => mode switch
    {
        MaskMode.DoItYourself => "diy",
        MaskMode.Face => "face",
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "A mask is made in one of the two modes."),
    };

    private static MaskMode? ModeOf(string name) => name switch
    {
        "diy" => MaskMode.DoItYourself,
        "face" => MaskMode.Face,
        _ => null,
    };
}
