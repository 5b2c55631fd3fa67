using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

/// <summary>The real disk, except that an armed fault throws at the chosen operation on a file with the chosen name.</summary>
internal sealed class FaultyFileSystem : IStoreFileSystem
{
    private readonly DiskStoreFileSystem m_disk = new();

    /// <summary>Operation name ("WriteDurably", "Move", ...) and file name to fail at, and what to throw.</summary>
    public (string Operation, string FileName, Func<Exception> Throw)? Fault { get; set; }

    public int Writes { get; private set; }

    public bool Exists(string path) => m_disk.Exists(path);

    public byte[] ReadAll(string path, int maxBytes) => m_disk.ReadAll(path, maxBytes);

    public void WriteDurably(string path, byte[] contents)
    {
        FailIfArmed(nameof(WriteDurably), path);
        Writes++;
        m_disk.WriteDurably(path, contents);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        FailIfArmed(nameof(Move), source);
        m_disk.Move(source, destination, overwrite);
    }

    public void Delete(string path) => m_disk.Delete(path);

    public void CreateFolder(string path) => m_disk.CreateFolder(path);

    public void FlushFolder(string path) => m_disk.FlushFolder(path);

    private void FailIfArmed(string operation, string path)
    {
        if (Fault is { } fault && fault.Operation == operation && Path.GetFileName(path) == fault.FileName)
        {
            throw fault.Throw();
        }
    }
}
