using System.Numerics;

namespace Atelier.Engine;

/// <summary>The pointer and the keys as sampled at the start of this frame, with press and release edges.</summary>
public sealed class InputState
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly HashSet<Key> m_keysDown = new();
    private readonly HashSet<Key> m_keysPressed = new();
    private PointerState m_previous;

    /// <summary>This frame's pointer sample.</summary>
    public PointerState Current { get; private set; }

    /// <summary>Pointer position in screen pixels from the bottom-left.</summary>
    public Vector2 PointerPosition => Current.Position;

    /// <summary>True while the primary button is held.</summary>
    public bool IsPressed => Current.IsPressed;

    /// <summary>True in the frame the primary button went down.</summary>
    public bool WasPressedThisFrame => Current.IsPressed && !m_previous.IsPressed;

    /// <summary>True in the frame the primary button went up.</summary>
    public bool WasReleasedThisFrame => !Current.IsPressed && m_previous.IsPressed;

    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta => Current.Position - m_previous.Position;

    /// <summary>Touches on the screen: always 0 on the desktop, where the mouse stands in for the finger.</summary>
    public int TouchCount => 0;

    /// <summary>Whether several touches are read at once (kept for the game's settings; the desktop has one pointer).</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => m_keysDown.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool WasKeyPressedThisFrame(Key key) => m_keysPressed.Contains(key);

    internal void Advance(PointerState sample)
    {
        m_previous = Current;
        Current = sample;
    }

    internal void AdvanceKeys(IKeyboardSource keyboard)
    {
        m_keysPressed.Clear();
        foreach (var key in Keys)
        {
            if (!keyboard.IsDown(key))
            {
                m_keysDown.Remove(key);
            }
            else if (m_keysDown.Add(key))
            {
                m_keysPressed.Add(key);
            }
        }
    }
}
