using Atelier.Engine.Rendering;

namespace Painting;

/// <summary>Copies of textures the caller can read and keep.</summary>
public static class TextureUtil
{
    /// <summary>
    /// A new readable texture of the same size and pixels, copied through a scratch render target, so a picture that a
    /// pass or camera will draw over again can be kept as it is now.
    /// </summary>
    public static Texture2D Convert(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var width = texture.Width;
        var height = texture.Height;
        var copy = new Texture2D(width, height, texture.Name);
        var scratch = RenderTexture.GetTemporary(width, height);
        try
        {
            Graphics.Blit(texture, scratch);
            copy.SetPixels32(scratch.GetPixels32());
        }
        finally
        {
            RenderTexture.ReleaseTemporary(scratch);
        }

        return copy;
    }
}
