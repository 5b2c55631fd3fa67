using Atelier.Engine.Rendering;
using Gameplay.Content;

namespace Gameplay.Face_Mode;

/// <summary>Teeth on offer: a lower row that follows the expression and a plain upper row.</summary>
public class TeethConfig : SelectableItemConfig
{
    private Mesh? m_lowerShape;
    private Mesh? m_upperShape;

    /// <summary>The lower teeth, a mesh with the face's expression shapes.</summary>
    public Mesh? LowerShape
    {
        get => m_lowerShape;
        set => m_lowerShape = value;
    }

    /// <summary>The upper teeth, a plain mesh.</summary>
    public Mesh? UpperShape
    {
        get => m_upperShape;
        set => m_upperShape = value;
    }
}
