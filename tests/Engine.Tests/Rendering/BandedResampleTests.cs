/*
 * Checks that a copy made band by band through BandedResample ends with the same pixels as one
 * Graphics.Blit. WholeCopy supplies the expected pixels by that blit, and Gradient the source
 * picture. The tests drive the copy with Step until IsDone, or with Finish after a partial start,
 * and also read the target's dirty rectangle to see which rows a step touched.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class BandedResampleTests
{
    // A picture whose every texel differs, so a row taken from the wrong place or a blend left out shows.
    private static Texture2D Gradient(int size)
    {
        var texture = new Texture2D(size, size, "gradient");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The byte casts wrap past 255: at x = 7 red is 259 - 256 = 3, which still differs
                // from the red of the other columns of an 8-wide picture.
                texture.SetPixel(x, y, new Color32((byte)(x * 37), (byte)(y * 53), (byte)((x * y) + 11), (byte)(255 - x - y)));
            }
        }

        return texture;
    }

    private static Color32[] WholeCopy(Texture2D source, int width, int height)
    {
        var target = new RenderTexture(width, height);
        Graphics.Blit(source, target);
        return target.GetPixels32().ToArray();
    }

    [Theory]
    [InlineData(7, 64, 64)]
    [InlineData(64, 64, 64)]
    [InlineData(5, 48, 20)]
    [InlineData(3, 4, 4)]
    public void Stepped_through_or_finished_part_way_the_copy_holds_what_a_whole_copy_gives(int rowsPerStep, int width, int height)
    {
        var source = Gradient(8);
        var expected = WholeCopy(source, width, height);

        var stepped = new BandedResample(source, new RenderTexture(width, height), rowsPerStep);
        while (!stepped.IsDone)
        {
            stepped.Step();
        }

        var partWay = new BandedResample(source, new RenderTexture(width, height), rowsPerStep);
        partWay.Step();
        // One step completes the copy only when the band is at least as high as the target: 64
        // rows of 64 do, while 3 rows of 4 leave one row for Finish.
        Assert.Equal(rowsPerStep >= height, partWay.IsDone);

        Assert.Equal(expected, stepped.Target.GetPixels32().ToArray());
        Assert.Equal(expected, partWay.Finish().GetPixels32().ToArray());
    }

    [Fact]
    public void A_step_fills_only_its_band_of_rows_and_marks_only_it_for_upload()
    {
        var source = Gradient(8);
        var target = new RenderTexture(16, 16);
        // Takes whatever creation left marked, so the rectangle read later comes from the two
        // steps alone.
        target.TryTakeDirtyRect(out _);
        var resample = new BandedResample(source, target, 5);

        resample.Step();
        resample.Step();

        Assert.True(target.TryTakeDirtyRect(out var dirty));
        // Two steps of 5 rows cover rows 0 to 9, joined into one rectangle 10 rows high.
        Assert.Equal(new RectInt(0, 0, 16, 10), dirty);
        var expected = WholeCopy(source, 16, 16);
        // Pixels lie row by row from y = 0, so the first 160 are the two finished bands and the
        // rest must still be blank.
        Assert.Equal(expected.AsSpan(0, 16 * 10).ToArray(), target.GetPixels32()[..(16 * 10)].ToArray());
        Assert.All(target.GetPixels32()[(16 * 10)..].ToArray(), pixel => Assert.Equal(default, pixel));
    }

    [Fact]
    public void Once_done_further_steps_and_finishes_leave_the_target_alone()
    {
        var target = new RenderTexture(8, 8);
        var resample = new BandedResample(Gradient(4), target, 8);
        resample.Step();
        // The marker colour replaces the finished copy, so a later write by Step or Finish would
        // show. The dirty rectangle is taken after the fill for the same reason.
        target.Fill(new Color32(1, 2, 3, 4));
        target.TryTakeDirtyRect(out _);

        resample.Step();
        Assert.Same(target, resample.Finish());

        Assert.True(resample.IsDone);
        Assert.False(target.TryTakeDirtyRect(out _));
        Assert.All(target.GetPixels32().ToArray(), pixel => Assert.Equal(new Color32(1, 2, 3, 4), pixel));
    }

    [Fact]
    public void Fewer_than_one_row_per_step_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new BandedResample(Gradient(2), new RenderTexture(4, 4), 0));
    }
}
