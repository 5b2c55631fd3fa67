using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Painting;

/// <summary>One-pixel textures of a colour, each a new texture of the caller's own (so it may be written).</summary>
public static class Texture2DUtil
{
    /// <summary>A new 1 x 1 texture of fully transparent black on every read.</summary>
    public static Texture2D ClearTexture => Texture(Color.Clear);

    /// <summary>A new 1 x 1 texture of the colour.</summary>
    public static Texture2D Texture(Color color)
    {
        var texture = new Texture2D(1, 1, "Solid");
        texture.SetPixel(0, 0, color.ToColor32());
        return texture;
    }
}
