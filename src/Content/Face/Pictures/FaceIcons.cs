using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Sprites;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Content.Face.Pictures;

/// <summary>
/// The icons of the face items, painted in code in their own colours on a clear ground: emoji faces for the emotions,
/// heads for the face shapes, swatches of the actual skins and decorations, and the moustaches, lips and teeth drawn
/// as they look. Every icon's name starts with "FaceIcon_" and names its item, so no two icons share a name (an item's
/// saved identifier is built from its icon's name).
/// </summary>
internal static partial class FaceIcons
{
    /// <summary>The side of an icon, in pixels.</summary>
    public const int Size = 128;

    private static readonly Vector2 Middle = new(Size * 0.5f);
    private static readonly Color Ink = Palette.Ink.ToColor();

    /// <summary>An emotion's icon: a round face making the expression.</summary>
    public static Sprite Emotion(string name, string key)
    {
        var canvas = new PixelCanvas(Size, Size);
        var (light, dark) = key == FaceExpressions.Angry ? (Palette.Peach, Palette.Tomato) : (Palette.LampGlow, Palette.Mustard);
        canvas.FillCircle(Middle + new Vector2(0f, -3f), 55f, new Color(0.3f, 0.2f, 0.2f, 0.22f), 8f);
        canvas.Fill(p => Sdf.Circle(p, Middle, 54f), p => Color.Lerp(dark.ToColor(), light.ToColor(), (p.Y - 10f) / 100f));
        switch (key)
        {
            case FaceExpressions.Joy:
                HappyEye(canvas, -1f);
                HappyEye(canvas, 1f);
                OpenMouth(canvas, new Vector2(64f, 46f), 26f, 18f);
                Cheeks(canvas, 0.5f);
                break;
            case FaceExpressions.Sad:
                DotEyes(canvas, Vector2.Zero, 8f);
                Brow(canvas, -1f, -0.45f);
                Brow(canvas, 1f, -0.45f);
                canvas.StrokePath(Sdf.ArcPoints(new Vector2(64f, 26f), 20f, 55f, 125f, 10), 6f, Ink);
                canvas.Fill(p => FacePictures.DropShape(p, new Vector2(38f, 50f), 7f), Palette.Sky.ToColor());
                break;
            case FaceExpressions.Angry:
                DotEyes(canvas, new Vector2(0f, -2f), 8f);
                Brow(canvas, -1f, 0.5f);
                Brow(canvas, 1f, 0.5f);
                canvas.FillRoundedRect(new Vector2(40f, 30f), new Vector2(88f, 46f), 6f, Ink);
                canvas.FillRoundedRect(new Vector2(43f, 33f), new Vector2(85f, 43f), 4f, Color.White);
                canvas.StrokeLine(new Vector2(43f, 38f), new Vector2(85f, 38f), 2f, Ink.WithAlpha(0.6f));
                break;
            case FaceExpressions.Surprise:
                foreach (var side in new[] { -1f, 1f })
                {
                    canvas.FillCircle(new Vector2(64f + (side * 21f), 76f), 12f, Color.White);
                    canvas.FillCircle(new Vector2(64f + (side * 21f), 75f), 7f, Ink);
                    Brow(canvas, side, -0.1f, 14f);
                }

                canvas.FillEllipse(new Vector2(64f, 36f), new Vector2(11f, 14f), Ink);
                canvas.FillEllipse(new Vector2(64f, 30f), new Vector2(7f, 5f), Palette.Pink.ToColor());
                break;
            case FaceExpressions.Wink:
                HappyEye(canvas, -1f);
                canvas.FillEllipse(new Vector2(85f, 76f), new Vector2(7f, 9f), Ink);
                canvas.FillEllipse(new Vector2(70f, 34f), new Vector2(8f, 10f), Palette.Pink.ToColor());
                canvas.StrokePath(Sdf.ArcPoints(new Vector2(64f, 52f), 22f, 215f, 325f, 12), 6f, Ink);
                break;
            default:
                DotEyes(canvas, new Vector2(5f, -4f), 7f);
                canvas.StrokePath(Sdf.ArcPoints(new Vector2(64f, 46f), 11f, 220f, 320f, 8), 5f, Ink);
                Cheeks(canvas, 0.8f);
                canvas.Fill(p => FacePictures.DropShape(p, new Vector2(97f, 88f), 8f), Palette.Sky.ToColor());
                break;
        }

        return ToSprite($"FaceIcon_Emotion_{name}", canvas);
    }

    private static Sprite ToSprite(string name, PixelCanvas canvas) =>
        new SpriteArt(name, canvas.ToTexture(name), SpriteBorder.None).ToSprite();

    private static void HappyEye(PixelCanvas canvas, float side) =>
        canvas.StrokePath(Sdf.ArcPoints(new Vector2(64f + (side * 21f), 70f), 10f, 20f, 160f, 10), 6.5f, Ink);

    private static void DotEyes(PixelCanvas canvas, Vector2 look, float radius)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector2(64f + (side * 21f), 74f) + look;
            canvas.FillEllipse(eye, new Vector2(radius, radius * 1.25f), Ink);
            canvas.FillCircle(eye + new Vector2(-2.5f, 3.5f), radius * 0.35f, Color.White);
        }
    }

    // A brow over an eye; a positive slant lowers its inner end (a glare), a negative one raises it (worry).
    private static void Brow(PixelCanvas canvas, float side, float slant, float lift = 0f)
    {
        var inner = new Vector2(64f + (side * 10f), 92f + lift - (slant * 8f));
        var outer = new Vector2(64f + (side * 32f), 92f + lift + (slant * 8f));
        canvas.StrokeLine(inner, outer, 5f, Ink);
    }

    private static void OpenMouth(PixelCanvas canvas, Vector2 top, float halfWidth, float depth)
    {
        Func<Vector2, float> mouth = p => MathF.Max(Sdf.Ellipse(p, top, new Vector2(halfWidth, depth)), p.Y - top.Y);
        canvas.Fill(mouth, Palette.Hex(0x6A2433).ToColor());
        canvas.Fill(p => MathF.Max(mouth(p), Sdf.Circle(p, top + new Vector2(0f, -depth - 2f), depth * 0.75f)), Palette.Pink.ToColor());
        canvas.Fill(p => MathF.Max(mouth(p), (top.Y - 5f) - p.Y), Color.White);
    }

    private static void Cheeks(PixelCanvas canvas, float strength)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.FillEllipse(new Vector2(64f + (side * 34f), 52f), new Vector2(9f, 6f), Palette.Blush.ToColor().WithAlpha(0.7f * strength), 6f);
        }
    }
}
