using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

/// <summary>
/// The real disk, except that an armed fault strikes one operation that changes the disk: it throws before
/// the operation touches anything or, for a write, after only the first bytes have reached the file, the way
/// a kill or a full disk leaves it.
/// </summary>
internal sealed class FaultyFileSystem : IStoreFileSystem
{
    private readonly DiskStoreFileSystem m_disk = new();
    private Fault? m_fault;
    private int m_changesSinceArmed;

    /// <summary>Every operation that changed the disk or flushed a folder, as "Operation path".</summary>
    public List<string> Operations { get; } = new();

    /// <summary>How many files were written.</summary>
    public int Writes { get; private set; }

    /// <summary>Whether the armed fault has struck.</summary>
    public bool Struck { get; private set; }

    /// <summary>Strikes the operation of this name on every file whose name starts with this, until disarmed.</summary>
    public void FailOn(string operation, string fileName, Func<Exception> exception, int? bytesWritten = null)
        => Arm(new Fault((_, name, path) => name == operation && Path.GetFileName(path).StartsWith(fileName, StringComparison.Ordinal), exception, bytesWritten, Once: false));

    /// <summary>Strikes once, at the given change counted from now (1 for the next write, move or delete).</summary>
    public void FailAtChange(int change, Func<Exception> exception, int? bytesWritten = null)
        => Arm(new Fault((count, _, _) => count == change, exception, bytesWritten, Once: true));

    /// <summary>Lets every operation through again.</summary>
    public void Disarm() => m_fault = null;

    public bool Exists(string path) => m_disk.Exists(path);

    public bool FolderExists(string path) => m_disk.FolderExists(path);

    public byte[] ReadAll(string path, int maxBytes) => m_disk.ReadAll(path, maxBytes);

    public void WriteDurably(string path, byte[] contents)
    {
        if (Strike(nameof(WriteDurably), path) is { } fault)
        {
            if (fault.BytesWritten is { } count)
            {
                File.WriteAllBytes(path, contents[..Math.Min(count, contents.Length)]);
            }

            throw fault.Exception();
        }

        Writes++;
        m_disk.WriteDurably(path, contents);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        FailIfStruck(nameof(Move), source);
        m_disk.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        FailIfStruck(nameof(Delete), path);
        m_disk.Delete(path);
    }

    public void CreateFolder(string path) => m_disk.CreateFolder(path);

    public void FlushFolder(string path)
    {
        Operations.Add($"{nameof(FlushFolder)} {path}");
        m_disk.FlushFolder(path);
    }

    private void Arm(Fault fault)
    {
        m_fault = fault;
        m_changesSinceArmed = 0;
        Struck = false;
    }

    private void FailIfStruck(string operation, string path)
    {
        if (Strike(operation, path) is { } fault)
        {
            throw fault.Exception();
        }
    }

    private Fault? Strike(string operation, string path)
    {
        Operations.Add($"{operation} {path}");
        if (m_fault is not { } fault || !fault.Matches(++m_changesSinceArmed, operation, path))
        {
            return null;
        }

        Struck = true;
        if (fault.Once)
        {
            m_fault = null;
        }

        return fault;
    }

    private sealed record Fault(Func<int, string, string, bool> Matches, Func<Exception> Exception, int? BytesWritten, bool Once);
}
