using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Imaging;
using Atelier.Engine.Rendering;
using Atelier.Engine.Storage;

namespace Game.Collection;

/// <summary>
/// The finished masks, kept in a folder of their own: each mask's picture and thumbnail as PNG files named after the
/// mask's id, and an index with one line per mask (<see cref="CollectionIndexLine"/>), oldest first, rewritten as a
/// whole through a flushed temporary file each time it changes. The index is read once, on first use: a damaged line,
/// or a line whose picture is gone, is left out with one warning and kept in the file as it was, so nothing is ever
/// rewritten from it; a picture found damaged when it is opened is left out the same way. The files are encoded and
/// written by one serial writer away from the frame, a mask's pictures always before its index line; what the writer
/// could not do is told on the frame's thread by <see cref="ReportFinishedWrites"/>.
/// </summary>
public sealed partial class MaskCollection
{
    /// <summary>The index file's name in the collection folder.</summary>
    public const string IndexFileName = "index.jsonl";

    /// <summary>The longer side of a thumbnail, in pixels: sharp in a grid cell up to a window twice the usual size.</summary>
    public const int ThumbnailSide = 192;

    private const int MaxNameAttempts = 1000;

    private readonly Func<DateTimeOffset> m_clock;
    private readonly SerialWorker m_writer;

    // Shared with the writer, under m_filesLock: the index's lines as stored, byte for byte, so that a damaged one is
    // written back exactly as it was found, and the pictures of the masks whose files are still being written.
    private readonly List<IndexLine> m_lines = new();
    private readonly Dictionary<string, Texture2D> m_pendingPictures = new(StringComparer.Ordinal);
    private readonly Lock m_filesLock = new();

    // What the writer has finished, to be told on the frame's thread, in the order it happened.
    private readonly ConcurrentQueue<Action> m_finishedWrites = new();

    private readonly List<MaskEntry> m_entries = new();
    private bool m_isLoaded;
    private bool m_isIndexUnreadable;
    private bool m_writeFailing;

    /// <summary>
    /// A collection kept in the folder (made when the first mask is added), its masks dated by the clock and their files
    /// written by the writer (the thread pool when none is given).
    /// </summary>
    public MaskCollection(string folder, Func<DateTimeOffset> clock, SerialWorker? writer = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(clock);
        FolderPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        IndexPath = Path.Combine(FolderPath, IndexFileName);
        m_clock = clock;
        m_writer = writer ?? SerialWorker.OnThreadPool();
    }

    /// <summary>Raised when a mask is added, its ending is told, or a mask is left out because its files could not be written or read.</summary>
    public event Action? OnChanged;

    /// <summary>The collection folder.</summary>
    public string FolderPath { get; }

    /// <summary>The index file.</summary>
    public string IndexPath { get; }

    /// <summary>The folder's <c>file://</c> address, for the desktop's file manager.</summary>
    public string FolderAddress => new Uri(FolderPath).AbsoluteUri;

    /// <summary>The masks that can be shown, newest first.</summary>
    public IReadOnlyList<MaskEntry> Entries
    {
        get
        {
            EnsureLoaded();
            return m_entries;
        }
    }

    /// <summary>The path of a file in the collection folder.</summary>
    public string PathOf(string fileName) => Path.Combine(FolderPath, fileName);

