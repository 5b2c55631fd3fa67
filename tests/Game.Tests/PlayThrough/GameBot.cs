using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Atelier.Game.Tests.PlayThrough;

/// <summary>
/// A player with one finger: it presses a button only where a finger could, on the button's rectangle on screen,
/// through the event system, and only once the topmost graphic there belongs to the button, so a button that is
/// hidden, switched off, off screen or covered by something else cannot be pressed.
/// </summary>
internal sealed class GameBot
{
    private readonly Runtime m_runtime;
    private readonly ScriptedPointer m_pointer;

    public GameBot(Runtime runtime, ScriptedPointer pointer)
    {
        m_runtime = runtime;
        m_pointer = pointer;
    }

    /// <summary>Whether a press on the middle of the button would reach it now.</summary>
    public bool CanPress(Button button) => WhyNotPressable(button) is null;

    /// <summary>Why a press on the button would not reach it now, or null when it would.</summary>
    public string? WhyNotPressable(Button button)
    {
        if (EngineObject.IsMissing(button))
        {
            return "the button is gone";
        }

        if (!button.IsActiveAndEnabled)
        {
            return $"{button.Name} is not shown";
        }

        if (!button.IsInteractable())
        {
            return $"{button.Name} is not interactable";
        }

        var centre = CentreOf(button);
        var screen = m_runtime.Screen;
        if (centre.X < 0 || centre.Y < 0 || centre.X > screen.Width || centre.Y > screen.Height)
        {
            return $"{button.Name} is off screen at {centre}";
        }

        var events = EventSystem.Current;
        if (events is null)
        {
            return "there is no event system";
        }

        var hits = events.RaycastAll(centre);
        if (hits.Count == 0)
        {
            return $"nothing under {button.Name} takes the pointer at {centre}";
        }

        var top = hits[0].GameObject;
        return IsAtOrBelow(top, button.GameObject) ? null : $"{button.Name} is covered by {top.Name} at {centre}";
    }

    /// <summary>Waits (a bounded number of frames) until the button can be pressed, then moves onto it, presses for a frame and releases.</summary>
    public void Press(Button button, int maxFramesToWait = 120)
    {
        var reachable = m_runtime.RunUntil(() => CanPress(button), maxFramesToWait);
        Assert.True(reachable, $"The bot could not press the button: {WhyNotPressable(button)}.");
        Tap(button);
    }

    /// <summary>Presses the middle of the control even if something else is there, as a player tapping a locked card does.</summary>
    public void Tap(Component control)
    {
        m_pointer.IsPressed = false;
        m_pointer.Position = CentreOf(control);
        m_runtime.Step();
        m_pointer.IsPressed = true;
        m_runtime.Step();
        m_pointer.IsPressed = false;
        m_runtime.Step();
    }

    // Where the finger goes on a control: the middle of its rectangle on screen.
    private static Vector2 CentreOf(Component control) => ((RectTransform)control.Transform).ScreenRect.Center;

    private static bool IsAtOrBelow(GameObject hit, GameObject target)
    {
        for (var current = hit.Transform; current is not null; current = current.Parent)
        {
            if (current.GameObject == target)
            {
                return true;
            }
        }

        return false;
    }
}
