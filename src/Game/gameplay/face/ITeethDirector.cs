using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>Swaps the face's teeth.</summary>
public interface ITeethDirector
{
    /// <summary>Puts in the lower teeth (with expression shapes) and the upper teeth (a plain mesh).</summary>
    void Change(Mesh? lowerShape, Mesh? upperShape);
}
