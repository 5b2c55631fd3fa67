/*
 * Checks the pool of temporary render textures: a released texture is reused for a request of the
 * same size, and one still on loan is not given to a second caller. The tests hand back what they
 * borrow, as the pool outlives them.
 */
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

public class RenderTextureTests
{
    // Sizes no other test uses, since the pool is shared by the whole process.
    [Fact]
    public void A_released_temporary_is_handed_out_again_for_the_same_size()
    {
        var first = RenderTexture.GetTemporary(37, 23);
        RenderTexture.ReleaseTemporary(first);

        var second = RenderTexture.GetTemporary(37, 23);
        // The second texture is still on loan here, so this request has to produce a different
        // one.
        var other = RenderTexture.GetTemporary(37, 23);

        Assert.Same(first, second);
        Assert.NotSame(second, other);
        Assert.Equal((37, 23), (other.Width, other.Height));
        RenderTexture.ReleaseTemporary(second);
        RenderTexture.ReleaseTemporary(other);
    }

    [Fact]
    public void Releasing_a_temporary_twice_is_refused_so_it_is_never_shared()
    {
        var texture = RenderTexture.GetTemporary(41, 19);
        RenderTexture.ReleaseTemporary(texture);

        Assert.Throws<InvalidOperationException>(() => RenderTexture.ReleaseTemporary(texture));

        // Had the refused release stored the texture a second time, these two requests would both
        // receive it.
        var again = RenderTexture.GetTemporary(41, 19);
        var another = RenderTexture.GetTemporary(41, 19);
        Assert.NotSame(again, another);
        RenderTexture.ReleaseTemporary(again);
        RenderTexture.ReleaseTemporary(another);
    }

    [Fact]
    public void A_texture_not_from_the_pool_cannot_be_released_into_it()
    {
        Assert.Throws<InvalidOperationException>(() => RenderTexture.ReleaseTemporary(new RenderTexture(43, 17)));
    }
}
