using System.Text;
using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Storage;

/// <summary>
/// The saved progress: integers by string key. A file-backed store writes every change through to
/// <c>prefs.json</c> in its folder before the call returns, and answers whether that worked; a change that
/// could not be written stays in memory and is written again with the next change.
/// </summary>
public sealed class PreferencesStore
{
    /// <summary>The name of the preferences file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, int> m_entries = new(StringComparer.Ordinal);
    private readonly Lock m_gate = new();
    private readonly PreferencesFiles? m_files;
    private readonly Logger? m_log;
    private int m_batchDepth;
    private bool m_batchChanged;

    /// <summary>Opens the store kept in the folder, recovering from a damaged file; warnings go to the log given, else the current log.</summary>
    public PreferencesStore(string folder, Logger? log = null)
        : this(folder, new DiskStoreFileSystem(), log)
    {
    }

    internal PreferencesStore(string folder, IStoreFileSystem files, Logger? log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        m_log = log;
        m_files = new PreferencesFiles(folder, FileName, files, Warn);
        var (entries, fromBackup) = m_files.Load();
        foreach (var (key, value) in entries)
        {
            m_entries[key] = value;
        }

        // Written back at once, so the next start finds a good main file instead of warning again.
        if (fromBackup)
        {
            m_files.Save(m_entries);
        }
        else
        {
            // The first writing of a session starts the JSON writer and the hash, several milliseconds; done here, at
            // start-up, the first save (the first launch's mark, a reward) does not pay for it in its frame.
            _ = PreferencesFile.Serialize(m_entries);
        }
    }

    private PreferencesStore()
    {
    }

    /// <summary>The preferences file, or null for a store kept only in memory.</summary>
    public string? FilePath => m_files?.FilePath;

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

    /// <summary>Sets the key and saves; false when the save failed and the value is kept only in memory. Setting the value it already has writes nothing.</summary>
    public bool SetInt(string key, int value)
    {
        CheckKey(key);
        lock (m_gate)
        {
            if (m_entries.TryGetValue(key, out var current) && current == value && !SaveFailing)
            {
                return true;
            }

            m_entries[key] = value;
            return Save();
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

    /// <summary>Removes the key and saves; false when the save failed. Removing a key that is not set writes nothing.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_gate)
        {
            if (!m_entries.Remove(key) && !SaveFailing)
            {
                return true;
            }

            return Save();
        }
    }

    /// <summary>Removes every key and saves; false when the save failed.</summary>
    public bool DeleteAll()
    {
        lock (m_gate)
        {
            if (m_entries.Count == 0 && !SaveFailing)
            {
                return true;
            }

            m_entries.Clear();
            return Save();
        }
    }

    /// <summary>
    /// Holds back the writes of the changes made until the batch ends, and then writes them in one save, so that changes
    /// that belong together (coins paid and the item they bought) reach the disk together or not at all. Inside a batch
    /// every change answers true; the batch's <see cref="PreferencesBatch.Commit"/> answers for them all. Batches nest:
    /// only the outermost one writes.
    /// </summary>
    public PreferencesBatch BeginBatch()
    {
        lock (m_gate)
        {
            m_batchDepth++;
            return new PreferencesBatch(this);
        }
    }

    /// <summary>Ends one batch; the outermost one saves the changes made in it, if any. False when that save failed.</summary>
    internal bool EndBatch()
    {
        lock (m_gate)
        {
            if (m_batchDepth == 0)
            {
                throw new InvalidOperationException("A preferences batch was ended that had not begun.");
            }

            if (--m_batchDepth > 0 || !m_batchChanged)
            {
                return true;
            }

            m_batchChanged = false;
            return WriteAll();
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

    private bool SaveFailing => m_files?.SaveFailing ?? false;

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

    private bool Save()
    {
        if (m_batchDepth > 0)
        {
            m_batchChanged = true;
            return true;
        }

        return WriteAll();
    }

    private bool WriteAll() => m_files?.Save(m_entries) ?? true;

    private void Warn(string message) => (m_log ?? Log.Current).Write(LogLevel.Warning, message);
}
