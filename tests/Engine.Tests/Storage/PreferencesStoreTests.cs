/*
 * Checks the preferences store through its public calls and through the bytes it leaves on disk.
 * File tests save through one store, then open a second store over the same folder or read
 * prefs.json directly, so the result comes from disk and not from the first store's memory. Tests
 * that need no file use the in-memory store. xUnit builds a new instance for each test, so the
 * folder, the logger and its sink are not shared between tests, and Dispose lets go of the folder
 * afterwards.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly MemoryLogSink m_sink = new();
    private readonly Logger m_log = new();

    public PreferencesStoreTests() => m_log.AddSink(m_sink);

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void Values_written_by_one_store_are_read_by_a_new_store_over_the_same_folder()
    {
        // The test creates none of these three levels, so the first save has to make the whole
        // path.
        var folder = Path.Combine(m_folder.Path, "not", "made", "yet");
        var first = new PreferencesStore(folder, m_log);
        first.SetInt("game_level", 7);
        first.SetInt("money_value", -250);
        first.SetInt("is_purchase_user_content_123", 1);
        first.SetInt("init_launch", 1);
        // Set and then deleted, so the new store would list this key if the deletion had not
        // reached the file.
        first.DeleteKey("init_launch");

        var second = new PreferencesStore(folder, m_log);

        Assert.Equal("game_level=7, is_purchase_user_content_123=1, money_value=-250", Describe(second));
        Assert.Empty(m_sink.Lines);
    }

    [Fact]
    public void The_file_holds_the_format_version_the_entries_and_a_checksum_of_the_entries()
    {
        var store = Open();
        store.SetInt("money_value", -250);
        // The keys are set against ordinal order, so the entries read back below show sorting and
        // not the order of insertion.
        store.SetInt("game_level", 7);

        using var file = JsonDocument.Parse(File.ReadAllBytes(m_folder.File("prefs.json")));
        var root = file.RootElement;

        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(
            ["game_level=7", "money_value=-250"],
            root.GetProperty("entries").EnumerateObject().Select(entry => $"{entry.Name}={entry.Value.GetInt32()}"));
        // Each entry is hashed as key length, colon, key, equals sign, value and newline:
        // "game_level" has 10 characters and "money_value" 11. The checksum is the lower-case hex
        // SHA-256 of that text in UTF-8, so any change to this layout changes the checksum.
        var canonical = "10:game_level=7\n11:money_value=-250\n";
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(canonical))), root.GetProperty("checksum").GetString());
    }

    [Fact]
    public void GetInt_answers_the_default_only_for_a_key_that_is_not_set()
    {
        var store = PreferencesStore.InMemory();

        Assert.Equal(0, store.GetInt("game_level"));
        Assert.Equal(5, store.GetInt("game_level", 5));

        store.SetInt("game_level", 0);

        // A stored zero counts as set, so the default of 5 must not replace it.
        Assert.Equal(0, store.GetInt("game_level", 5));
        Assert.True(store.HasKey("game_level"));
    }

    [Fact]
    public void DeleteKey_removes_only_that_key()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("is_rate_us_showed", 1);
        store.SetInt("game_level", 3);

        store.DeleteKey("is_rate_us_showed");
        store.DeleteKey("never_set");

        Assert.False(store.HasKey("is_rate_us_showed"));
        Assert.Equal(0, store.GetInt("is_rate_us_showed"));
        Assert.True(store.HasKey("game_level"));
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void DeleteAll_empties_the_file_as_well()
    {
        var store = Open();
        store.SetInt("game_level", 3);
        store.SetInt("money_value", 40);

        store.DeleteAll();

        Assert.Equal(0, store.Count);
        // A fresh store loads what is on disk, which shows that the entries left the file and not
        // just the memory of the first store.
        Assert.Equal(string.Empty, Describe(Open()));
    }

    [Fact]
    public void Changes_that_change_nothing_do_not_write()
    {
        var files = new FaultyFileSystem();
        var store = new PreferencesStore(m_folder.Path, files, m_log);
        store.SetInt("game_level", 3);
        // The count is taken after the first save, so the test does not depend on how many writes
        // one save makes.
        var writes = files.Writes;

        store.SetInt("game_level", 3);
        store.DeleteKey("never_set");

        Assert.Equal(writes, files.Writes);

        store.SetInt("game_level", 4);

        // A real change must move the counter, otherwise the equality above would prove nothing.
        Assert.True(files.Writes > writes);
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_backup()
    {
        var store = Open();
        store.SetInt("game_level", 1);
        var firstFile = File.ReadAllBytes(m_folder.File("prefs.json"));

        store.SetInt("game_level", 2);

        Assert.Equal(firstFile, File.ReadAllBytes(m_folder.File("prefs.json.bak")));
        // The exact list of names also shows that a save leaves no temporary file behind.
        Assert.Equal(["prefs.json", "prefs.json.bak"], m_folder.Names());
    }

    // Attribute strings and the discovery of theory rows both pass through UTF-8, which cannot carry a lone
    // surrogate, so the rows come from code and are enumerated only when the test runs.
    public static TheoryData<string?, Type> UnsaveableKeys => new()
    {
        { null, typeof(ArgumentNullException) },
        { "broken_" + '\ud800', typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(UnsaveableKeys), DisableDiscoveryEnumeration = true)]
    public void SetInt_refuses_a_key_that_cannot_be_saved(string? key, Type expected)
    {
        var store = Open();

        // Assert.Throws wants the exact type, so the surrogate row would fail on an
        // ArgumentNullException even though that derives from ArgumentException.
        Assert.Throws(expected, () => store.SetInt(key!, 1));
        // The refused key must reach neither the memory nor the disk; this was the first write, so
        // no file may exist at all.
        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(m_folder.File("prefs.json")));
    }

    /// <summary>
    /// Sorts by ordinal key and formats with the invariant culture, so the text depends neither on
    /// the order of the snapshot nor on the machine's number format. An empty store gives an empty
    /// string.
    /// </summary>
    internal static string Describe(PreferencesStore store)
        => string.Join(", ", store.Snapshot()
            .OrderBy(entry => entry.Key, StringComparer.Ordinal)
            .Select(entry => string.Create(CultureInfo.InvariantCulture, $"{entry.Key}={entry.Value}")));

    private PreferencesStore Open() => new(m_folder.Path, m_log);
}
