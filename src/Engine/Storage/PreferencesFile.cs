using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Atelier.Engine.Storage;

/// <summary>The on-disk form of the preferences: a format version, the entries and a checksum of the entries.</summary>
internal static class PreferencesFile
{
    /// <summary>The format version this build writes and reads.</summary>
    public const int FormatVersion = 1;

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The whole file for these entries, keys in ordinal order.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> entries)
    {
        var sorted = Sorted(entries);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            foreach (var (key, value) in sorted)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteString("checksum", Checksum(sorted));
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// SHA-256, as lower-case hex, over each entry in ordinal key order written as the key's UTF-8 byte count,
    /// ':', the key's UTF-8 bytes, '=', the value in decimal and a line feed. The count keeps keys holding
    /// '=' or line feeds from colliding, and the form does not depend on how a JSON writer escapes.
    /// </summary>
    public static string Checksum(IReadOnlyList<KeyValuePair<string, int>> sortedEntries)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (key, value) in sortedEntries)
        {
            var keyBytes = Encoding.UTF8.GetBytes(key);
            hash.AppendData(Encoding.ASCII.GetBytes(keyBytes.Length.ToString(CultureInfo.InvariantCulture) + ":"));
            hash.AppendData(keyBytes);
            hash.AppendData(Encoding.ASCII.GetBytes("=" + value.ToString(CultureInfo.InvariantCulture) + "\n"));
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>Reads a file written by <see cref="Serialize"/>; on failure says what is wrong with it.</summary>
    public static bool TryParse(
        byte[] bytes,
        [NotNullWhen(true)] out Dictionary<string, int>? entries,
        [NotNullWhen(false)] out string? problem)
    {
        entries = null;
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(ByteOrderMark))
        {
            json = json[ByteOrderMark.Length..];
        }

        // The reader checks the encoding only as far as it looks: a bad byte inside a key would surface later, as a
        // crash when the key is read.
        if (!Utf8.IsValid(json.Span))
        {
            problem = "it is not valid UTF-8 text";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            problem = "it is not valid JSON";
            return false;
        }

        using (document)
        {
            try
            {
                problem = Read(document.RootElement, out var parsed);
                if (problem is null)
                {
                    entries = parsed;
                    return true;
                }
            }
            catch (InvalidOperationException)
            {
                // An escaped lone surrogate is valid JSON but no text: reading it as a key fails.
                problem = "it holds a name that is not well-formed text";
            }

            return false;
        }
    }

    private static string? Read(JsonElement root, out Dictionary<string, int> entries)
    {
        entries = new Dictionary<string, int>(StringComparer.Ordinal);
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "it is not a JSON object";
        }

        // The reader takes the last of two fields of one name, another reader may take the first: a file that says
        // two things is damaged, not read one way.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in root.EnumerateObject())
        {
            if (!names.Add(field.Name))
            {
                return $"the field \"{Printable(field.Name)}\" appears twice";
            }
        }

        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
        {
            return "it has no format version";
        }

        if (number != FormatVersion)
        {
            return $"it has format version {number}, which this build does not read";
        }

        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            return "it has no entries";
        }

        foreach (var property in list.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
            {
                return $"the entry \"{Printable(property.Name)}\" is not a 32-bit integer";
            }

            if (!entries.TryAdd(property.Name, value))
            {
                return $"the entry \"{Printable(property.Name)}\" appears twice";
            }
        }

        if (!root.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String)
        {
            return "it has no checksum";
        }

        if (!string.Equals(checksum.GetString(), Checksum(Sorted(entries)), StringComparison.OrdinalIgnoreCase))
        {
            return "its checksum does not match its entries";
        }

        return null;
    }

    // Names from a damaged file go into a log line; escaping keeps control characters from forging lines.
    private static string Printable(string text) => JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();

    private static List<KeyValuePair<string, int>> Sorted(IReadOnlyDictionary<string, int> entries)
    {
        var sorted = entries.ToList();
        sorted.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return sorted;
    }
}
