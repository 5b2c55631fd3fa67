using Atelier.Engine;

namespace KestruneCore;

/// <summary>A tap that also reports the object with a given tag under the finger when the press begins.</summary>
public class TapOnTargetGesture : TapGesture
{
    private readonly InputRaycaster m_inputRaycaster;
    private readonly string m_targetObjTag;

    /// <summary>A disabled gesture picking objects tagged <paramref name="targetObjectTag"/> with the raycaster.</summary>
    public TapOnTargetGesture(Input input, InputRaycaster inputRaycaster, string targetObjectTag)
        : base(input)
    {
        ArgumentNullException.ThrowIfNull(inputRaycaster);
        ArgumentNullException.ThrowIfNull(targetObjectTag);
        m_inputRaycaster = inputRaycaster;
        m_targetObjTag = targetObjectTag;
    }

    /// <summary>Raised with the object when a press begins on an object with the target tag.</summary>
    public event Action<GameObject>? OnTapOnTarget;

    /// <summary>The object picked by the current press, or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>True while a press holds a picked object.</summary>
    public bool IsTapOnTarget => Selected is not null;

    /// <summary>The tag of the objects this gesture picks.</summary>
    public string TargetObjTag => m_targetObjTag;

    /// <summary>Stops listening and lets go of the picked object.</summary>
    public override void Disable()
    {
        base.Disable();
        Selected = null;
    }

    /// <inheritdoc />
    public override void DeInit()
    {
        base.DeInit();
        OnTapOnTarget = null;
    }

    /// <summary>Taps, then picks the object under the finger if it carries the target tag.</summary>
    protected override void HandleTap()
    {
        base.HandleTap();
        if (m_inputRaycaster.Raycast(InputSource.CurrentPos, out var capturedObj)
            && capturedObj is not null
            && string.Equals(capturedObj.Tag, m_targetObjTag, StringComparison.Ordinal))
        {
            HandleTapOnTarget(capturedObj);
        }
    }

    /// <summary>Keeps the picked object and raises <see cref="OnTapOnTarget"/> with it.</summary>
    protected virtual void HandleTapOnTarget(GameObject capturedObj)
    {
        Selected = capturedObj;
        OnTapOnTarget?.Invoke(capturedObj);
    }

    /// <summary>Lets go of the picked object, then releases.</summary>
    protected override void HandleRelease()
    {
        Selected = null;
        base.HandleRelease();
    }
}
