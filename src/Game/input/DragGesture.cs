using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace KestruneCore;

/// <summary>
/// Detects a drag that began on an object with a given tag: the owner polls <see cref="Execute"/> and reads
/// <see cref="IsDetected"/> and the drag's directions in viewport units.
/// </summary>
public class DragGesture
{
    private readonly Input m_input;
    private readonly Camera m_camera;
    private readonly InputRaycaster m_inputRaycaster;
    private readonly string m_targetTag;
    private bool m_isClickOnTarget;
    private bool m_isInited;

    /// <summary>A gesture over the input that picks objects tagged <paramref name="targetTag"/>; call <see cref="Init"/> to start it.</summary>
    public DragGesture(Input input, InputRaycaster inputRaycaster, Camera camera, string targetTag)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(inputRaycaster);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(targetTag);
        m_input = input;
        m_inputRaycaster = inputRaycaster;
        m_camera = camera;
        m_targetTag = targetTag;
    }

    /// <summary>Raised when a press begins on an object with the target tag.</summary>
    public event Action? OnClickOnTarget;

    /// <summary>Raised when a press that began on the target ends.</summary>
    public event Action? OnUnclick;

    /// <summary>True, as of the last <see cref="Execute"/>, while a press that began on the target lasts.</summary>
    public bool IsDetected { get; private set; }

    /// <summary>The object the current press began on, or null.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The input's last frame shift in viewport units.</summary>
    public Vector3 DragFrameDirection => ViewportSpace.FromScreen(m_camera, m_input.FrameShift);

    /// <summary>The input's shift since the press began, in viewport units.</summary>
    public Vector3 DragDirectionFromInitPoint => ViewportSpace.FromScreen(m_camera, m_input.Shift);

    /// <summary>Starts listening to presses and releases; a second call changes nothing.</summary>
    public void Init()
    {
        if (m_isInited)
        {
            return;
        }

        m_input.OnInputStart += CheckPress;
        m_input.OnInputEnd += CheckRelease;
        m_isInited = true;
    }

    /// <summary>Stops listening and drops every subscriber of the gesture's events.</summary>
    public void Deinit()
    {
        m_input.OnInputStart -= CheckPress;
        m_input.OnInputEnd -= CheckRelease;
        m_isInited = false;
        OnUnclick = null;
        OnClickOnTarget = null;
    }

    /// <summary>The per-frame poll: detected while the press lasts and began on the target.</summary>
    public void Execute() => IsDetected = m_input.IsInputDetect && m_isClickOnTarget;

    /// <summary>Marks the drag as not detected (until the next poll finds it again).</summary>
    public void GestureFail() => IsDetected = false;

    private void CheckPress()
    {
        if (!m_inputRaycaster.Raycast(m_input.CurrentPos, out var capturedObj) || capturedObj is null)
        {
            m_isClickOnTarget = false;
            return;
        }

        m_isClickOnTarget = string.Equals(capturedObj.Tag, m_targetTag, StringComparison.Ordinal);
        if (m_isClickOnTarget)
        {
            Selected = capturedObj;
            OnClickOnTarget?.Invoke();
        }
    }

    // The flag is spent by its release: a later release whose press began over the user interface (and so was never
    // checked) must not report the old target a second time.
    private void CheckRelease()
    {
        if (!m_isClickOnTarget)
        {
            return;
        }

        m_isClickOnTarget = false;
        Selected = null;
        OnUnclick?.Invoke();
    }
}
