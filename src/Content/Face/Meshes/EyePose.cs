using System.Numerics;

namespace Atelier.Content.Face.Meshes;

/// <summary>How one eye looks in an expression.</summary>
internal readonly record struct EyePose
{
    /// <summary>An eye wide awake and looking ahead.</summary>
    public static EyePose Open => new() { Openness = 1f, Size = 1f };

    /// <summary>1 open, 0 shut to a line.</summary>
    public float Openness { get; init; }

    /// <summary>0 round, 1 squeezed into a happy arch.</summary>
    public float Happiness { get; init; }

    /// <summary>How big the eye is; 1 at rest.</summary>
    public float Size { get; init; }

    /// <summary>Positive lowers the lid at the inner corner (a glare), negative at the outer corner (worry).</summary>
    public float LidSlant { get; init; }

    /// <summary>Where the eye looks, from -1 to 1 across and up.</summary>
    public Vector2 Gaze { get; init; }
}
