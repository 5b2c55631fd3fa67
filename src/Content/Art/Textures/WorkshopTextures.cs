using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Textures;

/// <summary>The pictures of the workshop corner: the cutting mat, the stencils' card, the tools' brushes and the photobooth's backdrop.</summary>
public static class WorkshopTextures
{
    /// <summary>A sage cutting mat with a fine grid, a bolder line every fifth and a border line.</summary>
    public static Texture2D CuttingMat(int size = 256)
    {
        var canvas = new PixelCanvas(size, size);
        var mat = Palette.Mix(Palette.Leaf, Palette.Teal, 0.35f).ToColor();
        canvas.Clear(mat);
        var line = Palette.Mix(Palette.Leaf, Palette.White, 0.55f).ToColor();
        var step = size / 20f;
        canvas.Fill(p => GridDistance(p, step) - 0.5f, line.WithAlpha(0.55f));
        canvas.Fill(p => GridDistance(p, step * 5f) - 0.9f, line.WithAlpha(0.8f));
        canvas.Fill(p => Sdf.Outline(Sdf.RoundedRect(p, new Vector2(4f), new Vector2(size - 4f), 6f), 2.5f), line.WithAlpha(0.7f));
        return canvas.ToTexture("CuttingMat");
    }

    /// <summary>The stencils' card: a warm white with faint fibres, so the sheet reads as card rather than plastic.</summary>
    public static Texture2D StencilCard(int size = 128)
    {
        var canvas = new PixelCanvas(size, size);
        canvas.Clear(Palette.Trim.ToColor());
        var random = new Random(23);
        var fibre = Palette.Shade(Palette.Trim, 0.08f).ToColor().WithAlpha(0.35f);
        for (var i = 0; i < 60; i++)
        {
            var from = new Vector2((float)random.NextDouble() * size, (float)random.NextDouble() * size);
            var to = from + (new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 14f);
            canvas.StrokeLine(from, to, 1f, fibre);
        }

        return canvas.ToTexture("StencilCard");
    }

    /// <summary>
    /// The photobooth's backdrop: a soft peach-to-pink wall with a glow where the head goes, a scatter of little stars
    /// and a scalloped frame line near the edge.
    /// </summary>
    public static Texture2D BoothBackdrop(int size = 128)
    {
        var canvas = new PixelCanvas(size, size);
        var top = Palette.Pink.ToColor();
        var bottom = Palette.Peach.ToColor();
        canvas.Fill(_ => -1f, p => Color.Lerp(bottom, top, p.Y / size));
        canvas.FillCircle(new Vector2(size * 0.5f, size * 0.56f), size * 0.3f, Color.White.WithAlpha(0.45f), size * 0.3f);
        var random = new Random(5);
        for (var i = 0; i < 26; i++)
        {
            var centre = new Vector2((float)random.NextDouble() * size, (float)random.NextDouble() * size);
            var radius = size * (0.012f + (0.014f * (float)random.NextDouble()));
            var star = Sdf.StarPoints(centre, radius, radius * 0.45f);
            canvas.FillDistance(p => Sdf.Polygon(p, star), Color.White.WithAlpha(0.65f));
        }

        var inset = size * 0.06f;
        canvas.Fill(p => Sdf.Outline(Sdf.RoundedRect(p, new Vector2(inset), new Vector2(size - inset), size * 0.06f), size * 0.012f), Palette.Mustard.ToColor().WithAlpha(0.7f));
        return canvas.ToTexture("BoothBackdrop");
    }

    /// <summary>
    /// A brush: a white disc whose opacity falls off smoothly from the middle (<paramref name="core"/> is the fraction of
    /// the radius that stays solid), with a fine speckle at its rim when <paramref name="speckled"/>, as a spray gives.
    /// </summary>
    public static Texture2D SoftDot(string name, int size = 64, float core = 0.35f, bool speckled = false)
    {
        var canvas = new PixelCanvas(size, size);
        var radius = size * 0.5f;
        canvas.Fill(p => Vector2.Distance(p, canvas.Centre) - (radius * (1f + core) * 0.5f), Color.White, radius * (1f - core));
        if (speckled)
        {
            var random = new Random(31);
            for (var i = 0; i < 40; i++)
            {
                var angle = (float)(random.NextDouble() * Math.Tau);
                var distance = radius * (0.72f + (0.22f * (float)random.NextDouble()));
                var dot = canvas.Centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance);
                canvas.FillCircle(dot, size * 0.02f, Color.White.WithAlpha(0.8f));
            }
        }

        return canvas.ToTexture(name);
    }

    // The distance from a pixel to the nearest line of a square grid.
    private static float GridDistance(Vector2 p, float step)
    {
        var x = MathF.Abs((p.X % step) - (step * 0.5f));
        var y = MathF.Abs((p.Y % step) - (step * 0.5f));
        return (step * 0.5f) - MathF.Max(x, y);
    }
}
