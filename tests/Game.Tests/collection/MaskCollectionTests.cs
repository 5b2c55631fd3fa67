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
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.FromHours(1));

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
        Assert.True(collection.TellEnding(first.Id, "I came second!"));

        var reopened = Collection();

        Assert.Equal([second, first with { Ending = "I came second!" }], reopened.Entries);
        Assert.Equal("mask-20261223-120000-1", first.Id);
        Assert.Equal("mask-20261223-120000-2", second.Id);
        Assert.Equal(2, File.ReadAllLines(collection.IndexPath).Length);
        Assert.Equal(Picture(20).GetPixels32().ToArray(), reopened.LoadPicture(reopened.Entries[0])!.GetPixels32().ToArray());
        var thumbnail = PngDecoder.Decode(File.ReadAllBytes(collection.PathOf(second.ThumbnailFile)));
        Assert.Equal((MaskCollection.ThumbnailSide, MaskCollection.ThumbnailSide / 2), (thumbnail.Width, thumbnail.Height));
        Assert.Empty(m_world.LogSink.Warnings);
    }

    [Fact]
    public void A_damaged_line_is_left_out_with_one_warning_and_kept_byte_for_byte_when_the_index_is_written_again()
    {
        var collection = Collection();
        collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.");
        byte[] damaged = [.. "{\"id\":\"mask-x\",\"client\":\"Ro"u8, 0xFF, 0xFE];
        File.AppendAllText(collection.IndexPath, "\n");
        using (var index = File.Open(collection.IndexPath, FileMode.Append))
        {
            index.Write(damaged);
            index.WriteByte((byte)'\n');
        }

        var reopened = Collection();
        var added = reopened.Add(Picture(30), "June", 3, MaskMode.DoItYourself, "Cats.");

        Assert.Equal(["June", "Rosie"], reopened.Entries.Select(entry => entry.ClientName));
        var warning = Assert.Single(m_world.LogSink.Warnings);
        Assert.Contains("Line 2 of the collection index", warning, StringComparison.Ordinal);
        Assert.Contains("it is not UTF-8 text", warning, StringComparison.Ordinal);
        var lines = Lines(File.ReadAllBytes(collection.IndexPath));
        Assert.Equal(3, lines.Count);
        Assert.Equal(damaged, lines[1]);
        Assert.NotNull(added);
    }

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
        File.WriteAllBytes(collection.PathOf(damaged.PictureFile), PngEncoder.Signature.ToArray());
        File.Delete(collection.PathOf(damaged.ThumbnailFile));

        var reopened = Collection();
        var changes = 0;
        reopened.OnChanged += () => changes++;
        Assert.Equal(["June", "Theo"], reopened.Entries.Select(entry => entry.ClientName));
        Assert.Null(reopened.LoadThumbnail(reopened.Entries[1]));
        Assert.Null(reopened.LoadPicture(damaged));

        Assert.Equal(["June"], reopened.Entries.Select(entry => entry.ClientName));
        Assert.Equal(1, changes);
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

        var thumbnail = Collection().LoadThumbnail(mask);

        Assert.NotNull(thumbnail);
        Assert.Equal(thumbnail.GetPixels32().ToArray(), PngDecoder.Decode(File.ReadAllBytes(collection.PathOf(mask.ThumbnailFile))).GetPixels32().ToArray());
        Assert.Empty(m_world.LogSink.Warnings);
    }

    [Fact]
    public void A_picture_never_replaces_a_file_of_the_same_name_and_an_unreadable_index_is_never_rewritten()
    {
        var collection = Collection();
        Directory.CreateDirectory(collection.FolderPath);
        File.WriteAllBytes(collection.PathOf("mask-20261223-120000-1.png"), [1, 2, 3]);
        var mask = collection.Add(Picture(10), "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        Assert.Equal("mask-20261223-120000-2", mask.Id);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(collection.PathOf("mask-20261223-120000-1.png")));

        using (var index = File.OpenWrite(collection.IndexPath))
        {
            index.SetLength(65L * 1024 * 1024);
        }

        var unreadable = Collection();

        Assert.Empty(unreadable.Entries);
        Assert.Null(unreadable.Add(Picture(20), "Theo", 2, MaskMode.Face, "I marry."));
        Assert.Null(unreadable.Add(Picture(30), "June", 3, MaskMode.Face, "Cats."));
        Assert.Equal(65L * 1024 * 1024, new FileInfo(collection.IndexPath).Length);
        Assert.Equal(2, m_world.LogSink.Warnings.Count());
        Assert.Contains("far too large", m_world.LogSink.Warnings.First(), StringComparison.Ordinal);
        Assert.Contains("not rewritten", m_world.LogSink.Warnings.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_face_level_makes_face_masks_and_every_other_level_do_it_yourself_ones()
    {
        var level = new GameObject("level");

        Assert.Equal(MaskMode.Face, CollectionRecorder.ModeOf(level.AddComponent<FaceModeLevelDirector>()));
        Assert.Equal(MaskMode.DoItYourself, CollectionRecorder.ModeOf(level.AddComponent<TutorialLevelDirector>()));
        Assert.Equal(MaskMode.DoItYourself, CollectionRecorder.ModeOf(null));
    }

    private static Texture2D Picture(byte shade)
    {
        var picture = new Texture2D(512, 256);
        for (var y = 0; y < 256; y++)
        {
            for (var x = 0; x < 512; x++)
            {
                picture.SetPixel(x, y, new Color32(shade, (byte)x, (byte)y, 255));
            }
        }

        return picture;
    }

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

    private MaskCollection Collection() => new(m_folder.File("collection"), () => Noon);
}
