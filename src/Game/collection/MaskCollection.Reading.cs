/*
 * Turns the index file into two lists: the entries to show, and the raw lines that the writer puts
 * back when it rewrites the index. EnsureLoaded does this once: ReadIndexLines splits the file
 * into byte lines, and each is decoded, parsed, checked for a repeated id and for its picture
 * file. A line that fails a check is logged and shows no mask, yet its bytes stay in m_lines, so a
 * later rewrite preserves it. TryRead is separate and decodes one picture file, reporting failure
 * as a phrase instead of throwing.
 */
using System.Globalization;
using System.Text;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Imaging;
using Atelier.Engine.Rendering;

namespace Game.Collection;

/// <summary>The reading side of the collection: the index, read once on first use, and the pictures, read when shown.</summary>
public sealed partial class MaskCollection
{
    // Far beyond any real index or picture; a larger file is damage, and reading it whole would only waste memory.
    private const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Throws on invalid bytes, where the default decoder would put replacement characters into a
    /// name or story and let the line pass as sound.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// Both types are named because UnauthorizedAccessException does not derive from IOException;
    /// other exceptions pass through the filters that use this.
    /// </summary>
    private static bool IsIoFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    private static string Describe(MaskEntry entry) =>
        string.Create(CultureInfo.InvariantCulture, $"{entry.ClientName}'s mask (level {entry.Level})");

    /// <summary>
    /// On failure the problem is a predicate to follow a subject, such as "is missing"; on success
    /// it is empty.
    /// </summary>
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

        // Set before reading, so a failed read is not tried again on the next use.
        m_isLoaded = true;
        var lines = new List<IndexLine>();
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var bytes in ReadIndexLines())
        {
            // Counts non-empty lines only: with a blank second line, the file's third line is
            // reported as 2.
            var number = lines.Count + 1;
            string? id = null;
            if (!TryText(bytes, out var line, out var problem) || !CollectionIndexLine.TryParse(line, out var entry, out problem))
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Line {number} of the collection index '{IndexPath}' is damaged ({problem}); it is left out and kept as it is."));
            }
            else if (!named.Add(entry.Id))
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Line {number} of the collection index '{IndexPath}' repeats the mask {entry.Id}; it is left out and kept as it is."));
            }
            else if (!File.Exists(PathOf(entry.PictureFile)))
            {
                // Unlike a damaged or repeated line, this one keeps its id, as the line itself is
                // sound.
                id = entry.Id;
                Log.Warning($"The picture '{PathOf(entry.PictureFile)}' of {Describe(entry)} is missing; the mask is left out of the collection.");
            }
            else
            {
                id = entry.Id;
                // The index runs oldest to newest, so inserting at the front turns lines A, B, C
                // into entries C, B, A.
                m_entries.Insert(0, entry);
            }

            lines.Add(new IndexLine(id, bytes, isWritten: true));
        }

        // Writer jobs use m_lines under this lock too; the slow file work above is done before
        // taking it.
        lock (m_filesLock)
        {
            m_lines.AddRange(lines);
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
                // FileInfo.Exists is false for a folder, so without this check it would pass for a
                // missing index, which counts as an empty collection.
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
                // Splits at line feeds, dropping a trailing carriage return and empty lines:
                // "A\r\n\nB" gives A and B, the last needing no line feed.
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
}
