/*
 * Checks what PreferencesStore leaves on disk, in memory and in the log when a save fails or is
 * cut off. OpenFaulty builds a store over the shared FaultyFileSystem, which a test arms only
 * after its setup saves. Open then builds a fresh store on the same folder without the faults,
 * standing for a restart that sees only what reached the disk. Both kinds of store log to the same
 * sink, so warnings add up across them until it is cleared.
 */
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class PreferencesStoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the folder, log and fault
    /// state are not carried from one case to the next.
    /// </summary>
    private readonly TempFolder m_folder = new();
    private readonly MemoryLogSink m_sink = new();
    private readonly Logger m_log = new();
    private readonly FaultyFileSystem m_files = new();

    public PreferencesStoreFaultTests() => m_log.AddSink(m_sink);

    private string MainPath => m_folder.File("prefs.json");

    private string BackupPath => m_folder.File("prefs.json.bak");

    public void Dispose() => m_folder.Dispose();

    // A save of game_level = 3, over a main file holding 2 and a backup holding 1, is struck at each change it
    // makes to the disk, before the change or with only part of a file written. A kill leaves the exception
    // escaping as the process would die; a full disk is an I/O failure the store handles.
    [Theory]
    [InlineData("kill", 1, null)]
    [InlineData("kill", 1, 40)]
    [InlineData("kill", 2, null)]
    [InlineData("kill", 2, 40)]
    [InlineData("kill", 3, null)]
    [InlineData("kill", 3, 40)]
    [InlineData("kill", 4, null)]
    [InlineData("full disk", 1, 40)]
    [InlineData("full disk", 2, null)]
    [InlineData("full disk", 3, 40)]
    [InlineData("full disk", 4, null)]
    public void A_save_struck_at_any_step_leaves_a_whole_main_file_and_a_whole_backup(string fault, int change, int? bytesWritten)
    {
        var store = OpenFaulty();
        store.SetInt("game_level", 1);
        store.SetInt("game_level", 2);
        // Counting starts here, so the setup saves are left out. The four changes are the write
        // and move of the backup's temporary file, then the same for the main file. A byte count
        // affects only writes, so change 2 with 40 behaves like change 2 without it.
        m_files.FailAtChange(change, fault == "kill" ? () => new InvalidOperationException("killed") : () => new IOException("No space left on device"), bytesWritten);

        // Stays false when the simulated kill escapes from SetInt before it can answer.
        var saved = false;
        try
        {
            saved = store.SetInt("game_level", 3);
        }
        catch (InvalidOperationException)
        {
        }

        // Without this, a change number the save never reaches would pass without testing
        // anything.
        Assert.True(m_files.Struck);
        // Removes warnings from the struck save, so the check below judges the restart alone.
        m_sink.Clear();
        var restarted = Open();

        Assert.Empty(m_sink.Warnings);
        // A true answer is a promise that 3 is on disk, as when only the backup write hits the
        // full disk. After a false answer or a kill, the old value is acceptable too.
        int[] possible = saved ? [3] : [2, 3];
        Assert.Contains(restarted.GetInt("game_level"), possible);
        AssertWhole(MainPath);
        AssertWhole(BackupPath);
        // Reopening must also leave no temporary file behind, even after a kill that wrote 40
        // bytes of one.
        Assert.Equal(["prefs.json", "prefs.json.bak"], m_folder.Names());
    }

    // Coins paid and the item they bought are one batch: a kill at any step of its save leaves both or neither.
    [Theory]
    [InlineData(1, null)]
    [InlineData(1, 40)]
    [InlineData(2, null)]
    [InlineData(3, null)]
    [InlineData(3, 40)]
    [InlineData(4, null)]
    public void A_batch_struck_at_any_step_of_its_save_leaves_all_of_its_changes_on_the_disk_or_none(int change, int? bytesWritten)
    {
        var store = OpenFaulty();
        store.SetInt("money_value", 100);
        store.SetInt("game_level", 2);
        m_files.FailAtChange(change, () => new InvalidOperationException("killed"), bytesWritten);

        try
        {
            // Nothing calls Commit, so the save runs when the batch is disposed at the end of the
            // try block, and the simulated kill escapes from there into the catch.
            using var batch = store.BeginBatch();
            store.SetInt("money_value", 60);
            store.SetInt("is_purchase_user_content_12", 1);
        }
        catch (InvalidOperationException)
        {
        }

        Assert.True(m_files.Struck);
        var restarted = PreferencesStoreTests.Describe(Open());
        // A mixed state, such as 60 coins without the item, matches neither string and fails.
        Assert.Contains(restarted, new[] { "game_level=2, money_value=100", "game_level=2, is_purchase_user_content_12=1, money_value=60" });
    }

    [Fact]
    public void A_batch_writes_its_changes_once_when_the_outermost_batch_ends_and_an_empty_one_writes_nothing()
    {
        var store = OpenFaulty();
        store.SetInt("money_value", 100);
        var writes = m_files.Writes;

        using (store.BeginBatch())
        {
        }

        var outer = store.BeginBatch();
        store.SetInt("money_value", 60);
        using (store.BeginBatch())
        {
            store.SetInt("is_purchase_user_content_12", 1);
        }

        // Ending the inner batch must not write; a second store still reads 100 from the disk.
        Assert.Equal(writes, m_files.Writes);
        Assert.Equal(100, Open().GetInt("money_value"));
        Assert.True(outer.Commit());
        outer.Dispose();

        // One write for the backup and one for the main file. Saving the two changes separately
        // would have taken four, and the Dispose after Commit adds none.
        Assert.Equal(writes + 2, m_files.Writes);
        Assert.Equal("is_purchase_user_content_12=1, money_value=60", PreferencesStoreTests.Describe(Open()));
    }

    [Fact]
    public void The_backup_exists_after_the_second_save_of_a_data_folder_even_across_starts()
    {
        // Each Open stands for a separate launch. The first save has no main file to copy, so the
        // backup appears only with the second, holding the first file's exact bytes.
        Open().SetInt("init_launch", 1);
        var firstFile = File.ReadAllBytes(MainPath);

        Open().SetInt("game_level", 2);

        Assert.Equal(firstFile, File.ReadAllBytes(BackupPath));
        Assert.Equal("game_level=2, init_launch=1", PreferencesStoreTests.Describe(Open()));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_one_warning_and_the_main_save_goes_on()
    {
        var store = OpenFaulty();
        store.SetInt("game_level", 1);
        store.SetInt("game_level", 2);
        var backup = File.ReadAllBytes(BackupPath);
        // The name is matched as a prefix, so this also strikes "prefs.json.bak.tmp". It stays
        // armed, so the backup fails in both saves below.
        m_files.FailOn("WriteDurably", "prefs.json.bak", () => new IOException("No space left on device"), bytesWritten: 40);

        Assert.True(store.SetInt("game_level", 3));
        Assert.True(store.SetInt("game_level", 4));

        Assert.True(m_files.Struck);
        Assert.Equal(4, Open().GetInt("game_level"));
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
        // Two saves lost their backup, yet the warning is given once.
        Assert.Equal(
            [$"Could not update the backup '{BackupPath}' (No space left on device); the save went on without it."],
            m_sink.Warnings);
        Assert.Equal(["prefs.json", "prefs.json.bak"], m_folder.Names());
    }

    [Fact]
    public void A_failed_save_answers_false_with_one_warning_keeps_the_value_in_memory_and_the_next_change_saves_it()
    {
        var store = OpenFaulty();
        store.SetInt("game_level", 1);
        // As a prefix, "prefs.json" covers the temporary files of both the main file and the
        // backup, so every write fails until Disarm.
        m_files.FailOn("WriteDurably", "prefs.json", () => new IOException("No space left on device"));

        Assert.False(store.SetInt("game_level", 2));
        Assert.False(store.SetInt("money_value", 10));
        // Setting a value already held in memory still answers false, because that value has not
        // reached the disk.
        Assert.False(store.SetInt("money_value", 10));

        Assert.Equal("game_level=2, money_value=10", PreferencesStoreTests.Describe(store));
        Assert.Equal(1, Open().GetInt("game_level"));
        Assert.Equal(
            [$"Could not save preferences to '{MainPath}' (No space left on device); they are kept in memory and saved again on the next change."],
            m_sink.Warnings);

        m_files.Disarm();

        // Changing a third key writes the whole set, which brings the two unsaved values to the
        // disk as well.
        Assert.True(store.SetInt("init_launch", 1));
        Assert.Equal("game_level=2, init_launch=1, money_value=10", PreferencesStoreTests.Describe(Open()));
        Assert.Single(m_sink.Warnings);
    }

    [Fact]
    public void The_first_save_into_a_new_folder_makes_the_new_folders_durable_too()
    {
        var folder = Path.Combine(m_folder.Path, "made", "now");
        var store = new PreferencesStore(folder, m_files, m_log);

        store.SetInt("game_level", 1);
        var firstSave = m_files.Operations.Where(operation => operation.StartsWith("FlushFolder", StringComparison.Ordinal)).ToList();
        m_files.Operations.Clear();
        store.SetInt("game_level", 2);

        // A new folder's entry lives in its parent, so the parents of "made" and "now" are flushed
        // from the top down, and then the folder that received the file.
        Assert.Equal(
            [$"FlushFolder {m_folder.Path}", $"FlushFolder {Path.GetDirectoryName(folder)}", $"FlushFolder {folder}"],
            firstSave);
        Assert.Equal([$"FlushFolder {folder}"], m_files.Operations.Where(operation => operation.StartsWith("FlushFolder", StringComparison.Ordinal)));
    }

    private static void AssertWhole(string path)
    {
        Assert.True(File.Exists(path), $"{path} is missing");
        Assert.True(PreferencesFile.TryParse(File.ReadAllBytes(path), out _, out var problem), $"{path}: {problem}");
    }

    private PreferencesStore OpenFaulty() => new(m_folder.Path, m_files, m_log);

    /// <summary>
    /// Uses the constructor without a file system, so an armed fault cannot affect the check.
    /// </summary>
    private PreferencesStore Open() => new(m_folder.Path, m_log);
}
