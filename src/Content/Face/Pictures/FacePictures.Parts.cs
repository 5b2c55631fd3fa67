using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Textures;
using Atelier.Content.Face.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Pictures;

internal static partial class FacePictures
{
    private const int LipsSize = 128;
    private const int HairSize = 64;
    private const int SpriteSize = 64;

    /// <summary>
    /// A lips finish in greys on white, for the lips' colour to tint: a front view of the mouth as <see cref="LipsMesh"/>
    /// lays it out, the lower lip below the middle row and the upper lip above it.
    /// </summary>
    public static Texture2D Lips(LipsFinish finish)
    {
        var canvas = new PixelCanvas(LipsSize, LipsSize);
        Vector2 Mouth(float x, float y) => (new Vector2(0.5f, 0.5f) + (new Vector2(x, y) / (2f * LipsMesh.PictureHalfSize))) * LipsSize;
        var lowerMiddle = Mouth(0f, -0.0085f);
        var upperMiddle = Mouth(0f, 0.0065f);
        var shade = finish == LipsFinish.Matte ? 0.97f : 0.86f;
        canvas.Clear(new Color(shade, shade, shade));
        switch (finish)
        {
            case LipsFinish.Satin:
                canvas.Fill(p => MathF.Abs(MathF.Sin(p.X * 0.9f)) - 0.25f, new Color(0.78f, 0.78f, 0.78f, 0.35f), 2f);
                canvas.FillEllipse(lowerMiddle, new Vector2(14f, 4f), Color.White.WithAlpha(0.8f), 6f);
                break;
            case LipsFinish.Glossy:
                canvas.FillEllipse(lowerMiddle + new Vector2(-4f, 1f), new Vector2(18f, 3.5f), Color.White, 3f);
                canvas.FillEllipse(upperMiddle + new Vector2(9f, 1f), new Vector2(6f, 2f), Color.White.WithAlpha(0.9f), 2.5f);
                canvas.FillEllipse(upperMiddle + new Vector2(-11f, 0f), new Vector2(4f, 1.5f), Color.White.WithAlpha(0.7f), 2f);
                break;
            case LipsFinish.Glitter:
                var glitter = SpotField.Scatter(new Random(23), 150, LipsSize, LipsSize, 0.6f, 1.4f);
                canvas.Fill(glitter.Distance, Color.White);
                canvas.FillEllipse(lowerMiddle, new Vector2(12f, 3f), Color.White.WithAlpha(0.7f), 5f);
                break;
            case LipsFinish.Striped:
                canvas.Fill(p => MathF.Sin(p.X * 0.45f) * 3f, new Color(0.58f, 0.58f, 0.6f), 1.5f);
                break;
        }

        return canvas.ToTexture($"Lips_{finish}");
    }

    /// <summary>Hair in greys on white, for a tint to colour: strands running across a moustache (along v).</summary>
    public static Texture2D MoustacheHair(HairPattern pattern)
    {
        var canvas = new PixelCanvas(HairSize, HairSize);
        canvas.Clear(Color.White);
        var line = new Color(0.62f, 0.6f, 0.62f, 0.8f);
        switch (pattern)
        {
            case HairPattern.Wavy:
                canvas.Fill(p => MathF.Abs(MathF.Sin((p.X + (3f * MathF.Sin(p.Y * 0.3f))) * MathF.PI / 5f)) * 2.5f - 0.6f, line);
                break;
            case HairPattern.Curly:
                var curls = new List<(Vector2, float)>();
                for (var y = 0; y < 8; y++)
                {
                    for (var x = 0; x < 8; x++)
                    {
                        curls.Add((new Vector2((x * 8f) + 4f + ((y % 2) * 4f), (y * 8f) + 4f), 3f));
                    }
                }

                var field = new SpotField(curls, HairSize, HairSize);
                canvas.Fill(p => Sdf.Outline(field.Distance(p), 1.3f), line);
                break;
            default:
                canvas.Fill(p => (MathF.Abs(MathF.Sin((p.X + (p.Y * 0.15f)) * MathF.PI / 4f)) * 2f) - 0.5f, line);
                break;
        }

        // The tips lighten towards both edges of a strand, where the hair thins out onto the skin.
        canvas.Fill(p => MathF.Min(p.Y, HairSize - p.Y) - 6f, Color.White.WithAlpha(0.45f), 10f);
        return canvas.ToTexture($"MoustacheHair_{pattern}");
    }

    /// <summary>A drop of water, white with a glint, for tears and sweat to tint.</summary>
    public static Texture2D Drop()
    {
        var canvas = new PixelCanvas(SpriteSize, SpriteSize);
        canvas.Fill(p => DropShape(p, new Vector2(32f, 24f), 16f), Color.White);
        canvas.FillEllipse(new Vector2(25f, 27f), new Vector2(4f, 6f), new Color(0.75f, 0.9f, 1f), 3f);
        return canvas.ToTexture("FaceDrop");
    }

    /// <summary>A soft puff of steam.</summary>
    public static Texture2D Puff()
    {
        var canvas = new PixelCanvas(SpriteSize, SpriteSize);
        var puffs = new List<(Vector2, float)> { (new Vector2(32f, 30f), 15f), (new Vector2(20f, 26f), 10f), (new Vector2(44f, 27f), 11f), (new Vector2(32f, 42f), 11f) };
        var field = new SpotField(puffs, SpriteSize, SpriteSize);
        canvas.Fill(field.Distance, Color.White, 6f);
        return canvas.ToTexture("FacePuff");
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static Texture2D Twinkle()
    {
        var canvas = new PixelCanvas(SpriteSize, SpriteSize);
        var star = Sdf.StarPoints(new Vector2(32f), 29f, 7f, 4);
        canvas.Fill(p => Sdf.Polygon(p, star), Color.White);
        canvas.FillCircle(new Vector2(32f), 9f, Color.White, 6f);
        return canvas.ToTexture("FaceTwinkle");
    }

    /// <summary>The tablet's screen: a soft sky with a pool of light behind the face.</summary>
    public static Texture2D Screen(int width = 128, int height = 176)
    {
        var canvas = new PixelCanvas(width, height);
        var top = Palette.Mix(Palette.Mint, Palette.White, 0.35f).ToColor();
        var bottom = Palette.Mix(Palette.Sky, Palette.Lavender, 0.35f).ToColor();
        canvas.Fill(_ => -1f, p => Color.Lerp(bottom, top, p.Y / height));
        canvas.FillCircle(new Vector2(width * 0.5f, height * 0.54f), width * 0.42f, Color.White.WithAlpha(0.55f), width * 0.45f);
        var dots = SpotField.Scatter(new Random(5), 26, width, height, 1.2f, 2.6f);
        canvas.Fill(dots.Distance, Color.White.WithAlpha(0.6f), 1.5f);
        return canvas.ToTexture("TabletScreen");
    }

    /// <summary>A drop shape: a disc drawn up into a point, the point upwards.</summary>
    public static float DropShape(Vector2 p, Vector2 centre, float radius)
    {
        var tip = centre + new Vector2(0f, radius * 2.1f);
        var side = radius * 0.96f;
        Vector2[] cone = [centre + new Vector2(-side, radius * 0.28f), tip, centre + new Vector2(side, radius * 0.28f)];
        return MathF.Min(Sdf.Circle(p, centre, radius), Sdf.Polygon(p, cone));
    }
}
