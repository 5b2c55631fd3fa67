using System.Collections;
using System.Globalization;
using System.Numerics;
using Atelier.Engine;

namespace Atelier.Game.Tests.Monkey;

/// <summary>
/// Random gestures of a clumsy finger on the pointer, each a frame script (one step a frame): presses anywhere, drags
/// of every length, rapid double presses, presses held for seconds, and moves without a press.
/// </summary>
internal sealed class MonkeyGestures(Random random, ScriptedPointer pointer, Func<Vector2> screenSize)
{
    /// <summary>The next gesture, with words that say what it does.</summary>
    public (string What, IEnumerator Script) Next()
    {
        var from = AnyPoint();
        var to = AnyPoint();
        return random.Next(20) switch
        {
            < 8 => ($"press at {Describe(from)}", Press(from, 1)),
            < 12 => Drag(from, to, random.Next(1, 240)),
            < 14 => ($"double press at {Describe(from)}", DoublePress(from)),
            < 15 => Hold(from, random.Next(60, 301)),
            _ => ($"move to {Describe(to)}", Move(to, random.Next(1, 30))),
        };
    }

    private static string Describe(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"({point.X:F0}, {point.Y:F0})");

    private static IEnumerator Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            yield return null;
        }
    }

    // Now and then a point just off the window, where a real mouse goes too.
    private Vector2 AnyPoint()
    {
        var size = screenSize();
        return new Vector2(((float)random.NextDouble() * size.X * 1.1f) - (size.X * 0.05f), ((float)random.NextDouble() * size.Y * 1.1f) - (size.Y * 0.05f));
    }

    private (string, IEnumerator) Drag(Vector2 from, Vector2 to, int frames) =>
        (string.Create(CultureInfo.InvariantCulture, $"drag from {Describe(from)} to {Describe(to)} over {frames} frames"), Slide(from, to, frames, pressed: true));

    private (string, IEnumerator) Hold(Vector2 at, int frames) =>
        (string.Create(CultureInfo.InvariantCulture, $"press held {frames} frames at {Describe(at)}"), Press(at, frames));

    private IEnumerator Press(Vector2 at, int heldFrames)
    {
        pointer.IsPressed = false;
        pointer.Position = at;
        yield return null;
        pointer.IsPressed = true;
        yield return Frames(heldFrames);
        pointer.IsPressed = false;
        yield return null;
    }

    private IEnumerator DoublePress(Vector2 at)
    {
        yield return Press(at, 1);
        yield return Press(at, random.Next(1, 3));
    }

    private IEnumerator Move(Vector2 to, int frames) => Slide(pointer.Position, to, frames, pressed: false);

    private IEnumerator Slide(Vector2 from, Vector2 to, int frames, bool pressed)
    {
        pointer.IsPressed = false;
        pointer.Position = from;
        yield return null;
        pointer.IsPressed = pressed;
        for (var step = 1; step <= frames; step++)
        {
            pointer.Position = Vector2.Lerp(from, to, (float)step / frames);
            yield return null;
        }

        pointer.IsPressed = false;
        yield return null;
    }
}
