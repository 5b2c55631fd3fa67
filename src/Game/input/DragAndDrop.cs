using Atelier.Engine;
using Utils;

namespace KestruneCore;

/// <summary>
/// Drags the tagged object picked by a press after the finger with a stick movement, until the release. A picked
/// object must carry an <see cref="IMovable"/>.
/// </summary>
public class DragAndDrop : TapOnTargetGesture
{
    private readonly StickMovement m_stickMovement;
    private bool m_isTapOnTarget;

    /// <summary>A disabled gesture dragging objects tagged <paramref name="targetObjectTag"/> with <paramref name="stickMovement"/>.</summary>
    public DragAndDrop(Input input, InputRaycaster inputRaycaster, string targetObjectTag, StickMovement stickMovement)
        : base(input, inputRaycaster, targetObjectTag)
    {
        ArgumentNullException.ThrowIfNull(stickMovement);
        m_stickMovement = stickMovement;
    }

    /// <summary>Gives the movement the object to place.</summary>
    public void SetMovable(IMovable movable) => m_stickMovement.SetMovable(movable);

    /// <summary>The per-frame step: the picked object glides after the finger while the press lasts.</summary>
    public void Execute()
    {
        if (m_isTapOnTarget)
        {
            m_stickMovement.Execute();
        }
    }

    /// <summary>Stops listening; a dragged object stops where it is and is let go.</summary>
    public override void Disable()
    {
        base.Disable();
        m_isTapOnTarget = false;
        m_stickMovement.HandleRelease();
    }

    /// <summary>Takes the picked object's movable, starts the movement, then keeps and reports the object.</summary>
    protected override void HandleTapOnTarget(GameObject capturedObj)
    {
        var movable = capturedObj.GetComponent<IMovable>()
            ?? throw new InvalidOperationException($"The drag target {capturedObj.Name} (tag {TargetObjTag}) has no component that implements IMovable.");
        m_isTapOnTarget = true;
        m_stickMovement.SetMovable(movable);
        m_stickMovement.HandleTap();
        base.HandleTapOnTarget(capturedObj);
    }

    /// <summary>Stops the dragged object where it is, then releases.</summary>
    protected override void HandleRelease()
    {
        m_isTapOnTarget = false;
        m_stickMovement.HandleRelease();
        base.HandleRelease();
    }
}
