namespace Atelier.Engine;

/// <summary>Waits until the frame has been drawn (cameras have rendered their targets).</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait carries no state.</summary>
    public static WaitForEndOfFrame Instance { get; } = new();
}
