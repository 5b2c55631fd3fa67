using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Art.Textures;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Designs;

/// <summary>
/// The pictures of a stencil design, all in the masks' shared texture frame except the icon: each layer's stencil
/// (white where the card is cut open, black where it is closed), the stick picture (the design's fine marks on clear),
/// the preview (the whole design in its colours on clear, as it will look when finished) and an icon of a mask wearing it.
/// </summary>
public static class StencilArt
{
    /// <summary>The side of a stencil layer and of a stick picture, in pixels.</summary>
    public const int DetailSize = 512;

    /// <summary>The side of a preview picture, in pixels.</summary>
    public const int PreviewSize = 256;

    /// <summary>The side of an icon, in pixels.</summary>
    public const int IconSize = 128;

    /// <summary>The stencil of one layer: open (white) where the layer's shapes are, except round the eyes.</summary>
    public static Texture2D Layer(DesignRecipe recipe, int layer, string name, int size = DetailSize)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, recipe.Layers.Count);
        var canvas = FaceCanvas.ForTexture(size);
        canvas.Pixels.Clear(Color.Black);
        canvas.Fill(Opening(recipe.Layers[layer]), Color.White, 1.5f);
        return canvas.ToTexture(name);
    }

    /// <summary>The stick picture: the design's fine marks on a clear ground.</summary>
    public static Texture2D Stick(DesignRecipe recipe, string name, int size = DetailSize)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var canvas = FaceCanvas.ForTexture(size);
        PaintMarks(canvas, recipe);
        return canvas.ToTexture(name);
    }

    /// <summary>The finished design on a clear ground: each layer in its colour, then the stick's marks.</summary>
    public static Texture2D Preview(DesignRecipe recipe, IReadOnlyList<Color32> layerColors, string name, int size = PreviewSize)
    {
        var canvas = FaceCanvas.ForTexture(size);
        PaintDesign(canvas, recipe, layerColors);
        return canvas.ToTexture(name);
    }

    /// <summary>An icon: a blank round mask with a soft shadow, wearing the finished design, with its eye holes.</summary>
    public static Texture2D Icon(DesignRecipe recipe, IReadOnlyList<Color32> layerColors, string name, int size = IconSize)
    {
        var canvas = FaceCanvas.ForIcon(size);
        FaceTextures.PaintBlankMask(canvas, MaskShape.Round, Palette.MaskBlank);
        PaintDesign(canvas, recipe, layerColors, p => FaceTextures.Silhouette(MaskShape.Round, p));
        FaceTextures.PaintEyeHoles(canvas);
        return canvas.ToTexture(name);
    }

    // A layer's openings never reach into the eye holes, whatever its shapes.
    private static Func<Vector2, float> Opening(Func<Vector2, float> shape) => p => Sdf.Subtract(shape(p), FaceTextures.EyeGuard(p));

    private static void PaintDesign(FaceCanvas canvas, DesignRecipe recipe, IReadOnlyList<Color32> layerColors, Func<Vector2, float>? clip = null)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentNullException.ThrowIfNull(layerColors);
        if (layerColors.Count != recipe.Layers.Count)
        {
            throw new ArgumentException($"The design has {recipe.Layers.Count} layers but {layerColors.Count} colours were given.", nameof(layerColors));
        }

        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            var opening = Opening(recipe.Layers[i]);
            canvas.Fill(clip is null ? opening : p => MathF.Max(opening(p), clip(p)), layerColors[i].ToColor());
        }

        PaintMarks(canvas, recipe, clip);
    }

    private static void PaintMarks(FaceCanvas canvas, DesignRecipe recipe, Func<Vector2, float>? clip = null)
    {
        foreach (var mark in recipe.StickMarks)
        {
            canvas.Fill(clip is null ? mark.Shape : p => MathF.Max(mark.Shape(p), clip(p)), mark.Color.ToColor());
        }
    }
}
