using Atelier.Engine.Raylib.Drawing;
using Atelier.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.App.Tests;

[Collection(WindowCollection.Name)]
public class FramePresenterTests
{
    private const int Width = 45;
    private const int Height = 80;

    // White below a line across a black picture, from (0, 20) down to (45, 40) in raylib's top-down pixels: a shallow
    // slope, so the edge is a staircase of long steps. The window's rows are read bottom-up.
    [WindowFact]
    public void Smoothing_blends_the_pixels_along_an_edge_and_leaves_flat_areas_as_drawn()
    {
        var pixels = Present(() => RL.DrawTriangle(new(0, 20), new(0, Height * 5), new(Width * 2, 60), Color.White));

        var blended = 0;
        for (var row = 0; row < Height; row++)
        {
            var y = Height - 1 - row + 0.5f;
            for (var x = 0; x < Width; x++)
            {
                var red = pixels[((row * Width) + x) * 4];
                var edgeY = 20 + (20f * (x + 0.5f) / Width);
                var distance = y - edgeY;
                if (MathF.Abs(distance) > 3)
                {
                    Assert.True(red == (distance > 0 ? 255 : 0), $"the flat pixel ({x}, {y - 0.5f}) reads {red}");
                }
                else if (red is > 20 and < 235)
                {
                    blended++;
                }
            }
        }

        Assert.True(blended > Width / 2, $"only {blended} pixels along the edge are blended");
    }

    // A window twice as wide as the play area, so both bars show: a frame without a camera must look like a frame whose
    // camera drew nothing, the bars dimmed like the blurred copy and the play area the clear colour.
    [WindowFact]
    public void A_frame_of_one_colour_is_shown_as_the_smoothing_and_blurring_would_show_it()
    {
        var colour = new Color(200, 120, 40, 255);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width * 2, Height, "flat frame test");
        try
        {
            using var presenter = new FramePresenter();
            var box = Letterbox.Fit(Width * 2, Height, 9, 16);
            presenter.BeginScene(box, colour);
            presenter.EndScene(box);
            var drawn = ReadFrame(box, colour, () => presenter.Present(box));
            var flat = ReadFrame(box, colour, () => FramePresenter.PresentFlat(box, colour));

            Assert.Equal(drawn.Length, flat.Length);
            for (var i = 0; i < drawn.Length; i++)
            {
                Assert.True(Math.Abs(drawn[i] - flat[i]) <= 1, $"byte {i} (pixel {i / 4}) reads {flat[i]} where the drawn frame has {drawn[i]}");
            }

            Assert.Equal([133, 80, 27, 255], flat[..4]);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static byte[] ReadFrame(Letterbox box, Color clear, Action present)
    {
        RL.BeginDrawing();
        RL.ClearBackground(clear);
        present();
        Rlgl.DrawRenderBatchActive();
        var pixels = new byte[box.WindowWidth * box.WindowHeight * 4];
        Assert.True(WindowPixels.Read(box.WindowWidth, box.WindowHeight, pixels));
        RL.EndDrawing();
        return pixels;
    }

    private static byte[] Present(Action drawScene)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "edge smoothing test");
        try
        {
            using var presenter = new FramePresenter();
            var box = Letterbox.Fit(Width, Height, 9, 16);
            presenter.BeginScene(box, Color.Black);
            drawScene();
            presenter.EndScene(box);
            return ReadFrame(box, Color.Red, () => presenter.Present(box));
        }
        finally
        {
            RL.CloseWindow();
        }
    }
}
