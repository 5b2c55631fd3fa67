namespace Atelier.Content.Art.Sprites;

/// <summary>
/// The nine-slice border of a sprite in pixels from each edge: the corners stay as drawn, the edges stretch along
/// their length, and the middle stretches both ways. All zero means the picture only scales as a whole.
/// </summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    /// <summary>No border: the sprite is not sliced.</summary>
    public static SpriteBorder None => default;

    /// <summary>The same border on every side.</summary>
    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    /// <summary>True when every side is zero.</summary>
    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
