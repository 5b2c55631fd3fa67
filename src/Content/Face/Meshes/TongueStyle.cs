namespace Atelier.Content.Face.Meshes;

/// <summary>The tongues a face shape can come with.</summary>
public enum TongueStyle
{
    /// <summary>A short, rounded tongue.</summary>
    Round,

    /// <summary>A long, slim tongue.</summary>
    Long,

    /// <summary>A broad, flat tongue.</summary>
    Broad,
}
