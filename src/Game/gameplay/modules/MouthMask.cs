using Atelier.Engine;

namespace Gameplay.Modules;

/// <summary>
/// The mask on the bust: one body and one pair of ears at a time. Giving it a new body (or ears) destroys the object
/// of the one it replaces and puts the new one under the mask, where it stays in place. A copy of the mask keeps its
/// current body and ears.
/// </summary>
public sealed class MouthMask : Behaviour
{
    [Authored]
    private IMouthMaskBody? m_mouthMaskBody;

    [Authored]
    private Ears? m_ears;

    /// <summary>The current body; setting one destroys the previous body's object and parents the new one under the mask.</summary>
    public IMouthMaskBody? Body
    {
        get => m_mouthMaskBody;
        set
        {
            Replace(m_mouthMaskBody as Component, value as Component);
            m_mouthMaskBody = value;
        }
    }

    /// <summary>The current ears; setting them destroys the previous ears' object and parents the new ones under the mask.</summary>
    public Ears? Ears
    {
        get => m_ears;
        set
        {
            Replace(m_ears, value);
            m_ears = value;
        }
    }

    private void Replace(Component? current, Component? next)
    {
        // Setting the same part again must not destroy it.
        if (current is not null && current != next && !IsMissing(current))
        {
            Retire(current.GameObject);
        }

        if (next is not null)
        {
            next.Transform.SetParent(Transform, worldPositionStays: true);
        }
    }

    // Destruction lands at the end of the frame; until then the old part is hidden and out of the mask, so the mask
    // never shows or copies two bodies.
    private static void Retire(GameObject part)
    {
        part.SetActive(false);
        part.Transform.SetParent(null, worldPositionStays: true);
        Destroy(part);
    }
}
