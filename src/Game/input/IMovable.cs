using System.Numerics;

namespace Utils;

/// <summary>An object that the stick gestures can place in the world.</summary>
public interface IMovable
{
    /// <summary>The object's world position.</summary>
    Vector3 Pos { get; }

    /// <summary>Puts the object at a world position.</summary>
    void Move(Vector3 pos);
}
