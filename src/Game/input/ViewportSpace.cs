using System.Numerics;
using Atelier.Engine.Rendering;

namespace KestruneCore;

/// <summary>Converts pointer distances from screen pixels to a camera's viewport units.</summary>
internal static class ViewportSpace
{
    /// <summary>A screen-pixel distance in viewport units of the camera; z passes through.</summary>
    public static Vector3 FromScreen(Camera camera, Vector3 screen) => new(screen.X / camera.PixelWidth, screen.Y / camera.PixelHeight, screen.Z);

    /// <summary>A screen-pixel distance in viewport units of the camera.</summary>
    public static Vector2 FromScreen(Camera camera, Vector2 screen) => new(screen.X / camera.PixelWidth, screen.Y / camera.PixelHeight);
}
