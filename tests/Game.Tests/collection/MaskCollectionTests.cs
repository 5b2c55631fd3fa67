/*
 * Exercises MaskCollection, which keeps finished masks as PNG pictures, thumbnails and lines of an
 * index file, together with its line parser and the rule that picks a mask's mode. A restart is
 * played by opening a second collection on the same folder, which sees only what reached the disk.
 * Writes go through a SerialWorker: inline by default, so files exist when Add returns, or held in
 * a HeldWriter until the test runs them. With held writes a job's outcome reaches the entries and
 * the log only through ReportFinishedWrites, on the frame thread.
 */
using Atelier.Engine;
using Atelier.Engine.Imaging;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Data;
using Atelier.Game.Tests.Support;
using Game.Collection;
using Gameplay;
using Gameplay.Face_Mode;

namespace Atelier.Game.Tests.Collection;

public sealed class MaskCollectionTests : IDisposable
{
    /// <summary>
    /// The clock stands still, so ids made in one test share their date and time and differ only in
    /// the closing number.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own world, log
    /// and folder.
    /// </summary>
    private readonly GameTestWorld m_world = new();
    private readonly TemporaryFolder m_folder = new();

    public void Dispose()
    {
        m_world.Dispose();
        m_folder.Dispose();
    }

    [Fact]
    public void Masks_are_kept_as_pictures_and_index_lines_and_read_back_newest_first_after_a_restart()
    {
        var collection = Collection();
        var first = collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        var second = collection.Add(Picture(20), "Theo", 2, MaskMode.Face, "I marry \"Mara\".\nOn Sunday.")!;
        // The ending is told to a mask already written, so its index line has to change and not be
        // followed by another.
        Assert.True(collection.TellEnding(first.Id, "I came second!"));

        var reopened = Collection();

        // Newest comes first, and the mask equals what Add returned except for the ending told
        // later.
        Assert.Equal([second, first with { Ending = "I came second!" }], reopened.Entries);
        Assert.Equal("mask-20261223-120000-1", first.Id);
        Assert.Equal("mask-20261223-120000-2", second.Id);
        // Two masks take two lines: the ending added none, and the line break inside Theo's story
        // is escaped and does not split his line.
        Assert.Equal(2, File.ReadAllLines(collection.IndexPath).Length);
        Assert.Equal(Picture(20).GetPixels32().ToArray(), reopened.LoadPicture(reopened.Entries[0])!.GetPixels32().ToArray());
        var thumbnail = PngDecoder.Decode(File.ReadAllBytes(collection.PathOf(second.ThumbnailFile)));
        // The 512 by 256 picture keeps its shape: the long side becomes ThumbnailSide and the
        // short side half of it.
        Assert.Equal((MaskCollection.ThumbnailSide, MaskCollection.ThumbnailSide / 2), (thumbnail.Width, thumbnail.Height));
        Assert.Empty(m_world.LogSink.Warnings);
    }

    [Fact]
    public void A_damaged_line_is_left_out_with_one_warning_and_kept_byte_for_byte_when_the_index_is_written_again()
    {
        var collection = Collection();
        collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.");
        // The line breaks off inside a JSON string, and 0xFF and 0xFE can occur nowhere in UTF-8.
        // Reading it as text and writing it back would replace those two bytes, which is what the
        // test guards against.
        byte[] damaged = [.. "{\"id\":\"mask-x\",\"client\":\"Ro"u8, 0xFF, 0xFE];
        File.AppendAllText(collection.IndexPath, "\n");
        using (var index = File.Open(collection.IndexPath, FileMode.Append))
        {
            index.Write(damaged);
            index.WriteByte((byte)'\n');
        }

        var reopened = Collection();
        // Adding a mask forces the index to be written again, the moment at which the damaged line
        // could be lost.
        var added = reopened.Add(Picture(30), "June", 3, MaskMode.DoItYourself, "Cats.");

        Assert.Equal(["June", "Rosie"], reopened.Entries.Select(entry => entry.ClientName));
        var warning = Assert.Single(m_world.LogSink.Warnings);
        Assert.Contains("Line 2 of the collection index", warning, StringComparison.Ordinal);
        Assert.Contains("it is not UTF-8 text", warning, StringComparison.Ordinal);
        // The file is compared as raw bytes, since reading lines as text would hide a changed
        // byte. The damaged line must still be in second place.
        var lines = Lines(File.ReadAllBytes(collection.IndexPath));
        Assert.Equal(3, lines.Count);
        Assert.Equal(damaged, lines[1]);
        Assert.NotNull(added);
    }

