using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>Swaps the face's tongue.</summary>
public interface ITongueDirector
{
    /// <summary>Puts in the tongue mesh.</summary>
    void Change(Mesh? tongue);
}
