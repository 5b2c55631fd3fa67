using System.Runtime.CompilerServices;
using Atelier.Engine;
using Atelier.Engine.Raylib.Drawing;
using Atelier.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineRenderTexture = Atelier.Engine.Rendering.RenderTexture;
using RL = Raylib_cs.Raylib;

namespace Atelier.App.Tests;

[Collection(WindowCollection.Name)]
public class CameraReadBackTests
{
    // The picture's top row alone is red, over a window cleared green: a read of the wrong framebuffer, or one that
    // turns the rows, shows at once.
    [WindowFact]
    public void A_target_reads_back_into_the_texture_bottom_row_first_and_marks_it_changed()
    {
        var target = new EngineRenderTexture(4, 3, "picture");
        var version = target.Version;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(16, 16, "read-back test");
        try
        {
            var gpu = RL.LoadRenderTexture(4, 3);
            RL.BeginDrawing();
            RL.ClearBackground(Color.Green);
            RL.BeginTextureMode(gpu);
            RL.ClearBackground(Color.Blue);
            RL.DrawRectangle(0, 0, 4, 1, Color.Red);
            RaylibRenderer.ReadBack(gpu, target);
            RL.EndTextureMode();
            RL.EndDrawing();
            RL.UnloadRenderTexture(gpu);
        }
        finally
        {
            RL.CloseWindow();
        }

        var blue = new Color32(0, 121, 241, 255);
        var red = new Color32(230, 41, 55, 255);
        Assert.Equal(Enumerable.Repeat(blue, 8), target.GetPixels32()[..8].ToArray());
        Assert.Equal(Enumerable.Repeat(red, 4), target.ReadRow(2).ToArray());
        Assert.NotEqual(version, target.Version);
        Assert.True(target.TryTakeDirtyRect(out var dirty));
        Assert.Equal(new RectInt(0, 0, 4, 3), dirty);
    }

    // The renderer's own path for a camera's one-off shot: the window's last picture is of another colour, so a read
    // made once the target is no longer bound shows at once.
    [WindowFact]
    public void A_shot_asked_for_in_a_frame_reaches_the_texture_at_the_end_of_that_frame()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var target = new EngineRenderTexture(8, 8, "shot");
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = new Engine.Color(1, 0, 0, 1);
        camera.TargetTexture = target;
        WithRenderer(runtime, renderer =>
        {
            renderer.Render(runtime);
            camera.Render();
            renderer.Render(runtime);
        });

        Assert.All(target.GetPixels32().ToArray(), pixel => Assert.Equal(new Color32(255, 0, 0, 255), pixel));
    }

    // A camera the renderer still held after its frame would keep its scene, and every texture in it, through the
    // collection that follows the scene's unload.
    [WindowFact]
    public void The_renderer_keeps_no_camera_of_a_drawn_frame_once_its_scene_is_unloaded()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        WithRenderer(runtime, renderer =>
        {
            var drawn = DrawOneFrameThroughASceneCamera(runtime, renderer);

            runtime.SceneManager.UnloadSceneAsync("Level");
            runtime.RunFrames(2);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            Assert.False(drawn.TryGetTarget(out _));
        });
    }

    private static void WithRenderer(Runtime runtime, Action<RaylibRenderer> use)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(16, 16, "renderer test");
        try
        {
            using var renderer = new RaylibRenderer();
            renderer.Attach(runtime);
            use(renderer);
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Camera> DrawOneFrameThroughASceneCamera(Runtime runtime, RaylibRenderer renderer)
    {
        var made = new WeakReference<Camera>(null!);
        runtime.SceneManager.Register("Level", _ => made.SetTarget(new GameObject("camera").AddComponent<Camera>()));
        runtime.SceneManager.LoadScene("Level");
        runtime.Step();
        Assert.True(made.TryGetTarget(out var camera) && runtime.Feature<RenderWorld>().Cameras.Contains(camera));
        renderer.Render(runtime);
        return made;
    }
}
