using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>Writes the lips' colour and texture.</summary>
public interface ILipsDirector
{
    /// <summary>The lips' colour, the lips material's main colour.</summary>
    Color Color { get; set; }

    /// <summary>The lips' texture, the lips material's main texture.</summary>
    Texture? Texture { get; set; }
}
