using System.Text;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Storage;

/// <summary>
/// The saved progress: integers by string key. A file-backed store writes every change through to
/// <c>prefs.json</c> in its folder and has it on the disk before the call returns.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The name of the preferences file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    // Far beyond any real save; a larger file is damage, and reading it whole would only waste memory.
    private const int MaxFileBytes = 16 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, int> m_entries = new(StringComparer.Ordinal);
    private readonly Lock m_gate = new();
    private readonly IStoreFileSystem? m_files;
    private readonly Logger? m_log;
    private readonly string m_folder = string.Empty;
    private readonly string m_temporaryPath = string.Empty;
    private readonly string m_backupPath = string.Empty;

    // The bytes of prefs.json when they are known to be good: what was loaded from it or last written to it.
    // The backup is made from these, so a damaged main file never overwrites a good backup.
    private byte[]? m_goodMainFile;
    private bool m_saveFailing;

    /// <summary>Opens the store kept in the folder, recovering from a damaged file; warnings go to the log given, else the current log.</summary>
    public PreferencesStore(string folder, Logger? log = null)
        : this(folder, new DiskStoreFileSystem(), log)
    {
    }

    internal PreferencesStore(string folder, IStoreFileSystem files, Logger? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        m_folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(m_folder, FileName);
        m_temporaryPath = FilePath + ".tmp";
        m_backupPath = FilePath + ".bak";
        m_files = files;
        m_log = log;
        Load();
    }

    private PreferencesStore()
    {
    }

    /// <summary>The preferences file, or null for a store kept only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>How many keys are set.</summary>
    public int Count
    {
        get
        {
            lock (m_gate)
            {
                return m_entries.Count;
            }
        }
    }

    /// <summary>A store that never touches the disk.</summary>
    public static PreferencesStore InMemory() => new();

    /// <summary>The value under the key, or the default when the key is not set.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_gate)
        {
            return m_entries.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    /// <summary>Sets the key and saves; setting the value it already has does nothing.</summary>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        lock (m_gate)
        {
            if (m_entries.TryGetValue(key, out var current) && current == value && !m_saveFailing)
            {
                return;
            }

            m_entries[key] = value;
            Save();
        }
    }

    /// <summary>Whether the key is set.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_gate)
        {
            return m_entries.ContainsKey(key);
        }
    }

    /// <summary>Removes the key and saves; removing a key that is not set does nothing.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_gate)
        {
            if (m_entries.Remove(key) || m_saveFailing)
            {
                Save();
            }
        }
    }

    /// <summary>Removes every key and saves.</summary>
    public void DeleteAll()
    {
        lock (m_gate)
        {
            if (m_entries.Count > 0 || m_saveFailing)
            {
                m_entries.Clear();
                Save();
            }
        }
    }

    /// <summary>A copy of every entry as it is now.</summary>
    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (m_gate)
        {
            return new Dictionary<string, int>(m_entries, StringComparer.Ordinal);
        }
    }

    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            StrictUtf8.GetByteCount(key);
        }
        catch (EncoderFallbackException exception)
        {
            throw new ArgumentException("A preferences key must be well-formed text (it holds a lone surrogate).", nameof(key), exception);
        }
    }

    private static bool IsIoFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    private void Load()
    {
        // A temporary file is only ever renamed once complete, so one left behind is an interrupted write
        // whose previous file is still whole.
        TryDelete(m_temporaryPath);

        var main = Read(FilePath!);
        if (main.Entries is not null)
        {
            Adopt(main.Entries);
            m_goodMainFile = main.Bytes;
            return;
        }

        var backup = Read(m_backupPath);
        if (!main.Exists)
        {
            if (backup.Entries is not null)
            {
                Adopt(backup.Entries);
                Warn($"Preferences file '{FilePath}' is missing; loaded the backup '{m_backupPath}'.");
            }
            else if (backup.Exists)
            {
                Warn($"Preferences file '{FilePath}' is missing and its backup '{m_backupPath}' is damaged ({backup.Problem}); preferences start empty.");
            }

            return;
        }

        var setAside = MoveAside();
        string outcome;
        if (backup.Entries is not null)
        {
            Adopt(backup.Entries);
            outcome = $"loaded the backup '{m_backupPath}'";
        }
        else if (backup.Exists)
        {
            outcome = $"the backup '{m_backupPath}' is damaged too ({backup.Problem}), so preferences start empty";
        }
        else
        {
            outcome = "there is no backup, so preferences start empty";
        }

        Warn($"Preferences file '{FilePath}' is damaged ({main.Problem}); {setAside}; {outcome}.");
    }

    private StoredFile Read(string path)
    {
        try
        {
            if (!m_files!.Exists(path))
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
            while (m_files!.Exists($"{FilePath}.damaged-{number}"))
            {
                number++;
            }

            var destination = $"{FilePath}.damaged-{number}";
            m_files.Move(FilePath!, destination, overwrite: false);
            return $"moved it to '{destination}'";
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            return $"could not move it aside ({exception.Message})";
        }
    }

    private void Adopt(Dictionary<string, int> entries)
    {
        foreach (var (key, value) in entries)
        {
            m_entries[key] = value;
        }
    }

    private void Save()
    {
        if (m_files is null)
        {
            return;
        }

        var contents = PreferencesFile.Serialize(m_entries);
        try
        {
            m_files.CreateFolder(m_folder);
            m_files.WriteDurably(m_temporaryPath, contents);
            if (m_goodMainFile is not null)
            {
                m_files.WriteDurably(m_backupPath, m_goodMainFile);
            }

            m_files.Move(m_temporaryPath, FilePath!, overwrite: true);
            m_goodMainFile = contents;
            m_files.FlushFolder(m_folder);
            m_saveFailing = false;
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            TryDelete(m_temporaryPath);

            // One line per run of failures: a full disk would otherwise warn on every change.
            if (!m_saveFailing)
            {
                m_saveFailing = true;
                Warn($"Could not save preferences to '{FilePath}' ({exception.Message}); they are kept in memory and saved again on the next change.");
            }
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (m_files!.Exists(path))
            {
                m_files.Delete(path);
            }
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            Warn($"Could not delete '{path}' ({exception.Message}).");
        }
    }

    private void Warn(string message) => (m_log ?? Log.Current).Write(LogLevel.Warning, message);

    private readonly record struct StoredFile(bool Exists, Dictionary<string, int>? Entries, byte[]? Bytes, string? Problem);
}
