using System.Numerics;

namespace Atelier.Engine;

/// <summary>The current runtime's pointer and key input, read the way engines expose the mouse and the keyboard.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    /// <summary>Pointer position in screen pixels from the bottom-left.</summary>
    public static Vector2 MousePosition => State.PointerPosition;

    /// <summary>Touches on the screen (0 on the desktop).</summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>Whether several touches are read at once.</summary>
    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    /// <summary>True while the button is held (only button 0 exists).</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.IsPressed;

    /// <summary>True in the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.WasPressedThisFrame;

    /// <summary>True in the frame the button went up.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && State.WasReleasedThisFrame;

    /// <summary>How far the mouse wheel turned this frame (y positive away from the player).</summary>
    public static Vector2 MouseScrollDelta => State.Current.ScrollDelta;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.IsKeyDown(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.WasKeyPressedThisFrame(key);
}
