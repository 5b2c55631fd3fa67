namespace Atelier.Engine;

/// <summary>The current runtime's screen.</summary>
public static class Screen
{
    private static ScreenState State => Runtime.Current.Screen;

    /// <summary>Width in pixels.</summary>
    public static int Width => State.Width;

    /// <summary>Height in pixels.</summary>
    public static int Height => State.Height;

    /// <summary>Pixels per inch.</summary>
    public static float Dpi => State.Dpi;

    /// <summary>The safe area (the whole window on the desktop).</summary>
    public static RectF SafeArea => State.SafeArea;

    /// <summary>Whether the window fills the display; setting it asks the backend to switch at its next frame.</summary>
    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.RequestFullScreen(value);
    }
}
