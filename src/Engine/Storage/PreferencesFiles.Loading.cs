namespace Atelier.Engine.Storage;

internal sealed partial class PreferencesFiles
{
    // Far beyond any real save; a larger file is damage, and reading it whole would only waste memory.
    private const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Reads the main file, or the backup when the main file is missing or damaged (a damaged one is moved
    /// aside with a warning). Answers the entries, empty when neither file is good, and whether they came from
    /// the backup and so should be written back as the main file.
    /// </summary>
    public (Dictionary<string, int> Entries, bool FromBackup) Load()
    {
        // A temporary file is only ever renamed once complete, so one left behind is an interrupted write
        // whose previous file is still whole.
        TryDelete(m_temporaryPath);
        TryDelete(m_backupTemporaryPath);

        var main = Read(FilePath);
        if (main.Entries is not null)
        {
            m_goodMainFile = main.Bytes;
            return (main.Entries, false);
        }

        var backup = Read(m_backupPath);
        if (!main.Exists)
        {
            if (backup.Entries is not null)
            {
                m_warn($"Preferences file '{FilePath}' is missing; loaded the backup '{m_backupPath}'.");
            }
            else if (backup.Exists)
            {
                m_warn($"Preferences file '{FilePath}' is missing and its backup '{m_backupPath}' is damaged ({backup.Problem}); preferences start empty.");
            }

            return Outcome(backup);
        }

        var what = main.IsFolder ? $"'{FilePath}' is a folder, not a preferences file" : $"Preferences file '{FilePath}' is damaged ({main.Problem})";
        var setAside = MoveAside();
        var outcome = backup.Entries is not null ? $"loaded the backup '{m_backupPath}'"
            : backup.Exists ? $"the backup '{m_backupPath}' is damaged too ({backup.Problem}), so preferences start empty"
            : "there is no backup, so preferences start empty";
        m_warn($"{what}; {setAside}; {outcome}.");
        return Outcome(backup);
    }

    private static (Dictionary<string, int> Entries, bool FromBackup) Outcome(StoredFile backup)
        => backup.Entries is not null ? (backup.Entries, true) : (new Dictionary<string, int>(StringComparer.Ordinal), false);

    private StoredFile Read(string path)
    {
        try
        {
            if (m_files.FolderExists(path))
            {
                return new StoredFile(true, null, null, "it is a folder", IsFolder: true);
            }

            if (!m_files.Exists(path))
            {
                return new StoredFile(false, null, null, null);
            }

            var bytes = m_files.ReadAll(path, MaxFileBytes);
            return PreferencesFile.TryParse(bytes, out var entries, out var problem)
                ? new StoredFile(true, entries, bytes, null)
                : new StoredFile(true, null, null, problem);
        }
        catch (InvalidDataException exception)
        {
            return new StoredFile(true, null, null, exception.Message);
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            return new StoredFile(true, null, null, $"it could not be read: {exception.Message}");
        }
    }

    // The damaged file is kept for whoever wants to look at it, under the first name not yet taken.
    private string MoveAside()
    {
        try
        {
            var number = 1;
            while (m_files.Exists($"{FilePath}.damaged-{number}") || m_files.FolderExists($"{FilePath}.damaged-{number}"))
            {
                number++;
            }

            var destination = $"{FilePath}.damaged-{number}";
            m_files.Move(FilePath, destination, overwrite: false);
            return $"moved it to '{destination}'";
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            return $"could not move it aside ({exception.Message})";
        }
    }

    private readonly record struct StoredFile(bool Exists, Dictionary<string, int>? Entries, byte[]? Bytes, string? Problem, bool IsFolder = false);
}
