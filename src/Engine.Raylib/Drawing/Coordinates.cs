using System.Numerics;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// The one place where the engine's conventions meet raylib's: the engine is left-handed (+Z forward) and its
/// screen is y-up from the bottom-left; raylib is right-handed and its screen is y-down from the top-left.
/// </summary>
internal static class Coordinates
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine world matrix (row vectors) as the column-major matrix raylib multiplies.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineWorld) => Matrix4x4.Transpose(MirrorZ * engineWorld * MirrorZ);

    public static Vector2 ScreenToRaylib(Vector2 engine, int screenHeight) => new(engine.X, screenHeight - engine.Y);
}
