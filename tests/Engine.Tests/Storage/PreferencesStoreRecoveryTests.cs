/*
 * Checks how PreferencesStore starts when prefs.json is damaged, missing or replaced by a folder.
 * The tests let a store write real files, spoil them directly on disk, and open a second store on
 * the same folder. They then compare its entries, the files left behind and the exact warning
 * text. SaveTwice leaves 2 in the main file and 1 in the backup, so the value read back tells
 * which file was used.
 */
using System.Text;
using System.Text.Json.Nodes;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class PreferencesStoreRecoveryTests : IDisposable
{
    private readonly TempFolder m_folder = new();
    private readonly MemoryLogSink m_sink = new();
    private readonly Logger m_log = new();

    public PreferencesStoreRecoveryTests() => m_log.AddSink(m_sink);

    private string MainPath => m_folder.File("prefs.json");

    private string BackupPath => m_folder.File("prefs.json.bak");

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// In the two rows with a repeated field the genuine one comes last, so a reader that let the
    /// last one win would accept the file. The repetition itself has to be refused.
    /// </summary>
    [Theory]
    [InlineData("zero-filled", "it is not valid JSON")]
    [InlineData("cut short", "it is not valid JSON")]
    [InlineData("garbage", "it is not valid JSON")]
    [InlineData("value changed", "its checksum does not match its entries")]
    [InlineData("entry added", "its checksum does not match its entries")]
    [InlineData("checksum removed", "it has no checksum")]
    [InlineData("not a number", "the entry \"game_level\" is not a 32-bit integer")]
    [InlineData("newer format", "it has format version 2, which this build does not read")]
    [InlineData("bad byte in a key", "it is not valid UTF-8 text")]
    [InlineData("lone surrogate in a key", "it holds a name that is not well-formed text")]
    [InlineData("changed entries before the real ones", "the field \"entries\" appears twice")]
    [InlineData("wrong checksum before the right one", "the field \"checksum\" appears twice")]
    public void A_damaged_file_is_moved_aside_and_the_backup_loaded_and_written_back_with_one_warning(string damage, string problem)
    {
        SaveTwice();
        var damaged = Damage(File.ReadAllBytes(MainPath), damage);
        File.WriteAllBytes(MainPath, damaged);

        var store = Open();

        Assert.Equal("game_level=1", PreferencesStoreTests.Describe(store));
        Assert.Equal(
            [$"Preferences file '{MainPath}' is damaged ({problem}); moved it to '{MainPath}.damaged-1'; loaded the backup '{BackupPath}'."],
            m_sink.Warnings);
        // The damaged bytes are kept unaltered under the new name, so nothing the user had is
        // lost.
        Assert.Equal(damaged, File.ReadAllBytes(MainPath + ".damaged-1"));
        AssertWrittenBackWithoutAnotherWarning();
    }

    [Fact]
    public void A_store_recovered_from_the_backup_saves_normally_and_keeps_the_good_backup_until_then()
    {
        SaveTwice();
        File.WriteAllText(MainPath, "garbage");
        var goodBackup = File.ReadAllBytes(BackupPath);
        var store = Open();

        store.SetInt("money_value", 5);

        // Recovery made the main file equal to the backup, so copying it to the backup on this
        // save leaves the same bytes, not the garbage.
        Assert.Equal(goodBackup, File.ReadAllBytes(BackupPath));
        Assert.Equal("game_level=1, money_value=5", PreferencesStoreTests.Describe(Open()));
        // The one warning is from the recovery; the later save and restart add none.
        Assert.Single(m_sink.Warnings);
    }

    [Fact]
    public void A_damaged_file_takes_the_first_unused_damaged_name()
    {
        SaveTwice();
        File.WriteAllText(MainPath + ".damaged-1", "first");
        File.WriteAllText(MainPath + ".damaged-2", "second");
        // With numbers 1 and 2 taken, the file must move to 3 and leave the earlier damaged files
        // as they were.
        File.WriteAllText(MainPath, "third");

        Open();

        Assert.Equal("first", File.ReadAllText(MainPath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(MainPath + ".damaged-2"));
        Assert.Equal("third", File.ReadAllText(MainPath + ".damaged-3"));
    }

    [Theory]
    [InlineData(false, "there is no backup, so preferences start empty")]
    [InlineData(true, "the backup '{bak}' is damaged too (it is not valid JSON), so preferences start empty")]
    public void A_damaged_file_without_a_good_backup_starts_empty_with_one_warning(bool damagedBackup, string outcome)
    {
        // A single save makes no backup, so the row without one needs no deletion, and the other
        // writes a broken one by hand.
        Open().SetInt("game_level", 1);
        File.WriteAllText(MainPath, "garbage");
        if (damagedBackup)
        {
            File.WriteAllText(BackupPath, "{\"version\":1,");
        }

        var store = Open();

        Assert.Equal(0, store.Count);
        // Both failures share one warning. The "{bak}" mark is filled in here because attribute
        // arguments must be constants and the folder is known only at run time.
        Assert.Equal(
            [$"Preferences file '{MainPath}' is damaged (it is not valid JSON); moved it to '{MainPath}.damaged-1'; {outcome.Replace("{bak}", BackupPath, StringComparison.Ordinal)}."],
            m_sink.Warnings);
    }

    [Fact]
    public void A_missing_file_with_a_good_backup_loads_the_backup()
    {
        SaveTwice();
        File.Delete(MainPath);

        var store = Open();

        Assert.Equal("game_level=1", PreferencesStoreTests.Describe(store));
        // With no file to move aside, the warning names only the missing file and the backup that
        // was loaded.
        Assert.Equal([$"Preferences file '{MainPath}' is missing; loaded the backup '{BackupPath}'."], m_sink.Warnings);
        AssertWrittenBackWithoutAnotherWarning();
    }

    [Theory]
    [InlineData(true, "loaded the backup '{bak}'")]
    [InlineData(false, "there is no backup, so preferences start empty")]
    public void A_folder_named_like_the_file_is_said_to_be_a_folder_and_moved_aside_so_saves_work(bool withBackup, string outcome)
    {
        if (withBackup)
        {
            SaveTwice();
            // Frees the name so that a folder can take it, while the backup stays in place.
            File.Delete(MainPath);
        }

        Directory.CreateDirectory(MainPath);
        // A file inside shows that the folder is moved with its contents, not emptied or deleted.
        File.WriteAllText(Path.Combine(MainPath, "notes.txt"), "kept");

        var store = Open();

        Assert.Equal(
            [$"'{MainPath}' is a folder, not a preferences file; moved it to '{MainPath}.damaged-1'; {outcome.Replace("{bak}", BackupPath, StringComparison.Ordinal)}."],
            m_sink.Warnings);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(MainPath + ".damaged-1", "notes.txt")));
        // The save can succeed only if the folder no longer blocks the main file's name.
        Assert.True(store.SetInt("money_value", 5));
        Assert.Equal(withBackup ? "game_level=1, money_value=5" : "money_value=5", PreferencesStoreTests.Describe(Open()));
        Assert.Single(m_sink.Warnings);
    }

    [Fact]
    public void A_first_launch_starts_empty_without_a_warning()
    {
        var store = Open();

        Assert.Equal(0, store.Count);
        // Checks log lines of every level, not just warnings: a new folder is no fault. Opening
        // also creates no file; that waits for the first change.
        Assert.Empty(m_sink.Lines);
        Assert.Empty(m_folder.Names());
    }

    private void AssertWrittenBackWithoutAnotherWarning()
    {
        // Compared before the store is opened again, so the write-back must have happened during
        // the recovery itself. The sink is then cleared, because the recovery's own warning is
        // expected and only a second one would be wrong.
        Assert.Equal(File.ReadAllBytes(BackupPath), File.ReadAllBytes(MainPath));
        m_sink.Clear();
        Assert.Equal("game_level=1", PreferencesStoreTests.Describe(Open()));
        Assert.Empty(m_sink.Lines);
    }

    private static byte[] Damage(byte[] file, string damage)
    {
        var text = Encoding.UTF8.GetString(file);
        // The replacements rely on the exact spacing the store writes, such as "game_level": 2
        // with one space. The surrogate is inserted as a JSON escape in plain ASCII, so the bytes
        // stay valid UTF-8 and only the decoded name is ill-formed.
        var damaged = damage switch
        {
            "zero-filled" => new string('\0', text.Length),
            "cut short" => text[..(text.Length / 2)],
            "garbage" => "\u0007\u00ff<prefs>",
            "value changed" => text.Replace("\"game_level\": 2", "\"game_level\": 3", StringComparison.Ordinal),
            "entry added" => text.Replace("\"entries\": {", "\"entries\": {\"money_value\": 1000000,", StringComparison.Ordinal),
            "checksum removed" => WithoutChecksum(text),
            "not a number" => text.Replace("\"game_level\": 2", "\"game_level\": \"2\"", StringComparison.Ordinal),
            "newer format" => text.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal),
            "bad byte in a key" => text.Replace("game_level", "game\u007flevel", StringComparison.Ordinal),
            "lone surrogate in a key" => text.Replace("\"game_level\"", "\"game_level\\ud800\"", StringComparison.Ordinal),
            "changed entries before the real ones" => text.Replace("\"entries\"", "\"entries\": {\"game_level\": 99},\n  \"entries\"", StringComparison.Ordinal),
            "wrong checksum before the right one" => text.Replace("\"checksum\"", $"\"checksum\": \"{new string('0', 64)}\",\n  \"checksum\"", StringComparison.Ordinal),
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        };
        // Replace returns the text unchanged when its pattern is absent, so a change in the file
        // layout fails here instead of testing an undamaged file.
        Assert.NotEqual(text, damaged);
        // A lone 0xFF cannot come from encoding a string, since U+00FF becomes two bytes. The
        // delete character encodes to the single byte 0x7F, which can then be swapped.
        var bytes = Encoding.UTF8.GetBytes(damaged);

        // A byte that begins no UTF-8 character, where the delete character stood.
        return damage == "bad byte in a key" ? Array.ConvertAll(bytes, b => b == 0x7F ? (byte)0xFF : b) : bytes;
    }

    private static string WithoutChecksum(string text)
    {
        // Editing the parsed tree keeps the result valid JSON, so the missing checksum is what
        // gets reported. The output is also compact, unlike the saved file.
        var root = JsonNode.Parse(text)!.AsObject();
        root.Remove("checksum");
        return root.ToJsonString();
    }

    // Leaves game_level = 2 in the file and game_level = 1 in its backup.
    private void SaveTwice()
    {
        // The first save creates the main file; the second copies it to the backup before
        // replacing it.
        var store = Open();
        store.SetInt("game_level", 1);
        store.SetInt("game_level", 2);
    }

    private PreferencesStore Open() => new(m_folder.Path, m_log);
}
