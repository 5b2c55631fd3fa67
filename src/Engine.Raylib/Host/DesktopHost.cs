using System.Diagnostics;
using System.Globalization;
using Atelier.Engine.Audio;
using Atelier.Engine.Diagnostics;
using Atelier.Engine.Raylib.Audio;
using Atelier.Engine.Raylib.Drawing;
using Atelier.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Host;

/// <summary>
/// The desktop window and its frame loop: paces frames to the target rate, measures each frame's update, drawing,
/// uploads and wait, takes screenshots. The game sees a portrait play area of the proportions it is made for, the largest that fits
/// the window, centred; the window may be any size or shape.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    // How often the frame report so far goes to the log, so that a run that is killed leaves its figures behind.
    private const double ReportEverySeconds = 10;

    // Two arenas, one for the game's thread and one the driver's threads share, measured 6-12 MB lower over the
    // session than an arena per thread.
    private const int DriverHeapArenas = 2;

    private readonly HostOptions m_options;
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly RaylibRenderer m_renderer;
    private readonly RaylibAudioOutput? m_audio;
    private bool m_showOverlay;
    private double m_overlayRefreshed = double.NegativeInfinity;
    private int m_screenshotCount;
    private bool m_isCloseRequested;

    private DesktopHost(HostOptions options)
    {
        m_options = options;
        m_renderer = new RaylibRenderer();
        m_audio = RaylibAudioOutput.TryOpen();
    }

    /// <summary>The measured split of every frame so far.</summary>
    public FrameTimeReport Report { get; } = new();

    /// <summary>What is on screen, named in the report's slowest frames (the built-in player's screen); null names nothing.</summary>
    public Func<string?>? FrameLabel { get; set; }

    /// <summary>Raised after each frame with where its time went.</summary>
    public event Action<FrameSplit>? FrameMeasured;

    /// <summary>Opens the window, or fails with a message that says why.</summary>
    public static DesktopHost Open(HostOptions options)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new HostStartException("No display: DISPLAY and WAYLAND_DISPLAY are not set. Run the game on a desktop, or under xvfb-run.");
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        NativeHeap.LimitArenas(DriverHeapArenas);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new HostStartException("The window could not be opened (no usable display or OpenGL 3.3).");
        }

        RL.SetExitKey(KeyboardKey.Null);

        // raylib saves its own copy of the window on F12 into the working folder; point that at the screenshot
        // folder so the copy lands beside the game's shot instead of wherever the game was started from.
        var captures = options.ScreenshotFolder ?? options.FallbackScreenshotFolder;
        Directory.CreateDirectory(captures);
        Directory.SetCurrentDirectory(captures);
        RL.SetTargetFPS(0);
        if (options.FullScreen)
        {
            RL.ToggleFullscreen();
        }

        return new DesktopHost(options);
    }

    /// <summary>
    /// Makes the runtime the window drives: the real clock, the mouse (or the given pointer, for a built-in player),
    /// the keyboard, this renderer and the saved preferences.
    /// </summary>
    public Runtime CreateRuntime(Storage.PreferencesStore preferences, int randomSeed, IPointerSource? pointer = null)
    {
        var runtime = new Runtime(new RuntimeOptions { Clock = new StopwatchClock(), Pointer = pointer ?? new MousePointer(() => m_renderer.Layout), Keyboard = new RaylibKeyboard(), RandomSeed = randomSeed, Preferences = preferences });
        runtime.Renderer = m_renderer;
        m_renderer.Attach(runtime);
        AudioSystem.Of(runtime).Output = m_audio;
        SyncScreen(runtime);
        return runtime;
    }

    /// <summary>Runs frames until the window closes or the time limit passes.</summary>
    public void Run(Runtime runtime)
    {
        // Said here rather than when the device was looked for: only now does the runtime's log reach the log file.
        if (m_audio is null)
        {
            Log.Warning("No sound device; the game runs silent.");
        }

        var nextScreenshot = 1.0;
        var nextReport = ReportEverySeconds;
        while (!m_isCloseRequested && !runtime.IsQuitRequested && !RL.WindowShouldClose())
        {
            var started = m_clock.Elapsed.TotalSeconds;
            if (m_options.QuitAfterSeconds is { } limit && started >= limit)
            {
                break;
            }

            SyncScreen(runtime);
            if (m_options.ScreenshotFolder is { } folder && started >= nextScreenshot)
            {
                nextScreenshot += 1;
                m_renderer.RequestScreenshot(NextScreenshotPath(folder));
            }

            RefreshOverlay(runtime, started);
            runtime.Step();
            m_audio?.Update();
            HandleKeys();
            if (started >= nextReport)
            {
                nextReport += ReportEverySeconds;
                Log.Info(Report.SummariseSoFar());
            }

            var worked = m_clock.Elapsed.TotalSeconds;
            WaitForNextFrame(started, runtime.Time.TargetFrameRate);
            MeasureFrame(started, worked);
        }

        m_renderer.FinishScreenshots();
    }

    /// <summary>Ends the frame loop after the frame that is running.</summary>
    public void RequestClose() => m_isCloseRequested = true;

    /// <summary>Saves a shot of the window at the end of the next frame, its file named with the label after the number.</summary>
    public string RequestScreenshot(string label)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        var path = NextScreenshotPath(m_options.ScreenshotFolder ?? m_options.FallbackScreenshotFolder, "-" + label);
        m_renderer.RequestScreenshot(path);
        return path;
    }

    /// <summary>Closes the window and frees what the GPU holds.</summary>
    public void Dispose()
    {
        m_renderer.Dispose();
        m_audio?.Dispose();
        if (RL.IsWindowReady())
        {
            RL.CloseWindow();
        }
    }

    private void HandleKeys()
    {
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            RL.ToggleFullscreen();
        }

        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            var path = NextScreenshotPath(m_options.ScreenshotFolder ?? m_options.FallbackScreenshotFolder);
            m_renderer.RequestScreenshot(path);
            Log.Info($"Screenshot {path}");
        }

        if (RL.IsKeyPressed(KeyboardKey.F3))
        {
            m_showOverlay = !m_showOverlay;
        }
    }

    // The renderer timed its drawing and uploads; the rest of the work is the update, wherever in the frame it ran.
    private void MeasureFrame(double started, double worked)
    {
        var (drawing, upload) = m_renderer.TakeGpuTime();
        var update = Math.Max(0, ((worked - started) * 1000) - drawing - upload);
        var split = new FrameSplit(update, drawing, upload, (m_clock.Elapsed.TotalSeconds - worked) * 1000);
        Report.Add(split, started, FrameLabel?.Invoke());
        FrameMeasured?.Invoke(split);
    }

    // Numbers go on from the shots already in the folder, so a new run never overwrites an earlier one.
    private string NextScreenshotPath(string folder, string suffix = "")
    {
        Directory.CreateDirectory(folder);
        string path;
        do
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"shot-{++m_screenshotCount:D4}{suffix}.png"));
        }
        while (File.Exists(path));

        return path;
    }

    // Four times a second is as often as the numbers can be read, and it keeps the overlay from making a string a frame.
    private void RefreshOverlay(Runtime runtime, double now)
    {
        if (!m_showOverlay)
        {
            m_renderer.Overlay = null;
            m_overlayRefreshed = double.NegativeInfinity;
            return;
        }

        if (now - m_overlayRefreshed < 0.25)
        {
            return;
        }

        m_overlayRefreshed = now;
        var work = string.Create(
            CultureInfo.InvariantCulture,
            $"{1 / Math.Max(runtime.Time.UnscaledDeltaTime, 1e-4f):F0} fps  work {Report.Last.Work:F2} ms  p95 (2 s) {Report.Recent.Percentile(0.95):F2} ms  {m_renderer.TrianglesDrawn} triangles");
        m_renderer.Overlay = work + "\n" + Report.DescribeRecentSplit();
    }

    // The framebuffer's size, not raylib's screen size: in full screen the latter keeps the window's size from before.
    private void SyncScreen(Runtime runtime)
    {
        if (runtime.Screen.TryTakeFullScreenRequest(out var fullScreen) && fullScreen != RL.IsWindowFullscreen())
        {
            RL.ToggleFullscreen();
        }

        var box = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight(), m_options.PlayAreaAspect.Width, m_options.PlayAreaAspect.Height);
        m_renderer.Layout = box;
        runtime.Screen.Width = box.Area.Width;
        runtime.Screen.Height = box.Area.Height;
        runtime.Screen.FullScreen = RL.IsWindowFullscreen();
    }

    // Sleep most of the remaining time and spin the last moment, so frames land on time without burning a core.
    private void WaitForNextFrame(double started, int targetFrameRate)
    {
        if (targetFrameRate <= 0)
        {
            return;
        }

        var due = started + (1.0 / targetFrameRate);
        var remaining = due - m_clock.Elapsed.TotalSeconds;
        if (remaining > 0.002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.002));
        }

        while (m_clock.Elapsed.TotalSeconds < due)
        {
            Thread.SpinWait(20);
        }
    }
}
