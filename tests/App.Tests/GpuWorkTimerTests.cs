/*
 * Drives GpuWorkTimer from a scripted clock to check how it splits time between drawing and
 * uploads. The timer reads m_now through a delegate, and the test sets that field before each
 * step. Open scopes go on a stack, so a slash disposes the innermost one.
 */
using System.Globalization;
using Atelier.Engine.Raylib.Drawing;

namespace Atelier.App.Tests;

public class GpuWorkTimerTests
{
    private long m_now;

    // A script of "time:step" tokens: D opens a drawing scope, U an upload scope, / closes the last one opened.
    [Theory]
    [InlineData("0:D 10:/", 10, 0)]
    [InlineData("0:D 2:U 5:/ 10:/", 7, 3)]
    [InlineData("0:U 4:/", 0, 4)]
    [InlineData("0:D 2:D 4:/ 10:/", 10, 0)]
    [InlineData("0:D 1:U 2:/ 3:/ 5:U 9:/", 2, 5)]
    [InlineData("0:D 1:D 2:U 6:/ 7:/ 8:/", 4, 4)]
    public void Uploads_inside_drawing_are_taken_out_of_it_and_nested_drawing_counts_once(string script, double drawing, double upload)
    {
        // At 1000 ticks a second one tick is a millisecond, so script times and results use the
        // same numbers.
        var timer = new GpuWorkTimer(() => m_now, ticksPerSecond: 1000);
        var open = new Stack<GpuWorkTimer.Scope>();
        foreach (var token in script.Split(' '))
        {
            var parts = token.Split(':');
            m_now = long.Parse(parts[0], CultureInfo.InvariantCulture);
            switch (parts[1])
            {
                case "D":
                    open.Push(timer.Drawing());
                    break;
                case "U":
                    open.Push(timer.Upload());
                    break;
                default:
                    open.Pop().Dispose();
                    break;
            }
        }

        // For "0:D 2:U 5:/ 10:/" the drawing scope spans 10 and the upload 3, which leaves 7 for
        // drawing.
        Assert.Equal((drawing, upload), timer.Take());
        // Taking the totals also clears them.
        Assert.Equal((0.0, 0.0), timer.Take());
    }
}
