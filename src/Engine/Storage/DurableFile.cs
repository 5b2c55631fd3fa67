namespace Atelier.Engine.Storage;

/// <summary>
/// Files written the way the saved progress is: into a temporary file in the same folder, flushed to the disk, renamed
/// into place and the folder flushed, so that after a crash or a power cut the name holds either the old contents or
/// the whole new ones, never a part or zeros.
/// </summary>
public static class DurableFile
{
    /// <summary>The suffix of the temporary file a write goes through; one left behind is an interrupted write.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Writes the file, replacing any file of that name; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Replace(string path, byte[] contents) => Write(new DiskStoreFileSystem(), path, contents, overwrite: true);

    /// <summary>
    /// Writes a new file; when a file of that name exists already it is left as it is and <see cref="IOException"/> is
    /// thrown, so no write ever overwrites another.
    /// </summary>
    public static void CreateNew(string path, byte[] contents) => Write(new DiskStoreFileSystem(), path, contents, overwrite: false);

    internal static void Write(IStoreFileSystem files, string path, byte[] contents, bool overwrite)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(contents);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new ArgumentException($"'{path}' names no file in a folder.", nameof(path));
        if (!overwrite && (files.Exists(full) || files.FolderExists(full)))
        {
            throw new IOException($"'{full}' exists already");
        }

        WritableFolder.CreateDurably(files, folder);
        var temporary = full + TemporarySuffix;
        try
        {
            files.WriteDurably(temporary, contents);
            files.Move(temporary, full, overwrite);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            try
            {
                files.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The write's own failure is what the caller needs to hear; a temporary file left over is harmless.
            }

            throw;
        }

        files.FlushFolder(folder);
    }
}
