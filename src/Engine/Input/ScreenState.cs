namespace Atelier.Engine;

/// <summary>The window's size in pixels (the backend keeps it current; headless it stays as set).</summary>
public sealed class ScreenState
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; set; } = 540;

    /// <summary>Height in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Whether the window fills the display.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Pixels per inch, for gestures measured in physical distance.</summary>
    public float Dpi { get; set; } = 96;

    /// <summary>The part of the screen free of notches and bars: the whole window on the desktop.</summary>
    public RectF SafeArea => new(0, 0, Width, Height);
}
