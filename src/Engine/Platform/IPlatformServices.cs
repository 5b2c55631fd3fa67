namespace Atelier.Engine.Platform;

/// <summary>What the game asks of the platform it runs on.</summary>
public interface IPlatformServices
{
    /// <summary>Raised when the platform reports that memory is low.</summary>
    event Action? OnLowMemory;

    /// <summary>The application's identifier (its store and bundle name).</summary>
    string ApplicationIdentifier { get; }

    /// <summary>Whether more than one touch is tracked at a time.</summary>
    bool MultiTouchEnabled { get; set; }

    /// <summary>Opens an absolute http or https address in the desktop's browser, or the file address of the one folder the platform lets the game show; false when refused or nothing could open it.</summary>
    bool OpenUrl(string url);
}
