using Atelier.Engine;
using Atelier.Engine.UI;

namespace Painting;

/// <summary>Fits what a raw image shows of its texture to the image's rectangle.</summary>
public static class RawTextureUtil
{
    /// <summary>
    /// Shows the texture centred at one texel per interface unit by cropping (or widening) its UV rectangle to the
    /// image's size; an image without a texture has nothing to fit and is left as it is.
    /// </summary>
    public static void MakeSourcePixelPerfect(RawImage rawImage)
    {
        ArgumentNullException.ThrowIfNull(rawImage);
        var texture = rawImage.Texture;
        if (texture == null)
        {
            return;
        }

        var rectTransform = rawImage.RectTransform
            ?? throw new InvalidOperationException($"The raw image on {rawImage.GameObject.Name} has no rect transform to fit its texture to.");
        var size = rectTransform.Rect.Size;
        var width = size.X / texture.Width;
        var height = size.Y / texture.Height;
        rawImage.UvRect = new RectF((1f - width) * 0.5f, (1f - height) * 0.5f, width, height);
    }
}
