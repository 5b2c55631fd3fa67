namespace Atelier.Content.Face.Meshes;

/// <summary>How one brow sits in an expression, in metres on the face.</summary>
internal readonly record struct BrowPose
{
    /// <summary>How far the whole brow is raised (negative lowers it).</summary>
    public float Raise { get; init; }

    /// <summary>How far the inner end is raised beyond that: up for worry, down for a frown.</summary>
    public float InnerRaise { get; init; }
}
