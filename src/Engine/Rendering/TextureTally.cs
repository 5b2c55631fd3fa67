namespace Atelier.Engine.Rendering;

/// <summary>A number of textures and the bytes their RGBA8 pixels take.</summary>
/// <param name="Count">How many textures.</param>
/// <param name="Bytes">Their pixels' size, at four bytes a pixel.</param>
public readonly record struct TextureTally(int Count, long Bytes)
{
    /// <summary>The tally with one more texture of the given size.</summary>
    public TextureTally With(int width, int height) => new(Count + 1, Bytes + (4L * width * height));
}
