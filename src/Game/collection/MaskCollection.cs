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
/// rewritten from it; a picture found damaged when it is opened is left out the same way.
/// </summary>
public sealed class MaskCollection
{
    /// <summary>The index file's name in the collection folder.</summary>
    public const string IndexFileName = "index.jsonl";

    /// <summary>The longer side of a thumbnail, in pixels: sharp in a grid cell up to a window twice the usual size.</summary>
    public const int ThumbnailSide = 192;

    // Far beyond any real index or picture; a larger file is damage, and reading it whole would only waste memory.
    private const long MaxFileBytes = 64L * 1024 * 1024;
    private const int MaxNameAttempts = 1000;

    private readonly Func<DateTimeOffset> m_clock;
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // The index's lines as stored, byte for byte, so that a damaged one is written back exactly as it was found.
    private readonly List<byte[]> m_lines = new();
    private readonly List<MaskEntry> m_entries = new();
    private readonly Dictionary<string, int> m_lineOfEntry = new(StringComparer.Ordinal);
    private bool m_isLoaded;
    private bool m_isIndexUnreadable;
    private bool m_writeFailing;

    /// <summary>A collection kept in the folder (made when the first mask is added), its masks dated by the clock.</summary>
    public MaskCollection(string folder, Func<DateTimeOffset> clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(clock);
        FolderPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        IndexPath = Path.Combine(FolderPath, IndexFileName);
        m_clock = clock;
    }

    /// <summary>Raised when a mask is added, its ending is told, or a mask is left out because its picture is damaged.</summary>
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

    /// <summary>
    /// Adds a finished mask: its picture and thumbnail first, then its index line, each written durably; a picture never
    /// replaces another. Null, with one warning for a run of failures, when the disk refuses.
    /// </summary>
    public MaskEntry? Add(Texture2D picture, string clientName, int level, MaskMode mode, string beginning)
    {
        ArgumentNullException.ThrowIfNull(picture);
        EnsureLoaded();
        var lineCount = m_lines.Count;
        try
        {
            RefuseUnreadableIndex();
            var date = m_clock();
            var id = WritePicture(picture, date);
            DurableFile.Replace(PathOf(id + ".thumb.png"), PngEncoder.Encode(PictureScaler.Shrink(picture, ThumbnailSide)));
            var entry = new MaskEntry(id, clientName, level, mode, date, beginning, null);
            m_lines.Add(Encoding.UTF8.GetBytes(CollectionIndexLine.Serialize(entry)));
            WriteIndex();
            m_lineOfEntry[id] = lineCount;
            m_entries.Insert(0, entry);
            m_writeFailing = false;
            OnChanged?.Invoke();
            return entry;
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            m_lines.RemoveRange(lineCount, m_lines.Count - lineCount);
            WarnWriteFailed($"Could not add {clientName}'s mask to the collection in '{FolderPath}' ({exception.Message})");
            return null;
        }
    }

