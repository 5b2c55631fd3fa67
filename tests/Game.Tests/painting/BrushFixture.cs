/*
 * Builds the plain brushes and canvases that painting tests start from, each call making new
 * textures, so a test can change its own freely.
 */
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Painting;

namespace Atelier.Game.Tests.Painting;

internal static class BrushFixture
{
    /// <summary>A brush of a solid white square.</summary>
    public static ClassicBrush Square(int size, float spacing = 1f, float stiffness = 1f)
    {
        // The drawn size comes from BaseSize, not from these 2 by 2 pixels.
        var shape = new Texture2D(2, 2, "Square");
        shape.Fill(new Color32(255, 255, 255, 255));
        return new ClassicBrush { Shape = shape, BaseSize = size, Spacing = spacing, Stiffness = stiffness };
    }

    public static Texture2D Blank(int width, int height)
    {
        var texture = new Texture2D(width, height, "Blank");
        texture.Fill(new Color32(0, 0, 0, 255));
        return texture;
    }
}
