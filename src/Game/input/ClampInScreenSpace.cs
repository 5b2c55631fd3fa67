using System.Numerics;
using Atelier.Engine.Rendering;

namespace KestruneCore;

/// <summary>The main camera's visible rectangle at a depth in front of it.</summary>
public class ClampInScreenSpace : ClampInRectArea
{
    /// <summary>The visible rectangle <paramref name="zDistance"/> in front of the main camera.</summary>
    public ClampInScreenSpace(float zDistance)
        : base(CalculateCameraBorders(zDistance))
    {
    }

    /// <summary>
    /// The world points of the main camera's viewport corners (0, 0) and (1, 1) at the depth; fails naming what is
    /// missing when no camera is in the scenes.
    /// </summary>
    public static (Vector3 MinPoint, Vector3 MaxPoint) CalculateCameraBorders(float zDistance)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The screen area needs a main camera, and the loaded scenes have none.");
        return (camera.ViewportToWorldPoint(new Vector3(0f, 0f, zDistance)), camera.ViewportToWorldPoint(new Vector3(1f, 1f, zDistance)));
    }

    /// <summary>Recomputes the rectangle for a new depth (or a camera that has moved).</summary>
    public void RefreshBorders(float zDistance)
    {
        var (min, max) = CalculateCameraBorders(zDistance);
        SetMinMax(min, max);
    }
}
