namespace Atelier.Content.Art.Characters;

/// <summary>An optional extra on a client's head.</summary>
public enum Accessory
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>Round glasses (worn in front of a mask, too).</summary>
    Glasses,

    /// <summary>A soft beret in the accent colour, part of the hair.</summary>
    Beret,

    /// <summary>A bow in the accent colour, part of the hair.</summary>
    Bow,
}