    /// <summary>Records the end of the mask's story, once the client has told it; false when it could not be saved.</summary>
    public bool TellEnding(string id, string ending)
    {
        ArgumentNullException.ThrowIfNull(ending);
        EnsureLoaded();
        var shown = m_entries.FindIndex(entry => entry.Id == id);
        if (shown < 0 || !m_lineOfEntry.TryGetValue(id, out var line))
        {
            return false;
        }

        var before = m_lines[line];
        var told = m_entries[shown] with { Ending = ending };
        m_lines[line] = Encoding.UTF8.GetBytes(CollectionIndexLine.Serialize(told));
        try
        {
            RefuseUnreadableIndex();
            WriteIndex();
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            m_lines[line] = before;
            WarnWriteFailed($"Could not save the end of {told.ClientName}'s story in '{IndexPath}' ({exception.Message})");
            return false;
        }

        m_entries[shown] = told;
        m_writeFailing = false;
        OnChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// The mask's thumbnail; one that is missing or damaged is made again from the picture and saved. Null when the
    /// picture cannot be read either, and the mask is then left out of the collection.
    /// </summary>
    public Texture2D? LoadThumbnail(MaskEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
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
        if (TryRead(PathOf(entry.PictureFile), entry.Id, out var picture, out var problem))
        {
            return picture;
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

    private static bool IsIoFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    private static string Describe(MaskEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{entry.ClientName}'s mask (level {entry.Level})");

    private static bool TryRead(string path, string name, out Texture2D? picture, out string problem)
    {
        picture = null;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                problem = "is missing";
                return false;
            }

            if (file.Length > MaxFileBytes)
            {
                problem = "is far too large to be a picture";
                return false;
            }

            picture = PngDecoder.Decode(File.ReadAllBytes(path), name);
            problem = string.Empty;
            return true;
        }
        catch (InvalidDataException exception)
        {
            problem = $"is damaged ({exception.Message})";
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            problem = $"cannot be read ({exception.Message})";
        }

        return false;
    }

    private void EnsureLoaded()
    {
        if (m_isLoaded)
        {
            return;
        }

        m_isLoaded = true;
        foreach (var bytes in ReadIndexLines())
        {
            var number = m_lines.Count + 1;
            m_lines.Add(bytes);
            if (!TryText(bytes, out var line, out var problem) || !CollectionIndexLine.TryParse(line, out var entry, out problem))
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Line {number} of the collection index '{IndexPath}' is damaged ({problem}); it is left out and kept as it is."));
            }
            else if (m_lineOfEntry.ContainsKey(entry.Id))
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Line {number} of the collection index '{IndexPath}' repeats the mask {entry.Id}; it is left out and kept as it is."));
            }
            else if (!File.Exists(PathOf(entry.PictureFile)))
            {
                m_lineOfEntry[entry.Id] = number - 1;
                Log.Warning($"The picture '{PathOf(entry.PictureFile)}' of {Describe(entry)} is missing; the mask is left out of the collection.");
            }
            else
            {
                m_lineOfEntry[entry.Id] = number - 1;
                m_entries.Insert(0, entry);
            }
        }
    }

    private static bool TryText(byte[] bytes, out string line, out string? problem)
    {
        try
        {
            line = StrictUtf8.GetString(bytes);
            problem = null;
            return true;
        }
        catch (DecoderFallbackException)
        {
            line = string.Empty;
            problem = "it is not UTF-8 text";
            return false;
        }
    }

    // An index that cannot be read is never written: writing it would replace every mask it holds with the new one.
    private List<byte[]> ReadIndexLines()
    {
        var lines = new List<byte[]>();
        try
        {
            if (Directory.Exists(IndexPath))
            {
                throw new IOException("it is a folder");
            }

            var file = new FileInfo(IndexPath);
            if (!file.Exists)
            {
                return lines;
            }

            if (file.Length > MaxFileBytes)
            {
                throw new IOException("it is far too large to be an index");
            }

            ReadOnlySpan<byte> rest = File.ReadAllBytes(IndexPath);
            while (!rest.IsEmpty)
            {
                var end = rest.IndexOf((byte)'\n');
                var line = end < 0 ? rest : rest[..end];
                rest = end < 0 ? [] : rest[(end + 1)..];
                if (line.EndsWith("\r"u8))
                {
                    line = line[..^1];
                }

                if (!line.IsEmpty)
                {
                    lines.Add(line.ToArray());
                }
            }
        }
        catch (Exception exception) when (IsIoFailure(exception))
        {
            m_isIndexUnreadable = true;
            Log.Warning($"Could not read the collection index '{IndexPath}' ({exception.Message}); the collection shows nothing and the index is left as it is.");
            lines.Clear();
        }

        return lines;
    }

    private void RefuseUnreadableIndex()
    {
        if (m_isIndexUnreadable)
        {
            throw new IOException("its index could not be read, so it is not rewritten");
        }
    }

    private string WritePicture(Texture2D picture, DateTimeOffset date)
    {
        var contents = PngEncoder.Encode(picture);
        var stamp = date.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= MaxNameAttempts; attempt++)
        {
            var id = string.Create(CultureInfo.InvariantCulture, $"mask-{stamp}-{attempt}");
            var path = PathOf(id + ".png");
            if (m_lineOfEntry.ContainsKey(id) || File.Exists(path) || File.Exists(PathOf(id + ".thumb.png")))
            {
                continue;
            }

            try
            {
                DurableFile.CreateNew(path, contents);
                return id;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken between the check and the write: the next name is tried.
            }
        }

        throw new IOException($"no free name for a picture taken at {stamp}");
    }

    private void WriteIndex()
    {
        using var contents = new MemoryStream();
        foreach (var line in m_lines)
        {
            contents.Write(line);
            contents.WriteByte((byte)'\n');
        }

        DurableFile.Replace(IndexPath, contents.ToArray());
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
