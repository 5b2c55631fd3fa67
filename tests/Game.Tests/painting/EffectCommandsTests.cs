/*
 * Runs the texture commands behind the painting stages on small solid or half-and-half pictures
 * and reads single pixels of their results. A command is built for a resolution, except the
 * inverse, which follows its input, and Execute leaves the output in Result, where the next
 * command can take it as input. The tests also fix who owns that output: merges make a new texture
 * for each execution, while the stencil refills one. The passes live in the shared
 * Graphics.Programs registry, which must be filled before a command is built.
 */
using System.Runtime.CompilerServices;
using Atelier.Content.Painting;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Painting;
using Utils;

namespace Atelier.Game.Tests.Painting;

public sealed class EffectCommandsTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);

    /// <summary>
    /// The test framework makes a new instance for each test, so the passes are registered before
    /// any command here is built.
    /// </summary>
    public EffectCommandsTests() => PaintingPrograms.Register();

    [Fact]
    public void Inverse_keeps_the_size_of_its_input_whatever_the_other_commands_use()
    {
        // This command is built only for its size: if the commands shared one resolution, the
        // inverse below would come out at 1024 by 1024.
        _ = new ApplyMask(new Vector2Int(1024, 1024));
        var inverse = new InverseTexture();

        inverse.Execute(Solid(512, 256, Black));

        Assert.Equal((512, 256), (inverse.Result!.Width, inverse.Result.Height));
        // Alpha is inverted along with the colour, so opaque black becomes white with alpha 0.
        Assert.Equal(new Color32(255, 255, 255, 0), inverse.Result.GetPixel(511, 255));
    }

    [Fact]
    public void Executing_twice_gives_a_fresh_texture_and_leaves_the_first_as_it_was()
    {
        var combine = new CombineTextures(new Vector2Int(4, 4));
        combine.Execute(Solid(4, 4, Blue), Solid(1, 1, Red));
        var first = combine.Result!;

        combine.Execute(Solid(4, 4, Blue), Texture2DUtil.ClearTexture);

        // A caller may keep an earlier result while the command runs again, as the two-step press
        // further down does.
        Assert.NotSame(first, combine.Result);
        Assert.Equal(Red, first.GetPixel(2, 2));
        Assert.Equal(Blue, combine.Result!.GetPixel(2, 2));
    }

    /// <summary>
    /// The rows change the stencil alone, the paint alone, and then both, so a refill that skipped
    /// either input would leave old pixels behind.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_stencil_cut_refills_its_one_result_and_keeps_nothing_of_the_cut_before(bool closedRightHalf, bool bluePaint)
    {
        var stencil = new ApplyStencil(new Vector2Int(8, 8));
        stencil.Execute(Solid(8, 8, Red), Solid(8, 8, White));
        var first = stencil.Result!;
        var paint = bluePaint ? Blue : Red;

        stencil.Execute(Solid(8, 8, paint), closedRightHalf ? HalfOpen(8) : Solid(8, 8, White));

        // Unlike a merge, the cut writes into the same texture again, so a result kept from before
        // shows the new cut.
        Assert.Same(first, stencil.Result);
        Assert.Equal(paint, stencil.Result!.GetPixel(1, 5));
        // A closed stencil takes away only the alpha; the paint's colour channels stay.
        Assert.Equal(paint with { A = closedRightHalf ? (byte)0 : (byte)255 }, stencil.Result.GetPixel(6, 5));
    }

    // Held by the passes' materials as their inputs, a 1024 x 1024 stencil and cut would outlive the stage that used them.
    [Fact]
    public void Released_commands_keep_neither_the_stencil_nor_the_overlay_and_the_merge_keeps_its_result()
    {
        var stencil = new ApplyStencil(new Vector2Int(4, 4));
        var combine = new CombineTextures(new Vector2Int(4, 4));
        // The textures are made and used inside the helper, and only weak references come back, so
        // this method does not keep them alive itself.
        var (usedStencil, usedOverlay) = CutAndMerge(stencil, combine);

        stencil.Release();
        combine.ReleaseOverlay();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees what the finalizers run in between have let go.
        GC.Collect();

        Assert.False(usedStencil.TryGetTarget(out _));
        Assert.False(usedOverlay.TryGetTarget(out _));
        // Letting go of the overlay must not cost the merged picture, which is still read
        // afterwards.
        Assert.Equal(Red, combine.Result!.GetPixel(1, 1));
    }

    [Fact]
    public void A_cut_made_ahead_is_the_texture_the_next_execution_fills_and_making_it_again_keeps_the_cut()
    {
        var stencil = new ApplyStencil(new Vector2Int(8, 8));
        stencil.MakeResultAhead();
        var ahead = stencil.Result!;

        stencil.Execute(Solid(8, 8, Red), HalfOpen(8));
        // Once there is a result this call must neither replace nor clear it, as the pixel checks
        // below show.
        stencil.MakeResultAhead();

        Assert.Same(ahead, stencil.Result);
        Assert.Equal((8, 8), (ahead.Width, ahead.Height));
        Assert.Equal(Red, ahead.GetPixel(1, 5));
        Assert.Equal(Red with { A = 0 }, ahead.GetPixel(6, 5));
    }

    // A start of nothing but transparent black needs no copy; anything else must be copied, however little of it shows.
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    public void A_paint_texture_starts_as_the_resampled_picture_it_is_made_from(int markedPixel)
    {
        var start = new Texture2D(2, 2);
        if (markedPixel >= 0)
        {
            // Index 0 marks pixel (0, 0) and 3 marks (1, 1); -1 leaves the start untouched. The
            // mark is black with an alpha of 1, the least that differs from transparent black.
            start.SetPixel(markedPixel % 2, markedPixel / 2, new Color32(0, 0, 0, 1));
        }

        var paint = new PaintCommand(new ClassicBrush(), Color.White, start, new Vector2Int(8, 8)).Mask;

        var copy = new RenderTexture(8, 8);
        Graphics.Blit(start, copy);
        Assert.Equal(copy.GetPixels32().ToArray(), paint.GetPixels32().ToArray());
        // This makes sure that the faint mark survives the stretch from 2 by 2 to 8 by 8; without
        // it, two blank textures would also compare as equal.
        Assert.Equal(markedPixel >= 0, paint.GetPixels32().ContainsAnyExcept(default(Color32)));
    }

    [Fact]
    public void Stencil_then_combine_puts_the_paint_on_the_mask_only_where_the_stencil_is_open()
    {
        var stencil = new ApplyStencil(new Vector2Int(8, 8));
        var combine = new CombineTextures(new Vector2Int(8, 8));

        // Paint covers the whole texture; the stencil is open on its left half only.
        stencil.Execute(Solid(8, 8, Red), HalfOpen(8));
        // The cut has alpha 0 on its right half, so the merge leaves the blue base showing there.
        combine.Execute(Solid(8, 8, Blue), stencil.Result!);

        Assert.Equal((8, 8), (stencil.Result!.Width, stencil.Result.Height));
        Assert.Equal(Red, combine.Result!.GetPixel(1, 5));
        Assert.Equal(Blue, combine.Result.GetPixel(6, 5));
    }

    [Fact]
    public void Pressing_the_picture_twice_through_a_mask_and_its_inverse_covers_the_whole_main_texture()
    {
        var byMask = new CombineTexturesByMask(new Vector2Int(8, 8));
        var inverse = new InverseTexture();
        var crumpleMask = HalfOpen(8);

        byMask.Execute(Solid(8, 8, Blue), Solid(8, 8, Red), crumpleMask);
        // The second execution below reads this texture as its base, and it is checked again
        // afterwards, so that execution must write elsewhere.
        var pressedOnce = byMask.Result!;
        inverse.Execute(crumpleMask);
        // The mask is opaque all over, so its inverse has alpha 0 all over. The second press still
        // covers the right half, so the mask's effect comes from its colour and not its alpha.
        byMask.Execute(pressedOnce, Solid(8, 8, Red), inverse.Result!);

        Assert.Equal(Red, pressedOnce.GetPixel(1, 1));
        Assert.Equal(Blue, pressedOnce.GetPixel(6, 1));
        Assert.All(byMask.Result!.GetPixels32().ToArray(), pixel => Assert.Equal(Red, pixel));
    }

    [Fact]
    public void A_merge_into_the_main_picture_itself_lays_the_overlay_over_it_and_leaves_the_result_alone()
    {
        var combine = new CombineTextures(new Vector2Int(8, 8));
        var picture = new RenderTexture(8, 8);
        picture.Fill(Blue);
        var overlay = HalfOpen(8);
        // The two replacements turn the mask into an overlay that is red on the left and
        // transparent on the right.
        overlay.PixelSpan.Replace(Black, default);
        overlay.PixelSpan.Replace(White, Red);

        // The picture is both the base and the target. Result stays null because the output goes
        // to the given texture.
        combine.ExecuteInto(picture, overlay, picture);

        Assert.Null(combine.Result);
        Assert.Equal(Red, picture.GetPixel(1, 5));
        Assert.Equal(Blue, picture.GetPixel(6, 5));
    }

    [Fact]
    public void The_masked_overlay_of_a_by_mask_merge_is_drawn_in_a_scratch_texture_given_back_to_the_pool()
    {
        // A size no other pass uses, so the pool's texture of it can only be this merge's scratch.
        var byMask = new CombineTexturesByMask(new Vector2Int(13, 11));

        byMask.Execute(Solid(13, 11, Blue), Solid(13, 11, Red), Solid(13, 11, White));

        // The pool hands back a texture of this size with its old pixels, so the red left by the
        // masked overlay can be read from it.
        var scratch = RenderTexture.GetTemporary(13, 11);
        try
        {
            Assert.NotSame(scratch, byMask.Result);
            Assert.All(scratch.GetPixels32().ToArray(), pixel => Assert.Equal(Red, pixel));
        }
        finally
        {
            // The texture goes back to the pool even when a check fails.
            RenderTexture.ReleaseTemporary(scratch);
        }
    }

    [Fact]
    public void A_result_has_the_command_resolution_whatever_the_sizes_of_its_inputs()
    {
        var mask = new ApplyMask(new Vector2Int(16, 4));

        // One input is smaller and one larger than 16 by 4. The pixel read below is the last
        // corner, which is filled only if the picture is stretched over the whole result.
        mask.Execute(Solid(2, 2, Red), Solid(64, 64, White));

        Assert.Equal((16, 4), (mask.Result!.Width, mask.Result.Height));
        Assert.Equal(Red, mask.Result.GetPixel(15, 3));
    }

    [Theory]
    [InlineData(ApplyMask.ShaderName)]
    [InlineData(ApplyStencil.ShaderName)]
    [InlineData(CombineTextures.ShaderName)]
    [InlineData(InverseTexture.ShaderName)]
    [InlineData(PaintCommand.ShaderName)]
    public void A_command_whose_pass_is_missing_fails_when_built_naming_the_shader(string shaderName)
    {
        // The registry is shared by the whole process, so the finally block must put the pass
        // back, or later tests could not build their commands.
        Graphics.Programs.Unregister(shaderName);
        try
        {
            var error = Assert.Throws<InvalidOperationException>(() => Build(shaderName));

            Assert.Contains(shaderName, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            PaintingPrograms.Register();
        }
    }

    /// <summary>
    /// The mask shader is tested through CombineTexturesByMask, which shows that the merge needs
    /// that pass at construction too. The last arm covers the paint shader.
    /// </summary>
    private static object Build(string shaderName) => shaderName switch
    {
        ApplyMask.ShaderName => new CombineTexturesByMask(new Vector2Int(4, 4)),
        ApplyStencil.ShaderName => new ApplyStencil(new Vector2Int(4, 4)),
        CombineTextures.ShaderName => new CombineTextures(new Vector2Int(4, 4)),
        InverseTexture.ShaderName => new InverseTexture(),
        _ => new PaintCommand(new ClassicBrush(), Color.White, Solid(1, 1, Black), new Vector2Int(4, 4)),
    };

    private static Texture2D Solid(int width, int height, Color32 color)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        return texture;
    }

    // White (open, pressed) on the left half, black on the right.
    private static Texture2D HalfOpen(int side)
    {
        var texture = Solid(side, side, Black);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side / 2; x++)
            {
                texture.SetPixel(x, y, White);
            }
        }

        return texture;
    }

    // The inputs are made here, so that nothing but the commands can hold them once this returns.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<Texture> Stencil, WeakReference<Texture> Overlay) CutAndMerge(ApplyStencil stencil, CombineTextures combine)
    {
        var open = Solid(4, 4, White);
        stencil.Execute(Solid(4, 4, Red), open);
        var cut = stencil.Result!;
        combine.Execute(Solid(4, 4, Blue), cut);
        // The cut is both the stencil's result and the merge's overlay, so both commands have to
        // let go of it before it can be collected.
        return (new WeakReference<Texture>(open), new WeakReference<Texture>(cut));
    }
}
