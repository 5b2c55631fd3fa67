namespace Atelier.Content.Art.Characters;

/// <summary>A client's hair.</summary>
public enum HairStyle
{
    /// <summary>Short, with a tuft on top.</summary>
    Short,

    /// <summary>Gathered into a bun on top.</summary>
    Bun,

    /// <summary>Falling to the shoulders, with locks either side of the face.</summary>
    Long,

    /// <summary>Spikes all over.</summary>
    Spiky,

    /// <summary>No hair, a cap with a peak instead.</summary>
    BaldWithCap,

    /// <summary>A crown of round curls.</summary>
    Curly,

    /// <summary>Tied back into a ponytail.</summary>
    Ponytail,

    /// <summary>A full bob framing the face.</summary>
    Bob,
}
