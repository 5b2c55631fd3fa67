namespace Atelier.Content.Art.Designs;

/// <summary>A design the player sprays through its stencils, one layer at a time, and finishes with a stick picture.</summary>
public enum StencilDesign
{
    /// <summary>A big star on the brow, stars on the cheeks and little ones scattered round.</summary>
    Stars,

    /// <summary>Hearts on the cheeks and a row of small hearts on the brow.</summary>
    Hearts,

    /// <summary>Flowers with their centres and leaves.</summary>
    Flowers,

    /// <summary>A rolling sea along the chin, a wave on the brow and bubbles between.</summary>
    Waves,

    /// <summary>A lightning bolt down the middle with zigzags on the cheeks.</summary>
    Lightning,

    /// <summary>A wreath of leaves across the brow with berries.</summary>
    Leaves,

    /// <summary>Sun rays round the edge, sunny cheeks and a little sun on the brow.</summary>
    Sun,
}
