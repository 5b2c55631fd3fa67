/*
 * Checks the mask collection from end to end: what lands in its folder, and what the collection
 * panel shows of it. Some tests earn their masks by playing levels in a PlayThroughWorld, while
 * others first fill the folder through a MaskCollection of their own and then start a world over
 * it. Both ways depend on the same "collection" subfolder of a temporary folder. The panel is
 * reached from the main panel through OpenCollection, which also gives the thumbnails time to
 * load.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Imaging;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Data;
using Game.Autoplay;
using Game.Collection;
using Game.UI;
using Kestrune.Core.Ui;

namespace Atelier.Game.Tests.PlayThrough;

public class CollectionPlayThroughTests
{
    /// <summary>
    /// Time is counted in frames here, so a limit such as 5 * Second is a number of simulated
    /// frames and not wall-clock time.
    /// </summary>
    private const int Second = PlayThroughWorld.FramesPerSecond;
    private const int LevelFrames = 120 * Second;

    [Fact]
    public void Two_autoplayed_levels_fill_the_collection_with_their_pictures_and_stories_on_disk_and_in_the_panel_also_after_a_restart()
    {
        using var folder = new TemporaryFolder();
        // The inner block disposes this world before the second one starts on the same folder, so
        // the later checks can rely only on what reached the disk.
        using (var world = new PlayThroughWorld(folder.Path))
        {
            world.Start();
            world.StartAutoplayer(new ScriptedChoices(), levels: 2);
            // A non-null outcome only says that the autoplayer stopped; the next line checks that
            // it stopped with code 0 and shows its message otherwise.
            world.RunUntil(() => world.AutoplayOutcome is not null, 2 * LevelFrames, "The autoplayer did not finish two levels.");
            Assert.True(world.AutoplayOutcome!.Value.Code == 0, world.AutoplayOutcome.Value.Message);
            var main = world.RunUntilShown<MainPanel>(UiPanelType.Main, 5 * Second);
            world.RunUntil(() => main.LeaveClientButton!.GameObject.ActiveSelf, 30 * Second, "The second client never told the end of the story.");

            var lines = File.ReadAllLines(world.Collection.IndexPath);
            Assert.Equal(2, lines.Length);
            // A line that does not parse becomes null here, and the dereference in the next
            // assertion then fails the test.
            var onDisk = lines.Select(line => CollectionIndexLine.TryParse(line, out var entry, out _) ? entry : null).ToArray();
            // The index file runs from oldest to newest, while the panel below lists the newest
            // first.
            Assert.Equal(
                [(world.Clients[0].Name, 1, MaskMode.DoItYourself), (world.Clients[1].Name, 2, MaskMode.DoItYourself)],
                onDisk.Select(entry => (entry!.ClientName, entry.Level, entry.Mode)));
            for (var i = 0; i < 2; i++)
            {
                Assert.Equal(world.Clients[i].StoryConfig.Beginning, onDisk[i]!.Beginning);
                Assert.Equal(world.Clients[i].StoryConfig.Denouement, onDisk[i]!.Ending);
                Assert.Equal(PlayThroughWorld.CollectionTime, onDisk[i]!.Date);
                var picture = PngDecoder.Decode(File.ReadAllBytes(world.Collection.PathOf(onDisk[i]!.PictureFile)));
                Assert.True(picture.Width >= 256, $"The picture is only {picture.Width} pixels wide.");
                Assert.True(File.Exists(world.Collection.PathOf(onDisk[i]!.ThumbnailFile)));
            }

            var panel = OpenCollection(world, main);
            Assert.Equal("2 masks", panel.CountLabel!.Text);
            Assert.Equal([world.Clients[1].Name, world.Clients[0].Name], ShownNames(panel));
        }

        using (var world = new PlayThroughWorld(folder.Path))
        {
            world.Start();
            var main = world.RunUntilShown<MainPanel>(UiPanelType.Main, 5 * Second);
            var panel = OpenCollection(world, main);

            Assert.Equal("2 masks", panel.CountLabel!.Text);
            Assert.Equal([world.Clients[1].Name, world.Clients[0].Name], ShownNames(panel));
            Assert.All(panel.Grid!.Cells.Where(cell => cell.GameObject.ActiveSelf), cell => Assert.True(cell.HasThumbnail));
            // The first cell is the newest mask, the one from the second client, and Entries[0] is
            // that same mask: the entries in memory run newest first, opposite to the lines of the
            // file.
            world.Bot.Press(panel.Grid.Cells[0].Button!);
            Assert.True(panel.Viewer!.IsOpen);
            Assert.Equal(world.Clients[1].Name, panel.Viewer.Title!.Text);
            Assert.Equal(MaskViewer.StoryOf(world.Collection.Entries[0]), panel.Viewer.Story!.Text);
            Assert.Contains(world.Clients[1].StoryConfig.Denouement, panel.Viewer.Story.Text, StringComparison.Ordinal);
            Assert.Equal("Level 2, do it yourself, 23 December 2026", panel.Viewer.Details!.Text);
            Assert.Empty(world.LogSink.Warnings);
        }
    }

    // The collection copies the photograph in the frames after it was taken, not in the reward's frame, which pays,
    // saves and starts loading the reception: what it keeps is the photograph as it was then.
    [Fact]
    public void The_collection_keeps_the_photograph_as_it_was_a_few_frames_after_it_was_taken()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        var win = world.PlayFirstLevelToResult(LevelFrames);
        // These frames give the collection time to copy the photograph; overwriting it any sooner
        // could spoil the copy itself.
        world.Runtime.RunFrames(3);
        var photo = (Texture2D)win.ResultScreenshot!.Texture!;
        // ToArray gives the test its own pixels, so the Fill on the next line cannot change what
        // is compared at the end.
        var shot = photo.GetPixels32().ToArray();
        // If the collection read the texture only when the reward is pressed, it would save this
        // flat colour and the last assertion would fail.
        photo.Fill(new Color32(1, 2, 3, 255));

        world.Bot.Press(win.GetRewardButton!, maxFramesToWait: 2 * Second);
        // The entry and its picture file are awaited together because an entry in the list does
        // not prove that the file is written. The count is tested first, so Entries[0] is not read
        // while the list is empty.
        world.RunUntil(() => world.Collection.Entries.Count == 1 && File.Exists(world.Collection.PathOf(world.Collection.Entries[0].PictureFile)), 5 * Second, "The mask never reached the collection's folder.");

        var kept = PngDecoder.Decode(File.ReadAllBytes(world.Collection.PathOf(world.Collection.Entries[0].PictureFile)));
        Assert.Equal((photo.Width, photo.Height), (kept.Width, kept.Height));
        Assert.Equal(shot, kept.GetPixels32().ToArray());
    }

    [Fact]
    public void A_damaged_index_line_and_a_deleted_picture_are_each_left_out_with_one_warning_and_the_rest_still_shows()
    {
        using var folder = new TemporaryFolder();
        var collectionFolder = Path.Combine(folder.Path, "collection");
        // The index is read and edited straight after the Add calls without any waiting, so this
        // setup relies on the inline worker having finished by the time Add returns.
        var seed = new MaskCollection(collectionFolder, () => PlayThroughWorld.CollectionTime, SerialWorker.Inline());
        var picture = new Texture2D(64, 64);
        picture.Fill(new Color32(200, 120, 40, 255));
        var kept = seed.Add(picture, "Rosie", 1, MaskMode.DoItYourself, "I bake.")!;
        var damaged = seed.Add(picture, "Theo", 2, MaskMode.Face, "I marry.")!;
        var deleted = seed.Add(picture, "June", 3, MaskMode.DoItYourself, "I run a cafe.")!;
        var lines = File.ReadAllLines(seed.IndexPath);
        lines[1] = lines[1][..(lines[1].Length / 2)];
        File.WriteAllLines(seed.IndexPath, lines);
        // June's index line stays intact, so this mask can only be found wanting by looking for
        // its picture.
        File.Delete(seed.PathOf(deleted.PictureFile));

        using var world = new PlayThroughWorld(folder.Path, savedLevel: 4, launchedBefore: true);
        world.Start();
        var main = world.RunUntilShown<MainPanel>(UiPanelType.Main, 5 * Second);
        var panel = OpenCollection(world, main);
        world.Bot.Press(panel.CloseButton!);
        // The panel must be gone before it is opened again. The second opening matters for the
        // warning count below: a warning repeated at each opening would push it above two.
        world.RunUntil(() => !world.UiManager.IsInited(UiPanelType.Collection), Second, "The collection did not close.");
        panel = OpenCollection(world, main);

        Assert.Equal("1 mask", panel.CountLabel!.Text);
        Assert.Equal(["Rosie"], ShownNames(panel));
        Assert.Equal(2, world.LogSink.Warnings.Count());
        Assert.Single(world.LogSink.Warnings, line => line.Contains("Line 2 of the collection index", StringComparison.Ordinal));
        Assert.Single(world.LogSink.Warnings, line => line.Contains(deleted.PictureFile, StringComparison.Ordinal) && line.Contains("is missing", StringComparison.Ordinal));
        // Leaving the two masks out must not rewrite the index, so the file still holds the halved
        // line and the line of the deleted picture.
        Assert.Equal(lines, File.ReadAllLines(seed.IndexPath));
        Assert.Equal(kept.Id, Assert.Single(world.Collection.Entries).Id);
        Assert.NotEqual(damaged.Id, kept.Id);
    }

    [Fact]
    public void The_folder_button_opens_the_collection_folder_by_its_file_address_and_an_empty_collection_says_so()
    {
        using var folder = new TemporaryFolder();
        using var world = new PlayThroughWorld(folder.Path);
        world.Start();
        var main = world.RunUntilShown<MainPanel>(UiPanelType.Main, 5 * Second);
        var panel = OpenCollection(world, main);

        Assert.Equal("0 masks", panel.CountLabel!.Text);
        Assert.True(panel.EmptyState!.ActiveInHierarchy);
        world.Bot.Press(panel.FolderButton!);

        // The comparison covers the whole list, so a second opening from one press would fail too.
        // AbsoluteUri escapes the path, turning a space into %20 for example.
        Assert.Equal([new Uri(Path.Combine(folder.Path, "collection")).AbsoluteUri], world.OpenedAddresses);
        Assert.True(Directory.Exists(Path.Combine(folder.Path, "collection")));
        Assert.Empty(world.LogSink.Warnings);
    }

    [Fact]
    public void Five_hundred_masks_open_with_a_screenful_of_cells_and_thumbnails_and_scroll_by_wheel_and_drag_to_the_oldest()
    {
        using var folder = new TemporaryFolder();
        var seed = new MaskCollection(Path.Combine(folder.Path, "collection"), () => PlayThroughWorld.CollectionTime, SerialWorker.Inline());
        var picture = new Texture2D(32, 32);
        for (var i = 1; i <= 500; i++)
        {
            // The cast wraps above 255, so mask 300 gets a red of 44. Repeated colours do no harm,
            // as the masks are told apart by caption.
            picture.Fill(new Color32((byte)i, 100, 200, 255));
            Assert.NotNull(seed.Add(picture, $"Client {i}", i, MaskMode.DoItYourself, "Once upon a time."));
        }

        using var world = new PlayThroughWorld(folder.Path, savedLevel: 501, launchedBefore: true);
        world.Start();
        var main = world.RunUntilShown<MainPanel>(UiPanelType.Main, 5 * Second);
        var panel = OpenCollection(world, main);
        var grid = panel.Grid!;

        Assert.Equal("500 masks", panel.CountLabel!.Text);
        // The grid reuses a small set of cells instead of making one for each of the 500 masks,
        // and the same range is checked again after scrolling to the end.
        Assert.InRange(grid.Cells.Count, 12, 18);
        Assert.Equal("Client 500", grid.Cells[0].Caption!.Text);
        // Before any scrolling, no more thumbnails may be held than there are cells; after the
        // long drag the limit is the panel's own KeptThumbnails.
        Assert.InRange(panel.KeptThumbnailCount, 1, grid.Cells.Count);

        world.Pointer.Position = Reach.CentreOf(grid);
        // A negative wheel delta scrolls towards older masks. Two frames run, yet the offset must
        // be exactly three steps, so the delta may count only once.
        world.Pointer.ScrollDelta = new Vector2(0f, -3f);
        world.Runtime.RunFrames(2);
        Assert.Equal(3 * grid.WheelStep, grid.ScrollOffset);

        world.Bot.Run(world.Bot.Finger.Down(Reach.CentreOf(grid)));
        // The drag goes far beyond the content, so the offset has to stop at MaxScroll. The second
        // of frames after the release lets the grid settle and the last thumbnails load.
        world.Bot.Run(world.Bot.Finger.SlideTo(Reach.CentreOf(grid) + new Vector2(0f, 100000f), 10));
        world.Bot.Run(world.Bot.Finger.Up());
        world.Runtime.RunFrames(Second);

        Assert.Equal(grid.MaxScroll, grid.ScrollOffset);
        Assert.Contains(grid.Cells, cell => cell.GameObject.ActiveSelf && cell.Caption!.Text == "Client 1" && cell.HasThumbnail);
        Assert.InRange(grid.Cells.Count, 12, 18);
        Assert.InRange(panel.KeptThumbnailCount, 1, CollectionPanel.KeptThumbnails);
        Assert.Empty(world.LogSink.Warnings);
    }

    /// <summary>
    /// Needs the main panel to be up, and waits up to two seconds for its button to become
    /// pressable. The panel it returns is a new lookup, so callers must replace any panel they held
    /// before closing.
    /// </summary>
    private static CollectionPanel OpenCollection(PlayThroughWorld world, MainPanel main)
    {
        world.Bot.Press(main.CollectionButton!, maxFramesToWait: 2 * Second);
        var panel = world.RunUntilShown<CollectionPanel>(UiPanelType.Collection);

        // Thumbnails are read a few a frame; a second is more than a screenful needs.
        world.Runtime.RunFrames(Second);
        return panel;
    }

    /// <summary>
    /// Names come in cell order, which is the order on screen. Inactive cells are skipped because
    /// the grid can hold more cells than there are masks to show.
    /// </summary>
    private static string[] ShownNames(CollectionPanel panel) =>
        [.. panel.Grid!.Cells.Where(cell => cell.GameObject.ActiveSelf).Select(cell => cell.Caption!.Text)];
}
