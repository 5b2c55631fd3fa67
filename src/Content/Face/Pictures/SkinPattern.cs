namespace Atelier.Content.Face.Pictures;

/// <summary>The finishes a skin is painted with, over its colour.</summary>
public enum SkinPattern
{
    /// <summary>An even tone, a little lighter at the brow.</summary>
    Smooth,

    /// <summary>A warm glow on the cheeks and the nose.</summary>
    Rosy,

    /// <summary>A soft, peach-fuzz mottle.</summary>
    Velvet,

    /// <summary>Small darker spots, like a frog or a fawn.</summary>
    Speckled,

    /// <summary>Tiny light sparkles, like a night sky.</summary>
    Stardust,

    /// <summary>Rows of small rounded scales, like a friendly dragon.</summary>
    Scales,
}
