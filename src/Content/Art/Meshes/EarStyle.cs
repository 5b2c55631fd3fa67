namespace Atelier.Content.Art.Meshes;

/// <summary>A pair of ears that sits on top of a mask's head.</summary>
public enum EarStyle
{
    /// <summary>Pointed triangular ears.</summary>
    Cat,

    /// <summary>Small round ears.</summary>
    Bear,

    /// <summary>Long upright ears.</summary>
    Bunny,
}
