using System.Diagnostics;
using System.Runtime.InteropServices;
using Atelier.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Atelier.Engine.Rendering.Camera;
using EngineRenderTexture = Atelier.Engine.Rendering.RenderTexture;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>
/// Draws a runtime's frame on the GPU: cameras into their render textures (read back into the textures' CPU pixels
/// only when the CPU needs them), then the screen's cameras into the play area, then the canvases over it, then the
/// overlay over the whole window.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IDisposable
{
    // Often enough that GPU copies of what a scene unload let go do not pile up, rarely enough to cost nothing; a full
    // collection (the one after a scene unload, or one the collector chose) is followed by a sweep at once, since that
    // is when the engine objects of dead copies are gone.
    private const int FramesPerSweep = 120;

    private static readonly Raylib_cs.Color NoCameraColour = new(40, 32, 36, 255);

    private readonly GpuWorkTimer m_timer = new(Stopwatch.GetTimestamp, Stopwatch.Frequency);
    private readonly GpuTextures m_textures;
    private readonly GpuMeshes m_meshes;
    private readonly GpuShaders m_shaders = new();
    private readonly FontLibrary m_fonts = new();
    private readonly SceneDrawer m_scene;
    private readonly UiDrawer m_ui;
    private readonly FramePresenter m_presenter = new();
    private readonly ScreenshotWriter m_screenshots;
    private readonly List<EngineCamera> m_cameras = new();
    private readonly List<string> m_screenshotPaths = new();
    private ShaderWarmUp? m_warmUp;
    private int m_framesSinceSweep;
    private int m_fullCollectionsSwept;

    internal RaylibRenderer()
    {
        m_textures = new GpuTextures(m_timer);
        m_meshes = new GpuMeshes(m_timer);
        m_screenshots = new ScreenshotWriter(m_timer);
        m_scene = new SceneDrawer(m_meshes, m_textures, m_shaders, new ParticleDrawer());
        m_ui = new UiDrawer(m_textures, m_fonts);
    }

    /// <summary>A line drawn over everything (the frame-rate overlay), or null.</summary>
    public string? Overlay { get; set; }

    /// <summary>Where the play area sits in the window this frame; the host keeps it current.</summary>
    public Letterbox Layout { get; set; } = Letterbox.Fit(540, 960, 9, 16);

    /// <summary>Triangles drawn by the screen's cameras in the last frame.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <inheritdoc />
    public TextureTally GpuTextures => m_textures.Tally();

    /// <summary>Saves the next drawn frame, the whole window, as a PNG.</summary>
    public void RequestScreenshot(string path) => m_screenshotPaths.Add(path);

    /// <summary>The drawing and upload time since the last call, in milliseconds; the host calls it once a frame.</summary>
    public (double Drawing, double Upload) TakeGpuTime() => m_timer.Take();

    /// <inheritdoc />
    public void Render(Runtime runtime)
    {
        using var drawing = m_timer.Drawing();
        m_screenshots.ReportFailures();
        m_textures.BeginFrame();
        SweepEvery(FramesPerSweep);
        CollectCameras(runtime);
        foreach (var camera in m_cameras)
        {
            if (camera.TargetTexture is { } target)
            {
                RenderIntoTexture(runtime, camera, target);
            }
        }

        var box = Layout;
        var main = RenderWorld.Current.MainCamera;
        var clear = main is null ? NoCameraColour : ToRaylib(main.BackgroundColor);
        var drawsScene = m_cameras.Exists(DrawsToScreen);
        TrianglesDrawn = 0;
        if (drawsScene)
        {
            DrawScene(runtime, box, clear);
        }

        RL.BeginDrawing();
        RL.ClearBackground(clear);
        if (drawsScene)
        {
            m_presenter.Present(box);
        }
        else
        {
            FramePresenter.PresentFlat(box, clear);
        }

        m_ui.Draw(runtime, box);
        if (Overlay is { } overlay)
        {
            var size = RL.MeasureTextEx(m_fonts.Regular, overlay, 18, 1);
            RL.DrawRectangle(6, 6, 12 + (int)size.X, 10 + (int)size.Y, new Raylib_cs.Color(0, 0, 0, 150));
            RL.DrawTextEx(m_fonts.Regular, overlay, new System.Numerics.Vector2(12, 10), 18, 1, Raylib_cs.Color.White);
        }

        if (m_screenshotPaths.Count > 0)
        {
            // The 2D batch is only flushed by EndDrawing; flush it now so the picture holds the canvas too.
            Rlgl.DrawRenderBatchActive();

            // Shots asked for in the same frame (the timed one and a named one) each get the frame.
            foreach (var path in m_screenshotPaths)
            {
                m_screenshots.Capture(path, box.WindowWidth, box.WindowHeight);
            }

            m_screenshotPaths.Clear();
        }

        RL.EndDrawing();

        // Held past the frame, the cameras would keep the scenes they sit in alive through a collection run before
        // the next frame draws, such as the one after a scene unload.
        m_cameras.Clear();
    }

    /// <summary>Waits for the screenshots still being encoded and reports those that failed; call once the frames have ended.</summary>
    public void FinishScreenshots() => m_screenshots.Finish();

    /// <summary>Writes the screenshots still being encoded, then frees every GPU resource this renderer made.</summary>
    public void Dispose()
    {
        m_screenshots.Dispose();
        m_warmUp?.Dispose();
        m_presenter.Dispose();
        m_scene.Dispose();
        m_ui.Dispose();
        m_shaders.Dispose();
        m_meshes.Dispose();
        m_textures.Dispose();
        m_fonts.Dispose();
    }

    internal void Attach(Runtime runtime)
    {
        m_ui.Attach(runtime);
        var library = runtime.Feature<DisplayShaderLibrary>();
        m_warmUp = new ShaderWarmUp(m_shaders, m_scene, library, m_timer);
        library.Compiler = m_warmUp;
    }

    private void SweepEvery(int frames)
    {
        var fullCollections = GC.CollectionCount(GC.MaxGeneration);
        if (++m_framesSinceSweep < frames && fullCollections == m_fullCollectionsSwept)
        {
            return;
        }

        m_framesSinceSweep = 0;
        m_fullCollectionsSwept = fullCollections;
        if (m_textures.Sweep() + m_meshes.Sweep() > 0)
        {
            NativeHeap.Trim();
        }
    }

    // The screen's cameras into the presenter's target; a frame without one (the loading screen) shows only the clear colour.
    private void DrawScene(Runtime runtime, Letterbox box, Raylib_cs.Color clear)
    {
        m_presenter.BeginScene(box, clear);
        foreach (var camera in m_cameras)
        {
            if (DrawsToScreen(camera))
            {
                m_scene.Draw(runtime, camera);
                TrianglesDrawn += m_scene.TrianglesDrawn;
            }
        }

        m_presenter.EndScene(box);
    }

    private static bool DrawsToScreen(EngineCamera camera) => camera.TargetTexture is null && camera.IsActiveAndEnabled;

    private void CollectCameras(Runtime runtime)
    {
        m_cameras.Clear();
        foreach (var camera in runtime.Feature<RenderWorld>().Cameras)
        {
            if (camera.IsActiveAndEnabled || camera.IsRenderRequested)
            {
                m_cameras.Add(camera);
            }
        }

        m_cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    // The picture stays in the GPU target and is shown from there; only a camera whose pixels the CPU reads copies it
    // back (0.65 ms for a 256 x 256 target here), and a later change to those pixels on the CPU is uploaded again.
    private void RenderIntoTexture(Runtime runtime, EngineCamera camera, EngineRenderTexture target)
    {
        var gpu = m_textures.TargetFor(target);
        RL.BeginTextureMode(gpu);
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            RL.ClearBackground(ToRaylib(camera.BackgroundColor));
        }

        m_scene.Draw(runtime, camera);
        if (camera.NeedsPixelsOnCpu)
        {
            using var readBack = m_timer.Upload();
            ReadBack(gpu, target);
        }

        RL.EndTextureMode();
        m_textures.MarkDrawn(target, camera.NeedsPixelsOnCpu);
        camera.EndRenderRequest();
    }

    // Read while the target is still bound, straight into the texture's own pixels: a 1024 x 1024 picture read through
    // raylib went through a 4 MB buffer of its own first. OpenGL keeps a framebuffer's bottom row first, which is also
    // how the engine stores rows, so the pixels copy across as they are; it is only when treating them as a top-down
    // image that they look upside down.
    internal static void ReadBack(RenderTexture2D gpu, EngineRenderTexture target)
    {
        Rlgl.DrawRenderBatchActive();
        if (WindowPixels.TryReadBottomUp(target.Width, target.Height, MemoryMarshal.AsBytes(target.PixelSpan)))
        {
            target.MarkDirty();
            return;
        }

        var image = RL.LoadImageFromTexture(gpu.Texture);
        try
        {
            var bytes = new ReadOnlySpan<byte>(image.Data, target.Width * target.Height * 4);
            target.SetPixels32(MemoryMarshal.Cast<byte, Color32>(bytes));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static Raylib_cs.Color ToRaylib(Color colour) => new(
        (byte)Math.Clamp((int)(colour.R * 255), 0, 255),
        (byte)Math.Clamp((int)(colour.G * 255), 0, 255),
        (byte)Math.Clamp((int)(colour.B * 255), 0, 255),
        (byte)Math.Clamp((int)(colour.A * 255), 0, 255));
}
