using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.UI;

namespace Game.Autoplay;

/// <summary>
/// Where a finger could press: a button counts as pressable only when it is shown, interactable, on screen and the
/// topmost graphic under its middle belongs to it, so a hidden, locked, off-screen or covered button is never pressed.
/// </summary>
public static class Reach
{
    /// <summary>Whether a press on the middle of the button would reach it now.</summary>
    public static bool CanPress(Button? button) => WhyNotPressable(button) is null;

    /// <summary>Why a press on the button would not reach it now, or null when it would.</summary>
    public static string? WhyNotPressable(Button? button)
    {
        if (button is null || EngineObject.IsMissing(button))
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
        if (!IsOnScreen(centre))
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

    /// <summary>The middle of a control's rectangle on screen, where the finger goes.</summary>
    public static Vector2 CentreOf(Component control)
    {
        ArgumentNullException.ThrowIfNull(control);
        return control.Transform is RectTransform rect
            ? rect.ScreenRect.Center
            : throw new InvalidOperationException($"{control.Name} is not on a canvas: it has no rectangle to press.");
    }

    /// <summary>Whether a point in screen pixels lies inside the window.</summary>
    public static bool IsOnScreen(Vector2 point)
    {
        var screen = Runtime.Current.Screen;
        return point.X >= 0 && point.Y >= 0 && point.X <= screen.Width && point.Y <= screen.Height;
    }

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
