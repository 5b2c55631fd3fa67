using Atelier.Engine;

namespace Gameplay.Modules;

/// <summary>An ear model or mask decoration on the mask, telling whether it covers the wearer's head.</summary>
public sealed class Ears : Behaviour
{
    [Authored]
    private bool m_isInfluenceCharHead;

    /// <summary>Whether the decoration covers the head, so a character that allows it hides its hair (set by content).</summary>
    public bool IsInfluenceCharHead
    {
        get => m_isInfluenceCharHead;
        set => m_isInfluenceCharHead = value;
    }
}
