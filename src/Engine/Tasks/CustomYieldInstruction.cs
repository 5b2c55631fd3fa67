namespace Atelier.Engine;

/// <summary>A wait that a task checks once per frame until it no longer keeps waiting.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>True while the task must keep waiting.</summary>
    public abstract bool KeepWaiting { get; }
}
