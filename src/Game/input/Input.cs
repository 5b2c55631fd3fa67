using System.Numerics;
using Atelier.Engine;

namespace KestruneCore;

/// <summary>
/// The game's one reading of the pointer: samples it once per frame, before ordinary components, and turns it into a
/// press that starts, moves and ends. A press that begins over the user interface starts nothing, but its moves and its
/// release are still sampled.
/// </summary>
[ExecutionOrder(-50)]
public class Input : Behaviour
{
    private Vector3 m_prevInputPos;
    private Vector3 m_frameShift;
    private bool m_isEnable = true;

    /// <summary>The two spaces gestures measure the pointer in: screen pixels, and the camera's 0-to-1 viewport.</summary>
    public enum Space
    {
        /// <summary>Screen pixels from the bottom-left corner.</summary>
        Screen = 0,

        /// <summary>The camera's viewport, 0 to 1 across the picture.</summary>
        Viewport = 1,
    }

    /// <summary>Raised once when a press begins outside the user interface.</summary>
    public event Action? OnInputStart;

    /// <summary>Raised once when the pointer button is released.</summary>
    public event Action? OnInputEnd;

    /// <summary>True from the start of a press to its release.</summary>
    public bool IsInputDetect { get; private set; }

    /// <summary>The pointer position at the start of the press, in screen pixels.</summary>
    public Vector3 StartPos { get; private set; }

    /// <summary>The pointer position at the last sample, in screen pixels.</summary>
    public Vector3 CurrentPos { get; private set; }

    /// <summary>How far the pointer moved between the last two samples of a held button, in screen pixels.</summary>
    public Vector3 FrameShift => m_frameShift;

    /// <summary>How far the pointer is from where the press started, in screen pixels.</summary>
    public Vector3 Shift => CurrentPos - StartPos;

    /// <summary>Turns sampling on.</summary>
    public void Enable() => m_isEnable = true;

    /// <summary>Turns sampling off at once, also in the middle of a press.</summary>
    public void Disable() => m_isEnable = false;

    /// <summary>Called after a press has started and its position is stored, before <see cref="OnInputStart"/>.</summary>
    protected virtual void HandleInputStart()
    {
    }

    /// <summary>Called after every sample of a held button.</summary>
    protected virtual void HandleInputMove()
    {
    }

    /// <summary>Called after a release, before <see cref="OnInputEnd"/>.</summary>
    protected virtual void HandleInputEnd()
    {
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_isEnable)
        {
            return;
        }

        var pointer = Runtime.Current.Input;
        if (pointer.WasPressedThisFrame)
        {
            if (!InputUtil.IsOverUI())
            {
                StartInput(PointerPosition(pointer));
            }
        }
        else if (pointer.IsPressed)
        {
            MoveInput(PointerPosition(pointer));
        }
        else if (pointer.WasReleasedThisFrame)
        {
            EndInput();
        }
    }

    private static Vector3 PointerPosition(InputState pointer) => new(pointer.PointerPosition, 0f);

    private void StartInput(Vector3 position)
    {
        IsInputDetect = true;
        StartPos = position;
        CurrentPos = position;
        m_prevInputPos = position;
        HandleInputStart();
        OnInputStart?.Invoke();
    }

    private void MoveInput(Vector3 position)
    {
        m_frameShift = position - m_prevInputPos;
        CurrentPos = position;
        m_prevInputPos = position;
        HandleInputMove();
    }

    private void EndInput()
    {
        IsInputDetect = false;
        HandleInputEnd();
        OnInputEnd?.Invoke();
    }
}