    /// <summary>
    /// Each case spoils one thing in a line and names the exact reason expected. The id matters
    /// most, since file names are built from it: one with "../" in it would lead out of the
    /// collection folder. Level 0 is just below the lowest accepted, and an ending may be absent
    /// but not a number.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"../../etc/passwd","client":"R","level":1,"mode":"diy","date":"2026-12-23T12:00:00+01:00","beginning":"b"}""", "its id is missing or not a plain name")]
    [InlineData("""{"id":"mask-1","client":"R","level":0,"mode":"diy","date":"2026-12-23T12:00:00+01:00","beginning":"b"}""", "its level is missing or below 1")]
    [InlineData("""{"id":"mask-1","client":"R","level":1,"mode":"paint","date":"2026-12-23T12:00:00+01:00","beginning":"b"}""", "its mode is missing or unknown")]
    [InlineData("""{"id":"mask-1","client":"R","level":1,"mode":"diy","date":"yesterday","beginning":"b"}""", "its date is missing or not a date")]
    [InlineData("""{"id":"mask-1","level":1,"mode":"diy","date":"2026-12-23T12:00:00+01:00","beginning":"b"}""", "its client or its story is missing")]
    [InlineData("""{"id":"mask-1","client":"R","level":1,"mode":"diy","date":"2026-12-23T12:00:00+01:00","beginning":"b","ending":7}""", "its ending is not a text")]
    [InlineData("""{"id":"mask-1","client":"R","le""", "it is not a JSON object")]
    [InlineData("""["mask-1"]""", "it is not a JSON object")]
    public void A_line_that_could_mislead_the_game_is_refused_saying_why(string line, string problem)
    {
        Assert.False(CollectionIndexLine.TryParse(line, out var entry, out var why));

        Assert.Null(entry);
        Assert.Equal(problem, why);
    }

