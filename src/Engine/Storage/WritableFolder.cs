namespace Atelier.Engine.Storage;

/// <summary>Folders the game writes into: made so that they survive a power cut, and proven writable before they are relied on.</summary>
public static class WritableFolder
{
    private const string ProbeName = ".write-check";

    /// <summary>
    /// Creates the folder and any missing parents, then writes and removes a small file in it; throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> with the system's reason when it cannot.
    /// </summary>
    public static void Prepare(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var disk = new DiskStoreFileSystem();
        var full = Path.GetFullPath(folder);
        if (disk.Exists(full))
        {
            throw new IOException($"'{full}' is a file, not a folder");
        }

        CreateDurably(disk, full);
        var probe = Path.Combine(full, ProbeName);
        disk.WriteDurably(probe, []);
        disk.Delete(probe);
    }

    /// <summary>
    /// Creates the folder and its missing parents; a new folder's name lives in its parent's entries, so each
    /// parent that gained one is flushed, or the whole save could vanish with the folder after a power cut.
    /// </summary>
    internal static void CreateDurably(IStoreFileSystem files, string folder)
    {
        var missing = new Stack<string>();
        for (var current = folder; current is not null && !files.FolderExists(current); current = Path.GetDirectoryName(current))
        {
            missing.Push(current);
        }

        if (missing.Count == 0)
        {
            return;
        }

        files.CreateFolder(folder);
        foreach (var created in missing)
        {
            files.FlushFolder(Path.GetDirectoryName(created)!);
        }
    }
}