    /// <summary>A copy of the picture as it is now, which <see cref="Add"/> can be given to keep as it is.</summary>
    public static Texture2D CopyOf(Texture2D picture, string name)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var copy = new Texture2D(picture.Width, picture.Height, name);
        copy.SetPixels32(picture.GetPixels32());
        return copy;
    }

    /// <summary>
    /// Adds a finished mask at once, with a copy of the picture as it is now, or with the picture itself when it is
    /// such a copy already (<see cref="CopyOf"/>) that nothing else writes to; its picture and thumbnail are written
    /// next, then its index line, each durably, and a picture never replaces another. A mask whose files cannot be
    /// written is left out again later, with one warning for a run of failures. Null, with that warning, when the
    /// collection cannot be written at all.
    /// </summary>
    public MaskEntry? Add(Texture2D picture, string clientName, int level, MaskMode mode, string beginning, bool isCopy = false)
    {
        ArgumentNullException.ThrowIfNull(picture);
        EnsureLoaded();
        try
        {
            RefuseUnreadableIndex();
            var date = m_clock();
            var entry = new MaskEntry(FreeId(date), clientName, level, mode, date, beginning, null);
            var copy = isCopy ? picture : CopyOf(picture, entry.Id);
            var line = new IndexLine(entry.Id, Encoding.UTF8.GetBytes(CollectionIndexLine.Serialize(entry)), isWritten: false);
            lock (m_filesLock)
            {
                m_lines.Add(line);
                m_pendingPictures[entry.Id] = copy;
            }

            m_entries.Insert(0, entry);
            m_writer.Enqueue(() => WriteMask(entry, copy, line));
            OnChanged?.Invoke();
            return entry;
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            WarnWriteFailed($"Could not add {clientName}'s mask to the collection in '{FolderPath}' ({exception.Message})");
            return null;
        }
    }

    /// <summary>
    /// Records the end of the mask's story, once the client has told it, and has the index written again; false when the
    /// mask is not shown or the index cannot be written at all. An index that cannot be written later takes the ending
    /// back, with one warning for a run of failures.
    /// </summary>
    public bool TellEnding(string id, string ending)
    {
        ArgumentNullException.ThrowIfNull(ending);
        EnsureLoaded();
        var shown = m_entries.FindIndex(entry => entry.Id == id);
        var line = shown < 0 ? null : LineOf(id);
        if (line is null)
        {
            return false;
        }

        var before = m_entries[shown];
        var told = before with { Ending = ending };
        if (m_isIndexUnreadable)
        {
            WarnWriteFailed($"Could not save the end of {told.ClientName}'s story in '{IndexPath}' (its index could not be read, so it is not rewritten)");
            return false;
        }

        var beforeBytes = line.Bytes;
        var toldBytes = Encoding.UTF8.GetBytes(CollectionIndexLine.Serialize(told));
        lock (m_filesLock)
        {
            line.Bytes = toldBytes;
        }

        m_entries[shown] = told;
        m_writer.Enqueue(() => WriteEnding(before, told, line, beforeBytes, toldBytes));
        OnChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// Tells what the writer has finished since the last call: a mask whose files could not be written is left out, an
    /// ending that could not be saved is taken back, each with a warning and <see cref="OnChanged"/>. Called on the
    /// frame's thread, once a frame.
    /// </summary>
    public void ReportFinishedWrites()
    {
        while (m_finishedWrites.TryDequeue(out var report))
        {
            report();
        }
    }

    /// <summary>
    /// Waits, at most the limit, for every write given so far, then tells what they did; false, with a warning, when
    /// the limit passed first and the masks still being written may be lost. For the end of the game.
    /// </summary>
    public bool FinishWrites(TimeSpan limit)
    {
        var finished = m_writer.WaitUntilIdle(limit);
        if (!finished)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The collection's files in '{FolderPath}' were still being written after {limit.TotalSeconds:0.#} s; the game closes without waiting longer, and the masks not yet written may be lost."));
        }

        ReportFinishedWrites();
        return finished;
    }

    /// <summary>
    /// The mask's thumbnail; one that is missing or damaged is made again from the picture and saved. Null when the
    /// picture cannot be read either, and the mask is then left out of the collection.
    /// </summary>
    public Texture2D? LoadThumbnail(MaskEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (PendingPicture(entry) is { } pending)
        {
            return PictureScaler.Shrink(pending, ThumbnailSide, entry.Id + " thumbnail");
        }

        if (TryRead(PathOf(entry.ThumbnailFile), entry.Id + " thumbnail", out var thumbnail, out _))
        {
            return thumbnail;
        }

        var picture = LoadPicture(entry);
        if (picture is null)
        {
            return null;
        }

        thumbnail = PictureScaler.Shrink(picture, ThumbnailSide, entry.Id + " thumbnail");
        try
        {
            DurableFile.Replace(PathOf(entry.ThumbnailFile), PngEncoder.Encode(thumbnail));
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            // The thumbnail is only a copy; it is made again the next time it is shown.
        }

        return thumbnail;
    }

    /// <summary>The mask's picture; null, with one warning, when it is missing or damaged, and the mask is then left out of the collection.</summary>
    public Texture2D? LoadPicture(MaskEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (PendingPicture(entry) is { } pending)
        {
            // The writer still reads the pending copy, so whoever shows the picture gets one of its own.
            var picture = new Texture2D(pending.Width, pending.Height, entry.Id);
            picture.SetPixels32(pending.GetPixels32());
            return picture;
        }

        if (TryRead(PathOf(entry.PictureFile), entry.Id, out var read, out var problem))
        {
            return read;
        }

        if (m_entries.Remove(entry))
        {
            Log.Warning($"The picture '{PathOf(entry.PictureFile)}' of {Describe(entry)} {problem}; the mask is left out of the collection.");
            OnChanged?.Invoke();
        }

        return null;
    }

    /// <summary>Makes the collection folder if it is missing, so that it can be opened; false, with a warning, when it cannot be made.</summary>
    public bool PrepareFolder()
    {
        try
        {
            WritableFolder.Prepare(FolderPath);
            return true;
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            Log.Warning($"Could not make the collection folder '{FolderPath}' ({exception.Message}).");
            return false;
        }
    }

    private Texture2D? PendingPicture(MaskEntry entry)
    {
        lock (m_filesLock)
        {
            return m_pendingPictures.GetValueOrDefault(entry.Id);
        }
    }

    private IndexLine? LineOf(string id)
    {
        lock (m_filesLock)
        {
            return m_lines.Find(line => line.Id == id);
        }
    }

    private void RefuseUnreadableIndex()
    {
        if (m_isIndexUnreadable)
        {
            throw new IOException("its index could not be read, so it is not rewritten");
        }
    }

    // A name no line, picture or thumbnail has; a file made under it by someone else before the writer gets there makes
    // that write fail rather than replace it.
    private string FreeId(DateTimeOffset date)
    {
        var stamp = date.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= MaxNameAttempts; attempt++)
        {
            var id = string.Create(CultureInfo.InvariantCulture, $"mask-{stamp}-{attempt}");
            if (LineOf(id) is null && !File.Exists(PathOf(id + ".png")) && !File.Exists(PathOf(id + ".thumb.png")))
            {
                return id;
            }
        }

        throw new IOException($"no free name for a picture taken at {stamp}");
    }

    private void AddFailed(MaskEntry entry, Exception exception)
    {
        m_entries.RemoveAll(shown => shown.Id == entry.Id);
        ReportWriteFailure($"Could not add {entry.ClientName}'s mask to the collection in '{FolderPath}'", exception);
        OnChanged?.Invoke();
    }

    private void EndingFailed(MaskEntry before, MaskEntry told, Exception exception)
    {
        var shown = m_entries.IndexOf(told);
        if (shown >= 0)
        {
            m_entries[shown] = before;
        }

        ReportWriteFailure($"Could not save the end of {told.ClientName}'s story in '{IndexPath}'", exception);
        OnChanged?.Invoke();
    }

    // The disk refusing is the player's to hear about once; anything else the writer ran into is a fault of the game.
    private void ReportWriteFailure(string message, Exception exception)
    {
        if (IsIoFailure(exception))
        {
            WarnWriteFailed($"{message} ({exception.Message})");
        }
        else
        {
            Log.Exception(exception);
        }
    }

    // One warning per run of failures: a full disk would otherwise warn at every finished level.
    private void WarnWriteFailed(string message)
    {
        if (!m_writeFailing)
        {
            Log.Warning(message + "; the game goes on without it.");
        }

        m_writeFailing = true;
    }
}
