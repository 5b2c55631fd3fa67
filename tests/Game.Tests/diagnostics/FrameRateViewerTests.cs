/*
 * Checks the text of the frame rate label and when the viewer rewrites it. CreateOverlay builds a
 * counter, a viewer and a label in one scene; running frames changes the counter, whose changes
 * the viewer writes to the label. Several tests put a marker text in the label to see whether the
 * viewer touches it.
 */
using Atelier.Engine;
using Atelier.Engine.UI;
using Atelier.Game.Tests.Support;
using KestruneCore;

namespace Atelier.Game.Tests.Diagnostics;

public class FrameRateViewerTests
{
    [Fact]
    public void The_label_shows_the_average_then_the_maximum_then_the_minimum()
    {
        // The arguments go in as average, minimum, maximum, while the label prints the maximum
        // before the minimum. Three different numbers make a swap visible.
        Assert.Equal("FPS\n60\nmax:61\nmin:45", FrameRateViewer.PrepareOutputInfo(60, 45, 61));
    }

    [Fact]
    public void The_label_follows_the_counter()
    {
        using var world = new GameTestWorld(framesPerSecond: 32);
        var (counter, viewer, label) = CreateOverlay(world);

        world.Runtime.RunFrames(5);
        Assert.Equal("FPS\n32\nmax:32\nmin:32", label.Text);

        // The next frame lasts 0.1 s plus the normal 0.03125 s, a rate of 7.6 that is cut down to
        // 7.
        world.Clock.Advance(0.1);
        world.Runtime.Step();
        Assert.Equal(FrameRateViewer.PrepareOutputInfo(counter.AverageFPS, 7, 32), label.Text);
    }

    [Fact]
    public void Equal_rates_do_not_rewrite_the_label()
    {
        using var world = new GameTestWorld(framesPerSecond: 32);
        var (_, _, label) = CreateOverlay(world);
        world.Runtime.RunFrames(5);

        label.Text = "untouched";
        // Eighty frames take 2.5 s and cross the one-second window, so a new window with equal
        // rates must not cause a rewrite either.
        world.Runtime.RunFrames(80);

        Assert.Equal("untouched", label.Text);
    }

    [Fact]
    public void An_inactive_viewer_leaves_the_label_alone_and_shows_the_current_rates_when_active_again()
    {
        using var world = new GameTestWorld(framesPerSecond: 32);
        var (counter, viewer, label) = CreateOverlay(world);
        world.Runtime.RunFrames(5);

        // Only the viewer is disabled; the counter keeps measuring, and its minimum falls to 7
        // while the label keeps the marker.
        viewer.Enabled = false;
        label.Text = "untouched";
        world.Clock.Advance(0.1);
        world.Runtime.Step();
        Assert.Equal(7, counter.MinFPS);
        Assert.Equal("untouched", label.Text);

        // No frame runs after this, so the viewer must read the current rates on being enabled and
        // not wait for the next change.
        viewer.Enabled = true;
        Assert.Equal(FrameRateViewer.PrepareOutputInfo(counter.AverageFPS, 7, 32), label.Text);
    }

    [Fact]
    public void A_viewer_without_a_counter_fails_when_it_becomes_active()
    {
        using var world = new GameTestWorld();

        // The label is set but the counter is not, so the failure can be traced to the counter. It
        // surfaces through LoadScene.
        var error = Assert.Throws<InvalidOperationException>(() => world.LoadScene("Test", scene =>
        {
            var viewer = new GameObject("Viewer").AddComponent<FrameRateViewer>();
            viewer.FrameRateLabel = viewer.GameObject.AddComponent<TextLabel>();
        }));

        Assert.Contains("no rate counter", error.Message, StringComparison.Ordinal);
    }

    private static (FrameRateCounter Counter, FrameRateViewer Viewer, TextLabel Label) CreateOverlay(GameTestWorld world)
    {
        FrameRateCounter? counter = null;
        FrameRateViewer? viewer = null;
        TextLabel? label = null;
        world.LoadScene("Test", scene =>
        {
            var overlay = new GameObject("Frame rate");
            counter = overlay.AddComponent<FrameRateCounter>();
            counter.SampleDuration = 1f;
            label = overlay.CreateChild("Label").AddComponent<TextLabel>();
            viewer = overlay.AddComponent<FrameRateViewer>();
            // The label and counter are assigned after AddComponent, so the viewer may not need
            // them before this callback has set them.
            viewer.FrameRateLabel = label;
            viewer.RateCounter = counter;
        });

        return (counter!, viewer!, label!);
    }
}
