namespace Atelier.Engine;

/// <summary>The current runtime's application, read the way engines expose it.</summary>
public static class Application
{
    /// <summary>Asks the host to close the game after this frame.</summary>
    public static void Quit() => Runtime.Current.RequestQuit();
}
