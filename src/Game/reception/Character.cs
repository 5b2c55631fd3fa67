using System.Numerics;
using Atelier.Engine;
using Gameplay.Modules;

namespace Reception;

/// <summary>
/// The root of a client's character: the points where a mask, the speech bubble and other things are put on it, the
/// hip point it stands by, and the hair that a mask covering the head may hide.
/// </summary>
public sealed class Character : Behaviour
{
    [Authored]
    private Transform? m_maskPoint;

    [Authored]
    private Transform? m_bubblePoint;

    [Authored]
    private Transform? m_headPoint;

    [Authored]
    private Transform? m_hipPoint;

    [Authored]
    private GameObject? m_hairDummy;

    [Authored]
    private bool m_isAbleToHideHaier;

    /// <summary>Where a worn mask sits.</summary>
    public Transform MaskPoint
    {
        get => m_maskPoint ?? throw Missing(nameof(MaskPoint));
        set => m_maskPoint = value;
    }

    /// <summary>Where the speech bubble is put.</summary>
    public Transform BubblePoint
    {
        get => m_bubblePoint ?? throw Missing(nameof(BubblePoint));
        set => m_bubblePoint = value;
    }

    /// <summary>The middle of the head, for things that look at or frame the face.</summary>
    public Transform HeadPoint
    {
        get => m_headPoint ?? throw Missing(nameof(HeadPoint));
        set => m_headPoint = value;
    }

    /// <summary>The hip point the character is stood by: it lands on the spot where the character is placed.</summary>
    public Transform HipPoint
    {
        get => m_hipPoint ?? throw Missing(nameof(HipPoint));
        set => m_hipPoint = value;
    }

    /// <summary>The hair that a mask covering the head hides; null for a character without separate hair.</summary>
    public GameObject? HairDummy
    {
        get => m_hairDummy;
        set => m_hairDummy = value;
    }

    /// <summary>Whether this character's hair may be hidden by a mask whose ears cover the head.</summary>
    public bool IsAbleToHideHair
    {
        get => m_isAbleToHideHaier;
        set => m_isAbleToHideHaier = value;
    }

    /// <summary>
    /// Puts the mask on: under the mask point with no offset, turn or scale of its own, and shown; the hair goes when
    /// the character allows it and the mask's ears cover the head.
    /// </summary>
    public void ApplyMask(MouthMask mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        var maskTransform = mask.Transform;
        maskTransform.SetParent(MaskPoint, worldPositionStays: false);
        maskTransform.LocalPosition = Vector3.Zero;
        maskTransform.LocalScale = Vector3.One;
        maskTransform.LocalRotation = Quaternion.Identity;
        mask.GameObject.SetActive(true);
        if (m_isAbleToHideHaier && mask.Ears is { IsInfluenceCharHead: true } ears && !IsMissing(ears))
        {
            var hair = m_hairDummy ?? throw Missing(nameof(HairDummy));
            hair.SetActive(false);
        }
    }

    private InvalidOperationException Missing(string part) =>
        new($"The character {Name} has no {part}: its template must set one.");
}
