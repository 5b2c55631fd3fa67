using Atelier.Engine;

namespace Reception;

/// <summary>The stand that holds the mask at the workplace, with the points where the mask and its ears sit.</summary>
public sealed class Bust : Behaviour
{
    [Authored]
    private Transform? m_maskPoint;

    [Authored]
    private Transform? m_earsPoint;

    /// <summary>Where the mask sits on the bust.</summary>
    public Transform MaskPoint
    {
        get => m_maskPoint ?? throw Missing(nameof(MaskPoint));
        set => m_maskPoint = value;
    }

    /// <summary>Where ears and decorations sit on the mask.</summary>
    public Transform EarsPoint
    {
        get => m_earsPoint ?? throw Missing(nameof(EarsPoint));
        set => m_earsPoint = value;
    }

    /// <summary>The bust's own transform.</summary>
    public Transform Instance => Transform;

    private InvalidOperationException Missing(string point) =>
        new($"The bust {Name} has no {point}: its content must set one.");
}
