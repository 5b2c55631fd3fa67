using System.Numerics;

namespace Gameplay;

public sealed partial class CameraLookAt
{
    /// <summary>A flat shape that can tell whether a point lies on it.</summary>
    public interface IFace
    {
        /// <summary>True when the point, seen along the shape's normal, lies on the shape.</summary>
        bool IsInFaceRange(Vector3 point);
    }
}
