using System.Collections;
using Atelier.Engine;
using Atelier.Engine.UI;
using Game.Autoplay;

namespace Atelier.Game.Tests.PlayThrough;

/// <summary>
/// The autoplayer's finger, run frame by frame from a test: each gesture steps the runtime once per frame it takes,
/// so a test presses exactly as the built-in player and a person do, and a button that a finger could not reach
/// (hidden, switched off, off screen or covered) fails the test with the reason.
/// </summary>
internal sealed class GameBot
{
    private readonly Runtime m_runtime;

    public GameBot(Runtime runtime, ScriptedPointer pointer)
    {
        m_runtime = runtime;
        Finger = new Finger(pointer);
    }

    public Finger Finger { get; }

    /// <summary>Whether a press on the middle of the button would reach it now.</summary>
    public bool CanPress(Button button) => Reach.CanPress(button);

    /// <summary>Why a press on the button would not reach it now, or null when it would.</summary>
    public string? WhyNotPressable(Button button) => Reach.WhyNotPressable(button);

    /// <summary>Waits (a bounded number of frames) until the button can be pressed, then taps it.</summary>
    public void Press(Button button, int maxFramesToWait = 120) => Run(Finger.Press(button, maxFramesToWait));

    /// <summary>Taps the middle of the control even if something else is there, as a player tapping a locked card does.</summary>
    public void Tap(Component control) => Run(Finger.Tap(control));

    /// <summary>Runs a frame script of the finger to its end, one runtime frame per step it yields, calling back after each frame.</summary>
    public void Run(IEnumerator script, Action? afterEachFrame = null)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(script);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            m_runtime.Step();
            afterEachFrame?.Invoke();
        }
    }
}
