using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>Writes the face's skin: its tint, its texture and the decoration drawn over it.</summary>
public interface ISkinDirector
{
    /// <summary>The skin's tint, the face material's main colour.</summary>
    Color Color { get; set; }

    /// <summary>The decoration drawn over the skin, the face material's "_Preview".</summary>
    Texture? Decor { get; set; }

    /// <summary>The skin texture, the face material's "_MainTex".</summary>
    Texture? Skin { get; set; }
}
