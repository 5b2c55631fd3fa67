using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>The authored order of the face stages, held by an emotion's configuration.</summary>
public sealed class StagesOrder
{
    private StageType[] m_mainOrder = [];

    /// <summary>The face stages in play order.</summary>
    public StageType[] Order
    {
        get => m_mainOrder;
        set => m_mainOrder = value ?? [];
    }
}
