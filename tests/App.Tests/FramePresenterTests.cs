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
            RL.BeginDrawing();
            RL.ClearBackground(Color.Red);
            presenter.Present(box);
            Rlgl.DrawRenderBatchActive();
            var pixels = new byte[Width * Height * 4];
            Assert.True(WindowPixels.Read(Width, Height, pixels));
            RL.EndDrawing();
            return pixels;
        }
        finally
        {
            RL.CloseWindow();
        }
    }
}
