namespace Atelier.Content.Face.Meshes;

/// <summary>The outlines a face's head can have; they differ only away from the eyes and mouth.</summary>
public enum HeadOutline
{
    /// <summary>A round head with soft, full cheeks.</summary>
    Round,

    /// <summary>A long oval head with a tall crown and a long chin.</summary>
    Long,

    /// <summary>A square head with a broad jaw.</summary>
    Square,

    /// <summary>A heart-shaped head: wide temples and a small pointed chin.</summary>
    Heart,
}
