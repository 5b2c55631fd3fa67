namespace Atelier.Engine.Storage;

/// <summary>Folders the game writes into, made so that they survive a power cut.</summary>
internal static class WritableFolder
{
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
