namespace Atelier.Engine.UI;

/// <summary>What a scrolling list does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content moves freely past its ends.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its ends with growing resistance and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}
