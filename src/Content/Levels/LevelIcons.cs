using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Designs;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Sprites;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Content.Levels;

/// <summary>
/// The do-it-yourself level's pictures for item lists and stages, painted in code: a mask for each body, a splat for each
/// paint, a mask wearing each stencil design, a drawing of each decoration on a head, the stages' white (tintable) icons
/// and the tutorial's hand. Every sprite gets a name of its own, since an item's saved id is built from its icon's name.
/// </summary>
public static partial class LevelIcons
{
    /// <summary>The side of an item or stage icon, in pixels.</summary>
    public const int IconSize = 128;

    // The drops thrown round a paint splat, from its centre.
    private static readonly (Vector2 Offset, float Radius)[] Drops =
    [
        (new Vector2(44f, 26f), 7f), (new Vector2(-46f, -20f), 6f), (new Vector2(30f, -44f), 5f), (new Vector2(-30f, 44f), 4.5f), (new Vector2(52f, -6f), 3.5f),
    ];

    /// <summary>A mask body of the shape in its colour, with its eye holes.</summary>
    public static Sprite MaskBody(string id, MaskShape shape, Color32 color)
    {
        var canvas = FaceCanvas.ForIcon(IconSize);
        FaceTextures.PaintBlankMask(canvas, shape, color);
        FaceTextures.PaintEyeHoles(canvas);
        return Named($"icon_body_{id}", canvas.Pixels);
    }

    /// <summary>A round mask wearing a stencil design in its preview colours.</summary>
    public static Sprite Stencil(string id, DesignRecipe recipe, IReadOnlyList<Color32> colors) =>
        ToSprite(new SpriteArt($"icon_stencil_{id}", StencilArt.Icon(recipe, colors, $"icon_stencil_{id}", IconSize), SpriteBorder.None));

    /// <summary>A glossy splat of paint in the colour, with a few drops round it.</summary>
    public static Sprite Paint(string id, Color32 color)
    {
        var canvas = new PixelCanvas(IconSize, IconSize);
        var centre = canvas.Centre;
        Func<Vector2, float> splat = p => MathF.Min(
            Sdf.Circle(p, centre, 34f) + (3.5f * MathF.Sin(MathF.Atan2(p.Y - centre.Y, p.X - centre.X) * 7f)),
            DesignShapes.Nearest(Drops, drop => Sdf.Circle(p, centre + drop.Offset, drop.Radius)));
        canvas.Fill(p => splat(p + new Vector2(0f, 3f)), new Color(0.23f, 0.18f, 0.22f, 0.28f), 5f);
        canvas.Fill(splat, color.ToColor());
        canvas.Fill(p => Sdf.Outline(splat(p), 3f), Palette.Shade(color, 0.25f).ToColor());
        canvas.FillEllipse(centre + new Vector2(-12f, 13f), new Vector2(10f, 6f), Color.White.WithAlpha(0.6f), 2f);
        canvas.FillCircle(centre + new Vector2(-24f, 2f), 3.5f, Color.White.WithAlpha(0.5f), 1.5f);
        return Named($"icon_paint_{id}", canvas);
    }

    private static Sprite Named(string name, PixelCanvas canvas) => ToSprite(new SpriteArt(name, canvas.ToTexture(name), SpriteBorder.None));

    private static Sprite ToSprite(SpriteArt art) => art.ToSprite();
}
