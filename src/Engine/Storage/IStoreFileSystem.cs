namespace Atelier.Engine.Storage;

/// <summary>The few file operations the preferences store needs, so tests can fail or interrupt any one of them.</summary>
internal interface IStoreFileSystem
{
    /// <summary>Whether a file exists at the path.</summary>
    bool Exists(string path);

    /// <summary>Whether a folder exists at the path.</summary>
    bool FolderExists(string path);

    /// <summary>Reads a whole file; throws <see cref="InvalidDataException"/> when it is larger than the limit.</summary>
    byte[] ReadAll(string path, int maxBytes);

    /// <summary>Creates or truncates the file, writes the contents and returns only once they are on the disk.</summary>
    void WriteDurably(string path, byte[] contents);

    /// <summary>Renames a file, or a folder (never over an existing entry).</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Deletes a file if it exists.</summary>
    void Delete(string path);

    /// <summary>Creates the folder and its parents if they do not exist.</summary>
    void CreateFolder(string path);

    /// <summary>Makes the folder's entries (the names just renamed) durable; never throws.</summary>
    void FlushFolder(string path);
}
