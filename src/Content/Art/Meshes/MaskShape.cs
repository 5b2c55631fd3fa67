namespace Atelier.Content.Art.Meshes;

/// <summary>The outline of a face-mask body.</summary>
public enum MaskShape
{
    /// <summary>A soft rounded oval.</summary>
    Round,

    /// <summary>Pointed cheeks and a pointed chin over a little snout.</summary>
    Fox,

    /// <summary>A flatter top with small points at its upper corners and a button nose.</summary>
    Cat,
}
