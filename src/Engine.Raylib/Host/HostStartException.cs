namespace Atelier.Engine.Raylib.Host;

/// <summary>The desktop window could not be opened (no display, no OpenGL).</summary>
public sealed class HostStartException(string message) : Exception(message);
