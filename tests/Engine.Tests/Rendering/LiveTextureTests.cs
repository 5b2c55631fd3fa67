/*
 * Checks that Texture.CountLive counts textures and their pixel bytes while they are reachable and
 * drops them once collected. The test takes a tally after a forced collection, another while a
 * helper holds new textures, and a last one after they are released. Comparing with the first
 * tally allows for textures that were already alive.
 */
using System.Runtime.CompilerServices;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class LiveTextureTests
{
    [Theory]
    [InlineData(new[] { 8 }, new[] { 4 }, false)]
    [InlineData(new[] { 16, 1, 300 }, new[] { 16, 1, 2 }, false)]
    [InlineData(new[] { 64, 32 }, new[] { 64, 32 }, true)]
    public void Textures_count_with_their_pixels_while_they_live_and_no_more_once_collected(int[] widths, int[] heights, bool asRenderTextures)
    {
        var before = CollectedCount();
        // Four bytes a pixel: the second case gives 4 * (256 + 1 + 600) = 3428.
        var expectedBytes = widths.Zip(heights, (width, height) => 4L * width * height).Sum();

        var during = CountWhileHolding(widths, heights, asRenderTextures);

        Assert.Equal(new TextureTally(before.Count + widths.Length, before.Bytes + expectedBytes), during);
        Assert.Equal(before, CollectedCount());
    }

    private static TextureTally CollectedCount()
    {
        // The second collection reclaims objects that were only waiting for their finalizers to
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Texture.CountLive();
    }

    /// <summary>
    /// Kept out of line so that its reference to the list ends on return. Inlined, it could keep
    /// the textures alive through the last count.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TextureTally CountWhileHolding(int[] widths, int[] heights, bool asRenderTextures)
    {
        var textures = widths.Zip(heights, (width, height) => asRenderTextures ? new RenderTexture(width, height) : new Texture2D(width, height)).ToList();
        var tally = Texture.CountLive();
        // Without this the list could be collected before CountLive runs, since nothing uses it
        // afterwards.
        GC.KeepAlive(textures);
        return tally;
    }
}
