using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Game.Autoplay;

/// <summary>
/// One finger on the screen, moved through the same pointer the runtime samples each frame. Each gesture is a
/// frame script: every step it yields is one frame, so the autoplayer runs it as a task and a test runs it by stepping
/// the runtime, and both press exactly the same way.
/// </summary>
public sealed class Finger
{
    // How many drags bring a control into view at most, and how long each takes, in frames.
    private const int MaxScrollDrags = 6;
    private const int ScrollDragFrames = 12;

    private readonly ScriptedPointer m_pointer;

    /// <summary>A finger on a scripted pointer.</summary>
    public Finger(ScriptedPointer pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        m_pointer = pointer;
    }

    /// <summary>Where the finger is, in screen pixels from the bottom-left.</summary>
    public Vector2 Position => m_pointer.Position;

    /// <summary>Whether the finger is on the glass.</summary>
    public bool IsDown => m_pointer.IsPressed;

    /// <summary>Moves onto the point without touching, touches for a frame and lifts.</summary>
    public IEnumerator Tap(Vector2 point)
    {
        m_pointer.IsPressed = false;
        m_pointer.Position = point;
        yield return null;
        m_pointer.IsPressed = true;
        yield return null;
        m_pointer.IsPressed = false;
        yield return null;
    }

    /// <summary>Taps the middle of a control, whatever covers it (a player tapping a locked card does that too).</summary>
    public IEnumerator Tap(Component control) => Tap(Reach.CentreOf(control));

    /// <summary>
    /// Taps a button once a finger could reach it, waiting at most the given frames; fails saying why it could not.
    /// When it may be gone, a button that goes away meanwhile (its screen moved on) is left unpressed, as a finger
    /// finds nothing there.
    /// </summary>
    public IEnumerator Press(Button button, int maxFramesToWait = 120, bool mayBeGone = false)
    {
        for (var frame = 0; !Reach.CanPress(button); frame++)
        {
            if (mayBeGone && EngineObject.IsMissing(button))
            {
                yield break;
            }

            if (frame >= maxFramesToWait)
            {
                throw new AutoplayStuckException($"the bot could not press the button: {Reach.WhyNotPressable(button)}");
            }

            yield return null;
        }

        yield return Tap(Reach.CentreOf(button));
    }

    /// <summary>
    /// Brings a control in a sideways list onto the screen by dragging the list beside it, as a finger does, holding
    /// still before lifting so the list does not coast past it. Does nothing to a control already reachable.
    /// </summary>
    public IEnumerator ScrollIntoView(Button control)
    {
        ArgumentNullException.ThrowIfNull(control);
        var width = Runtime.Current.Screen.Width;
        for (var attempt = 0; attempt < MaxScrollDrags && !Reach.CanPress(control); attempt++)
        {
            var centre = Reach.CentreOf(control);
            var shift = Math.Clamp((width / 2f) - centre.X, -width * 0.6f, width * 0.6f);
            var start = new Vector2((width / 2f) - (shift / 2f), centre.Y);
            yield return Down(start);
            yield return SlideTo(start + new Vector2(shift, 0f), ScrollDragFrames);
            yield return Wait(3);
            yield return Up();
            yield return Wait(10);
        }
    }

    /// <summary>Keeps the finger as it is for a number of frames.</summary>
    public static IEnumerator Wait(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            yield return null;
        }
    }

    /// <summary>Puts the finger down where it is and keeps it there.</summary>
    public IEnumerator Down(Vector2 point)
    {
        m_pointer.IsPressed = false;
        m_pointer.Position = point;
        yield return null;
        m_pointer.IsPressed = true;
        yield return null;
    }

    /// <summary>Slides the held finger to a point over a number of frames, in a straight line.</summary>
    public IEnumerator SlideTo(Vector2 point, int frames)
    {
        var from = m_pointer.Position;
        var steps = Math.Max(1, frames);
        for (var step = 1; step <= steps; step++)
        {
            m_pointer.Position = Vector2.Lerp(from, point, (float)step / steps);
            yield return null;
        }
    }

    /// <summary>Moves the finger (held or not) to a point at once.</summary>
    public void MoveTo(Vector2 point) => m_pointer.Position = point;

    /// <summary>Lifts the finger.</summary>
    public IEnumerator Up()
    {
        m_pointer.IsPressed = false;
        yield return null;
    }

    /// <summary>Lifts the finger at once, for when a script is abandoned.</summary>
    public void Lift() => m_pointer.IsPressed = false;
}
