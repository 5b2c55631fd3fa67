namespace Atelier.Engine.Storage;

/// <summary>
/// The preferences file and its backup in one folder. Each is replaced only by renaming a complete, flushed
/// temporary file over it, so at every instant the main file is whole and the backup, once made, is whole too.
/// </summary>
internal sealed partial class PreferencesFiles
{
    private readonly IStoreFileSystem m_files;
    private readonly Action<string> m_warn;
    private readonly string m_folder;
    private readonly string m_temporaryPath;
    private readonly string m_backupPath;
    private readonly string m_backupTemporaryPath;

    // The bytes of the main file when they are known to be good: what was loaded from it or last written to it.
    // The backup is made from these, so a damaged main file never overwrites a good backup.
    private byte[]? m_goodMainFile;
    private bool m_backupFailing;

    public PreferencesFiles(string folder, string fileName, IStoreFileSystem files, Action<string> warn)
    {
        m_folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(m_folder, fileName);
        m_temporaryPath = FilePath + ".tmp";
        m_backupPath = FilePath + ".bak";
        m_backupTemporaryPath = m_backupPath + ".tmp";
        m_files = files;
        m_warn = warn;
    }

    /// <summary>The main file.</summary>
    public string FilePath { get; }

    /// <summary>Whether the last save failed, so the next change must save even if it changes nothing.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>Writes the entries as the new main file, after keeping the current one as the backup; false when the main file could not be written.</summary>
    public bool Save(IReadOnlyDictionary<string, int> entries)
    {
        var contents = PreferencesFile.Serialize(entries);
        try
        {
            WritableFolder.CreateDurably(m_files, m_folder);
            var backupProblem = m_goodMainFile is null ? null : UpdateBackup(m_goodMainFile);
            m_files.WriteDurably(m_temporaryPath, contents);
            m_files.Move(m_temporaryPath, FilePath, overwrite: true);
            m_goodMainFile = contents;
            m_files.FlushFolder(m_folder);
            SaveFailing = false;
            WarnOnceAboutBackup(backupProblem);
            return true;
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            TryDelete(m_temporaryPath);

            // One line per run of failures: a full disk would otherwise warn on every change.
            if (!SaveFailing)
            {
                SaveFailing = true;
                m_warn($"Could not save preferences to '{FilePath}' ({exception.Message}); they are kept in memory and saved again on the next change.");
            }

            return false;
        }
    }

    private static bool IsIoFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    // The backup only protects against a damaged main file, so failing to update it must not cost the save
    // itself. Answers why it failed, or null.
    private string? UpdateBackup(byte[] goodMainFile)
    {
        try
        {
            m_files.WriteDurably(m_backupTemporaryPath, goodMainFile);
            m_files.Move(m_backupTemporaryPath, m_backupPath, overwrite: true);
            return null;
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            TryDelete(m_backupTemporaryPath);
            return exception.Message;
        }
    }

    // Said only once the main file is saved: when it is not, the warning about that says enough.
    private void WarnOnceAboutBackup(string? problem)
    {
        if (problem is not null && !m_backupFailing)
        {
            m_warn($"Could not update the backup '{m_backupPath}' ({problem}); the save went on without it.");
        }

        m_backupFailing = problem is not null;
    }

    private void TryDelete(string path)
    {
        try
        {
            if (m_files.Exists(path))
            {
                m_files.Delete(path);
            }
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            m_warn($"Could not delete '{path}' ({exception.Message}).");
        }
    }
}
