using System.Text.Json;
using Atelier.Engine;

namespace Atelier.Content.Face.Items;

/// <summary>
/// One value of a data file together with where it is ("faces[1].skins[0]"), so that whatever is wrong with it can be
/// said with the file and the field. Reading a field that is absent, of the wrong kind or not among the known ones
/// fails with such a message.
/// </summary>
internal sealed class DataNode
{
    private readonly JsonElement m_value;
    private readonly string m_file;

    private DataNode(JsonElement value, string file, string path)
    {
        m_value = value;
        m_file = file;
        Path = path;
    }

    /// <summary>Where the value is in the file; empty for the top level.</summary>
    public string Path { get; }

    /// <summary>The top level of a file's text; fails naming the file and the line when the text is not JSON.</summary>
    public static DataNode Parse(string json, string file, out JsonDocument document)
    {
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{file}: not valid JSON at line {(exception.LineNumber ?? 0) + 1}: {exception.Message}", exception);
        }

        return new DataNode(document.RootElement, file, string.Empty);
    }

    /// <summary>The error for this value.</summary>
    public InvalidDataException Fail(string problem) =>
        new($"{m_file}: {(Path.Length == 0 ? "(top level)" : Path)}: {problem}.");

    /// <summary>Checks that this is an object whose fields are all among the known ones.</summary>
    public DataNode Fields(params string[] known)
    {
        if (m_value.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"must be an object, not {Describe(m_value)}");
        }

        foreach (var property in m_value.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                throw Child(property.Name, property.Value).Fail($"is not a known field (known fields: {string.Join(", ", known)})");
            }
        }

        return this;
    }

    /// <summary>True when the object has the field.</summary>
    public bool Has(string field) => m_value.TryGetProperty(field, out _);

    /// <summary>A field that must be there.</summary>
    public DataNode this[string field] =>
        m_value.TryGetProperty(field, out var value) ? Child(field, value) : throw new DataNode(default, m_file, Join(field)).Fail("is missing");

    /// <summary>The entries of a list field that must be there and hold at least one entry.</summary>
    public IReadOnlyList<DataNode> List(string field)
    {
        var list = this[field];
        if (list.m_value.ValueKind != JsonValueKind.Array)
        {
            throw list.Fail($"must be a list, not {Describe(list.m_value)}");
        }

        var entries = list.m_value.EnumerateArray().Select((value, index) => new DataNode(value, m_file, $"{list.Path}[{index}]")).ToList();
        return entries.Count > 0 ? entries : throw list.Fail("must list at least one entry");
    }

    /// <summary>This value as text that is not blank.</summary>
    public string Text()
    {
        var text = m_value.ValueKind == JsonValueKind.String ? m_value.GetString()! : throw Fail($"must be a text, not {Describe(m_value)}");
        return string.IsNullOrWhiteSpace(text) ? throw Fail("is empty") : text.Trim();
    }

    /// <summary>This value as the name of one of an enumeration's members, spelt exactly.</summary>
    public T Choice<T>()
        where T : struct, Enum
    {
        var text = Text();
        var names = Enum.GetNames<T>();
        return Array.IndexOf(names, text) >= 0 ? Enum.Parse<T>(text) : throw Fail($"\"{text}\" is not one of {string.Join(", ", names)}");
    }

    /// <summary>This value as a whole number of at least a minimum.</summary>
    public int Number(int minimum)
    {
        if (m_value.ValueKind != JsonValueKind.Number || !m_value.TryGetInt32(out var number))
        {
            throw Fail($"must be a whole number, not {Describe(m_value)}");
        }

        return number >= minimum ? number : throw Fail($"must be at least {minimum}, not {number}");
    }

    /// <summary>This value as a colour written "#RRGGBB".</summary>
    public Color Colour()
    {
        var text = Text();
        if (text.Length != 7 || text[0] != '#')
        {
            throw Fail($"\"{text}\" is not a colour written #RRGGBB");
        }

        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Fail($"\"{text}\" is not a colour written #RRGGBB");
        }
    }

    private DataNode Child(string field, JsonElement value) => new(value, m_file, Join(field));

    private string Join(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    // How a value that is not what a field wants is named in a message: texts and numbers as they are written.
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array or JsonValueKind.Object => value.ValueKind == JsonValueKind.Array ? "a list" : "an object",
        _ => "null",
    };
}
