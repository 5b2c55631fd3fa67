using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>The pointer as the event system tells it to handlers: where it is, where it went down, and what it pressed and drags.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in screen pixels from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost object under it.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (and gets the click), or null once a drag took it away.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object whose graphic was hit when the pointer went down.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets the drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the pointer has moved past the drag threshold while held.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while releasing would still click the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the drag waits for the threshold; a press handler may turn it off to drag at once (as a slider does).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The topmost hit this frame.</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>The topmost hit when the pointer went down.</summary>
    public RaycastResult? PressRaycast { get; internal set; }

    /// <summary>True once a handler has marked the event as dealt with.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
