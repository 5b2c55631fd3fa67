using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Utils;

namespace Painting;

/// <summary>Turns a stream of texture coordinates on a painted surface into continuous brush strokes on a paint texture.</summary>
public interface ITexturePainter
{
    /// <summary>Paints at a texture coordinate (0 to 1 on both axes), filling the gap from the previous point of the stroke.</summary>
    void Paint(Vector2 uv);

    /// <summary>The colour of the following stamps; its alpha is not used, the brush's stiffness is.</summary>
    void SetColor(Color color);

    /// <summary>The brush of the following stamps.</summary>
    void SetBrush(IBrush brush);

    /// <summary>The texture painted into.</summary>
    Texture GetPaintTexture();

    /// <summary>Makes a paint texture of the resolution holding a copy of the given image; a later call replaces it.</summary>
    void CreatePaintTexture(Texture paintTexture, Vector2Int paintingResolution);
}
