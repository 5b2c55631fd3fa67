/*
 * Checks DurableFile against a real temporary folder, with FaultyFileSystem recording the disk
 * operations and failing one on demand. Write puts the contents in a ".tmp" file beside the
 * target, moves that over the target and flushes the folder, so a failed write never touches the
 * old file.
 */
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Storage;

public sealed class DurableFileTests
{
    [Fact]
    public void A_write_goes_through_a_flushed_temporary_file_renamed_into_place_and_then_flushes_the_folder()
    {
        using var folder = new TempFolder();
        var files = new FaultyFileSystem();
        var path = folder.File("index.jsonl");

        DurableFile.Write(files, path, "one\n"u8.ToArray(), overwrite: true);
        DurableFile.Write(files, path, "two\n"u8.ToArray(), overwrite: true);

        Assert.Equal("two\n", File.ReadAllText(path));
        Assert.Equal(["index.jsonl"], folder.Names());
        // Each write records three operations, so skipping three leaves those of the second, which
        // replaced an existing file. The contents must be durable before the move, or a crash
        // could leave the name pointing at incomplete data.
        Assert.Equal(
            [$"WriteDurably {path}.tmp", $"Move {path}.tmp", $"FlushFolder {folder.Path}"],
            files.Operations.Skip(3));
    }

    [Fact]
    public void A_new_file_never_overwrites_one_of_the_same_name()
    {
        using var folder = new TempFolder();
        var path = folder.File("mask.png");
        DurableFile.CreateNew(path, [1, 2, 3]);

        Assert.Throws<IOException>(() => DurableFile.CreateNew(path, [9]));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["mask.png"], folder.Names());
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_old_file_whole_and_no_temporary_file()
    {
        using var folder = new TempFolder();
        var files = new FaultyFileSystem();
        var path = folder.File("index.jsonl");
        DurableFile.Write(files, path, "old\n"u8.ToArray(), overwrite: true);
        // Two bytes, "ne", really reach the temporary file before the exception, so there is a
        // partial file to clean up.
        files.FailOn(nameof(IStoreFileSystem.WriteDurably), "index.jsonl.tmp", () => new IOException("No space left on device"), bytesWritten: 2);

        var error = Assert.Throws<IOException>(() => DurableFile.Write(files, path, "new and longer\n"u8.ToArray(), overwrite: true));

        Assert.Equal("No space left on device", error.Message);
        Assert.Equal("old\n", File.ReadAllText(path));
        Assert.Equal(["index.jsonl"], folder.Names());
    }
}
