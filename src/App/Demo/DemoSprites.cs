using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI;

namespace Atelier.App.Demo;

/// <summary>A white rounded rectangle with soft edges, nine-sliced so it stretches to any size.</summary>
internal static class DemoSprites
{
    public static Sprite RoundedPanel(int size = 64, int radius = 24)
    {
        var texture = new Texture2D(size, size, "rounded panel");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance outside the rectangle shrunk by the radius, against the radius, gives an anti-aliased edge.
                var dx = Math.Max(Math.Max(radius - (x + 0.5f), (x + 0.5f) - (size - radius)), 0);
                var dy = Math.Max(Math.Max(radius - (y + 0.5f), (y + 0.5f) - (size - radius)), 0);
                var alpha = Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0, 1);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)(alpha * 255)));
            }
        }

        return Sprite.FromTexture(texture, new System.Numerics.Vector4(radius));
    }
}
