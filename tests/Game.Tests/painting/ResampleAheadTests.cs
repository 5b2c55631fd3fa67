using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Input;
using Atelier.Game.Tests.Support;
using Painting;

namespace Atelier.Game.Tests.Painting;

public class ResampleAheadTests
{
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
        texture.TryTakeDirtyRect(out _);
        return texture;
    }

    [Fact]
    public void A_copy_starts_in_the_next_frame_and_one_to_follow_another_waits_until_that_one_is_done()
    {
        using var world = new GameTestWorld();
        var owner = TaskHost.Create(world);
        var first = ResampleAhead.Start(owner, Small("first"), Side, Uploaded)!;
        var second = ResampleAhead.Start(owner, Small("second"), Side, Uploaded, after: first)!;
        Assert.False(first.Target.TryTakeDirtyRect(out _));

        world.Runtime.RunFrames(4);
        Assert.True(first.IsDone);
        Assert.False(second.Target.TryTakeDirtyRect(out _));

        world.Runtime.RunFrames(4);
        Assert.True(second.IsDone);
    }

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
        Assert.Same(texture, ResampleAhead.Use(ResampleAhead.Start(owner, Small("other"), Side, () => new RenderTexture(Side, Side)), texture));
    }
}
