using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Where a play area of fixed proportions sits in a window of any size: the largest such rectangle that fits, centred,
/// with bars left and right (a wide window) or above and below (a tall one). The game sees only the play area as its
/// screen; window pixels are y-up from the bottom-left, as the engine's screen pixels are.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, RectInt Area)
{
    /// <summary>The largest centred rectangle of <paramref name="aspectWidth"/>:<paramref name="aspectHeight"/> in the window, at least one pixel each way.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(aspectWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(aspectHeight, 1);

        // A minimised window can report no pixels at all; one keeps every size after it finite.
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var width = (int)Math.Clamp(Math.Round((double)windowHeight * aspectWidth / aspectHeight), 1, windowWidth);
        var height = (int)Math.Clamp(Math.Round((double)windowWidth * aspectHeight / aspectWidth), 1, windowHeight);
        var area = new RectInt((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
        return new Letterbox(windowWidth, windowHeight, area);
    }

    /// <summary>True when the play area is the whole window, so there are no bars to fill.</summary>
    public bool FillsWindow => Area.Width == WindowWidth && Area.Height == WindowHeight;

    /// <summary>The play area's top edge as a distance from the window's top, for backends whose pixels run down.</summary>
    public int AreaTop => WindowHeight - Area.YMax;

    /// <summary>
    /// A window point (y-up from the bottom-left) as a point of the play area; a point over a bar comes out below 0 or
    /// past the area's size, as a finger off the edge of a phone's screen would.
    /// </summary>
    public Vector2 WindowToArea(Vector2 window) => window - new Vector2(Area.X, Area.Y);
}
