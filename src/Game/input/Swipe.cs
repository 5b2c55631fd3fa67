using System.Numerics;
using Atelier.Engine.Mathematics;
using Utils;

namespace KestruneCore;

/// <summary>
/// A swipe in a set direction: when a press that began outside the user interface ends, the finger's shift since the
/// press began is compared with the direction, within 45 degrees. Until a direction is set no swipe is detected.
/// </summary>
public class Swipe
{
    private const float DefaultInaccuracyInDegrees = 45f;

    private readonly string m_targetObjTag;
    private readonly Input m_gameInput;
    private readonly float m_dragInacuracityInDegres = DefaultInaccuracyInDegrees;
    private bool m_isClickOnTarget;
    private Vector3 m_dragDiraction;
    private bool m_isInited;

    /// <summary>A swipe over the game's input for objects tagged <paramref name="targetObjTag"/>; call <see cref="Init"/> to start it.</summary>
    public Swipe(string targetObjTag, Input gameInput)
    {
        ArgumentNullException.ThrowIfNull(targetObjTag);
        ArgumentNullException.ThrowIfNull(gameInput);
        m_targetObjTag = targetObjTag;
        m_gameInput = gameInput;
    }

    /// <summary>Raised when a press begins.</summary>
    public event Action? OnInputStart;

    /// <summary>Raised when a swipe is detected.</summary>
    public event Action? OnSwipeDetected;

    /// <summary>True from a detected swipe to the next failed one.</summary>
    public bool IsDetected { get; private set; }

    /// <summary>The tag of the objects this swipe is meant for.</summary>
    public string TargetObjTag => m_targetObjTag;

    /// <summary>The direction a swipe must follow.</summary>
    public Vector3 DragDirection => m_dragDiraction;

    /// <summary>Starts listening to presses and releases; a second call changes nothing.</summary>
    public Swipe Init()
    {
        if (!m_isInited)
        {
            m_gameInput.OnInputStart += CheckPress;
            m_gameInput.OnInputEnd += DetectSwipe;
            m_isInited = true;
        }

        return this;
    }

    /// <summary>Stops listening and drops every subscriber of the swipe's events.</summary>
    public Swipe Deinit()
    {
        m_gameInput.OnInputStart -= CheckPress;
        m_gameInput.OnInputEnd -= DetectSwipe;
        m_isInited = false;
        m_isClickOnTarget = false;
        OnInputStart = null;
        OnSwipeDetected = null;
        return this;
    }

    /// <summary>
    /// Sets the direction a swipe must follow. The world direction is compared with the finger's screen shift as it is,
    /// which suits a camera looking along +Z, where world x and y run with the screen's.
    /// </summary>
    public void SetDirection(Vector3 dragDirInWorldSpace) => m_dragDiraction = dragDirInWorldSpace;

    /// <summary>True when the shift runs within 45 degrees of the swipe's direction.</summary>
    public bool IsCodirected(Vector3 inputShift) =>
        VectorUtil.IsCoDirected(inputShift, m_dragDiraction, m_dragInacuracityInDegres * EngineMath.Deg2Rad);

    /// <summary>Marks the swipe as detected and raises <see cref="OnSwipeDetected"/>.</summary>
    public void GestureDetected()
    {
        IsDetected = true;
        OnSwipeDetected?.Invoke();
    }

    /// <summary>Marks the swipe as not detected.</summary>
    public void GestureFailed() => IsDetected = false;

    // The swipe casts no ray, so every press outside the user interface counts as one on its target.
    private void CheckPress()
    {
        m_isClickOnTarget = true;
        OnInputStart?.Invoke();
    }

    private void DetectSwipe()
    {
        if (!m_isClickOnTarget)
        {
            return;
        }

        m_isClickOnTarget = false;
        var shift = m_gameInput.Shift;
        if (IsCodirected(new Vector3(shift.X, shift.Y, 0f)))
        {
            GestureDetected();
        }
        else
        {
            GestureFailed();
        }
    }
}