    [Fact]
    public void A_mask_whose_picture_was_deleted_is_left_out_with_one_warning_and_a_damaged_one_when_it_is_opened()
    {
        var collection = Collection();
        var deleted = collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        var damaged = collection.Add(Picture(20), "Theo", 2, MaskMode.Face, "I marry.")!;
        collection.Add(Picture(30), "June", 3, MaskMode.DoItYourself, "Cats.");
        File.Delete(collection.PathOf(deleted.PictureFile));
        // The file still exists and begins as a PNG does, but holds nothing more, so opening the
        // collection does not notice and only decoding fails.
        File.WriteAllBytes(collection.PathOf(damaged.PictureFile), PngEncoder.Signature.ToArray());
        // Without its thumbnail the mask has to be shown from the picture, which brings the damage
        // to light.
        File.Delete(collection.PathOf(damaged.ThumbnailFile));

        var reopened = Collection();
        var changes = 0;
        reopened.OnChanged += () => changes++;
        Assert.Equal(["June", "Theo"], reopened.Entries.Select(entry => entry.ClientName));
        Assert.Null(reopened.LoadThumbnail(reopened.Entries[1]));
        // The mask is asked for a second time after its damage was found. Together the two calls
        // may cause just one change and one warning, as the counts below require.
        Assert.Null(reopened.LoadPicture(damaged));

        Assert.Equal(["June"], reopened.Entries.Select(entry => entry.ClientName));
        Assert.Equal(1, changes);
        // One warning is for the deleted picture, given on reopening, and one for the damaged
        // picture.
        Assert.Equal(2, m_world.LogSink.Warnings.Count());
        Assert.Single(m_world.LogSink.Warnings, line => line.Contains(deleted.PictureFile, StringComparison.Ordinal) && line.Contains("is missing", StringComparison.Ordinal));
        Assert.Single(m_world.LogSink.Warnings, line => line.Contains(damaged.PictureFile, StringComparison.Ordinal) && line.Contains("is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_lost_thumbnail_is_made_again_from_the_picture_and_saved()
    {
        var collection = Collection();
        var mask = collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        File.Delete(collection.PathOf(mask.ThumbnailFile));

        // A fresh collection has no picture in memory, so the thumbnail can only come from the
        // picture file.
        var thumbnail = Collection().LoadThumbnail(mask);

        Assert.NotNull(thumbnail);
        // The file must hold the same pixels as the returned thumbnail, so the next call can read
        // it and need not make it again.
        Assert.Equal(thumbnail.GetPixels32().ToArray(), PngDecoder.Decode(File.ReadAllBytes(collection.PathOf(mask.ThumbnailFile))).GetPixels32().ToArray());
        Assert.Empty(m_world.LogSink.Warnings);
    }

    [Fact]
    public void A_picture_never_replaces_a_file_of_the_same_name_and_an_unreadable_index_is_never_rewritten()
    {
        var collection = Collection();
        Directory.CreateDirectory(collection.FolderPath);
        // Three foreign bytes occupy the name the first mask would get. The number moves on to 2,
        // and the file keeps its content.
        File.WriteAllBytes(collection.PathOf("mask-20261223-120000-1.png"), [1, 2, 3]);
        var mask = collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        Assert.Equal("mask-20261223-120000-2", mask.Id);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(collection.PathOf("mask-20261223-120000-1.png")));

        using (var index = File.OpenWrite(collection.IndexPath))
        {
            // Setting the length makes a 65 MiB index without writing that much data, large enough
            // to be refused unread.
            index.SetLength(65L * 1024 * 1024);
        }

        var unreadable = Collection();

        Assert.Empty(unreadable.Entries);
        Assert.Null(unreadable.Add(Picture(20), "Theo", 2, MaskMode.Face, "I marry."));
        // The second refused Add stays silent: the two warnings counted below are one from opening
        // and one from the first Add.
        Assert.Null(unreadable.Add(Picture(30), "June", 3, MaskMode.Face, "Cats."));
        // The unchanged length shows that the index was left alone; rewriting it from the empty
        // list would have lost every mask named in it.
        Assert.Equal(65L * 1024 * 1024, new FileInfo(collection.IndexPath).Length);
        Assert.Equal(2, m_world.LogSink.Warnings.Count());
        Assert.Contains("far too large", m_world.LogSink.Warnings.First(), StringComparison.Ordinal);
        Assert.Contains("not rewritten", m_world.LogSink.Warnings.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_mask_is_listed_at_once_and_shown_from_its_pending_picture_and_its_files_follow_with_the_picture_as_it_was_when_added()
    {
        var collection = HeldCollection(out var writer);
        var changes = 0;
        collection.OnChanged += () => changes++;
        var photo = Picture(10);
        var added = collection.Add(photo, "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        // Painting over the photo after Add tells whether the collection took a copy. If it kept
        // the caller's texture, the pending picture and the file would both show the new colour.
        photo.Fill(new Color32(1, 2, 3, 255));

        Assert.Equal([added], collection.Entries);
        Assert.Equal(1, changes);
        // The write is still held, so the picture and thumbnail below can only come from memory.
        Assert.False(File.Exists(collection.PathOf(added.PictureFile)));
        Assert.Equal(Picture(10).GetPixels32().ToArray(), collection.LoadPicture(added)!.GetPixels32().ToArray());
        Assert.Equal((MaskCollection.ThumbnailSide, MaskCollection.ThumbnailSide / 2), Size(collection.LoadThumbnail(added)!));

        writer.RunAll();
        // Success is reported too, but changes nothing to be seen: the count of changes stays at
        // the 1 raised by Add.
        collection.ReportFinishedWrites();

        Assert.Equal([added], Collection().Entries);
        Assert.Equal(Picture(10).GetPixels32().ToArray(), PngDecoder.Decode(File.ReadAllBytes(collection.PathOf(added.PictureFile))).GetPixels32().ToArray());
        Assert.Equal((MaskCollection.ThumbnailSide, MaskCollection.ThumbnailSide / 2), Size(PngDecoder.Decode(File.ReadAllBytes(collection.PathOf(added.ThumbnailFile)))));
        Assert.Equal([added], collection.Entries);
        Assert.Equal(1, changes);
        Assert.Empty(m_world.LogSink.Warnings);
    }

    [Fact]
    public void An_index_line_is_written_only_after_its_pictures_so_a_mask_still_waiting_is_not_named_by_an_earlier_write()
    {
        var collection = HeldCollection(out var writer);
        var first = collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        var second = collection.Add(Picture(20), "Theo", 2, MaskMode.Face, "I marry.")!;

        // One job writes the first mask's files and the index. Theo is already listed in memory,
        // and an index made from that whole list would name a picture that does not exist yet.
        writer.RunOne();

        Assert.Equal([first], Collection().Entries);
        Assert.False(File.Exists(collection.PathOf(second.PictureFile)));
        writer.RunAll();
        Assert.Equal([second, first], Collection().Entries);
        Assert.Empty(m_world.LogSink.Warnings);
    }

    /// <summary>
    /// The cases block the three writes of a job in turn: the picture, the thumbnail and the
    /// temporary file of the index.
    /// </summary>
    [Theory]
    [InlineData("mask-20261223-120000-2.png")]
    [InlineData("mask-20261223-120000-2.thumb.png")]
    [InlineData("index.jsonl.tmp")]
    public void A_mask_whose_files_cannot_be_written_is_left_out_on_the_frame_thread_with_one_warning_and_the_masks_before_and_after_it_are_kept(string blocked)
    {
        var collection = HeldCollection(out var writer);
        var before = collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        writer.RunAll();
        var failing = collection.Add(Picture(20), "Theo", 2, MaskMode.Face, "I marry.")!;
        Assert.Equal("mask-20261223-120000-2", failing.Id);
        // A folder with the file's name makes the write fail on any platform, without touching
        // access rights.
        Directory.CreateDirectory(collection.PathOf(blocked));
        var changes = 0;
        collection.OnChanged += () => changes++;

        writer.RunAll();

        // The job has failed by now, but the list and the log are untouched. They belong to the
        // frame thread and change only in ReportFinishedWrites.
        Assert.Equal([failing, before], collection.Entries);
        Assert.Empty(m_world.LogSink.Warnings);
        // The index still has its one line, so the failed write neither damaged it nor named the
        // missing mask.
        Assert.Single(File.ReadAllLines(collection.IndexPath));
        collection.ReportFinishedWrites();
        Assert.Equal([before], collection.Entries);
        Assert.Equal(1, changes);
        var warning = Assert.Single(m_world.LogSink.Warnings);
        Assert.Contains("Could not add Theo's mask", warning, StringComparison.Ordinal);

        Directory.Delete(collection.PathOf(blocked));
        // With the obstacle gone the next mask is saved as usual, and the index holds the first
        // and third masks without the one that failed.
        var after = collection.Add(Picture(30), "June", 3, MaskMode.DoItYourself, "Cats.")!;
        writer.RunAll();
        collection.ReportFinishedWrites();
        Assert.Equal([after, before], Collection().Entries);
        Assert.Equal(2, File.ReadAllLines(collection.IndexPath).Length);
        Assert.Single(m_world.LogSink.Warnings);
    }

    [Fact]
    public void An_ending_the_index_cannot_take_is_taken_back_on_the_frame_thread_with_one_warning()
    {
        var collection = HeldCollection(out var writer);
        var mask = collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        Assert.True(collection.TellEnding(mask.Id, "I came second!"));
        writer.RunAll();
        // The index is written through a temporary file of this name, so a folder there stops the
        // rewrite and leaves the saved index whole.
        Directory.CreateDirectory(collection.IndexPath + ".tmp");

        // True means that the ending was accepted, not saved: it shows at once and is taken back
        // only when the failure is reported.
        Assert.True(collection.TellEnding(mask.Id, "I came first after all!"));
        Assert.Equal("I came first after all!", collection.Entries[0].Ending);
        writer.RunAll();
        collection.ReportFinishedWrites();

        // The ending returns to the one last saved and not to none, so memory and disk agree
        // again.
        Assert.Equal("I came second!", collection.Entries[0].Ending);
        Assert.Equal([mask with { Ending = "I came second!" }], Collection().Entries);
        Assert.Contains("Could not save the end of Rosie's story", Assert.Single(m_world.LogSink.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void Finishing_the_writes_at_the_end_of_the_game_leaves_every_mask_on_disk_and_says_so_when_it_gives_up()
    {
        var collection = Collection(SerialWorker.OnThreadPool());
        var added = Enumerable.Range(1, 3).Select(i => collection.Add(Picture((byte)i), $"Client {i}", i, MaskMode.DoItYourself, "Once.")!).ToArray();

        // Here the jobs run on real threads, so the test must wait. The five minutes are only a
        // ceiling, and the call returns when the writes are done.
        Assert.True(collection.FinishWrites(TimeSpan.FromMinutes(5)));

        // The masks were added oldest first and are listed newest first, hence the reversal.
        Assert.Equal(added.Reverse(), Collection().Entries);
        Assert.All(added, mask => Assert.True(File.Exists(collection.PathOf(mask.ThumbnailFile))));
        Assert.Empty(m_world.LogSink.Warnings);

        // Nobody runs this writer's jobs, so its one write can never finish. With no time to wait,
        // the call must give up, return false and log it.
        var stuck = Collection(new HeldWriter().Worker);
        stuck.Add(Picture(9), "June", 4, MaskMode.Face, "Cats.");
        Assert.False(stuck.FinishWrites(TimeSpan.Zero));
        Assert.Contains("were still being written", Assert.Single(m_world.LogSink.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void The_face_level_makes_face_masks_and_every_other_level_do_it_yourself_ones()
    {
        var level = new GameObject("level");

        Assert.Equal(MaskMode.Face, CollectionRecorder.ModeOf(level.AddComponent<FaceModeLevelDirector>()));
        Assert.Equal(MaskMode.DoItYourself, CollectionRecorder.ModeOf(level.AddComponent<TutorialLevelDirector>()));
        // A recorder without a level director still gets an answer, the same as for an ordinary
        // level.
        Assert.Equal(MaskMode.DoItYourself, CollectionRecorder.ModeOf(null));
    }

    private static Texture2D Picture(byte shade)
    {
        var picture = new Texture2D(512, 256);
        for (var y = 0; y < 256; y++)
        {
            for (var x = 0; x < 512; x++)
            {
                // Red tells pictures apart, green follows the column and blue the row, so a
                // mixed-up, shifted or flipped picture is noticed. Green starts again at 0 from
                // column 256, as a byte holds no more.
                picture.SetPixel(x, y, new Color32(shade, (byte)x, (byte)y, 255));
            }
        }

        return picture;
    }

    private static (int Width, int Height) Size(Texture2D picture) => (picture.Width, picture.Height);

    /// <summary>
    /// Splits at line feeds without decoding, so invalid bytes survive. Bytes after the last line
    /// feed are dropped, which means a count of 3 also requires the last line to be ended.
    /// </summary>
    private static List<byte[]> Lines(byte[] file)
    {
        var lines = new List<byte[]>();
        var start = 0;
        for (var i = 0; i < file.Length; i++)
        {
            if (file[i] == (byte)'\n')
            {
                lines.Add(file[start..i]);
                start = i + 1;
            }
        }

        return lines;
    }

    // A collection whose writes wait until the test runs them.
    private MaskCollection HeldCollection(out HeldWriter writer)
    {
        // The caller needs the writer itself to release the jobs, while the collection gets only
        // its worker.
        writer = new HeldWriter();
        return Collection(writer.Worker);
    }

    /// <summary>
    /// Every collection of a test opens the same folder, and that is what makes a second one a
    /// restart. The default inline worker runs each job within the call that gives it.
    /// </summary>
    private MaskCollection Collection(SerialWorker? writer = null) => new(m_folder.File("collection"), () => Noon, writer ?? SerialWorker.Inline());
}
