using Atelier.Engine.Storage;
using Atelier.Game.Tests.Data;

namespace Atelier.Game.Tests.DamagedSaves;

/// <summary>A data folder holding one damaged save, and what a sound store must leave in it once it has opened the save.</summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly TemporaryFolder m_folder = new();
    private readonly DamagedSave m_case;

    public SaveFolder(DamagedSaveTable table, DamagedSave damaged)
    {
        m_case = damaged;
        File.WriteAllBytes(MainPath, damaged.MainFile);
        if (damaged.Backup != BackupState.None)
        {
            File.WriteAllBytes(BackupPath, damaged.Backup == BackupState.Good ? table.PreviousFile : table.DamagedBackupFile);
        }
    }

    public string Path => m_folder.Path;

    public string MainPath => m_folder.File(PreferencesStore.FileName);

    public string BackupPath => MainPath + ".bak";

    public string AsidePath => MainPath + ".damaged-1";

    /// <summary>The entries a start must find: the file's own when it is sound, else the backup's, else none.</summary>
    public IReadOnlyDictionary<string, int> ExpectedEntries(bool rejected) =>
        !rejected ? m_case.ReadsAs ?? DamagedSaveTable.Last
        : m_case.Backup == BackupState.Good ? DamagedSaveTable.Previous
        : new Dictionary<string, int>();

    /// <summary>How the one warning about a rejected file must end.</summary>
    public string ExpectedOutcome => m_case.Backup switch
    {
        BackupState.Good => $"; loaded the backup '{BackupPath}'.",
        BackupState.None => "; there is no backup, so preferences start empty.",
        _ => $"; the backup '{BackupPath}' is damaged too (it is not valid JSON), so preferences start empty.",
    };

    /// <summary>
    /// What is wrong with the folder after a start that read these entries and logged these warnings, or null when
    /// it is as it should be: a sound file read untouched without a word; a damaged one kept aside byte for byte
    /// under a new name with one warning on one line, and the backup or a fresh start used.
    /// </summary>
    public string? Check(IReadOnlyDictionary<string, int> read, IReadOnlyList<string> warnings)
    {
        var rejected = File.Exists(AsidePath);
        if (!rejected && m_case.ReadsAs is null && !m_case.MayBeHarmless)
        {
            return $"the damaged file was taken as good: read {Describe(read)}, warnings [{string.Join(" | ", warnings)}]";
        }

        if (rejected && m_case.ReadsAs is not null)
        {
            return $"a sound file was rejected: {string.Join(" | ", warnings)}";
        }

        var expected = ExpectedEntries(rejected);
        if (Describe(read) != Describe(expected))
        {
            return $"read {Describe(read)} instead of {Describe(expected)}; warnings [{string.Join(" | ", warnings)}]";
        }

        if (!rejected)
        {
            return warnings.Count == 0 ? null : $"a sound file gave warnings: {string.Join(" | ", warnings)}";
        }

        if (warnings.Count != 1)
        {
            return $"{warnings.Count} warnings instead of one: {string.Join(" | ", warnings)}";
        }

        var warning = warnings[0];
        if (!warning.StartsWith($"Preferences file '{MainPath}' is damaged (", StringComparison.Ordinal)
            || !warning.Contains($"; moved it to '{AsidePath}'", StringComparison.Ordinal)
            || !warning.EndsWith(ExpectedOutcome, StringComparison.Ordinal)
            || warning.Contains('\n', StringComparison.Ordinal) || warning.Contains('\r', StringComparison.Ordinal))
        {
            return $"the warning says: {warning}";
        }

        if (!File.ReadAllBytes(AsidePath).AsSpan().SequenceEqual(m_case.MainFile))
        {
            return "the file kept aside is not the damaged file";
        }

        return null;
    }

    public static string Describe(IReadOnlyDictionary<string, int> entries) =>
        string.Join(", ", entries.OrderBy(entry => entry.Key, StringComparer.Ordinal).Select(entry => $"{entry.Key}={entry.Value}"));

    public void Dispose() => m_folder.Dispose();
}
