using System.Numerics;

namespace Atelier.Engine.Animation;

/// <summary>Where one object of a pose sits: its path below the animator ("" for the animator's own object), local position and local rotation.</summary>
public readonly record struct PoseEntry(string Path, Vector3 LocalPosition, Quaternion LocalRotation);
