using System.Numerics;
using Atelier.Engine.Mathematics;

namespace Atelier.Content.Art.Meshes;

/// <summary>Shorthands for the matrices that place a part inside a mesh (row vectors: scale, then rotate, then move).</summary>
public static class Placement
{
    /// <summary>Moves a part to a position.</summary>
    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>Moves a part to a position.</summary>
    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// <summary>Turns a part by Euler angles in degrees (x pitch, y yaw, z roll), then moves it.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees) =>
        Matrix4x4.CreateFromQuaternion(EngineMath.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Scales, turns (Euler degrees) and moves a part.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(EngineMath.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Scales, turns and moves a part.</summary>
    public static Matrix4x4 Trs(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
