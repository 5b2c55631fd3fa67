namespace Game.UI;

/// <summary>The result panel's class-level event that the game spine listens to; the panel that raises it comes with the levels.</summary>
public static class WinPanel
{
#pragma warning disable CS0067 // Raised by the result panel, which is built with the levels.
    /// <summary>Raised when the player closes the result panel.</summary>
    public static event Action? OnComplete;
#pragma warning restore CS0067
}
