namespace Atelier.Content.Art.Textures;

/// <summary>A simple painted design for the decorative masks on the shop's shelves.</summary>
public enum MaskPattern
{
    /// <summary>Broad horizontal stripes.</summary>
    Stripes,

    /// <summary>Scattered polka dots.</summary>
    Dots,

    /// <summary>A zigzag band across the middle.</summary>
    Zigzag,

    /// <summary>Two colours split down the middle.</summary>
    Halves,

    /// <summary>Small stars.</summary>
    Stars,

    /// <summary>Plain, with big rosy cheeks.</summary>
    Cheeks,

    /// <summary>Rays fanning out from above the brow.</summary>
    Sunburst,

    /// <summary>Little hearts.</summary>
    Hearts,
}
