namespace Atelier.Engine;

/// <summary>The window's size in pixels (the backend keeps it current; headless it stays as set).</summary>
public sealed class ScreenState
{
    private bool? m_fullScreenRequest;

    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Whether the window fills the display, as the backend last found it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Pixels per inch, for gestures measured in physical distance.</summary>
    public float Dpi { get; set; } = 96;

    /// <summary>The part of the screen free of notches and bars: the whole window on the desktop.</summary>
    public RectF SafeArea => new(0, 0, Width, Height);

    /// <summary>Asks for the window to fill the display or not; it reads as asked at once, and the backend switches at its next frame.</summary>
    public void RequestFullScreen(bool fullScreen)
    {
        FullScreen = fullScreen;
        m_fullScreenRequest = fullScreen;
    }

    /// <summary>Hands the backend the last request not yet taken, and forgets it; false when there is none.</summary>
    public bool TryTakeFullScreenRequest(out bool fullScreen)
    {
        fullScreen = m_fullScreenRequest ?? FullScreen;
        var asked = m_fullScreenRequest.HasValue;
        m_fullScreenRequest = null;
        return asked;
    }
}
