using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Textures;

/// <summary>
/// The blank pictures of the do-it-yourself mask bodies, in the masks' shared texture frame: a soft base colour that
/// darkens a little towards the mask's edge and two cut eye holes, where the wearer looks out. Designs keep clear of
/// the eyes (<see cref="EyeGuard"/>), so paint never fills them.
/// </summary>
public static class FaceTextures
{
    /// <summary>How far the eye holes are from the face's middle line.</summary>
    public const float EyeSpacing = 0.085f;

    /// <summary>The height of the eye holes above the face's middle.</summary>
    public const float EyeHeight = 0.02f;

    /// <summary>The half width and half height of an eye hole.</summary>
    public static Vector2 EyeRadii => new(0.034f, 0.023f);

    /// <summary>
    /// The distance from a face point to the nearest eye hole, less a margin: negative near the eyes. Designs cut this
    /// away (<see cref="Sdf.Subtract"/>) so nothing they paint covers an eye.
    /// </summary>
    public static float EyeGuard(Vector2 p, float margin = 0.012f) =>
        Sdf.Ellipse(new Vector2(MathF.Abs(p.X), p.Y), new Vector2(EyeSpacing, EyeHeight), EyeRadii + new Vector2(margin));

    /// <summary>A blank mask picture for a body of the shape, in its base colour.</summary>
    public static Texture2D BlankMask(MaskShape shape, Color32 baseColor, string name, int size = 512)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var canvas = FaceCanvas.ForTexture(size);
        var colour = baseColor.ToColor();
        var light = Color.Lerp(colour, Color.White, 0.35f);
        var edge = Color.Lerp(colour, Palette.Shade(baseColor, 0.35f).ToColor(), 0.6f);
        canvas.Fill(_ => -1f, p => Color.Lerp(light, colour, Math.Clamp(0.5f - (p.Y / 0.3f), 0f, 1f)));

        // A soft shade just inside the outline makes the rim read as turned away from the light.
        canvas.Fill(p => -Silhouette(shape, p) - 0.018f, edge.WithAlpha(0.55f), 14f);
        var rim = Palette.Shade(baseColor, 0.25f).ToColor();
        var hole = Palette.Ink.ToColor();
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector2(side * EyeSpacing, EyeHeight);
            canvas.Fill(p => Sdf.Ellipse(p, eye, EyeRadii + new Vector2(0.005f)), rim.WithAlpha(0.7f), 3f);
            canvas.Fill(p => Sdf.Ellipse(p, eye, EyeRadii), hole, 1.5f);
        }

        return canvas.ToTexture(name);
    }

    /// <summary>A whole blank mask of the shape in a colour, with a soft shadow under it, for pictures of masks.</summary>
    public static void PaintBlankMask(FaceCanvas canvas, MaskShape shape, Color32 color)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Fill(p => Silhouette(shape, p + new Vector2(0f, 0.008f)), new Color(0.23f, 0.18f, 0.22f, 0.3f), 5f);
        canvas.Fill(p => Silhouette(shape, p), color.ToColor());
    }

    /// <summary>The two eye holes, for pictures of masks.</summary>
    public static void PaintEyeHoles(FaceCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        foreach (var side in new[] { -1f, 1f })
        {
            canvas.Fill(p => Sdf.Ellipse(p, new Vector2(side * EyeSpacing, EyeHeight), EyeRadii), Palette.Ink.ToColor());
        }
    }

    /// <summary>
    /// About the distance from a face point to the outline of a mask of the shape: negative inside the mask, for
    /// pictures of whole masks and for shading near their edge.
    /// </summary>
    public static float Silhouette(MaskShape shape, Vector2 p) =>
        p.Length() - MaskMeshes.OutlineRadius(shape, MathF.Atan2(p.Y, p.X));
}
