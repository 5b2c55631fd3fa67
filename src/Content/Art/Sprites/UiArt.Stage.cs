using System.Numerics;
using Atelier.Content.Art.Textures;
using Atelier.Engine;

namespace Atelier.Content.Art.Sprites;

public sealed partial class UiArt
{
    private const int VignetteWidth = 90;
    private const int VignetteHeight = 160;
    private const int StageIconSize = 96;
    private const int RaysSize = 256;
    private const int RayCount = 12;

    /// <summary>A white frame that is clear in the middle and thickens softly toward the edges of the screen.</summary>
    public SpriteArt Vignette => Cached(nameof(Vignette), MakeVignette);

    /// <summary>A white play mark in a rounded screen: the badge of an item a rewarded advertisement unlocks.</summary>
    public SpriteArt AdIcon => Cached(nameof(AdIcon), MakeAdIcon);

    /// <summary>A green pill, the price badge of an item the player can buy now.</summary>
    public SpriteArt PriceTagActive => Cached(nameof(PriceTagActive), () => MakePriceTag(nameof(PriceTagActive), Palette.Leaf.ToColor()));

    /// <summary>A grey pill, the price badge of an item the player cannot pay for yet.</summary>
    public SpriteArt PriceTagPassive => Cached(nameof(PriceTagPassive), () => MakePriceTag(nameof(PriceTagPassive), Palette.Grey(0.62f).ToColor()));

    /// <summary>The timing bar's marker: a white upright bar with round ends and a notch pointing down at its top.</summary>
    public SpriteArt TimingMarker => Cached(nameof(TimingMarker), MakeTimingMarker);

    /// <summary>A white ring: a stage not reached yet.</summary>
    public SpriteArt StageAhead => Cached(nameof(StageAhead), MakeStageAhead);

    /// <summary>A white disc inside a ring: the running stage.</summary>
    public SpriteArt StageRunning => Cached(nameof(StageRunning), MakeStageRunning);

    /// <summary>A white disc with a tick cut out of it: a stage done.</summary>
    public SpriteArt StageDone => Cached(nameof(StageDone), MakeStageDone);

    /// <summary>Soft white rays around a clear centre, to glow behind a reward.</summary>
    public SpriteArt Rays => Cached(nameof(Rays), MakeRays);

    private static SpriteArt MakeVignette()
    {
        var canvas = new PixelCanvas(VignetteWidth, VignetteHeight);
        var centre = canvas.Centre;
        canvas.Fill(
            _ => -1f,
            p =>
            {
                // The distance from the centre in half-sizes, so the frame follows the screen's shape.
                var d = new Vector2((p.X - centre.X) / centre.X, (p.Y - centre.Y) / centre.Y);
                var edge = Math.Clamp((MathF.Pow(MathF.Pow(MathF.Abs(d.X), 4f) + MathF.Pow(MathF.Abs(d.Y), 4f), 0.25f) - 0.68f) / 0.32f, 0f, 1f);
                return Color.White.WithAlpha(edge * edge * (3f - (2f * edge)));
            });
        return new SpriteArt(nameof(Vignette), canvas.ToTexture(nameof(Vignette)), SpriteBorder.None);
    }

    private static SpriteArt MakeAdIcon()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        canvas.FillRoundedRect(new Vector2(14f, 26f), new Vector2(114f, 102f), 16f, White);
        Vector2[] play = [new(52f, 46f), new(52f, 82f), new(84f, 64f)];
        canvas.Erase(p => Sdf.Polygon(p, play) - 4f);
        return Icon(nameof(AdIcon), canvas);
    }

    private static SpriteArt MakePriceTag(string name, Color color)
    {
        const int width = 96;
        const int height = 48;
        const float radius = 22f;
        var canvas = new PixelCanvas(width, height);
        canvas.FillRoundedRect(new Vector2(1f), new Vector2(width - 1f, height - 1f), radius, Palette.Shade(color.ToColor32(), -0.18f).ToColor());
        canvas.FillRoundedRect(new Vector2(1f, 4f), new Vector2(width - 1f, height - 1f), radius, color);
        var side = (int)radius + 2;
        return new SpriteArt(name, canvas.ToTexture(name), new SpriteBorder(side, side, side, side));
    }

    private static SpriteArt MakeTimingMarker()
    {
        const int width = 48;
        const int height = 128;
        var canvas = new PixelCanvas(width, height);
        canvas.FillRoundedRect(new Vector2(16f, 4f), new Vector2(32f, 104f), 8f, White);
        Vector2[] notch = [new(4f, 124f), new(44f, 124f), new(24f, 100f)];
        canvas.Fill(p => Sdf.Polygon(p, notch) - 3f, White);
        return Icon(nameof(TimingMarker), canvas);
    }

    private static SpriteArt MakeStageAhead()
    {
        var canvas = new PixelCanvas(StageIconSize, StageIconSize);
        canvas.StrokeCircle(canvas.Centre, 38f, 10f, White);
        return Icon(nameof(StageAhead), canvas);
    }

    private static SpriteArt MakeStageRunning()
    {
        var canvas = new PixelCanvas(StageIconSize, StageIconSize);
        canvas.StrokeCircle(canvas.Centre, 42f, 7f, White);
        canvas.FillCircle(canvas.Centre, 30f, White);
        return Icon(nameof(StageRunning), canvas);
    }

    private static SpriteArt MakeStageDone()
    {
        var canvas = new PixelCanvas(StageIconSize, StageIconSize);
        canvas.FillCircle(canvas.Centre, 44f, White);
        ReadOnlySpan<Vector2> tick = [new(27f, 50f), new(42f, 34f), new(70f, 64f)];
        var points = tick.ToArray();
        canvas.Erase(p => Sdf.Path(p, points, 6f));
        return Icon(nameof(StageDone), canvas);
    }

    private static SpriteArt MakeRays()
    {
        var canvas = new PixelCanvas(RaysSize, RaysSize);
        var centre = canvas.Centre;
        canvas.Fill(
            _ => -1f,
            p =>
            {
                var offset = p - centre;
                var radius = offset.Length() / (RaysSize * 0.5f);
                var angle = MathF.Atan2(offset.Y, offset.X) * RayCount / MathF.Tau;
                var ray = MathF.Max(0f, MathF.Cos((angle - MathF.Floor(angle) - 0.5f) * MathF.PI));
                // Strongest a third of the way out, gone at the centre and at the rim.
                var fade = Math.Clamp(MathF.Min(radius * 3f, (1f - radius) * 1.5f), 0f, 1f);
                return Color.White.WithAlpha(Math.Clamp(MathF.Pow(ray, 6f) * 1.2f, 0f, 1f) * fade);
            });
        return new SpriteArt(nameof(Rays), canvas.ToTexture(nameof(Rays)), SpriteBorder.None);
    }
}
