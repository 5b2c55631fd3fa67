using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Designs;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Sprites;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Content.Levels;

public static partial class LevelIcons
{
    /// <summary>The side of the tutorial's hand, in pixels.</summary>
    public const int HandSize = 192;

    /// <summary>Choosing the mask: a white mask with its eye holes cut out.</summary>
    public static Sprite SelectMaskBodyStage()
    {
        var canvas = FaceCanvas.ForIcon(IconSize);
        canvas.Fill(p => WhiteMask(p), Color.White);
        return Named("icon_stage_select_mask", canvas.Pixels);
    }

    /// <summary>Looking at designs: a white mask with a twinkle over its brow.</summary>
    public static Sprite DisplayPreviewStage()
    {
        var canvas = FaceCanvas.ForIcon(IconSize);
        canvas.Fill(p => Sdf.Subtract(WhiteMask(p), DesignShapes.Twinkle(p, new Vector2(0.1f, 0.12f), 0.07f) - 0.012f), Color.White);
        canvas.Fill(p => DesignShapes.Twinkle(p, new Vector2(0.1f, 0.12f), 0.065f), Color.White);
        return Named("icon_stage_preview", canvas.Pixels);
    }

    /// <summary>Spraying: a white spray can giving a puff of paint.</summary>
    public static Sprite StencilStage()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        canvas.FillRoundedRect(new Vector2(30f, 12f), new Vector2(66f, 84f), 10f, Color.White);
        canvas.FillRoundedRect(new Vector2(38f, 84f), new Vector2(58f, 98f), 4f, Color.White);
        canvas.FillRoundedRect(new Vector2(56f, 90f), new Vector2(70f, 96f), 2f, Color.White);
        canvas.Erase(p => Sdf.Outline(p.Y - 34f, 4f) + (p.X < 30f || p.X > 66f ? 100f : 0f));
        foreach (var (x, y, r) in new[] { (84f, 93f, 7f), (98f, 102f, 5f), (100f, 84f, 6f), (112f, 93f, 4f), (90f, 110f, 3.5f), (114f, 76f, 3f) })
        {
            canvas.FillCircle(new Vector2(x, y), r, Color.White);
        }

        return Named("icon_stage_stencil", canvas);
    }

    /// <summary>Pressing the picture on: a white sticker with its corner peeling up and a star on it.</summary>
    public static Sprite ApplyStickStage()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        Vector2[] fold = [new(78f, 110f), new(110f, 78f), new(86f, 84f)];
        canvas.Fill(p => MathF.Max(Sdf.RoundedRect(p, new Vector2(18f, 18f), new Vector2(110f, 110f), 14f), (p.X + p.Y) - 188f), Color.White);
        canvas.Fill(p => Sdf.Polygon(p, fold) - 3f, Color.White);
        canvas.Erase(p => DesignShapes.Star(p, new Vector2(60f, 58f), 26f, 11f));
        canvas.Erase(p => Sdf.Outline(Sdf.Polygon(p, fold) - 3f, 4f) + (p.X + p.Y < 185f ? 0f : 100f));
        return Named("icon_stage_stick", canvas);
    }

    /// <summary>Decorating: a white crown.</summary>
    public static Sprite DecorationStage()
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        Vector2[] crown = [new(22f, 30f), new(16f, 92f), new(44f, 66f), new(64f, 104f), new(84f, 66f), new(112f, 92f), new(106f, 30f)];
        canvas.Fill(p => Sdf.Polygon(p, crown) - 3f, Color.White);
        canvas.Erase(p => Sdf.Outline(p.Y - 44f, 5f) + (p.X < 20f || p.X > 108f ? 100f : 0f));
        foreach (var x in new[] { 16f, 64f, 112f })
        {
            canvas.FillCircle(new Vector2(x, x == 64f ? 108f : 96f), 7f, Color.White);
        }

        return Named("icon_stage_decoration", canvas);
    }

    /// <summary>
    /// The tutorial's hand: a white cartoon hand pointing up with its index finger, outlined and shadowed so it reads on
    /// any background; its pivot is the fingertip, so the hint places the tip where the finger should go.
    /// </summary>
    public static Sprite Hand()
    {
        var canvas = new PixelCanvas(HandSize, HandSize);
        Func<Vector2, float> hand = p => DesignShapes.Union(
            q => Sdf.RoundedRect(q, new Vector2(58f, 18f), new Vector2(140f, 100f), 26f),
            q => Sdf.Segment(q, new Vector2(78f, 90f), new Vector2(78f, 170f), 14f),
            q => Sdf.Segment(q, new Vector2(104f, 96f), new Vector2(104f, 118f), 13f),
            q => Sdf.Segment(q, new Vector2(128f, 92f), new Vector2(128f, 110f), 12f),
            q => Sdf.Segment(q, new Vector2(62f, 58f), new Vector2(36f, 86f), 13f))(p);
        var ink = Palette.Ink.ToColor();
        canvas.Fill(p => hand(p + new Vector2(-6f, 8f)), new Color(0.1f, 0.08f, 0.1f, 0.3f), 10f);
        canvas.Fill(p => hand(p) - 5f, ink);
        canvas.Fill(hand, Color.White);
        canvas.Fill(p => Sdf.Segment(p, new Vector2(92f, 100f), new Vector2(92f, 110f), 1.5f), ink.WithAlpha(0.5f));
        canvas.Fill(p => Sdf.Segment(p, new Vector2(116f, 98f), new Vector2(116f, 106f), 1.5f), ink.WithAlpha(0.5f));
        const string name = "hint_hand";
        return new SpriteArt(name, canvas.ToTexture(name), SpriteBorder.None, new Vector2(78f / HandSize, 184f / HandSize)).ToSprite();
    }

    // A whole round mask with its eye holes cut out.
    private static float WhiteMask(Vector2 p) => Sdf.Subtract(FaceTextures.Silhouette(MaskShape.Round, p), FaceTextures.EyeGuard(p, 0f));
}
