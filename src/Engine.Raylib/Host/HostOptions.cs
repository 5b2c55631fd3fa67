namespace Atelier.Engine.Raylib.Host;

/// <summary>How the desktop window opens and how long it runs.</summary>
public sealed class HostOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Mask Atelier";

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The proportions of the play area the game is laid out for (portrait 9:16); the window may be any shape.</summary>
    public (int Width, int Height) PlayAreaAspect { get; init; } = (9, 16);

    /// <summary>Start in full screen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Folder for a screenshot every second; null for none.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Folder for F12 screenshots when no screenshot folder is set.</summary>
    public string FallbackScreenshotFolder { get; init; } = ".";

    /// <summary>Close after this many seconds; null to run until the window closes.</summary>
    public double? QuitAfterSeconds { get; init; }
}
