/*
 * Checks Graphics.Blit and the pixel programs it runs on the CPU. A test registers a program under
 * a shader name, blits with a material of that shader, and then inspects the pixels, the dirty
 * rectangle and the rectangles the program was given. The small programs nested here record or
 * fail on purpose, while the copy and brush stamp programs are tested for their real output.
 * Graphics.Programs is shared by all these tests, so each registers its programs under names of
 * its own.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class GraphicsTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);

    /// <summary>
    /// Gives a target with nothing marked dirty, as if it had just been uploaded, so whatever
    /// DirtyRect holds later was added by the pass under test.
    /// </summary>
    private static RenderTexture Uploaded(int width, int height)
    {
        var texture = new RenderTexture(width, height);
        texture.TryTakeDirtyRect(out _);
        return texture;
    }

    // Writes the pass's x coordinate into red and records what it was given.
    private sealed class RecordingProgram : IPixelProgram
    {
        public List<RectInt> Rects { get; } = [];

        public void Run(PassContext context)
        {
            Rects.Add(context.Rect);
            for (var y = context.Rect.Y; y < context.Rect.YMax; y++)
            {
                var row = context.TargetRow(y);
                for (var i = 0; i < row.Length; i++)
                {
                    // TargetRow starts at the left edge of the pass, not of the texture. With a
                    // rectangle starting at x = 4, row[1] is column 5 and gets red 5.
                    row[i] = new Color32((byte)(context.Rect.X + i), 0, 0, 255);
                }
            }
        }
    }

    // Moves every pixel one step to the right, so reading pixels already written would smear the first column along.
    private sealed class ShiftRightProgram : IPixelProgram
    {
        public void Run(PassContext context)
        {
            for (var y = context.Rect.Y; y < context.Rect.YMax; y++)
            {
                var source = context.Source!.ReadRow(y);
                var row = context.TargetRow(y);
                // Starts one column in, because the first has no left neighbour inside the pass.
                // That column is never written and keeps its old value.
                for (var x = context.Rect.X + 1; x < context.Rect.XMax; x++)
                {
                    // The source row is indexed by texture column, the target row from the left
                    // edge of the pass.
                    row[x - context.Rect.X] = source[x - 1];
                }
            }
        }
    }

    [Fact]
    public void A_program_registered_by_name_runs_on_blit_and_dirties_only_its_rectangle()
    {
        var program = new RecordingProgram();
        Graphics.Programs.Register("Tests/Recording", program);
        var target = Uploaded(32, 32);
        var limit = new RectInt(4, 6, 3, 2);

        Graphics.Blit(null, target, new Material(Shader.Find("Tests/Recording")), limit);

        Assert.Equal([limit], program.Rects);
        Assert.Equal(limit, target.DirtyRect);
        // The limit covers columns 4 to 6 and rows 6 to 7, so the two blank pixels checked next
        // lie just past its right and upper edges.
        Assert.Equal(new Color32(5, 0, 0, 255), target.GetPixel(5, 7));
        Assert.Equal(default, target.GetPixel(7, 7));
        Assert.Equal(default, target.GetPixel(5, 8));
    }

    /// <summary>
    /// Only the overlap remains: 10 columns from -5 leave columns 0 to 4, and 10 columns from 30
    /// leave 2 in a target 32 wide. A limit starting at 40 has no overlap and becomes the empty
    /// rectangle.
    /// </summary>
    [Theory]
    [InlineData(-5, -5, 10, 10, 0, 0, 5, 5)]
    [InlineData(30, 0, 10, 40, 30, 0, 2, 32)]
    [InlineData(40, 40, 4, 4, 0, 0, 0, 0)]
    public void A_limit_is_clipped_to_the_target_and_one_outside_changes_nothing(
        int x, int y, int width, int height, int ex, int ey, int ewidth, int eheight)
    {
        var program = new RecordingProgram();
        Graphics.Programs.Register("Tests/Clipped", program);
        var target = Uploaded(32, 32);
        var version = target.Version;
        var expected = new RectInt(ex, ey, ewidth, eheight);

        Graphics.Blit(null, target, new Material(Shader.Find("Tests/Clipped")), new RectInt(x, y, width, height));

        // For an empty overlap the program must not run at all, not even with an empty rectangle,
        // and the version must stay as it was.
        Assert.Equal(expected.IsEmpty ? [] : new[] { expected }, program.Rects);
        Assert.Equal(expected, target.DirtyRect);
        Assert.Equal(expected.IsEmpty, version == target.Version);
    }

    // Records the rectangles of a program that allows bands, from whichever thread runs them, and fills them as the recording program does.
    private sealed class BandedRecordingProgram : IPixelProgram
    {
        /// <summary>
        /// Bands may run on several threads at once and List is not made for concurrent adds, so
        /// the lock guards both adding and reading.
        /// </summary>
        private readonly Lock m_lock = new();
        private readonly RecordingProgram m_inner = new();

        public bool CanRunInBands => true;

        public List<RectInt> Rects
        {
            get
            {
                lock (m_lock)
                {
                    // Returns a copy made under the lock, so a caller can walk it without holding
                    // the lock.
                    return [.. m_inner.Rects];
                }
            }
        }

        public void Run(PassContext context)
        {
            lock (m_lock)
            {
                // Adds to the inner program's list without running it. The rows are filled below
                // with their y in red and 7 in green.
                m_inner.Rects.Add(context.Rect);
            }

            for (var y = context.Rect.Y; y < context.Rect.YMax; y++)
            {
                // Filling happens outside the lock so that bands can overlap in time. Each band
                // writes its own rows, so they do not meet.
                context.TargetRow(y).Fill(new Color32((byte)y, 7, 0, 255));
            }
        }
    }

    // Fails on every band, as a program that finds its material lacking does.
    private sealed class FailingBandedProgram : IPixelProgram
    {
        public bool CanRunInBands => true;

        public void Run(PassContext context) => throw new InvalidOperationException("The pass needs a stencil.");
    }

    [Theory]
    [InlineData(1024, 1024, 0, 0, 1024, 1024)]
    [InlineData(1024, 1024, 100, 33, 700, 901)]
    [InlineData(512, 300, 0, 0, 512, 300)]
    public void A_large_pass_of_a_program_that_allows_bands_covers_its_rectangle_once_in_bands(
        int width, int height, int x, int y, int rectWidth, int rectHeight)
    {
        var program = new BandedRecordingProgram();
        Graphics.Programs.Register("Tests/Banded", program);
        var target = Uploaded(width, height);
        var limit = new RectInt(x, y, rectWidth, rectHeight);

        Graphics.Blit(null, target, new Material(Shader.Find("Tests/Banded")), limit);

        // Bands can finish in any order, so they are sorted by row before their edges are
        // compared.
        var bands = program.Rects.OrderBy(rect => rect.Y).ToList();
        // A split is expected when at least two processors and two lots of 64 rows are available:
        // 300 / 64 = 4 allows it. On a machine with one processor a single band is correct.
        Assert.Equal(Math.Min(Environment.ProcessorCount, rectHeight / 64) >= 2, bands.Count > 1);
        Assert.All(bands, band => Assert.Equal((x, rectWidth), (band.X, band.Width)));
        Assert.Equal(y, bands[0].Y);
        Assert.Equal(y + rectHeight, bands[^1].YMax);
        // Each band must begin exactly where the one before it ends, which rules out both gaps and
        // rows painted twice.
        for (var i = 1; i < bands.Count; i++)
        {
            Assert.Equal(bands[i - 1].YMax, bands[i].Y);
        }

        Assert.Equal(limit, target.DirtyRect);
        // The last pixel proves that the final band was painted. In the offset case its row is 33
        // + 901 - 1 = 933, stored in a byte as 933 - 768 = 165.
        Assert.Equal(new Color32((byte)(y + rectHeight - 1), 7, 0, 255), target.GetPixel(x + rectWidth - 1, y + rectHeight - 1));
        // Only the offset case leaves a column to the right of the rectangle, at 100 + 700 = 800.
        if (x + rectWidth < width)
        {
            Assert.Equal(default, target.GetPixel(x + rectWidth, y));
        }
    }

    [Fact]
    public void A_large_pass_of_a_program_that_does_not_allow_bands_runs_once_over_the_whole_rectangle()
    {
        var program = new RecordingProgram();
        Graphics.Programs.Register("Tests/Whole", program);
        var target = Uploaded(1024, 1024);

        Graphics.Blit(null, target, new Material(Shader.Find("Tests/Whole")));

        // RecordingProgram does not declare CanRunInBands, so the interface's default applies and
        // even a target of this size is one call. Its list has no lock and relies on that.
        Assert.Equal([target.FullRect], program.Rects);
    }

    [Fact]
    public void A_program_failing_in_its_bands_fails_the_blit_with_its_own_error_and_still_dirties_the_target()
    {
        Graphics.Programs.Register("Tests/FailingBands", new FailingBandedProgram());
        var target = Uploaded(1024, 1024);

        // Assert.Throws accepts only the exact type, so an AggregateException from parallel work
        // would fail here.
        var error = Assert.Throws<InvalidOperationException>(
            () => Graphics.Blit(null, target, new Material(Shader.Find("Tests/FailingBands"))));

        Assert.Equal("The pass needs a stencil.", error.Message);
        // Bands may have written pixels before one failed, so the target must still be marked for
        // upload.
        Assert.Equal(target.FullRect, target.DirtyRect);
    }

    [Fact]
    public void An_unknown_shader_fails_naming_it_and_changes_nothing()
    {
        var target = Uploaded(8, 8);

        var error = Assert.Throws<InvalidOperationException>(
            () => Graphics.Blit(Texture2D.WhiteTexture, target, new Material(Shader.Find("Tests/Nowhere"))));

        Assert.Equal("No pixel program is registered for shader \"Tests/Nowhere\".", error.Message);
        // The program has to be looked up before the target is marked.
        Assert.True(target.DirtyRect.IsEmpty);
    }

    [Fact]
    public void Registering_a_name_again_replaces_its_program()
    {
        var first = new RecordingProgram();
        var second = new RecordingProgram();
        Graphics.Programs.Register("Tests/Replaced", first);
        Graphics.Programs.Register("Tests/Replaced", second);

        Graphics.Blit(null, Uploaded(4, 4), new Material(Shader.Find("Tests/Replaced")));

        Assert.Empty(first.Rects);
        Assert.Single(second.Rects);
    }

    [Fact]
    public void The_copy_program_tints_the_source_by_the_material_colour()
    {
        var source = new Texture2D(4, 4);
        source.Fill(new Color32(200, 100, 50, 255));
        var target = Uploaded(4, 4);
        var material = new Material(Shader.Find(CopyProgram.ShaderName)) { Color = new Color(0.5f, 1f, 0f, 1f) };

        Graphics.Blit(source, target, material);

        // Each channel is multiplied by the tint: 200 * 0.5 = 100, 100 * 1 = 100 and 50 * 0 = 0.
        Assert.All(target.GetPixels32().ToArray(), p => Assert.Equal(new Color32(100, 100, 0, 255), p));
        Assert.Equal(target.FullRect, target.DirtyRect);
    }

    [Fact]
    public void A_plain_blit_between_sizes_resamples_bilinearly_and_keeps_the_picture_upright()
    {
        // Bottom row red, top row blue.
        var source = new Texture2D(1, 2);
        source.SetPixel(0, 0, Red);
        source.SetPixel(0, 1, new Color32(0, 0, 255, 255));
        var target = Uploaded(2, 4);

        Graphics.Blit(source, target);

        Assert.Equal(Red, target.GetPixel(0, 0));
        // The centre of target row 1 falls at 1.5 / 4 * 2 - 0.5 = 0.25 between the source rows.
        // Red is 0.75 * 255 = 191 and blue 0.25 * 255 = 64. Rows 0 and 3 fall outside the two
        // centres and keep the pure edge colours.
        Assert.Equal(new Color32(191, 0, 64, 255), target.GetPixel(1, 1));
        Assert.Equal(new Color32(64, 0, 191, 255), target.GetPixel(0, 2));
        Assert.Equal(new Color32(0, 0, 255, 255), target.GetPixel(1, 3));
    }

    [Fact]
    public void A_pass_onto_its_own_source_reads_the_picture_as_it_was()
    {
        Graphics.Programs.Register("Tests/ShiftRight", new ShiftRightProgram());
        var texture = Uploaded(29, 3);
        for (var x = 0; x < texture.Width; x++)
        {
            // Each column holds its own x, so after the shift column 28 must hold 27. Reading
            // pixels already overwritten would carry the 0 of column 0 all the way across.
            texture.SetPixel(x, 1, new Color32((byte)x, 0, 0, 255));
        }

        Graphics.Blit(texture, texture, new Material(Shader.Find("Tests/ShiftRight")));

        Assert.Equal(new Color32(0, 0, 0, 255), texture.GetPixel(1, 1));
        Assert.Equal(new Color32(27, 0, 0, 255), texture.GetPixel(28, 1));
    }

    [Fact]
    public void A_stamp_limited_to_its_rectangle_paints_exactly_what_a_whole_texture_pass_paints()
    {
        var material = new Material(Shader.Find(BrushStampProgram.ShaderName)) { Color = new Color(1f, 0.5f, 0f, 0.8f) };
        // The centre lies between whole pixels, so the edges of the brush do too and the rounding
        // in GetRect is put to the test.
        var center = new Vector2(40.3f, 21.7f);
        material.SetVector("_BrushPosition", new Vector4(center, 0, 0));
        material.SetFloat("_BrushRadius", 16f);
        material.SetFloat("_BrushHardness", 0.25f);
        var limited = Uploaded(96, 64);
        var whole = Uploaded(96, 64);
        var brushRect = BrushStampProgram.GetRect(center, 16f);

        Graphics.Blit(null, limited, material, brushRect);
        Graphics.Blit(null, whole, material);

        // A rectangle cut too tight would lose edge pixels that the whole pass paints.
        Assert.Equal(whole.GetPixels32().ToArray(), limited.GetPixels32().ToArray());
        Assert.Equal(brushRect, limited.DirtyRect);
        // Near the centre the full colour lands: 0.5 becomes 128 and alpha 0.8 * 255 = 204. Row 38
        // is more than 16 from the centre and stays blank, while row 35 lies in the soft rim and
        // gets part of the alpha.
        Assert.Equal(new Color32(255, 128, 0, 204), limited.GetPixel(40, 21));
        Assert.Equal(default, limited.GetPixel(40, 21 + 17));
        Assert.True(limited.GetPixel(40, 21 + 14).A is > 0 and < 204);
    }

    /// <summary>
    /// NaN makes every ordered comparison false, so a plain test for radius &lt;= 0 would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_stamp_without_a_usable_radius_touches_no_pixel(float radius)
    {
        var material = new Material(Shader.Find(BrushStampProgram.ShaderName));
        material.SetVector("_BrushPosition", new Vector4(8, 8, 0, 0));
        material.SetFloat("_BrushRadius", radius);
        var target = Uploaded(16, 16);

        // No limit is passed, so the program itself has to cope with the radius. GetRect is
        // checked separately below.
        Graphics.Blit(null, target, material);

        Assert.All(target.GetPixels32().ToArray(), p => Assert.Equal(default, p));
        Assert.True(BrushStampProgram.GetRect(new Vector2(8, 8), radius).IsEmpty);
    }
}
