/*
 * Checks how ResampleAhead copies a texture to another size in bands spread over frames, and what
 * Use hands back meanwhile. Start takes an owner, a source, a side length and a factory for the
 * target, and the tests count factory calls to see when the target is made. Frames are stepped by
 * hand, so the moment each copy starts and ends can be asserted. Use may come before the first
 * band, and must then give the whole picture at once.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Input;
using Atelier.Game.Tests.Support;
using Painting;

namespace Atelier.Game.Tests.Painting;

public class ResampleAheadTests
{
    /// <summary>
    /// Four bands of RowsPerFrame rows make one copy, so it needs four frames from its first band
    /// to its last.
    /// </summary>
    private const int Side = 4 * ResampleAhead.RowsPerFrame;

    private static Texture2D Small(string name)
    {
        var texture = new Texture2D(2, 2, name);
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        return texture;
    }

    // A target as the renderer leaves it once uploaded, so that any pixel a copy writes shows as dirty.
    private static RenderTexture Uploaded()
    {
        var texture = new RenderTexture(Side, Side);
        // Taking the dirty rectangle also clears it, so the next one taken holds just what was
        // written since.
        texture.TryTakeDirtyRect(out _);
        return texture;
    }

    // The frame that starts a copy is the one a stage launches in, which has its own work: neither the copy nor its
    // target of a million pixels belongs in it, and a copy that follows another waits for that one before either.
    [Fact]
    public void A_copy_and_its_target_start_in_the_next_frame_and_one_to_follow_another_waits_until_that_one_is_done()
    {
        using var world = new GameTestWorld();
        var owner = TaskHost.Create(world);
        var made = new List<string>();
        Func<RenderTexture> Made(string name) => () =>
        {
            made.Add(name);
            return Uploaded();
        };

        var first = ResampleAhead.Start(owner, Small("first"), Side, Made("first"))!;
        var second = ResampleAhead.Start(owner, Small("second"), Side, Made("second"), after: first)!;
        Assert.Empty(made);

        world.Runtime.RunFrames(1);
        Assert.Equal(["first"], made);
        Assert.True(first.Target.TryTakeDirtyRect(out var band));
        Assert.Equal(new RectInt(0, 0, Side, ResampleAhead.RowsPerFrame), band);

        // One frame has run, so three more finish the four bands of the first copy. The second has
        // not made its target yet; its own four bands fill the next four frames, eight in all.
        world.Runtime.RunFrames(3);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal(["first"], made);

        world.Runtime.RunFrames(4);
        Assert.True(second.IsDone);
        Assert.Equal(["first", "second"], made);
    }

    [Fact]
    public void A_copy_used_before_its_first_band_makes_its_target_once_and_is_whole()
    {
        using var world = new GameTestWorld();
        var owner = TaskHost.Create(world);
        var made = 0;
        var source = Small("used at once");
        var resample = ResampleAhead.Start(owner, source, Side, () =>
        {
            made++;
            return new RenderTexture(Side, Side);
        });

        var used = (Texture2D)ResampleAhead.Use(resample, source);
        // Further frames give the scheduled copy its chance to run, which must not make a second
        // target.
        world.Runtime.RunFrames(2);

        var whole = new RenderTexture(Side, Side);
        Graphics.Blit(source, whole);
        Assert.Equal(1, made);
        Assert.Same(used, resample!.Target);
        Assert.Equal(whole.GetPixels32().ToArray(), used.GetPixels32().ToArray());
    }

    /// <summary>
    /// A 2 x 2 texture needs a copy; one already of the wanted side gets null from Start, and Use
    /// then returns the texture itself.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(Side, false)]
    public void Only_a_texture_with_pixels_of_another_size_is_copied(int size, bool copied)
    {
        using var world = new GameTestWorld();
        var owner = TaskHost.Create(world);
        var texture = new Texture2D(size, size);

        var resample = ResampleAhead.Start(owner, texture, Side, () => new RenderTexture(Side, Side));

        Assert.Equal(copied, resample is not null);
        Assert.Same(texture, ResampleAhead.Use(null, texture));
        // A copy made from another texture does not count, so Use falls back to the texture it was
        // given.
        Assert.Same(texture, ResampleAhead.Use(ResampleAhead.Start(owner, Small("other"), Side, () => new RenderTexture(Side, Side)), texture));
    }
}
