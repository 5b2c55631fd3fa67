using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>The face stage's shared asset: the picture of the finished face, which the face level puts on the stick.</summary>
public class FaceStageConfig
{
    /// <summary>The picture of the face taken when the face stages end, or null before.</summary>
    public Texture? FaceResult { get; set; }
}
